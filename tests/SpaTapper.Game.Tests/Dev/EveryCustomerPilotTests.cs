using System.Text.Json;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>
/// The careful autopilot, through the pointer alone, massages every region of every customer and gives
/// each one the stone, needle and oil steps: whatever their build, each region's framing shows its
/// pressure points where a touch reaches them, and the prop targets and pours land on that body.
/// </summary>
public class EveryCustomerPilotTests
{
    private static readonly string[] Regions =
        ["BACK", "BUTT", "LEFTARM", "LEFTHAND", "LEFTLEG", "LEFTFOOT", "RIGHTARM", "RIGHTHAND", "RIGHTLEG", "RIGHTFOOT"];

    /// <summary>A level list for one customer: the ten regions kneaded over three levels, then the stones, the needles and the oil.</summary>
    private static string LevelsFor(string customer)
    {
        object Step(string part, string technique, int target) =>
            new { bodyPart = part, controlType = technique, targetScore = target, failScoreIncrement = 2, rewardCash = 5 };
        object Level(int index, object[] steps) =>
            new { id = $"{customer}-{index}", type = "SWEDISH", customer, funFact = "A massage warms the skin and muscles under the hands.", steps };
        var levels = new List<object>();
        for (int i = 0; i < Regions.Length; i += 4)
            levels.Add(Level(levels.Count, Regions.Skip(i).Take(4).Select(r => Step(r, "KNEAD", 160)).ToArray()));
        // A prop's step opens its level.
        levels.Add(Level(levels.Count, [Step("BUTT", "HOTSTONE", 100)]));
        levels.Add(Level(levels.Count, [Step("BUTT", "ACUPUNCTURE", 100)]));
        levels.Add(Level(levels.Count, [Step("BACK", "OIL0", 200), Step("BACK", "OIL1", 300)]));
        return JsonSerializer.Serialize(new { levels });
    }

    private const int LevelCount = 6;

    public static IEnumerable<object[]> CustomerIds => CustomerLooks.All.Select(l => new object[] { l.Id });

    [Theory]
    [MemberData(nameof(CustomerIds))]
    public void TheCarefulPilotFinishesEveryRegionAndEveryPropOnTheCustomer(string customer)
    {
        string path = Path.Combine(Path.GetTempPath(), $"spa-tapper-every-region-{customer}-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, LevelsFor(customer));
        try
        {
            using var game = LevelsFromFile.Start(path);
            var driver = new PilotDriver(game, new AutoPilot());

            Assert.True(driver.RunUntil(() => game.LogContains($"Level {LevelCount - 1} completed."), 900f), driver.Where);

            for (int level = 0; level < LevelCount; level++) Assert.True(game.LogContains($"Level {level} completed."), $"level {level}");
            Assert.DoesNotContain(game.Log.Lines, l => l.Text.EndsWith(" failed."));
            Assert.DoesNotContain(game.Log.Lines, l => l.Level == SpaTapper.Engine.LogLevel.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

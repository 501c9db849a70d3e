/*
 * Tests the level catalog loader in two ways: the embedded level list is loaded and held to its
 * authoring and balance rules, and small JSON texts are parsed to see which entries are kept,
 * refused or named in an error. The JSON tests start from a valid entry made by Entry and
 * StepNode, change it, and pass it through Json to Parse. Results are read from the returned
 * catalog and from the recording log sink, which must tell the same story.
 */
using System.Text.Json.Nodes;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Levels;

public class LevelCatalogLoaderTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the sink is empty at the start, and
    /// Dispose detaches it so that later log lines do not reach it.
    /// </summary>
    public LevelCatalogLoaderTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// INIT is missing because the loader refuses it as a body region, as a row of BrokenEntries
    /// shows.
    /// </summary>
    private static readonly BodyPart[] Regions =
    {
        BodyPart.BACK, BodyPart.BUTT, BodyPart.LEFTARM, BodyPart.LEFTHAND, BodyPart.LEFTLEG,
        BodyPart.LEFTFOOT, BodyPart.RIGHTARM, BodyPart.RIGHTHAND, BodyPart.RIGHTLEG, BodyPart.RIGHTFOOT,
    };

    /// <summary>The fail score a player reaches who never lifts the finger: two progress a frame, every gain adds the increment, no relief.</summary>
    private static int NeverLiftedFailScore(Level level) =>
        level.steps.Sum(s => (s.targetScore + 1) / 2 * s.failScoreIncrement);

    [Fact]
    public void AuthoredLevelsLoadCleanAndFollowTheAuthoringRules()
    {
        var catalog = LevelCatalogLoader.LoadEmbedded(LevelTestData.Customers);

        Assert.True(catalog.IsPlayable);
        Assert.Null(catalog.Error);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        var levels = catalog.Levels;
        Assert.True(levels.Count >= 12, $"{levels.Count} levels");
        Assert.Equal(levels.Count, levels.Select(l => l.id).Distinct().Count());
        // Both sides are sorted and the right one is distinct, so equality means that each region
        // is used and no other value appears.
        Assert.Equal(Regions.OrderBy(r => r), levels.SelectMany(l => l.steps).Select(s => s.bodyPart).Distinct().OrderBy(r => r));
        // Every technique, the treatment props included, is met somewhere in the list.
        Assert.Equal(Enum.GetValues<ControlType>().OrderBy(t => t), levels.SelectMany(l => l.steps).Select(s => s.controlType).Distinct().OrderBy(t => t));
        Assert.All(levels.SelectMany(l => l.steps), s => Assert.InRange(s.rewardCash, 10, 60));
        Assert.All(levels, l =>
        {
            Assert.InRange(l.steps.Count, 1, 4);
            Assert.False(string.IsNullOrWhiteSpace(l.funFact));
            Assert.InRange(l.funFact.Length, 20, 110);
        });
        Assert.Contains(levels, l => l.isBonus);
        Assert.Contains(levels, l => !l.isFemale);
        Assert.Contains(levels, l => l.isFemale);
    }

    [Fact]
    public void FirstLevelsForgiveAHeldFingerAndLaterOnesDoNot()
    {
        var levels = LevelCatalogLoader.LoadEmbedded(LevelTestData.Customers).Levels;

        // With a target of 100 and an increment of 5, a step takes 50 gains and adds 250; the sum
        // over all steps must stay under the threshold.
        Assert.All(levels.Take(3), l => Assert.True(NeverLiftedFailScore(l) < DIP.Gameplay.failScoreThreshold, l.id));
        // Reaching the threshold exactly counts as failing, hence >= here against < above. Bonus
        // levels among the last three are exempt.
        Assert.All(levels.Skip(levels.Count - 3).Where(l => !l.isBonus),
            l => Assert.True(NeverLiftedFailScore(l) >= DIP.Gameplay.failScoreThreshold, l.id));
        Assert.All(levels, l => Assert.True(WinsWithPauses(l), l.id));
    }

    /// <summary>A player who rests for half a second (30 idle frames), then holds for a second (60 frames), over and over.</summary>
    private static bool WinsWithPauses(Level level)
    {
        // The fail score is declared outside the loop because it carries over from step to step,
        // while the progress score starts again at 0 in each.
        int fail = 0;
        foreach (var step in level.steps)
        {
            int score = 0;
            while (score < step.targetScore)
            {
                // Each idle frame takes off twice the increment, so an increment of 5 gives 30 * 2
                // * 5 = 300 of relief. Max stops it at 0, so resting early stores up no credit.
                fail = Math.Max(0, fail - 30 * 2 * step.failScoreIncrement);
                // A full hold adds 60 increments, exactly what one rest in the same step removes,
                // so fail does not build up over the rounds of a step. What decides is the peak of
                // a single hold plus anything left from an earlier step with a larger increment.
                // The hold ends early once the target is reached.
                for (int frame = 0; frame < 60 && score < step.targetScore; frame++)
                {
                    score += 2;
                    fail += step.failScoreIncrement;
                    // The check comes after the gain, so a level is lost even when the frame that
                    // reaches the target also reaches the threshold.
                    if (fail >= DIP.Gameplay.failScoreThreshold) return false;
                }
            }
        }
        return true;
    }

    [Fact]
    public void CustomerVoiceComesFromTheCustomer()
    {
        // The two entries differ only in id and customer, so a difference in voice must come from
        // the customer; Same checks that the character and dummy are the very objects of the
        // customer table.
        var catalog = LevelCatalogLoader.Parse(Json(Entry("a", customer: "leo"), Entry("b", customer: "ava")), "levels.json", LevelTestData.Customers);

        Assert.False(catalog.Levels[0].isFemale);
        Assert.Same(LevelTestData.Customers["leo"].Character, catalog.Levels[0].customerCharacter);
        Assert.Same(LevelTestData.Customers["leo"].Dummy, catalog.Levels[0].customerDummy);
        Assert.True(catalog.Levels[1].isFemale);
    }

    /// <summary>
    /// Each row holds the field path the error must name, a change that breaks an otherwise valid
    /// entry, and a fragment of the expected message. Some rows sit one past a limit, such as the
    /// OIL0 target of 241, whose accepted neighbour 240 is in ValuesAtTheLimits. Others break a
    /// rule between steps, such as OIL0 without the OIL1 that must follow it.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenEntries => new()
    {
        { "steps[0].targetScore", e => e["steps"]![0]!["targetScore"] = 0, "at least 1" },
        { "steps[0].targetScore", e => e["steps"]![0]!["targetScore"] = "lots", "whole number" },
        { "steps[0].failScoreIncrement", e => e["steps"]![0]!["failScoreIncrement"] = -1, "at least 0" },
        { "steps[0].rewardCash", e => e["steps"]![0]!.AsObject().Remove("rewardCash"), "whole number" },
        { "steps[0].bodyPart", e => e["steps"]![0]!["bodyPart"] = "NECK", "must be one of" },
        { "steps[0].bodyPart", e => e["steps"]![0]!["bodyPart"] = "back", "must be one of" },
        { "steps[0].bodyPart", e => e["steps"]![0]!["bodyPart"] = "1", "must be one of" },
        { "steps[0].bodyPart", e => e["steps"]![0]!["bodyPart"] = "INIT", "body region" },
        { "steps[1].controlType", e => e["steps"]!.AsArray().Add(StepNode("BACK", "HOTSTONE")), "first step" },
        { "steps", e => e["steps"] = new JsonArray(), "1 to 4" },
        { "steps", e => { for (int i = 0; i < 4; i++) e["steps"]!.AsArray().Add(StepNode("BUTT", "KNEAD")); }, "1 to 4" },
        { "steps", e => e["steps"] = new JsonArray(StepNode("BACK", "OIL0")), "OIL1" },
        { "type", e => e["type"] = "SHIATSU", "must be one of" },
        { "customer", e => e["customer"] = "zoe", "no known customer" },
        { "funFact", e => e["funFact"] = " ", "empty" },
        { "isBonus", e => e["isBonus"] = "yes", "true or false" },
        { "id", e => e["id"] = "keep-1", "repeats" },
        { "steps[0].targetScore", e => e["steps"] = new JsonArray(StepNode("BACK", "OIL0", target: 241), StepNode("BACK", "OIL1")), "can never be reached" },
        { "steps[0].targetScore", e => e["steps"] = new JsonArray(StepNode("BACK", "HONEY0", target: 321), StepNode("BACK", "HONEY1")), "can never be reached" },
        { "steps[0].targetScore", e => e["steps"]![0]!["targetScore"] = LevelCatalogLoader.MaxTargetScore + 1, "at most 100000" },
        { "steps[0].targetScore", e => e["steps"]![0]!["targetScore"] = 3_000_000_000L, "must be 1 to 100000, not 3000000000" },
        { "steps[0].failScoreIncrement", e => e["steps"]![0]!["failScoreIncrement"] = DIP.Gameplay.failScoreThreshold, "at most 999" },
        { "steps[0].rewardCash", e => e["steps"]![0]!["rewardCash"] = LevelCatalogLoader.MaxRewardCash + 1, "at most 1000000" },
        { "steps[0].rewardCash", e => e["steps"]![0]!["rewardCash"] = 99_999_999_999L, "must be 0 to 1000000" },
        { "steps[0].rewardCash", e => e["steps"]![0]!["rewardCash"] = 2.5, "whole number" },
        { "funFact", e => e["funFact"] = new string('W', 100_000), "at most 180 characters, not 100000" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void BrokenEntryIsNamedInOneErrorAndTheRestIsKept(string field, Action<JsonObject> breakIt, string problem)
    {
        var broken = Entry("broken");
        breakIt(broken);

        // The broken entry goes last, at index 2, so that the row reusing the id "keep-1" collides
        // with an entry already read. Two good entries are needed beside it, since a catalog with
        // fewer than two usable ids is not playable.
        var catalog = LevelCatalogLoader.Parse(Json(Entry("keep-1"), Entry("keep-2"), broken), "levels.json", LevelTestData.Customers);

        Assert.True(catalog.IsPlayable);
        Assert.Equal(new[] { "keep-1", "keep-2" }, catalog.Levels.Select(l => l.id));
        // Single fails on a second error line as well as on none, so one fault must give exactly
        // one line.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("levels.json: ", error);
        // The id is read back after the change because one row alters it, and the message must
        // quote the id the entry then has.
        string id = broken["id"]!.GetValue<string>();
        Assert.Contains($"entry 2 (id \"{id}\"): field \"{field}\"", error);
        Assert.Contains(problem, error);
        Assert.Equal(error, catalog.Error);
    }

    [Fact]
    public void ALeftOutEntryKeepsItsPlaceSoEveryLaterLevelKeepsItsIndex()
    {
        var broken = Entry("broken");
        broken.Remove("customer");

        var catalog = LevelCatalogLoader.Parse(Json(Entry("a"), broken, Entry("b"), Entry("c")), "levels.json", LevelTestData.Customers);

        Assert.Equal(new[] { "a", "b", "c" }, catalog.Levels.Select(l => l.id));
        // Levels closes the gap but Slots keeps it: "b" is Levels[1] and still Slots[2]. A stored
        // level index counts in slots, so dropping the placeholder would shift each later level by
        // one.
        Assert.Equal(new[] { "a", "broken", "b", "c" }, catalog.Slots.Select(l => l.id));
        Assert.Equal(new[] { false, true, false, false }, catalog.Slots.Select(l => l.isPlaceholder));
        Assert.Contains("entry 1 (id \"broken\")", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    /// <summary>
    /// Values that must still be accepted, mostly the last one before a refusal: 240 for OIL0, 320
    /// for HONEY0, one below the fail threshold. When a limit changes, the matching row in
    /// BrokenEntries has to change with it.
    /// </summary>
    public static TheoryData<Action<JsonObject>> ValuesAtTheLimits => new()
    {
        e => e["steps"] = new JsonArray(StepNode("BACK", "OIL0", target: 240), StepNode("BACK", "OIL1")),
        e => e["steps"] = new JsonArray(StepNode("BACK", "HONEY0", target: 320), StepNode("BACK", "HONEY1")),
        e => e["steps"] = new JsonArray(StepNode("BACK", "HOTSTONE", target: LevelCatalogLoader.MaxTargetScore)),
        e => e["steps"] = new JsonArray(StepNode("BACK", "ACUPUNCTURE", target: 1)),
        e => e["steps"]![0]!["targetScore"] = LevelCatalogLoader.MaxTargetScore,
        e => e["steps"]![0]!["failScoreIncrement"] = DIP.Gameplay.failScoreThreshold - 1,
        e => e["steps"]![0]!["rewardCash"] = LevelCatalogLoader.MaxRewardCash,
        e => e["funFact"] = new string('a', LevelCatalogLoader.MaxFunFactLength),
    };

    [Theory]
    [MemberData(nameof(ValuesAtTheLimits))]
    public void ValuesAtTheLimitsAreKept(Action<JsonObject> setIt)
    {
        var edge = Entry("edge");
        setIt(edge);

        // "keep-1" supplies the second usable id; with "edge" alone the catalog would be refused
        // for its size and Error could not show whether the value was accepted.
        var catalog = LevelCatalogLoader.Parse(Json(Entry("keep-1"), edge), "levels.json", LevelTestData.Customers);

        Assert.Null(catalog.Error);
        Assert.Equal(new[] { "keep-1", "edge" }, catalog.Levels.Select(l => l.id));
    }

    [Fact]
    public void SeveralBrokenEntriesShareOneErrorLine()
    {
        var noTarget = Entry("no-target");
        noTarget["steps"]![0]!.AsObject().Remove("targetScore");
        var noCustomer = Entry("no-customer");
        noCustomer.Remove("customer");

        // Good and broken entries alternate so that the indices in the message can be told apart:
        // they are places in the file, counted from 0, giving 0 and 2.
        var catalog = LevelCatalogLoader.Parse(Json(noTarget, Entry("a"), noCustomer, Entry("b")), "levels.json", LevelTestData.Customers);

        Assert.Equal(new[] { "a", "b" }, catalog.Levels.Select(l => l.id));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains("2 of 4 levels left out", error);
        Assert.Contains("entry 0 (id \"no-target\"): field \"steps[0].targetScore\"", error);
        Assert.Contains("entry 2 (id \"no-customer\"): field \"customer\"", error);
    }

    /// <summary>
    /// Pairs a file's text with the reason expected in the refusal. The two entries sharing the id
    /// "only" count as one valid id, because the second is refused as a repeat.
    /// </summary>
    public static TheoryData<string, string> UnplayableFiles => new()
    {
        { "{ \"levels\": [ { \"id\": ", "not valid JSON" },
        { "[1, 2]", "\"levels\"" },
        { "{ \"levels\": [] }", "0 valid level id(s)" },
        { Json(Entry("only"), Entry("only", customer: "sam")), "1 valid level id(s)" },
        { Json(Entry("solo")), "1 valid level id(s)" },
    };

    [Theory]
    [MemberData(nameof(UnplayableFiles))]
    public void FewerThanTwoUsableIdsRefuseToStartWithAClearMessage(string json, string reason)
    {
        var catalog = LevelCatalogLoader.Parse(json, "levels.json", LevelTestData.Customers);

        Assert.False(catalog.IsPlayable);
        Assert.StartsWith("levels.json: ", catalog.Refusal);
        Assert.Contains(reason, catalog.Refusal);
        Assert.Contains("no level can be started", catalog.Refusal);
        // The logged line must equal the refusal word for word, so the log and the catalog give
        // the same reason.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == catalog.Refusal);
    }

    /// <summary>
    /// Builds a new node on each call, since a JsonNode can have only one parent. The defaults form
    /// a valid step.
    /// </summary>
    private static JsonObject StepNode(string bodyPart, string controlType, int target = 100) => new()
    {
        ["bodyPart"] = bodyPart,
        ["controlType"] = controlType,
        ["targetScore"] = target,
        ["failScoreIncrement"] = 5,
        ["rewardCash"] = 10,
    };

    /// <summary>
    /// Valid as it stands, so a test that changes one field knows that field is the cause of any
    /// error.
    /// </summary>
    private static JsonObject Entry(string id, string customer = "mia") => new()
    {
        ["id"] = id,
        ["type"] = "SWEDISH",
        ["customer"] = customer,
        ["funFact"] = "A short true fact.",
        ["steps"] = new JsonArray(StepNode("BACK", "KNEAD")),
    };

    /// <summary>
    /// Entries are cloned before they join the array, which leaves the caller's objects without a
    /// parent, free to be read or used again.
    /// </summary>
    private static string Json(params JsonObject[] entries) =>
        new JsonObject { ["levels"] = new JsonArray(entries.Select(e => (JsonNode)e.DeepClone()).ToArray()) }.ToJsonString();
}

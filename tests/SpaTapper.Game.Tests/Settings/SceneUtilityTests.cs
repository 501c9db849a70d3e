/*
 * Checks the small scene behaviours around the main game: button feedback, the top bar's shift on
 * tall screens, timed self-destruction and the spawning and removal of passers-by. The first and
 * last tests drive the full game through FlowHarness, the top bar test runs it in a host of chosen
 * screen size, and the other two build a bare HeadlessHost holding only the objects they need.
 * Each test advances the game by explicit steps, so frame counts and delays can be checked as
 * numbers.
 */
using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;

namespace SpaTapper.Game.Tests.Settings;

public class SceneUtilityTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EveryButtonTicksAndClicksUnlessItsSoundIsOff(bool dontPlaySound, bool clicks)
    {
        using var game = FlowHarness.Start(storedCash: 0);
        // Select yields null for objects without a button and OfType drops those nulls, so the
        // loop sees real buttons only.
        foreach (var button in game.Game.Scene.Objects.Select(o => o.GetComponent<UiButton>()).OfType<UiButton>())
            Assert.True(button.GetComponent<ButtonHaptic>() != null, $"{button.Name} gives no feedback");
        var gear = game.MenuGear();
        gear.GetComponent<ButtonHaptic>()!.dontPlaySound = dontPlaySound;

        // Counted before the tap, so that Skip below leaves only the haptics this tap caused.
        int haptics = game.HapticKinds.Count;
        game.Tap(gear);

        // The flag silences the click alone: one Selection haptic comes in both cases, and the
        // settings still open.
        Assert.Equal([HapticKind.Selection], game.HapticKinds.Skip(haptics));
        Assert.Equal(clicks, game.Sounds.Contains(ButtonHaptic.sfxButtonClick));
        Assert.True(SettingsHarness.SettingsShown);
    }

    [Theory]
    [InlineData(540, 1170, true)]
    [InlineData(540, 960, false)]
    [InlineData(540, 1080, false)]
    public void TheTopBarMovesDownOnlyOnScreensTallerThanOneToTwo(int width, int height, bool moved)
    {
        using var game = new GameTestHost(new Dictionary<string, int> { [GameController.ppCash] = 0 }, width: width, height: height);
        game.Step();
        var bars = game.Scene.Objects.Where(o => o.Name == TopBar.Name).Select(o => o.GetComponent<UiRect>()!).ToList();
        Assert.NotEmpty(bars);
        // The limit is strict: 1170 / 540 is about 2.17 and moves the bar, 1080 / 540 is exactly 2
        // and does not, 960 / 540 is about 1.78.
        Assert.All(bars, bar => Assert.Equal(moved ? TopBar.TallScreenShift : 0f, bar.AnchoredPosition.Y));

        // A window pulled into another shape is measured again.
        game.Host.ScreenHeight = moved ? 960 : 1170;
        // Each case has just crossed to the other side of the limit, and one step is enough for
        // the bars to follow.
        game.Step();
        Assert.All(bars, bar => Assert.Equal(moved ? 0f : TopBar.TallScreenShift, bar.AnchoredPosition.Y));
    }

    [Fact]
    public void DestroySelfAfterWaitsItsDelayOfRunningGameTime()
    {
        using var host = new HeadlessHost();
        host.Load("test", () => new GameObject("Puff").AddComponent<DestroySelfAfter>().delay = 2f);
        var puff = host.Scene.Find("Puff")!;
        host.Step();
        // Five seconds at scale zero would outlast the 2 s delay on their own, so the puff
        // survives only if its delay counts scaled time.
        Time.TimeScale = 0f;
        host.StepSeconds(5f);
        Time.TimeScale = 1f;
        // The first step and these 1.9 s stay just under the delay; the 0.15 s further on carries
        // the total past 2 s.
        host.StepSeconds(1.9f);
        Assert.False(puff.IsDestroyed);
        host.StepSeconds(0.15f);
        Assert.True(puff.IsDestroyed);
    }

    /// <summary>A spawner with five templates whose copies are named after their index, each with a controller of its own.</summary>
    private static (HeadlessHost Host, SPAWNER Spawner, AnimatorController Own) Spawner()
    {
        var host = new HeadlessHost();
        var own = new AnimatorController("own");
        SPAWNER spawner = null!;
        host.Load("street", () =>
        {
            spawner = new GameObject("Spawner").AddComponent<SPAWNER>();
            spawner.F_anim = new AnimatorController("F");
            spawner.M_anim = new AnimatorController("M");
            spawner.deviation = 10f;
            for (int i = 0; i < 5; i++)
            {
                // The template runs later, so it must capture a local of this pass. A captured i
                // would be 5 by then for all the templates.
                string name = "Walker " + i;
                spawner.characters.Add(new ObjectTemplate(name, () =>
                {
                    var obj = new GameObject(name);
                    // A controller of its own shows when the spawner leaves a walker as its
                    // template made it.
                    obj.AddComponent<Animator>().Controller = own;
                    return obj;
                }));
            }
        });
        return (host, spawner, own);
    }

    [Fact]
    public void TheSpawnerHandsOutControllersByHalvesAndNeverSendsItsLastTemplate()
    {
        var (host, spawner, own) = Spawner();
        // Spawner() returns the host undisposed, so the caller owns it and must dispose it.
        using var _ = host;
        host.Step();
        // Null means no replacement: Walker 2 is seen below still carrying its own controller.
        Assert.Equal(["F", "F", null, "M", null], Enumerable.Range(0, 5).Select(i => spawner.ControllerFor(i)?.Name));

        var seen = new HashSet<GameObject>();
        var controllers = new Dictionary<string, HashSet<string>>();
        var spawnFrames = new List<int>();
        // Starts at 2 because the step above was the first, which keeps frame equal to the number
        // of steps taken.
        for (int frame = 2; frame <= 120 * 60; frame++)
        {
            host.Step();
            // seen.Add is true only the first time, so a walker is examined once, in the frame it
            // first shows up.
            foreach (var obj in host.Scene.Objects.Where(o => o.Name.StartsWith("Walker ") && seen.Add(o)))
            {
                spawnFrames.Add(frame);
                var at = obj.Transform.Position - spawner.Transform.Position;
                // The dot product with Right measures the sideways offset alone, at most one unit
                // either way.
                Assert.InRange(Vector3.Dot(at, spawner.Transform.Right), -1f, 1f);
                float turn = MathF.Abs(EulerMath.ToEulerDegrees(obj.Transform.Rotation).Y);
                // A turn to the left may read as a negative angle or wrap round: -7 degrees can
                // come out as 353. Both forms pass, with 0.01 for rounding.
                Assert.True(turn <= 10.01f || turn >= 349.99f, $"turned {turn}");
                if (!controllers.TryGetValue(obj.Name, out var names)) controllers[obj.Name] = names = new();
                names.Add(obj.GetComponent<Animator>()!.Controller!.Name);
            }
        }

        Assert.Equal(2, spawnFrames[0]);
        // With gaps of at most 181 frames, 7200 frames bring about 40 walkers, so chance hardly
        // explains a missing template. The lookups below throw if one of the other four never
        // came.
        Assert.DoesNotContain("Walker 4", controllers.Keys);
        Assert.Equal(["F"], controllers["Walker 0"]);
        Assert.Equal(["F"], controllers["Walker 1"]);
        Assert.Equal([own.Name], controllers["Walker 2"]);
        Assert.Equal(["M"], controllers["Walker 3"]);
        var gaps = spawnFrames.Zip(spawnFrames.Skip(1), (a, b) => b - a).ToList();
        // The spare frame allows for rounding; integer division by 60 then turns 121 into 2, and
        // all three lengths must occur.
        Assert.All(gaps, g => Assert.Contains(g, new[] { 60, 61, 120, 121, 180, 181 }));
        Assert.Equal([1, 2, 3], gaps.Select(g => g / 60).Distinct().Order());
    }

    [Fact]
    public void PassersByBehindTheWindowAreRemovedByTheDestroyerSoTheirNumberStaysFlat()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        var created = new HashSet<GameObject>();
        int most = 0, objectsAfterWarmUp = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Step();
            var walkers = game.Game.Scene.Objects.Where(o => o.Name == PassersByBuilder.WalkerName && !o.IsDestroyed).ToList();
            // Keeps destroyed walkers too, so their last positions can be checked at the end.
            created.UnionWith(walkers);
            most = Math.Max(most, walkers.Count);
            // The baseline is taken after 1200 steps, when the street has had time to fill.
            if (frame == 20 * 60) objectsAfterWarmUp = game.Game.Scene.Objects.Count;
        }

        Assert.InRange(created.Count, 15, 60);
        // At least 15 were created and at most 8 lived at once, so some must have been removed and
        // the check below has walkers to look at.
        Assert.InRange(most, 1, 8);
        Assert.All(created.Where(w => w.IsDestroyed), w => Assert.True(w.Transform.Position.X > PassersByBuilder.DestroyAt.X - 0.5f));
        Assert.InRange(game.Game.Scene.Objects.Count, objectsAfterWarmUp - 200, objectsAfterWarmUp + 200);
    }
}

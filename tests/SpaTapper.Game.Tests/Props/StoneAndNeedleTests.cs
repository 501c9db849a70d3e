/*
 * Drops stones and needles through the pointer and follows each one from the stock to a hit or a
 * miss. A step starts with five props and three shown targets, and two delayed events compete for
 * its end: the counting of a hit, and the early end once the stock is used up. PropPlay supplies
 * the level and the drop gesture, while HitTarget adds the wait for the fall. Stones and needles
 * run through the same test bodies, with the technique choosing the system, view or list to read.
 * The last two tests need no level and look only at needle colours and the stock text.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Props;

/// <summary>
/// Hot stones and needles on the real main scene: props taken, carried and let go with the pointer,
/// falling onto the lying body, hits counted 0.4 s after a target is entered, the early end 1.2 s after
/// the last prop, and which of the two wins.
/// </summary>
public class StoneAndNeedleTests
{
    private static int Score => LevelManager.Instance.currentStepScore;

    /// <summary>Drops a prop on a shown target and waits until it vanished (the prop fell into it).</summary>
    private static void HitTarget(PropPlay play, GameObject target)
    {
        // The target must be shown beforehand, and one prop leaves the stock. On return the target
        // has been entered but its score is normally still pending, so callers that check the
        // score step further.
        play.DropAt(target.Transform.Position);
        Assert.True(play.Game.StepUntil(() => !target.ActiveSelf, 1f), $"the prop never entered {target.Name}");
    }

    [Theory]
    [InlineData(ControlType.HOTSTONE)]
    [InlineData(ControlType.ACUPUNCTURE)]
    public void ThreeHitsOnATargetOfAHundredCompleteTheStepWith102(ControlType technique)
    {
        using var play = PropPlay.Start(PropPlay.Step(technique, target: 100));
        bool stones = technique == ControlType.HOTSTONE;
        var panel = stones ? play.Levels.hotStoneUi! : play.Levels.acupunctureUi!;
        var platform = stones ? HotStoneSystemBehavior.Instance.platform : AcupunctureSystemBehavior.Instance.platform;
        int increment = stones ? HotStoneSystemBehavior.Instance.TargetScoreIncrementAmount : AcupunctureSystemBehavior.Instance.TargetScoreIncrementAmount;
        var targets = play.ActiveTargets(technique);

        Assert.Equal(3, targets.Count);
        // 100 shared among three targets is 33.3, rounded up to 34, so three hits give 102 and
        // reach the target; 33 each would stop at 99.
        Assert.Equal(34, increment);
        Assert.True(panel.ActiveSelf);
        Assert.True(platform.ActiveSelf);
        Assert.Equal(("5", Color.White), (play.StockText(technique).Text, play.StockText(technique).Color));

        // Each hit is checked on both sides of the 0.4 s delay. After the second target is entered
        // the score stays 34 at 0.3 s and is 68 at 0.45 s.
        for (int hit = 0; hit < 3; hit++)
        {
            HitTarget(play, targets[hit]);
            Assert.Equal(34 * hit, Score);
            play.Game.StepSeconds(0.3f);
            Assert.Equal(34 * hit, Score);
            play.Game.StepSeconds(0.15f);
            Assert.Equal(34 * (hit + 1), Score);
        }

        Assert.False(play.Levels.IsStepRunning);
        Assert.Equal(102, Score);
        Assert.Equal(0f, play.Levels.EndedEarlyLevelProgress);
        Assert.Equal(5, LevelManager.CashToAwardOnLevelCompleted);
        // Two props remain and their number is still white, so the step ended by its score and not
        // by an empty stock.
        Assert.Equal(("2", Color.White), (play.StockText(technique).Text, play.StockText(technique).Color));
        Assert.Equal(3, play.Game.Sounds.PlayCount(stones ? "Sfx.StoneSteam" : "Sfx.NeedleTargetHit"));
        Assert.True(play.Game.Sounds.PlayCount(stones ? "Sfx.StoneDrop" : "Sfx.NeedleDrop") >= 3);
        Assert.Equal(3, play.Game.Haptics.Plays.Count(p => p.Kind == HapticKind.RigidImpact));

        // The completion took the set-up, every target, the panel and the placed props down.
        play.Game.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(platform.ActiveSelf);
        Assert.All(play.Targets(technique), t => Assert.False(t.ActiveSelf));
        Assert.Empty(stones ? play.Player.PlacedStones : play.Player.PlacedNeedles);
        Assert.DoesNotContain(play.Game.Scene.Objects, o => !o.IsDestroyed && (o.GetComponent<StoneBehavior>() != null || o.GetComponent<NeedleBehavior>() != null));
    }

    [Theory]
    [InlineData(ControlType.HOTSTONE)]
    [InlineData(ControlType.ACUPUNCTURE)]
    public void FivePropsWithNoHitEndTheStepEarly1point2SecondsAfterTheFifthWithNothingPaid(ControlType technique)
    {
        using var play = PropPlay.Start(PropPlay.Step(technique, target: 100));
        // The spot lies more than 0.15 from every shown target. The offsets below run from -0.04
        // to +0.04, so even the outermost drop point stays over 0.11 away.
        var spot = play.SpotOffTargets(technique);
        var shown = new List<(string, Color)>();
        for (int i = 0; i < 5; i++)
        {
            // A little apart, so the props do not all pile up on one another.
            play.DropAt(spot + new Vector3(0.02f * (i - 2), 0f, 0f));
            shown.Add((play.StockText(technique).Text, play.StockText(technique).Color));
        }
        Assert.Equal([("4", Color.White), ("3", Color.White), ("2", Color.White), ("1", Color.Red), ("0", Color.Red)], shown);

        // 1.1 s and then 0.15 s bracket the 1.2 s wait that follows the fifth drop.
        play.Game.StepSeconds(1.1f);
        Assert.True(play.Levels.IsStepRunning);
        Assert.Equal(0, Score);

        // Every prop came to rest on the body where it touched, without a body of its own.
        var placed = technique == ControlType.HOTSTONE ? play.Player.PlacedStones : play.Player.PlacedNeedles;
        Assert.Equal(5, placed.Count);
        Assert.All(placed, p =>
        {
            Assert.Null(p.GetComponent<Rigidbody>());
            Assert.InRange(p.Transform.Position.Y, 0.9f, 1.3f);
        });

        play.Game.StepSeconds(0.15f);
        Assert.False(play.Levels.IsStepRunning);
        // A progress of 0 is also what a normally completed step reports, so the cash of 0 is what
        // tells this end apart: a normal completion would pay 5.
        Assert.Equal(0f, play.Levels.EndedEarlyLevelProgress);
        Assert.Equal(0, LevelManager.CashToAwardOnLevelCompleted);
        Assert.True(play.Game.StepUntil(() => play.Game.LogContains("Level 0 completed."), 3f));
        Assert.Equal(0, GameController.CASH);
    }

    [Theory]
    [InlineData(ControlType.HOTSTONE)]
    [InlineData(ControlType.ACUPUNCTURE)]
    public void AThirdHitCountedJustAfterTheFifthDropCompletesNormallyAndNoEarlyEndFollows(ControlType technique)
    {
        using var play = PropPlay.Start(PropPlay.Step(technique, target: 100, reward: 7));
        var targets = play.ActiveTargets(technique);
        var spot = play.SpotOffTargets(technique);
        // Two hits and two misses use four props, leaving the score at 68 once both hits are
        // counted. The fifth prop then brings the third hit and the empty stock together.
        HitTarget(play, targets[0]);
        HitTarget(play, targets[1]);
        play.DropAt(spot);
        play.DropAt(spot + new Vector3(0.03f, 0f, 0f));
        // Taken before the last prop is even pressed, so the time measured from here includes the
        // press, the hold and the fall as well as the 0.4 s count.
        float fifthDrop = Time.TimeSinceStart;
        HitTarget(play, targets[2]);
        Assert.Equal(0, play.StockLeft(technique));

        Assert.True(play.Game.StepUntil(() => !play.Levels.IsStepRunning, 1.2f));
        // The upper bound lies below 1.2 s, so the step was ended by the third hit and not by the
        // used-up stock.
        Assert.InRange(Time.TimeSinceStart - fifthDrop, 0.4f, 1.1f);
        Assert.Equal(102, Score);

        // Waits well past the moment the early end was due. A second ending would show as a
        // progress above 0, another "completed" line or extra cash beyond the reward of 7.
        play.Game.StepSeconds(2.5f);
        Assert.Equal(0f, play.Levels.EndedEarlyLevelProgress);
        Assert.Single(play.Game.Log.Lines, l => l.Text == "Level 0 completed.");
        Assert.Equal(7, GameController.CASH);
    }

    // The settings screen stops input, and the props go with it; a hit still waiting to be counted and
    // the early end of a used-up stock are kept, and come when they were due in game time, which stands
    // still while the screen is open.
    [Theory]
    [InlineData(ControlType.HOTSTONE)]
    [InlineData(ControlType.ACUPUNCTURE)]
    public void TheSettingsScreenDuringAPropStepKeepsItsPendingHitAndEarlyEnd(ControlType technique)
    {
        using var play = PropPlay.Start(PropPlay.Step(technique, target: 100));
        var target = play.ActiveTargets(technique)[0];
        var spot = play.SpotOffTargets(technique);
        // Four misses come first, so the one hit is made with the last prop and both delays are
        // pending together.
        for (int i = 0; i < 4; i++) play.DropAt(spot + new Vector3(0.02f * (i - 2), 0f, 0f));
        play.DropAt(target.Transform.Position);
        float lastDrop = Time.TimeSinceStart;
        // The limit of 0.3 s is shorter than the 0.4 s count, which leaves the hit uncounted when
        // settings open.
        Assert.True(play.Game.StepUntil(() => !target.ActiveSelf, 0.3f), "the last prop missed its target");
        Assert.Equal(0, play.Levels.currentStepScore);

        GameController.Instance.ShowSettings();
        play.Game.Step();
        Assert.Empty(technique == ControlType.HOTSTONE ? play.Player.PlacedStones : play.Player.PlacedNeedles);
        // Three seconds is longer than both delays, so either event would have fired here if its
        // clock had kept running.
        play.Game.StepSeconds(3f);
        Assert.True(play.Levels.IsStepRunning);
        Assert.Equal(0, play.Levels.currentStepScore);

        GameController.Instance.HideSettings();
        Assert.True(play.Game.StepUntil(() => play.Levels.currentStepScore == 34, 0.5f), "the pending hit was lost");
        Assert.True(play.Levels.IsStepRunning);
        Assert.True(play.Game.StepUntil(() => !play.Levels.IsStepRunning, 1.2f), "the step never ended");
        // The 3 s spent in settings do not appear in this span, because TimeSinceStart stood still
        // with the game. One hit of 34 out of 100 gives a progress of 0.34, and 5 * 0.34 = 1.7 is
        // paid as 2.
        Assert.InRange(Time.TimeSinceStart - lastDrop, 1.18f, 1.25f);
        Assert.Equal(0.34f, play.Levels.EndedEarlyLevelProgress, 4);
        Assert.Equal(2, LevelManager.CashToAwardOnLevelCompleted);
    }

    [Fact]
    public void EveryNeedleOwnsItsTopColourDrawnFromThePalette()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var templates = PlayerBehavior.Instance.needlePrefabs;
        Assert.True(templates.Count >= 2);
        // Cycling through the templates gives each of them a share of the twelve needles.
        var needles = Enumerable.Range(0, 12)
            .Select(i => templates[i % templates.Count].Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<NeedleBehavior>()!)
            .ToList();
        var tops = needles.Select(n => n.mrTop.SharedMaterial!).ToList();
        var palette = needles[0].topColors;

        Assert.InRange(palette.Count, 4, 5);
        // Twelve distinct materials for at most five colours: needles may share a colour but not
        // the material that holds it.
        Assert.Equal(12, tops.Distinct().Count());
        Assert.All(tops, m => Assert.Contains(m.Color, palette));
        Assert.All(tops, m => Assert.Equal(MaterialKind.Lit, m.Kind));
        // With at least four colours drawn evenly, twelve equal draws would come up about once in
        // four million runs.
        Assert.True(tops.Select(m => m.Color).Distinct().Count() > 1, "every needle drew the same colour");

        var others = tops.Skip(1).Select(m => m.Color).ToList();
        // Painting one top black must leave the other eleven as they were, and a needle made
        // afterwards must still get a palette colour, so the change does not reach the template
        // either.
        tops[0].Color = Color.Black;
        Assert.Equal(others, tops.Skip(1).Select(m => m.Color).ToList());
        var fresh = templates[0].Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<NeedleBehavior>()!;
        Assert.Contains(fresh.mrTop.SharedMaterial!.Color, palette);
    }

    [Theory]
    [InlineData(ControlType.HOTSTONE)]
    [InlineData(ControlType.ACUPUNCTURE)]
    public void TheStockCountsDownInWhiteAndShowsTheLastPropsInRed(ControlType technique)
    {
        using var game = GameTestHost.Returning();
        game.Step();
        // The two views are reached through a pair of delegates, so one loop serves both. shown
        // reads the text and colour afresh on each call.
        Func<(string, Color)> shown;
        Action drop;
        if (technique == ControlType.HOTSTONE)
        {
            var view = HotStoneInventoryView.Instance;
            view.StartLevel(5);
            shown = () => (view.tCount.Text, view.tCount.Color);
            drop = view.TakeOne;
        }
        else
        {
            var view = AcupunctureInventoryView.Instance;
            view.StartLevel(5);
            shown = () => (view.tCount.Text, view.tCount.Color);
            drop = view.TakeOne;
        }

        var seen = new List<(string, Color)> { shown() };
        // Six takes from a stock of five: the sixth finds it empty and must leave "0" in red, not
        // "-1".
        for (int i = 0; i < 6; i++)
        {
            drop();
            seen.Add(shown());
        }
        Assert.Equal([("5", Color.White), ("4", Color.White), ("3", Color.White), ("2", Color.White), ("1", Color.Red), ("0", Color.Red), ("0", Color.Red)], seen);
    }
}

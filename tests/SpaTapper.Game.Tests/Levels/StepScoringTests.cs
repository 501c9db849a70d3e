/*
 * Checks how progress, the fail score, rewards and step endings work together by calling
 * LevelManager's operations directly instead of tapping. Play starts a FlowHarness, puts the
 * test's level in and starts playing; the test then calls AdvanceStepProgressBy, OnTimeUp or
 * EndStepEarly and steps game time where a delay must pass. Results are read from static state in
 * LevelManager and GameController and from what the harness recorded: log lines, events, sounds
 * and haptics. A harness must be disposed at the end of its test, hence the using declarations.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;
using static SpaTapper.Game.Tests.Levels.LevelTestData;

namespace SpaTapper.Game.Tests.Levels;

/// <summary>Steps, scores and outcomes, driven through the level flow's own operations in the running game.</summary>
public class StepScoringTests
{
    /// <summary>
    /// The level must be in place before StartPlaying, which begins its first step. The caller owns
    /// the returned harness.
    /// </summary>
    private static FlowHarness Play(Level level, int storedCash = 0)
    {
        var game = FlowHarness.Start(storedCash: storedCash);
        game.UseLevel(level);
        game.StartPlaying();
        return game;
    }

    [Fact]
    public void FirstAuthoredStepWritesItsLogLine()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.StartPlaying();

        // The fields are level index, massage type, step index, control type and body part; both
        // indices count from zero.
        Assert.Contains("Starting level 0:SWEDISH:0:KNEAD:BACK", game.InfoLines);
    }

    [Fact]
    public void LevelCompletedByProgressPaysTheSumOfItsStepRewardsOnce()
    {
        var level = Level("pair", Step(BodyPart.LEFTFOOT, ControlType.PERCUSSION, target: 40, increment: 3, reward: 10),
            Step(BodyPart.RIGHTHAND, ControlType.DEEPTISSUE, target: 30, increment: 2, reward: 25));
        level.type = MassageType.REFLEX;
        using var game = Play(level, storedCash: 100);
        var levels = game.Levels;

        // Twenty gains of 2 reach the target of 40 exactly, and each call adds the increment of 3
        // to the fail score, giving 60.
        for (int i = 0; i < 20; i++) levels.AdvanceStepProgressBy(2);
        // The step index moves on as soon as the target is reached, while input stays off until
        // the delay between steps has passed.
        Assert.Equal(1, LevelManager.CurrentStepIndex);
        Assert.False(game.InputOn);
        Assert.Equal(10, LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(60, levels.currentFailScore);

        game.StepSeconds(levels.delayBetweenSteps + 0.1f);
        Assert.Contains("Starting level 0:REFLEX:1:DEEPTISSUE:RIGHTHAND", game.InfoLines);
        Assert.Equal(0, levels.currentStepScore);
        levels.AdvanceStepProgressBy(30);
        // The second step is done and the sum is known, but the stored 100 must not change until
        // the delay after the final step is over.
        Assert.Equal(100, GameController.CASH);

        game.StepSeconds(levels.delayAfterFinalStep + 0.1f);
        Assert.Equal(GameController.GameState.REACTION, GameController.State);
        // 100 stored plus 10 and 25 from the two steps.
        Assert.Equal(135, GameController.CASH);
        Assert.Equal(135, game.Stored(GameController.ppCash));
        Assert.Equal(35, LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(0, levels.currentFailScore);
        Assert.Contains("Level 0 completed.", game.InfoLines);

        var achieved = game.Events.Where(e => e.Name == "fb_mobile_level_achieved").ToList();
        Assert.Equal(2, achieved.Count);
        Assert.All(achieved, e => Assert.Null(e.ValueToSum));
        Assert.Equal(new Dictionary<string, object> { ["fb_level"] = 0, ["Sublevel"] = 0, ["fb_content_id"] = "LEFTFOOT", ["MassageType"] = "PERCUSSION" },
            achieved[0].Parameters);
        Assert.Equal(1, achieved[1].Parameters["Sublevel"]);
        Assert.Equal("DEEPTISSUE", achieved[1].Parameters["MassageType"]);
        // Other haptic kinds are filtered out: what remains is one heavy impact for each step and
        // one success for the level, in that order.
        Assert.Equal(new[] { HapticKind.HeavyImpact, HapticKind.HeavyImpact, HapticKind.Success },
            game.HapticKinds.Where(k => k is HapticKind.HeavyImpact or HapticKind.Success or HapticKind.Failure));
        Assert.Equal(2, game.Sounds.Count(s => s == LevelManager.sfxStepComplete));
        Assert.Single(game.Sounds, s => s == LevelManager.sfxLevelComplete);

        game.WaitFor(GameController.GameState.FUNFACT);
        Assert.Equal("Fact of pair", game.FunFactText);
        game.StepSeconds(1f);
        game.Tap(game.FunFactOkButton);
        game.StepSeconds(1.5f);
        // Passing the fun fact screen must not pay the 35 a second time.
        Assert.Equal(135, GameController.CASH);
        game.Tap(game.NextLevelButton);
        // The stored index counts from zero and the label from one, so index 1 reads as level 2.
        Assert.Equal(1, game.Stored(LevelManager.ppLevelIndex));
        Assert.Equal("LEVEL 2", game.Controller.tCurrentLevel.Text);
    }

    /// <summary>
    /// The fail score is compared with 1000 after the increment is added: 999 + 1 fails and 998 + 1
    /// does not. In the rows with 990 and 989 the gain also reaches the target, so they show which
    /// check comes first: 1000 fails with nothing paid, 999 completes the step and pays 20. An
    /// increment of zero leaves 999 where it is.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Gains => new()
    {
        // fail score before, increment, gain, target, fails
        { 999, 1, 2, 100, true },
        { 998, 1, 2, 100, false },
        { 990, 10, 100, 100, true },
        { 989, 10, 100, 100, false },
        { 999, 0, 2, 100, false },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void AGainThatReachesTheThresholdFailsTheLevelBeforeTheTargetCounts(int before, int increment, int gain, int target, bool fails)
    {
        using var game = Play(Level("edge", Step(target: target, increment: increment, reward: 20)));
        // Setting the score directly puts it one call away from the threshold, so a single gain
        // decides the outcome.
        game.Levels.currentFailScore = before;

        game.Levels.AdvanceStepProgressBy(gain);

        Assert.Equal(fails, game.InfoLines.Contains("Level 0 failed."));
        Assert.Equal(fails ? 0 : (gain >= target ? 20 : 0), LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(fails ? GameController.GameState.REACTION : GameController.GameState.PLAYING, GameController.State);
        Assert.Equal(fails, game.Events.Any(e => e.Name == "FailedLevel"));
        Assert.Equal(!fails && gain >= target, game.Events.Any(e => e.Name == "fb_mobile_level_achieved"));
    }

    [Fact]
    public void FailureSendsItsEventAndPaysNothing()
    {
        // Two gains of 500 each bring the fail score to 1000, while progress is only 4 of 1000, so
        // the step cannot complete first.
        using var game = Play(Level("cross", Step(BodyPart.LEFTFOOT, ControlType.PERCUSSION, target: 1000, increment: 500, reward: 40)), storedCash: 70);

        game.Levels.AdvanceStepProgressBy(2);
        game.Levels.AdvanceStepProgressBy(2);
        // Time enough for a delayed payment or event to show up before the checks below.
        game.StepSeconds(3f);

        // The filter takes both event names, so a single match also proves that no achievement was
        // sent.
        var failed = Assert.Single(game.Events, e => e.Name is "FailedLevel" or "fb_mobile_level_achieved");
        Assert.Equal("FailedLevel", failed.Name);
        Assert.Equal(new Dictionary<string, object> { ["fb_level"] = 0, ["Sublevel"] = 0, ["fb_content_id"] = "LEFTFOOT", ["MassageType"] = "PERCUSSION" },
            failed.Parameters);
        Assert.Equal(70, GameController.CASH);
        Assert.Contains(LevelManager.sfxLevelFailed, game.Sounds);
        Assert.Equal(HapticKind.Failure, game.HapticKinds.Single(k => k is HapticKind.HeavyImpact or HapticKind.Success or HapticKind.Failure));
        Assert.Single(game.InfoLines, l => l == "Level 0 failed.");
        Assert.False(game.InputOn);
    }

    [Fact]
    public void WithIncrementZeroNoAmountOfWorkFails()
    {
        using var game = Play(Level("calm", Step(target: 100_000, increment: 0)));

        // The 20,000 points gained stay below the target of 100,000, so the step neither completes
        // nor fails. At the default increment of 5 the level would have failed at the 200th call.
        for (int i = 0; i < 10_000; i++) game.Levels.AdvanceStepProgressBy(2);

        Assert.Equal(0, game.Levels.currentFailScore);
        Assert.Equal(GameController.GameState.PLAYING, GameController.State);
    }

    /// <summary>
    /// With an increment of 5 the relief is 10: 30 becomes 20, 10 becomes 0, and 7 stops at 0
    /// instead of going to -3.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 0)]
    [InlineData(10, 5, 0)]
    [InlineData(30, 5, 20)]
    [InlineData(0, 5, 0)]
    public void ReliefTakesTwiceTheIncrementAndStopsAtZero(int before, int increment, int after)
    {
        using var game = Play(Level("rest", Step(target: 500, increment: increment)));
        game.Levels.currentFailScore = before;

        game.Levels.ReduceFailProgress();

        Assert.Equal(after, game.Levels.currentFailScore);
    }

    [Fact]
    public void BonusLevelHidesTheFailMeterButStillFails()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.UseLevel(Level("bonus", true, Step(target: 5000, increment: 250)));
        game.StartPlaying();
        Assert.False(game.FailMeterShown);

        // Four times 250 reaches the 1000 at which a level fails, though the player sees no meter
        // for it.
        for (int i = 0; i < 4; i++) game.Levels.AdvanceStepProgressBy(2);

        Assert.Contains("Level 0 failed.", game.InfoLines);
        game.WaitFor(GameController.GameState.LEVELFAILED);
        game.StepSeconds(1.5f);
        game.Tap(game.RetryButton);
        // An ordinary level follows in the same game, to show that the hidden meter comes back and
        // does not stay hidden after a bonus level.
        game.UseLevel(Level("plain", Step()));
        game.StartPlaying();
        Assert.True(game.FailMeterShown);
    }

    /// <summary>
    /// The pay is score / target * reward, rounded up: 55 of 100 at 9 gives 4.95 and pays 5, and 1
    /// of 100 at 10 gives 0.1 and pays 1. The rows that come out whole (5, 15 and 3) must stay so;
    /// a floating-point product a hair too high would be rounded up to one more.
    /// </summary>
    public static TheoryData<int, int, int, int> EarlyEnds => new()
    {
        // score, target, reward, paid
        { 0, 100, 10, 0 },
        { 1, 100, 10, 1 },
        { 55, 100, 9, 5 },
        { 50, 100, 10, 5 },
        { 30, 100, 50, 15 },
        { 8, 120, 45, 3 },
    };

    [Theory]
    [MemberData(nameof(EarlyEnds))]
    public void AStepEndedEarlyPaysTheReachedShareRoundedUpAndLeavesTheMeter(int score, int target, int reward, int paid)
    {
        using var game = Play(Level("early", Step(target: target, increment: 0, reward: reward)));
        // A score of zero means no gain call at all, so that row ends a step nobody has worked on.
        if (score > 0) game.Levels.AdvanceStepProgressBy(score);
        game.Levels.EndStepEarly();

        Assert.Equal(paid, LevelManager.CashToAwardOnLevelCompleted);
        // The meter keeps the share that was reached, for example 8 / 120, and does not jump to
        // full as it does when time is up.
        Assert.Equal((float)score / target, game.ProgressMeterFill, 4);
        Assert.Equal(1, LevelManager.CurrentStepIndex);
    }

    [Fact]
    public void TimeUpPaysTheWholeRewardAndFillsTheMeter()
    {
        using var game = Play(Level("clock", Step(target: 200, increment: 1, reward: 35)));
        game.Levels.AdvanceStepProgressBy(10);

        // Only 10 of 200 points are reached here. An early end would pay 2 (1.75 rounded up), so
        // the 35 shows that time up ignores the share.
        game.Levels.OnTimeUp();

        Assert.Equal(35, LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(1f, game.ProgressMeterFill);
    }

    [Fact]
    public void CallsAfterTheStepEndedInTheSameFrameDoNotReachTheFlow()
    {
        using var game = Play(Level("twice", Step(target: 10, increment: 5, reward: 10), Step(target: 10, increment: 5, reward: 10)));
        game.Levels.AdvanceStepProgressBy(10);
        // One gain has added 5. ReduceFailProgress would take 10 and bring this to 0, so an
        // unchanged value shows that the call was turned away.
        int fail = game.Levels.currentFailScore;

        // No frame is stepped between these calls. The index already points at the second step, so
        // a call that got through would complete or score a step that has not begun.
        game.Levels.AdvanceStepProgressBy(10);
        game.Levels.OnTimeUp();
        game.Levels.EndStepEarly();
        game.Levels.OnStepCompleted(false);
        game.Levels.ReduceFailProgress();

        Assert.Equal(1, LevelManager.CurrentStepIndex);
        Assert.Equal(10, LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(fail, game.Levels.currentFailScore);
        Assert.Single(game.Events, e => e.Name == "fb_mobile_level_achieved");
        // After the normal delay the second step must start, and only once, in spite of the
        // ignored calls.
        game.StepSeconds(game.Levels.delayBetweenSteps + 0.1f);
        Assert.True(game.Levels.IsStepRunning);
        Assert.Single(game.InfoLines, l => l.StartsWith("Starting level 0:SWEDISH:1:"));
    }

    [Fact]
    public void AfterFailureNoLateCallCompletesTheStep()
    {
        // The first gain reaches the target and the fail threshold together, and the failure wins.
        using var game = Play(Level("late", Step(target: 10, increment: 1000, reward: 10)));

        game.Levels.AdvanceStepProgressBy(10);
        game.Levels.OnTimeUp();
        game.Levels.EndStepEarly();
        game.StepSeconds(3f);

        // The index stays on the failed step; a completion would have moved it to 1.
        Assert.Equal(0, LevelManager.CurrentStepIndex);
        Assert.DoesNotContain(game.Events, e => e.Name == "fb_mobile_level_achieved");
        Assert.DoesNotContain("Level 0 completed.", game.InfoLines);
    }
}

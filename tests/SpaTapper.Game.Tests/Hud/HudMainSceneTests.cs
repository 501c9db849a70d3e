/*
 * Plays the shipped main scene from the menu to the result panels and checks texts, events, sounds
 * and state on the way. StartPlaying leaves the menu and waits until input is taken, and
 * CompleteLevel then fills the steps and stops at the fun fact. From there the tests tap Ok to
 * reach the level-complete panel and Next to return to the menu. Panels, levels and state are
 * reached through static members, so each test creates and disposes its own host.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

/// <summary>The panels and the clock in the shipped main scene, driven the way a player gets to them.</summary>
public class HudMainSceneTests
{
    /// <summary>
    /// Looks the button up by its object name in the scene, so renaming that object makes the tests
    /// fail with this message.
    /// </summary>
    private static UiButton Button(GameTestHost game, string name) =>
        game.Scene.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button \"{name}\"");

    /// <summary>
    /// Waits up to 30 s of game time, 1800 frames at 1/60 s. Arguments are evaluated in order, so
    /// the message names the state after the wait, not before it.
    /// </summary>
    private static void WaitFor(GameTestHost game, GameController.GameState state) =>
        Assert.True(game.StepUntil(() => GameController.State == state, 30f), $"never reached {state}, still {GameController.State}");

    private static void StartPlaying(GameTestHost game)
    {
        // One frame lets the components run their start hooks before the button is tapped.
        game.Step();
        game.Tap(Button(game, "Start Button"));
        WaitFor(game, GameController.GameState.PLAYING);
        // PLAYING can begin before the first step takes input, so this needs a wait of its own.
        Assert.True(game.StepUntil(() => PlayerBehavior.CanInput, 2f), "the first step took no input");
    }

    /// <summary>Fills every step of the running level as soon as it takes input, then waits for the fun fact.</summary>
    private static void CompleteLevel(GameTestHost game)
    {
        var levels = LevelManager.Instance;
        var level = levels.CurrentLevel;
        while (LevelManager.CurrentStepIndex < level.steps.Count)
        {
            Assert.True(game.StepUntil(() => levels.IsStepRunning && PlayerBehavior.CanInput, 10f), "the next step did not start");
            // Adds just the missing score, so one call fills the step whatever its target is.
            levels.AdvanceStepProgressBy(levels.TargetScoreForCurrentStep() - levels.currentStepScore);
        }
        WaitFor(game, GameController.GameState.FUNFACT);
    }

    [Fact]
    public void ThirdCompletedLevelRevealsTheFirstNewHandsBeforeTheNextLevelCanBeTaken()
    {
        // The stored index counts from zero, so 2 is the third level, and completing it reaches
        // the first unlock count.
        using var game = GameTestHost.Returning(cash: 900, levelIndex: 2);
        StartPlaying(game);
        CompleteLevel(game);
        Assert.NotEqual("", FunFactPanel.Instance.tOkButton.Text);
        Assert.Equal(LevelManager.Instance.FunFactForCurrentLevel(), FunFactPanel.Instance.tFunFact.Text);

        game.Tap(Button(game, "Ok Button"));
        Assert.Equal(GameController.GameState.LEVELCOMPLETE, GameController.State);

        var panel = LevelCompletePanel.Instance;
        var rig = HandsRigBehavior.Instance;
        Assert.Equal("Level 3\nCompleted!", panel.tLevel.Text);
        // The award is read from the level manager instead of being written out, so the check
        // holds when the level's rewards change.
        Assert.Equal("YOU GOT: " + LevelManager.CashToAwardOnLevelCompleted.ToString("N0"), panel.tEarned.Text);
        Assert.Equal(GameController.CASH.ToString("N0"), panel.tCash.Text);
        Assert.Equal("100%", panel.tHandsProgressPercentage.Text);
        // The first new hands are at index 1, and the event has to carry that same index.
        Assert.True(rig.handsUpgrades[1].isUnlocked);
        Assert.Equal(rig.handsUpgrades[1].color, panel.iHands.Color);
        var unlock = Assert.Single(game.Events.Events, e => e.Name == "Unlock_HandModel");
        Assert.Equal(1, unlock.Parameters["HandsIndex"]);
        Assert.Contains(game.Haptics.Plays, p => p.Kind == HapticKind.Success);
        // The sound may come a little after the panel opens, so it is polled for up to half a
        // second.
        Assert.True(game.StepUntil(() => game.Sounds.Plays.Any(p => p.Name == "Sfx.HandsUnlock"), 0.5f));

        // The next-level button is gone during the reveal: a tap where it was does not leave the panel.
        var next = Button(game, "Next Button");
        var where = game.ScreenPointOf(next.GetComponent<UiRect>()!);
        game.Headless.Tap(where.X, where.Y);
        Assert.Equal(GameController.GameState.LEVELCOMPLETE, GameController.State);

        // The reveal lasts 2.04 s and part of it has already passed, so 2.1 s is enough for the
        // button to return.
        Assert.True(game.StepUntil(() => next.GameObject.ActiveSelf, 2.1f));
        game.Tap(next);
        Assert.Equal(GameController.GameState.MENU, GameController.State);
        Assert.Equal("LEVEL 4", GameController.Instance.tCurrentLevel.Text);
    }

    [Fact]
    public void FirstCompletedLevelShowsTheWayToTheNextHandsAndLetsThePlayerGoOnAtOnce()
    {
        using var game = GameTestHost.Returning(cash: 50, levelIndex: 0);
        StartPlaying(game);
        CompleteLevel(game);
        string firstCaption = FunFactPanel.Instance.tOkButton.Text;
        game.Tap(Button(game, "Ok Button"));

        var panel = LevelCompletePanel.Instance;
        // One of the three levels before the first unlock is done: 33.3 percent, rounded up to 34.
        Assert.Equal("34%", panel.tHandsProgressPercentage.Text);
        Assert.True(panel.nextHandsUnlockObj.ActiveSelf);
        Assert.DoesNotContain(game.Events.Events, e => e.Name == "Unlock_HandModel");

        // The wallet pill of the menu and play screen stays out of the panel's way.
        var wallet = GameController.Instance.tCash.GameObject.GetComponentInParent<GroupAlphaFollower>()!.target;
        Assert.Equal(0f, wallet.Alpha);

        game.Tap(Button(game, "Next Button"));
        Assert.Equal(GameController.GameState.MENU, GameController.State);
        // The wallet takes over the menu's alpha during a frame, so it is read only after one more
        // step.
        game.Step();
        Assert.Equal(1f, wallet.Alpha);

        // The next fun fact gets a different caption.
        StartPlaying(game);
        CompleteLevel(game);
        Assert.NotEqual(firstCaption, FunFactPanel.Instance.tOkButton.Text);
    }

    [Fact]
    public void FailedLevelShowsTheWalletAndRetryOffersTheSameLevel()
    {
        using var game = GameTestHost.Returning(cash: 1250, levelIndex: 1);
        var levels = LevelManager.Instance;
        // A first step too long to finish, so that the work tires the customer out first.
        var step = levels.CurrentLevel.steps[0];
        // These values are changed on the live level object, so they have to be set before play
        // starts.
        step.targetScore = 100_000;
        step.failScoreIncrement = 10;
        StartPlaying(game);
        // The loop adds at most 10,000 * 2 = 20,000, a fifth of the target, so the step cannot
        // complete and only failure can end play. The cap keeps a level that never fails from
        // hanging the test.
        for (int i = 0; i < 10_000 && GameController.State == GameController.GameState.PLAYING; i++) levels.AdvanceStepProgressBy(2);
        Assert.Equal(FailProgressMeterView.FailState.ANGRY, FailProgressMeterView.Instance.State);
        WaitFor(game, GameController.GameState.LEVELFAILED);

        Assert.Equal("1,250", LevelFailedPanel.Instance.tCash.Text);
        game.Tap(Button(game, "Retry Button"));
        Assert.Equal(GameController.GameState.MENU, GameController.State);
        // Failing leaves the level index at 1, which the menu shows as level 2.
        Assert.Equal("LEVEL 2", GameController.Instance.tCurrentLevel.Text);
    }

    [Fact]
    public void ClockStartedDuringAStepCompletesThatStepOnceWhenItRunsOut()
    {
        using var game = GameTestHost.Returning(levelIndex: 0);
        StartPlaying(game);
        var clock = game.Find<ClockView>();
        // Events of this name are compared with a baseline, so any sent before the clock starts do
        // not count.
        int completedBefore = game.Events.Events.Count(e => e.Name == "fb_mobile_level_achieved");

        clock.StartClock(12f);
        game.Step();
        // After one frame about 11.98 s are left, and the display drops the fraction.
        Assert.Equal("0:11", clock.tTime.Text);
        Assert.True(game.StepUntil(() => !clock.IsTicking, 13f));

        Assert.Equal(completedBefore + 1, game.Events.Events.Count(e => e.Name == "fb_mobile_level_achieved"));
        Assert.Equal(1f, ProgressMeterView.Instance.iFill.FillAmount);
        Assert.True(StepsContainerView.Instance.stepView0.checkmark.ActiveSelf);
        // Another second of play would expose a second completion of the same step.
        game.StepSeconds(1f);
        Assert.Equal(completedBefore + 1, game.Events.Events.Count(e => e.Name == "fb_mobile_level_achieved"));
    }
}

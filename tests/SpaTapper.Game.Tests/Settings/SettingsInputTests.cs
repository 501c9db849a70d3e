/*
 * Guards the rule that opening and closing the settings must not switch touch input on at a moment
 * when the level flow has it off, and that input always starts without an old touch. The tests
 * play short levels through PlayHarness and read the static input flag, the player's touch state
 * and the step progress.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.InteractionTests;

namespace SpaTapper.Game.Tests.Settings;

public class SettingsInputTests
{
    /// <summary>
    /// Back toggles the settings, and each press needs frames to be handled before the state can be
    /// read. The screen ends closed, as it began.
    /// </summary>
    private static void OpenAndCloseSettings(PlayHarness game)
    {
        game.Game.Headless.PressBack();
        game.StepFrames();
        Assert.True(GameController.Instance.IsSettingsShown);
        game.Game.Headless.PressBack();
        game.StepFrames();
        Assert.False(GameController.Instance.IsSettingsShown);
    }

    [Fact]
    public void SettingsOpenedBetweenStepsAndAfterTheLastStepLeaveInputOff()
    {
        using var game = PlayHarness.Play(PlayHarness.Step(ControlType.KNEAD, target: 50), PlayHarness.Step(ControlType.KNEAD, target: 50));
        var levels = game.Levels;
        var onTheBack = game.PointOnScreen(BodyPart.BACK);

        // Progress of 50 meets the target of 50 exactly, which ends the step and begins the pause
        // before the next one.
        levels.AdvanceStepProgressBy(50);
        Assert.False(levels.IsStepRunning);
        OpenAndCloseSettings(game);
        // A press in the pause is nobody's touch: input stays off until the level flow starts the next step.
        game.Press(onTheBack);
        // Stops 0.2 s short of the pause's end, so input must still be off however the settings
        // were closed.
        game.Game.StepSeconds(levels.delayBetweenSteps - 0.2f);
        Assert.False(PlayerBehavior.CanInput);
        Assert.False(game.Player.IsTouching);
        // Waits for both conditions, as the flow has to start the step and open input; the wait
        // fails after 2 s.
        Assert.True(game.Game.StepUntil(() => levels.IsStepRunning && PlayerBehavior.CanInput, 2f));
        Assert.Equal(1, LevelManager.CurrentStepIndex);
        // The finger still down from the pause does not count in the new step.
        game.Game.StepSeconds(0.5f);
        Assert.False(game.Player.IsTouching);
        Assert.Equal(0, levels.currentStepScore);
        game.Release();
        game.StepFrames();

        // This was the last of the two steps, so no further one turns input on and the level goes
        // on to REACTION.
        levels.AdvanceStepProgressBy(50);
        OpenAndCloseSettings(game);
        game.Game.StepSeconds(0.5f);
        Assert.False(PlayerBehavior.CanInput);
        Assert.True(game.Game.StepUntil(() => GameController.State == GameController.GameState.REACTION, 3f));
        Assert.False(PlayerBehavior.CanInput);
    }

    [Fact]
    public void EveryInputStartBeginsFromACleanTouch()
    {
        using var game = PlayHarness.Play(PlayHarness.Step(ControlType.KNEAD));
        game.StillCamera();
        game.Press(game.PointOnScreen(BodyPart.BACK));
        game.StepFrames(10);
        // A live touch with effect and hand showing is needed first, or the checks after the
        // restart would prove nothing.
        Assert.True(game.Player.IsTouching);
        Assert.True(game.Player.dKnead.Enabled);
        Assert.True(game.Player.leftHandRend.Visible);

        // Called while the finger is still down: the restart itself must clear the touch.
        game.Player.StartInput();
        game.StepFrames();

        Assert.False(game.Player.IsTouching);
        Assert.False(game.Player.dKnead.Enabled);
        Assert.False(game.Player.leftHandRend.Visible);
        Assert.False(game.Player.rtCrosshair.GameObject.ActiveSelf);
        // Counted after the restart, so one more knock in the next second would show a beat still
        // running.
        int knocks = game.SoundFrames("Sfx.Knead").Count;
        game.Game.StepSeconds(1f);
        // The old touch's beat stopped with it, and the finger still down is no new press.
        Assert.Equal(knocks, game.SoundFrames("Sfx.Knead").Count);
        Assert.False(game.Player.IsTouching);
        // Input is on, so the missing touch comes from the held finger and not from blocked input.
        Assert.True(PlayerBehavior.CanInput);
        game.Release();
    }
}

/*
 * Scripts touches frame by frame against a running knead step and checks when the player handles
 * them and what they do to the score, the fail meter and the controls hint. Each test gets a
 * harness from Play, which returns once input is on and the camera has settled. Press, Move and
 * Release only queue a touch; the next StepFrames lets the game handle it, so the order and number
 * of steps between them is what is being tested. The fail meter falls by twice the step's
 * increment in a frame without a handled touch.
 */
using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>The once-a-frame input rule: the dead zone, relief while no touch is handled, and input switching on and off.</summary>
public class InputRuleTests
{
    /// <summary>
    /// The rows fit a corner with x below 0.18 and y above 0.8, as fractions of the screen. The
    /// second and third rows each sit exactly on one bound and must be handled, which an inclusive
    /// comparison would break.
    /// </summary>
    public static TheoryData<float, float, bool> DeadZonePresses => new()
    {
        { 0.1f, 0.9f, false },
        { 0.1f, 0.8f, true },
        { 0.18f, 0.9f, true },
        { 0.5f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(DeadZonePresses))]
    public void PressesInTheTopLeftCornerAreIgnoredWithStrictBounds(float x, float y, bool handled)
    {
        using var play = Play(Step(ControlType.KNEAD, increment: 3));
        play.Press(new Vector2(x * Screen.Width, y * Screen.Height));
        play.StepFrames();
        Assert.Equal(handled, play.Player.IsTouching);
    }

    [Fact]
    public void AnIgnoredPressDrainsTheMeterWhileTheFingerStaysDown()
    {
        using var play = Play(Step(ControlType.KNEAD, increment: 3));
        // Leaves the meter room to fall. The press frame itself takes nothing; the four frames
        // after it take 2 * 3 each, so 100 ends at 76.
        play.Levels.currentFailScore = 100;

        play.Press(new Vector2(0.1f * Screen.Width, 0.9f * Screen.Height));
        play.StepFrames();
        Assert.Equal(100, play.Levels.currentFailScore);
        play.StepFrames(4);
        Assert.Equal(100 - 4 * 6, play.Levels.currentFailScore);
        Assert.False(play.Player.IsTouching);
    }

    [Fact]
    public void AFingerAlreadyDownWhenInputComesOnIsNeverHandled()
    {
        using var play = Play(Step(ControlType.KNEAD, increment: 2));
        var point = play.PointOnScreen(BodyPart.BACK);
        // The press arrives and is stepped past while input is off, so when input returns there is
        // only a held finger and no new press to start a touch.
        play.Player.StopInput();
        play.Press(point);
        play.StepFrames();

        play.Player.StartInput();
        play.Game.StepSeconds(0.1f);
        Assert.True(PlayerBehavior.CanInput);
        // Set only once input is on, so that just the next five frames count: 5 * 4 off 50 leaves
        // 30.
        play.Levels.currentFailScore = 50;
        play.StepFrames(5);
        Assert.False(play.Player.IsTouching);
        Assert.Equal(0, play.Levels.currentStepScore);
        Assert.Equal(50 - 5 * 4, play.Levels.currentFailScore);

        // Lifting the finger ends the unhandled contact; the new press at the same point is then
        // handled as usual.
        play.Release();
        play.StepFrames();
        play.Press(point);
        play.StepFrames();
        Assert.True(play.Player.IsTouching);
    }

    [Fact]
    public void StopInputWithinTheStartDelayLeavesInputOff()
    {
        using var play = Play(Step(ControlType.KNEAD));
        play.Player.StopInput();
        play.Player.StartInput();
        play.StepFrames(2);
        Assert.False(PlayerBehavior.CanInput);
        // Input is still waiting for its start delay here, so this stop has to cancel the pending
        // start. The half second that follows is far longer than the delay and would reveal a
        // start that survived.
        play.Player.StopInput();
        play.Game.StepSeconds(0.5f);
        Assert.False(PlayerBehavior.CanInput);
    }

    [Fact]
    public void InputComesOnSixHundredthsOfASecondAfterStartInput()
    {
        using var play = Play(Step(ControlType.KNEAD));
        play.Player.StopInput();
        play.Player.StartInput();
        // At 60 frames a second three frames are 0.05 s, short of the 0.06 s delay, and the fourth
        // brings it to about 0.067 s.
        play.StepFrames(3);
        Assert.False(PlayerBehavior.CanInput);
        play.StepFrames(1);
        Assert.True(PlayerBehavior.CanInput);
    }

    [Fact]
    public void PressHoldAndReleaseEachRunAloneInTheirFrame()
    {
        using var play = Play(Step(ControlType.KNEAD, increment: 1));
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(point);
        play.StepFrames();
        int afterPress = play.Levels.currentStepScore;
        play.Release();
        play.StepFrames();
        // The release frame adds nothing although the finger was on the point.
        Assert.Equal(afterPress, play.Levels.currentStepScore);
        Assert.False(play.Player.IsTouching);
        Assert.Equal(Vector2.Zero, play.Player.MouseDownPos);
    }

    /// <summary>
    /// Press and release are both queued before one step. The press takes the first frame and the
    /// release waits for the second, so the touch is seen and still ends with the hand hidden.
    /// </summary>
    [Fact]
    public void ATapShorterThanAFrameStillEndsItsTouch()
    {
        using var play = Play(Step(ControlType.KNEAD));
        play.Press(play.PointOnScreen(BodyPart.BACK));
        play.Release();
        play.StepFrames();
        Assert.True(play.Player.IsTouching);
        play.StepFrames();
        Assert.False(play.Player.IsTouching);
        Assert.False(play.Player.leftHandRend.Visible);
    }

    [Fact]
    public void TheControlsHintReturnsAfterAQuietSpellAndAPressCancelsIt()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var hint = ControlsUiView.Instance;
        var point = play.PointOnScreen(BodyPart.BACK);
        // Lets the hint's opening show run its full course, so that a later rise in opacity can
        // only be its return.
        play.Game.StepSeconds(hint.fadeInDur + hint.showDur + hint.fadeOutDur + 0.2f);
        Assert.Equal(0f, hint.Opacity);

        play.Press(point);
        play.StepFrames();
        play.Release();
        // Two seconds are too short for the hint to return, and the second tap starts the wait
        // afresh. Without that, the 4.2 s since the first tap would have brought the hint back
        // before the next check.
        play.Game.StepSeconds(2f);
        play.Press(point);
        play.StepFrames();
        play.Release();
        play.Game.StepSeconds(2.2f);
        Assert.Equal(0f, hint.Opacity);

        play.Game.StepSeconds(0.1f + hint.fadeInDur + 0.1f);
        Assert.Equal(1f, hint.Opacity);
        // Unlike the opening show, the returned hint does not fade after showDur; it stays at full
        // opacity while no touch comes.
        play.Game.StepSeconds(hint.showDur + 1f);
        Assert.Equal(1f, hint.Opacity);
    }

    [Fact]
    public void AReleaseAndANewPressInOneFrameAreBothHandled()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(point);
        play.StepFrames(3);
        int score = play.Levels.currentStepScore;

        // The finger lifts and touches down again between two frames.
        play.Release();
        play.Press(point);
        play.StepFrames();

        Assert.True(play.Player.IsTouching);
        Assert.Equal(point, play.Player.MouseDownPos);
        // The shared frame earns one gain, not one for the old hold and another for the new press.
        // An unbroken hold would score the same, so the knead sound in this very frame is what
        // shows that the press was handled anew.
        Assert.Equal(score + DIP.Gameplay.kneadProgressStep, play.Levels.currentStepScore);
        Assert.Contains(play.Frame, play.SoundFrames("Sfx.Knead"));
        play.StepFrames();
        Assert.Equal(score + 2 * DIP.Gameplay.kneadProgressStep, play.Levels.currentStepScore);
    }
}

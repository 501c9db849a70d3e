/*
 * Checks the wording and timing of the instruction line and the fades and gestures of the controls
 * hint. The wording is tested directly through Compose, while the line's showing and hiding run in
 * a played step from PlayHarness, with real presses and recorded sounds. The hint tests use a
 * plain game host, set the fade durations themselves and step time to read the opacity.
 */
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>The instruction line's words and the controls hint's fades.</summary>
public class HintAndInstructionTests
{
    /// <summary>
    /// Left and right limbs share one word. INIT drops the region and the line break, an unknown
    /// technique leaves only the region and the break, and with both unknown the line is empty.
    /// </summary>
    [Theory]
    [InlineData(ControlType.KNEAD, BodyPart.BACK, "Knead back\ngently...")]
    [InlineData(ControlType.DEEPTISSUE, BodyPart.BUTT, "Squeeze butt\nfirmly...")]
    [InlineData(ControlType.PERCUSSION, BodyPart.LEFTARM, "Chop arm\nrhythmically...")]
    [InlineData(ControlType.HOTSTONE, BodyPart.RIGHTARM, "Place stone on arm\ngently...")]
    [InlineData(ControlType.OIL0, BodyPart.LEFTHAND, "Pour oil on hand\ngently...")]
    [InlineData(ControlType.OIL1, BodyPart.RIGHTLEG, "Spread oil on leg\ngently...")]
    [InlineData(ControlType.ACUPUNCTURE, BodyPart.LEFTFOOT, "Place needle on foot\ngently...")]
    [InlineData(ControlType.HONEY0, BodyPart.RIGHTFOOT, "Pour honey on foot\ngently...")]
    [InlineData(ControlType.HONEY1, BodyPart.RIGHTHAND, "Spread honey on hand\ngently...")]
    [InlineData(ControlType.KNEAD, BodyPart.INIT, "Knead gently...")]
    [InlineData((ControlType)99, BodyPart.LEFTLEG, "leg\n")]
    [InlineData((ControlType)99, BodyPart.INIT, "")]
    public void TheLineNamesTechniqueRegionAndManner(ControlType technique, BodyPart region, string expected) =>
        Assert.Equal(expected, InstructionTextView.Compose(technique, region));

    [Fact]
    public void AStepStartShowsTheLineWithTheAlertAndAPressHidesIt()
    {
        using var play = Play(Step(ControlType.OIL1, BodyPart.RIGHTLEG));
        var view = InstructionTextView.Instance;
        var line = view.GetComponent<UiRect>()!;
        Assert.Equal("Spread oil on leg\ngently...", view.CurrentText);
        Assert.Equal(1f, line.Scale.X, 3);

        var alert = Assert.Single(play.Game.Sounds.Plays, p => p.Name == "Sfx.InfoAlert");
        var whip = play.Game.Sounds.Plays.Last(p => p.Name == "Sfx.Whip");
        // The alert is timed from the latest whip sound. The window is 0.02 seconds early to 0.05
        // late, because game time moves in whole frames.
        Assert.InRange(alert.Time - whip.Time, view.sfxDelay - 0.02, view.sfxDelay + 0.05);

        play.Press(play.PointOnScreen(BodyPart.RIGHTLEG));
        // The line is hidden by shrinking its scale, so time must pass before the scale reads 0.
        play.Game.StepSeconds(0.4f);
        Assert.Equal(0f, line.Scale.X, 3);

        // A second hide of the hidden line must not swallow the next step's line.
        play.Release();
        play.StepFrames();
        view.Hide();
        play.StepFrames();
        view.Show(ControlType.KNEAD, BodyPart.BACK);
        play.Game.StepSeconds(0.5f);
        Assert.Equal(1f, line.Scale.X, 3);
    }

    [Fact]
    public void APressDuringTheFadeInFadesOutFromWhereItWasAndTheScheduledFadeOutIsDropped()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var hint = ControlsUiView.Instance;
        hint.fadeInDur = 0.5f;
        hint.showDur = 1f;
        hint.fadeOutDur = 0.5f;

        hint.StartHoldAndDrag();
        // Half of the 0.5 second fade-in, so the opacity should be near one half; the wide range
        // leaves room for frame steps.
        game.StepSeconds(0.25f);
        float reached = hint.Opacity;
        Assert.InRange(reached, 0.35f, 0.65f);

        hint.FadeOut();
        game.Step();
        // One frame after the press the opacity must already be below the value reached, so the
        // fade-out may not jump to full opacity first.
        Assert.True(hint.Opacity < reached);
        game.StepSeconds(0.6f);
        Assert.Equal(0f, hint.Opacity);

        hint.FadeIn();
        // The first start would have faded the hint out after 0.5 + 1 + 0.5 = 2 seconds. Still
        // being fully visible after 3 seconds shows that this schedule was dropped and that FadeIn
        // alone sets no new one.
        game.StepSeconds(3f);
        Assert.Equal(1f, hint.Opacity);
    }

    [Fact]
    public void TheGestureFollowsTheHintKindAndAZeroFadeInShowsAtOnce()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var hint = ControlsUiView.Instance;
        var animator = hint.GetComponent<Animator>()!;
        // With no duration there is no fade to step through, so the hint must be fully visible
        // before any frame runs.
        hint.fadeInDur = 0f;

        hint.StartHoldAndDrag();
        Assert.Equal(1f, hint.Opacity);
        game.StepSeconds(0.3f);
        Assert.Equal(ControlsUiView.HoldAndDragState, animator.CurrentStateName);

        hint.StartTapAndHold();
        game.StepSeconds(0.3f);
        Assert.Equal(ControlsUiView.TapAndHoldState, animator.CurrentStateName);
        // The hint must let touches through, or it would catch the very press it asks for.
        Assert.False(hint.GetComponent<UiGroup>()!.BlocksTouches);
    }
}

/*
 * Plays one technique step at a time through PlayHarness and checks how presses, holds and moves
 * on screen change currentStepScore. Each test puts the finger somewhere with Press or Move, lets
 * frames run with StepFrames, and then reads the score, so input counts only once a frame has been
 * stepped. Kneading gains on held frames over the point, while deep tissue and the spreading
 * techniques also need the finger to have moved since the last hold frame. Where that first
 * comparison is not the subject, a test takes its baseline score after it.
 */
using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>How touches on the pressure point and the body become step progress, technique by technique.</summary>
public class TouchProgressTests
{
    /// <summary>
    /// The press that starts the step scores nothing, so the five held frames alone give 5 * 2 =
    /// 10. The release frame adds nothing either.
    /// </summary>
    [Fact]
    public void KneadingAddsTwoAFrameOnThePointAndNothingForThePressThatStartsIt()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var point = play.PointOnScreen(BodyPart.BACK);

        play.Press(point);
        play.StepFrames();
        Assert.True(play.Player.StepStarted);
        Assert.Equal(0, play.Levels.currentStepScore);

        play.StepFrames(5);
        Assert.Equal(10, play.Levels.currentStepScore);

        play.Release();
        play.StepFrames();
        Assert.Equal(10, play.Levels.currentStepScore);

        // A fresh press on the point adds one step at once, then every held frame adds again.
        play.Press(point);
        play.StepFrames();
        Assert.Equal(12, play.Levels.currentStepScore);
        play.StepFrames();
        Assert.Equal(14, play.Levels.currentStepScore);
    }

    /// <summary>
    /// Pressing the body beside the point enables the kneading object but does not start the step.
    /// Three frames on the point then give 6 while StepStarted is still false, so progress does not
    /// depend on that flag.
    /// </summary>
    [Fact]
    public void KneadingBesideThePointStartsNoProgressButDraggingOntoItAdds()
    {
        using var play = Play(Step(ControlType.KNEAD));

        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        Assert.False(play.Player.StepStarted);
        Assert.True(play.Player.dKnead.Enabled);

        play.Move(play.PointOnScreen(BodyPart.BACK));
        play.StepFrames(3);
        Assert.Equal(6, play.Levels.currentStepScore);
        Assert.False(play.Player.StepStarted);
    }

    [Fact]
    public void DeepTissueAddsOnlyInFramesInWhichTheFingerMoved()
    {
        using var play = Play(Step(ControlType.DEEPTISSUE));
        var point = play.PointOnScreen(BodyPart.BACK);

        play.Press(point);
        play.StepFrames();
        Assert.True(play.Player.StepStarted);
        Assert.Equal(0, play.Levels.currentStepScore);

        // The first hold frame compares with the last hold of an earlier touch (none yet: it has moved).
        play.StepFrames();
        int start = play.Levels.currentStepScore;
        play.StepFrames(3);
        Assert.Equal(start, play.Levels.currentStepScore);

        // One pixel a frame is enough: three moved frames give 3 * 2 = 6, and the still frames
        // after them add nothing.
        for (int i = 1; i <= 3; i++)
        {
            play.Move(point + new Vector2(i, 0f));
            play.StepFrames();
        }
        Assert.Equal(start + 6, play.Levels.currentStepScore);

        play.StepFrames(3);
        Assert.Equal(start + 6, play.Levels.currentStepScore);
    }

    [Theory]
    [InlineData(ControlType.OIL1)]
    [InlineData(ControlType.HONEY1)]
    public void SpreadingCountsThePointAndTheBodyBothWhenTheFingerMoves(ControlType technique)
    {
        // The amount per hit comes from the gameplay settings, so retuning them does not break
        // this test.
        int amount = technique == ControlType.OIL1 ? DIP.Gameplay.oilSpreadProgressStep : DIP.Gameplay.honeySpreadProgressStep;
        using var play = Play(Step(technique));
        var point = play.PointOnScreen(BodyPart.BACK);
        // The doubled gain below rests on this: the ray through the point meets both the point and
        // the body, and each adds the amount in a moved frame.
        Assert.Equal([PlayerBehavior.PressurePointTag, PlayerBehavior.CharacterTag], play.TagsUnder(point));

        play.Press(point);
        play.StepFrames();
        Assert.True(play.Player.StepStarted);
        var spreader = technique == ControlType.OIL1 ? play.Player.oilSpreader : play.Player.honeySpreader;
        Assert.True(spreader.GameObject.ActiveSelf);

        play.StepFrames();
        int start = play.Levels.currentStepScore;
        play.StepFrames(2);
        Assert.Equal(start, play.Levels.currentStepScore);

        play.Move(point + new Vector2(1f, 0f));
        play.StepFrames();
        Assert.Equal(start + 2 * amount, play.Levels.currentStepScore);

        play.Release();
        play.StepFrames();
        Assert.False(spreader.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hold position outlives the release. The first touch leaves it at the point, so pressing
    /// 2 pixels away and moving back before the next frame counts as no movement, and only the
    /// later move by (1, 1) adds 2.
    /// </summary>
    [Fact]
    public void TheFirstHoldFrameComparesWithTheLastHoldOfThePreviousTouch()
    {
        using var play = Play(Step(ControlType.DEEPTISSUE));
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(point);
        play.StepFrames(2);
        play.Release();
        play.StepFrames();

        // The new press lands elsewhere on the point, but its first hold frame still stands where the last one did.
        int start = play.Levels.currentStepScore;
        play.Press(point + new Vector2(2f, 0f));
        play.StepFrames();
        play.Move(point);
        play.StepFrames();
        Assert.Equal(start, play.Levels.currentStepScore);
        play.Move(point + new Vector2(1f, 1f));
        play.StepFrames();
        Assert.Equal(start + 2, play.Levels.currentStepScore);
    }
}

using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// A progress call inside a touch handler can complete the step (and stop input) before the handler has
/// gone through all hits of its ray: the rest of that frame must not act on a step that is over.
/// </summary>
public class SameFrameGuardTests
{
    [Fact]
    public void AStepCompletedByAPressLeavesNoLoopDeformerOrHandsBehind()
    {
        int target = 10;
        using var play = Play(Step(ControlType.KNEAD, target: target), Step(ControlType.KNEAD, BodyPart.LEFTLEG));
        var point = play.PointOnScreen(BodyPart.BACK);
        // The point lies on the body: the press ray meets the point first, then the body.
        Assert.Equal([PlayerBehavior.PressurePointTag, PlayerBehavior.CharacterTag], play.TagsUnder(point));

        play.Press(point);
        play.StepFrames(5);
        play.Release();
        play.StepFrames();
        Assert.Equal(target - 2, play.Levels.currentStepScore);
        int soundsBefore = play.SoundFrames("Sfx.Knead").Count;

        play.Press(point);
        play.StepFrames();
        Assert.Equal(1, LevelManager.CurrentStepIndex);
        Assert.False(PlayerBehavior.CanInput);
        Assert.False(play.Player.IsTouching);
        Assert.False(play.Player.dKnead.Enabled);
        Assert.False(play.Player.leftHandRend.Visible);
        Assert.False(play.Player.handsCamera.Enabled);
        Assert.False(play.Player.rtCrosshair.GameObject.ActiveSelf);

        play.Game.StepSeconds(0.9f);
        Assert.Equal(soundsBefore, play.SoundFrames("Sfx.Knead").Count);
    }

    [Fact]
    public void AStepCompletedByTheFirstHitOfAHoldFrameGetsNoSecondGain()
    {
        using var play = Play(Step(ControlType.OIL1, target: 9), Step(ControlType.KNEAD, BodyPart.LEFTLEG));
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(point);
        play.StepFrames();

        // Each moved frame meets the point and then the body: 3 + 3.
        play.Move(point + new Vector2(1f, 0f));
        play.StepFrames();
        Assert.Equal(6, play.Levels.currentStepScore);

        // The point's 3 completes the step; the body's 3 of the same frame must not be added to anything.
        play.Move(point);
        play.StepFrames();
        Assert.Equal(1, LevelManager.CurrentStepIndex);
        Assert.Equal(9, play.Levels.currentStepScore);
        Assert.False(PlayerBehavior.CanInput);
    }
}

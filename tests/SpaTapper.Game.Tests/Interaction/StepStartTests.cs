/*
 * Drives a step through the play harness and looks at its state around the first press on its
 * point. The player's StepStarted flag marks that press, so one test holds beside the point to
 * keep it false, and the other earns progress before it turns true.
 */
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>What a step is from its start: its technique's dent on the body, and progress that the first press keeps.</summary>
public class StepStartTests
{
    [Theory]
    [InlineData(ControlType.KNEAD)]
    [InlineData(ControlType.DEEPTISSUE)]
    [InlineData(ControlType.PERCUSSION)]
    public void TheFirstHandStepDentsTheBodyFromItsStartBeforeAnyPressOnThePoint(ControlType technique)
    {
        using var play = Play(Step(technique));
        var player = play.Player;
        var deformer = technique switch
        {
            ControlType.KNEAD => player.dKnead,
            ControlType.DEEPTISSUE => player.dDeepTissue,
            _ => player.dPercussion,
        };
        var meshes = player.ActiveDummy!.GetComponentsInChildren<DeformableMesh>();
        Assert.NotEmpty(meshes);
        // Single and Same together demand that each mesh carries this technique's deformer and no
        // second one.
        Assert.All(meshes, m => Assert.Same(deformer, Assert.Single(m.Deformers)));

        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        Assert.False(player.StepStarted);
        Assert.True(deformer.Enabled);
        Assert.All(meshes, m => Assert.Same(deformer, Assert.Single(m.Deformers)));
    }

    [Fact]
    public void ProgressAHoldEarnedBeforeTheFirstPressOnThePointIsKeptAndShown()
    {
        using var play = Play(Step(ControlType.KNEAD, target: 100));
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        play.Move(point);
        play.StepFrames(3);
        // The score equals three progress steps, as many as the frames held on the point after the
        // move.
        Assert.Equal(3 * DIP.Gameplay.kneadProgressStep, play.Levels.currentStepScore);
        play.Release();
        play.StepFrames();

        play.Press(point);
        play.StepFrames();
        Assert.True(play.Player.StepStarted);
        // A reset by the starting press would show as 0 here; the meter must show the same score
        // over the target of 100.
        Assert.Equal(3 * DIP.Gameplay.kneadProgressStep, play.Levels.currentStepScore);
        Assert.Equal(3 * DIP.Gameplay.kneadProgressStep / 100f, ProgressMeterView.Instance.iFill.FillAmount, 4);
    }
}

using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Services;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// A finger held on the lit point, circling a little, beat after beat of the technique's effects loop: the frames
/// make no garbage, so a long massage never makes the collector pause the game.
/// </summary>
public sealed class HoldAllocationTests : IDisposable
{
    // The backend holds its answers: no login, so no statistics upload (a network call) falls into the frames.
    public HoldAllocationTests() => GameBackends.Override = new InMemoryGameBackend { Hold = true };

    public void Dispose() => GameBackends.Override = null;

    [Theory]
    [InlineData(ControlType.KNEAD)]
    [InlineData(ControlType.DEEPTISSUE)]
    [InlineData(ControlType.PERCUSSION)]
    [InlineData(ControlType.OIL1)]
    [InlineData(ControlType.HONEY1)]
    public void HoldFramesAllocateNothingBeatAfterBeat(ControlType technique)
    {
        using var play = Play(Step(technique, target: 1_000_000, increment: 0));
        // Outputs that keep no record of each play: the test recorders would be the only garbage.
        var sounds = new RecordingAudioOutput(keepRecords: false);
        play.Game.Host.Audio.SetOutput(sounds);
        play.Game.Host.Haptics.SetOutput(new NullHapticOutput());
        var point = play.PointOnScreen(BodyPart.BACK);
        play.Press(point);
        float angle = 0f;
        void Hold(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                angle = (angle + 0.8f) % MathF.Tau;
                play.Move(point + 4f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                play.StepFrames();
            }
        }
        // Every path warmed first: the first beats, the score's first texts, the deformer's first bends.
        Hold(180);
        int scoreBefore = play.Levels.currentStepScore;
        int playsBefore = sounds.PlaysAskedFor;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Hold(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(play.Player.IsTouching, "the finger was let go");
        Assert.True(play.Levels.currentStepScore > scoreBefore, "the hold earned nothing");
        Assert.True(sounds.PlaysAskedFor - playsBefore >= 4, $"{sounds.PlaysAskedFor - playsBefore} beats in four seconds");
        Assert.Equal(0, allocated);
    }
}

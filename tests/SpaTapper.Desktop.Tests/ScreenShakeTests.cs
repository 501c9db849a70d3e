/*
 * Checks the size, length and overlap of ScreenShake kicks by stepping Update with fixed time
 * steps. Kick starts a shake, Update moves it on, and IsShaking turns false once it is over. The
 * bounds come from the class's own constants, so they follow when those are tuned.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class ScreenShakeTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void AKickStaysWithinItsAmplitudeAndEndsWithinItsDuration(float strength)
    {
        var shake = new ScreenShake();
        shake.Kick(strength);
        float t = 0f, largest = 0f;
        const float dt = 1f / 60f;
        // The one-second cap makes a shake that never ends fail the next assertion instead of
        // hanging the test.
        while (shake.IsShaking && t < 1f)
        {
            shake.Update(dt);
            largest = MathF.Max(largest, shake.Offset.Length());
            t += dt;
        }
        Assert.False(shake.IsShaking);
        // Time is counted in whole frames, hence one frame of tolerance at either end.
        Assert.InRange(t, ScreenShake.MinDuration - dt, ScreenShake.MaxDuration + dt);
        Assert.True(largest > 0f);
        // The square root of 2 allows both axes to reach the full amplitude at once; 1e-3 absorbs
        // rounding.
        Assert.True(largest <= ScreenShake.MaxAmplitudePixels * MathF.Sqrt(2f) + 1e-3f);
        shake.Update(dt);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset);
    }

    [Fact]
    public void StrongerKicksLastLonger()
    {
        static float Duration(float strength)
        {
            var shake = new ScreenShake();
            shake.Kick(strength);
            int frames = 0;
            while (shake.IsShaking) { shake.Update(0.01f); frames++; }
            return frames * 0.01f;
        }
        Assert.True(Duration(1f) > Duration(0.2f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ANullKickDoesNothing(float strength)
    {
        var shake = new ScreenShake();
        shake.Kick(strength);
        shake.Update(0.01f);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void AWeakKickDoesNotCutAStrongOneShort()
    {
        var shake = new ScreenShake();
        shake.Kick(1f);
        shake.Update(0.01f);
        shake.Kick(0.05f);
        int frames = 0;
        while (shake.IsShaking) { shake.Update(0.01f); frames++; }
        // A weak kick that replaced the strong one would end near MinDuration, so the remaining
        // time must exceed it clearly.
        Assert.True(frames * 0.01f > ScreenShake.MinDuration + 0.05f);
    }
}

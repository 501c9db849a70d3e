/*
 * Checks that BackgroundPause.Update answers whether to hold for the given window state, and that
 * FrameClock.Clamp bounds a measured frame time. Update remembers the state it last reported, so
 * every test builds its own pause.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class BackgroundPauseTests
{
    [Fact]
    public void MinimisingHoldsAndPausesSoundOnceThenRestores()
    {
        // Collects what the callback receives: four updates must leave two entries, because the
        // second minimised one changes nothing.
        var calls = new List<bool>();
        var pause = new BackgroundPause(calls.Add);
        Assert.False(pause.Update(minimized: false, focused: true));
        Assert.True(pause.Update(minimized: true, focused: false));
        Assert.True(pause.Update(minimized: true, focused: false));
        Assert.False(pause.Update(minimized: false, focused: true));
        Assert.Equal([true, false], calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingFocusHoldsOnlyWhenAskedTo(bool holdWhenUnfocused, bool expectedHold)
    {
        var pause = new BackgroundPause(_ => { }) { HoldWhenUnfocused = holdWhenUnfocused };
        Assert.Equal(expectedHold, pause.Update(minimized: false, focused: false));
        // Minimising holds whatever HoldWhenUnfocused says.
        Assert.True(pause.Update(minimized: true, focused: false));
    }

    /// <summary>
    /// Infinity gives 0 like NaN, not MaxDelta as a long finite stall does.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(2.5f, FrameClock.MaxDelta)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void FrameDeltaIsClampedAfterAStall(float measured, float expected) =>
        Assert.Equal(expected, FrameClock.Clamp(measured));
}

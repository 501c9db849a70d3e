/*
 * Checks how PointerTracker.Update turns one frame's raw pointer state into a position and press
 * and release edges. Its arguments are the held state, the press and release flags, the position
 * and the window height. The tracker remembers earlier frames, so tests of a sequence reuse one
 * instance and must call Update in order.
 */
using System.Numerics;
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class PointerTrackerTests
{
    [Fact]
    public void PositionIsFlippedToBottomLeftOrigin()
    {
        var sample = new PointerTracker().Update(false, false, false, new Vector2(10f, 100f), 960);
        // The height minus y gives the flipped value: 960 - 100 = 860, while x is kept.
        Assert.Equal(new Vector2(10f, 860f), sample.Position);
    }

    [Fact]
    public void PressHoldReleaseGiveOneEdgeEach()
    {
        var t = new PointerTracker();
        var p = Vector2.Zero;
        var down = t.Update(true, true, false, p, 100);
        var held = t.Update(true, false, false, p, 100);
        var up = t.Update(false, false, true, p, 100);
        var idle = t.Update(false, false, false, p, 100);
        Assert.Equal((true, true, false), (down.IsDown, down.WentDown, down.WentUp));
        Assert.Equal((true, false, false), (held.IsDown, held.WentDown, held.WentUp));
        Assert.Equal((false, false, true), (up.IsDown, up.WentDown, up.WentUp));
        Assert.Equal((false, false, false), (idle.IsDown, idle.WentDown, idle.WentUp));
    }

    [Fact]
    public void AClickInsideOneFrameShowsBothEdges()
    {
        // The button is already up when sampled, so only the two flags reveal the click.
        var s = new PointerTracker().Update(false, true, true, Vector2.Zero, 100);
        Assert.Equal((false, true, true), (s.IsDown, s.WentDown, s.WentUp));
    }

    [Fact]
    public void AReleaseWithoutAPressIsIgnored()
    {
        // The button went down outside the window and comes up inside it.
        var s = new PointerTracker().Update(false, false, true, Vector2.Zero, 100);
        Assert.False(s.WentUp);
    }

    [Fact]
    public void ATouchWithoutButtonEdgesStillGivesEdges()
    {
        var t = new PointerTracker();
        // The press flag is false here, so the edge has to come from the held state changing since
        // the last update.
        var begin = t.Update(true, false, false, Vector2.Zero, 100);
        var end = t.Update(false, false, false, Vector2.Zero, 100);
        Assert.True(begin.WentDown);
        Assert.True(end.WentUp);
    }
}

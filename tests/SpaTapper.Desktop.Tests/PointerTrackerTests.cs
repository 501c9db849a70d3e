/*
 * Plays short pointer and touch scenarios against PointerTracker and TouchFollower, where one
 * Update call stands for one frame. Both keep state between calls, so the order of the calls is
 * the scenario and each scenario starts with new objects. TouchFollower reduces a list of fingers
 * to one pointer with a level, two edges and a position; PointerTracker takes those values, plus a
 * height, and gives the final sample. The last test chains the two.
 */
using System.Numerics;
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class PointerTrackerTests
{
    [Fact]
    public void PositionIsFlippedToBottomLeftOrigin()
    {
        // Only y is flipped, against the height: 960 - 100 = 860.
        var sample = new PointerTracker().Update(false, false, false, new Vector2(10f, 100f), 960);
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
        // The button is already up again when the frame is read, so the level alone would lose the
        // click; the two edge flags have to carry it.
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
        // With both edge flags false, the edges can only come from comparing the level with that
        // of the previous call.
        var begin = t.Update(true, false, false, Vector2.Zero, 100);
        var end = t.Update(false, false, false, Vector2.Zero, 100);
        Assert.True(begin.WentDown);
        Assert.True(end.WentUp);
    }
}

public class TouchFollowerTests
{
    private static TouchPoint Finger(int id, float x) => new(id, new Vector2(x, 0f));

    [Fact]
    public void LiftingThePressingFingerEndsTheTouchWhereItWasWhileASecondFingerStaysDown()
    {
        var follow = new TouchFollower();
        var first = follow.Update([Finger(3, 10f)]);
        var both = follow.Update([Finger(3, 12f), Finger(7, 300f)]);
        // Finger 7 is still down but does not take over: the touch ends at 12, where finger 3 was
        // last seen, not at 300. Until a frame without fingers has passed, moving finger 7 gives
        // neither a level nor an edge.
        var firstLifted = follow.Update([Finger(7, 300f)]);
        var secondMoves = follow.Update([Finger(7, 320f)]);
        var allLifted = follow.Update([]);
        var newTouch = follow.Update([Finger(8, 50f)]);

        Assert.Equal((true, true, false, 10f), (first.Down, first.WentDown, first.WentUp, first.Position.X));
        Assert.Equal((true, false, false, 12f), (both.Down, both.WentDown, both.WentUp, both.Position.X));
        Assert.Equal((false, false, true, 12f), (firstLifted.Down, firstLifted.WentDown, firstLifted.WentUp, firstLifted.Position.X));
        Assert.Equal((false, false, false, 12f), (secondMoves.Down, secondMoves.WentDown, secondMoves.WentUp, secondMoves.Position.X));
        Assert.False(allLifted.Down || allLifted.WentDown || allLifted.WentUp);
        Assert.Equal((true, true, false, 50f), (newTouch.Down, newTouch.WentDown, newTouch.WentUp, newTouch.Position.X));
    }

    [Fact]
    public void AFingerLiftedAndANewOnePutDownInOneFrameGiveBothEdgesToTheTracker()
    {
        var follow = new TouchFollower();
        var tracker = new PointerTracker();
        var f = follow.Update([Finger(1, 10f)]);
        tracker.Update(f.Down, f.WentDown, f.WentUp, f.Position, 100);
        // Finger 1 is gone and finger 2 is there in the same frame, so one touch ends and another
        // begins: both edges are set, the level stays down and the position is already that of the
        // new finger, 40.
        f = follow.Update([Finger(2, 40f)]);
        var sample = tracker.Update(f.Down, f.WentDown, f.WentUp, f.Position, 100);
        Assert.Equal((true, true, true, 40f), (sample.IsDown, sample.WentDown, sample.WentUp, sample.Position.X));
    }
}

/*
 * Drives a scrolling list by simulated presses, moves and wheel turns and checks the scroll
 * offset, the taps counted and the clip rectangles. The constructor builds viewport, content and
 * grid, then steps the host once, so that tests can read positions the layout has set. Tests think
 * in canvas units with y pointing up, and convert to screen units before handing a position to the
 * host. Input takes effect in a step, so a move or wheel turn is followed by Step before anything
 * is checked.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

/// <summary>A 600 x 400 viewport in the middle of the canvas over a one-column list of six 500 x 150 buttons (1020 tall).</summary>
public class UiScrollViewTests : IDisposable
{
    /// <summary>
    /// With the 600 x 400 viewport around this point, the visible area runs from x 240 to 840 and
    /// from y 760 to 1160.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private readonly UiFixture ui = new();
    private readonly UiScrollView view;
    /// <summary>
    /// Taps is a function and not a number, so each call gives the count at that moment.
    /// </summary>
    private readonly List<(UiButton Button, Func<int> Taps)> cells = new();

    public UiScrollViewTests()
    {
        var viewport = UiFixture.Element("viewport", ui.Canvas.GameObject, Vector2.Zero, Centre, new Vector2(600f, 400f));
        view = viewport.GameObject.AddComponent<UiScrollView>();
        var content = new GameObject("content", viewport.GameObject).AddComponent<UiRect>();
        // Anchored along the parent's top edge, with the pivot at its own top, the content hangs
        // from there and grows downwards.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.Size = Vector2.Zero;
        var grid = content.GameObject.AddComponent<UiGridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(500f, 150f);
        grid.Spacing = new Vector2(0f, 20f);
        grid.Padding = 10f;
        view.Content = content;
        for (int i = 0; i < 6; i++) cells.Add(ui.Button("cell " + i, Vector2.Zero, Vector2.One, content.GameObject));
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Read anew at each call, so after a scroll it gives the cell's new place.
    /// </summary>
    private Vector2 CentreOf(int cell) => cells[cell].Button.GetComponent<UiRect>()!.GetDisplayRect().Center;

    /// <summary>
    /// Moves in equal steps with one host step for each: 200 over 10 frames is 20 units a frame. A
    /// positive upBy pulls the list up and raises the offset.
    /// </summary>
    private void Drag(Vector2 from, float upBy, int frames = 10)
    {
        ui.PressCanvas(from);
        for (int i = 1; i <= frames; i++)
        {
            var p = ui.Canvas.CanvasToScreen(from + new Vector2(0f, upBy * i / frames));
            ui.Host.Move(p.X, p.Y);
            ui.Host.Step();
        }
        ui.ReleaseCanvas(from + new Vector2(0f, upBy));
    }

    [Fact]
    public void CellsAreLaidOutFromTheTopAndOnlyThoseInsideTheViewportTakeTouches()
    {
        // Six cells of 150, five gaps of 20 and two paddings of 10 make 1020; less the 400
        // visible, 620 is left to scroll.
        Assert.Equal(620f, view.MaxOffset, 1);
        // Top edge 1160, less the padding of 10 and half a cell, gives 1075.
        Assert.Equal(1160f - 10f - 75f, CentreOf(0).Y, 1);
        Assert.Same(cells[0].Button, ui.Input.ButtonAt(ui.Canvas.CanvasToScreen(CentreOf(0))));
        // The centre of cell 4 lies at 1160 - 10 - 4 * 170 - 75 = 395, well below the viewport's
        // lower edge at 760.
        Assert.Null(ui.Input.ButtonAt(ui.Canvas.CanvasToScreen(CentreOf(4))));
        ui.TapCanvas(CentreOf(4));
        Assert.Equal(0, cells[4].Taps());
    }

    [Fact]
    public void ADragScrollsTheListAndIsNotATap()
    {
        Drag(CentreOf(0), 200f);
        // A range, because part of the movement may pass before the press counts as a drag.
        Assert.InRange(view.ScrollOffset, 150f, 200f);
        Assert.Equal(0, cells[0].Taps());

        Drag(CentreOf(2), 2000f);
        // A pull of 2000 goes far past the end, so the offset must stop at exactly 620.
        Assert.Equal(view.MaxOffset, view.ScrollOffset);
        // At full offset the centre of cell 5 is at 225 + 620 = 845, inside the viewport, and a
        // tap right after a drag must count again.
        ui.TapCanvas(CentreOf(5));
        Assert.Equal(1, cells[5].Taps());
    }

    [Fact]
    public void ASmallWobbleIsStillATap()
    {
        // Three steps of 5 units stay under the distance at which a press turns into a scroll.
        Drag(CentreOf(0), 15f, frames: 3);
        Assert.Equal(0f, view.ScrollOffset);
        Assert.Equal(1, cells[0].Taps());
    }

    [Theory]
    [InlineData(-1f, true, 120f)]
    [InlineData(-100f, true, 620f)]
    [InlineData(3f, true, 0f)]
    [InlineData(-1f, false, 0f)]
    public void TheWheelScrollsTheListUnderThePointerWithinItsEnds(float notches, bool overList, float expected)
    {
        // The point at y 200 is below the viewport, whose lower edge is at 760.
        var at = ui.Canvas.CanvasToScreen(overList ? Centre : new Vector2(540f, 200f));
        ui.Host.Move(at.X, at.Y);
        ui.Host.Wheel(notches);
        ui.Host.Step();
        // One notch down is 120 units. A hundred notches stop at the end, 620, and turning up from
        // the top stays at 0.
        Assert.Equal(expected, view.ScrollOffset, 1);
    }

    [Fact]
    public void AListInAHiddenGroupDoesNotScroll()
    {
        var group = view.GameObject.AddComponent<UiGroup>();
        // Only Interactable is switched off here; that alone must stop both the drag and the
        // wheel.
        group.Interactable = false;
        Drag(CentreOf(0), 200f);
        ui.Host.Wheel(-2f);
        ui.Host.Step();
        Assert.Equal(0f, view.ScrollOffset);
    }

    [Fact]
    public void TheWalkClipsEverythingInsideTheViewportToItButNotTheViewportItself()
    {
        var clips = new Dictionary<string, RectF?>();
        ui.Canvas.Visit((obj, _, clip) => clips[obj.Name] = clip);
        var viewport = view.GetComponent<UiRect>()!.GetDisplayRect();
        Assert.Null(clips["viewport"]);
        Assert.Equal(viewport, clips["content"]);
        // Cells out of view get the same full viewport as clip, not an intersection with their own
        // rectangle.
        for (int i = 0; i < 6; i++) Assert.Equal(viewport, clips["cell " + i]);
    }

    [Fact]
    public void RectanglesIntersectToTheirOverlapOrToNothing()
    {
        var a = new RectF(0f, 0f, 10f, 10f);
        Assert.Equal(new RectF(5f, 5f, 5f, 5f), a.Intersect(new RectF(5f, 5f, 10f, 10f)));
        var apart = a.Intersect(new RectF(20f, 20f, 5f, 5f));
        // Only the absence of area is required, so the exact numbers of an empty intersection are
        // left open.
        Assert.True(apart.Width <= 0f || apart.Height <= 0f);
    }
}

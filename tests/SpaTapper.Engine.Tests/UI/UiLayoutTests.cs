/*
 * Checks the geometry of UI elements: the canvas's fit into the window, rects derived from
 * anchors, pivot, position and size, and the effect of scale and rotation. Layout rects come from
 * GetCanvasRect and ignore scale, while GetDisplayRect and ContainsCanvasPoint follow what is
 * drawn. Coordinates are canvas units on a 1080 x 1920 area with y growing upward. Rects are read
 * straight after the properties are set, with no frame stepped in between.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Compares to three decimals, since the rects are results of float arithmetic.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]          // same aspect: no letterbox
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)] // square window: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]        // tall window: bars top and bottom
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void CanvasScalesToFitAndCentresInTheWindow(int width, int height, float scale, float offsetX, float offsetY)
    {
        using var ui = new UiFixture(width, height);
        // The scale is the smaller of width / 1080 and height / 1920, and the rest is split
        // evenly. For 540 x 1200 that is min(0.5, 0.625) = 0.5; the canvas takes 960 px of the
        // height and leaves 120 px at each end.
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(offsetX, ui.Canvas.Offset.X, 3);
        Assert.Equal(offsetY, ui.Canvas.Offset.Y, 3);

        var centre = ui.Canvas.ScreenToCanvas(new Vector2(width / 2f, height / 2f));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        // The far corner of the canvas must land one offset short of the window's far corner,
        // which checks scale and offset together.
        var corner = ui.Canvas.CanvasToScreen(new Vector2(1080f, 1920f));
        Assert.Equal(width - offsetX, corner.X, 2);
        Assert.Equal(height - offsetY, corner.Y, 2);
    }

    [Fact]
    public void CanvasFollowsAWindowResize()
    {
        using var ui = new UiFixture(540, 960);
        ui.Host.Host.ScreenWidth = 1080;
        ui.Host.Host.ScreenHeight = 1920;
        // Read without stepping a frame, so the canvas has to follow the new window size at once.
        Assert.Equal(1f, ui.Canvas.Scale);
        Assert.Equal(new Vector2(100f, 200f), ui.Canvas.ScreenToCanvas(new Vector2(100f, 200f)));
    }

    /// <summary>
    /// Size is added to the span between the anchors, and the low corner is anchorMin * parent +
    /// position - pivot * size. In the fourth row the width is 1080 - 96 = 984 and x is 0 + 0.5 *
    /// 96 = 48; y is 1920 - 100 - 200 = 1620. In the last row the width is 540 + 10 = 550 and x is
    /// 270 + 5 = 275.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> LayoutCases => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size -> rect in a 1080 x 1920 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new RectF(440, 910, 200, 100) },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-48, -48), new(200, 100), new RectF(832, 1772, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(30, 40), new RectF(10, 20, 30, 40) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -100), new(-96, 200), new RectF(48, 1620, 984, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new RectF(0, 0, 1080, 1920) },
        { new(0.25f, 0f), new(0.75f, 0.5f), Vector2.Zero, new(5, 5), new(10, 0), new RectF(275, 5, 550, 960) },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void ElementRectFollowsAnchorsPivotPositionAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        using var ui = new UiFixture();
        var rect = new GameObject("e", ui.Canvas.GameObject).AddComponent<UiRect>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;
        AssertRect(expected, rect.GetCanvasRect());
    }

    [Fact]
    public void NestedElementIsLaidOutInItsParentRectThroughPlainObjects()
    {
        using var ui = new UiFixture();
        var panel = new GameObject("panel", ui.Canvas.GameObject).AddComponent<UiRect>();
        panel.Stretch(100f, 200f, 100f, 200f);
        var holder = new GameObject("holder", panel.GameObject); // no rect: passed through
        // The panel's top right corner is (980, 1720). The badge's centre lies 10 inside it at
        // (970, 1710), and half its size of 50 gives the low corner (945, 1685).
        var badge = UiFixture.Element("badge", holder, Vector2.One, new Vector2(-10f, -10f), new Vector2(50f, 50f));

        AssertRect(new RectF(100, 200, 880, 1520), panel.GetCanvasRect());
        AssertRect(new RectF(945, 1685, 50, 50), badge.GetCanvasRect());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void StretchInsetsByTheMarginsWhateverThePivot(float pivotX, float pivotY)
    {
        using var ui = new UiFixture();
        var rect = new GameObject("e", ui.Canvas.GameObject).AddComponent<UiRect>();
        // Set before Stretch, which has to allow for it: the size is -40 across, so x = 10 needs
        // an anchored position of 10 with pivot 0 but -30 with pivot 1.
        rect.Pivot = new Vector2(pivotX, pivotY);
        // The margins run left, bottom, right, top: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40
        // = 1860 high.
        rect.Stretch(10f, 20f, 30f, 40f);
        AssertRect(new RectF(10, 20, 1040, 1860), rect.GetCanvasRect());
    }

    [Fact]
    public void ScaleGrowsTheDrawnRectAboutThePivotAndChildrenInheritIt()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Element("p", ui.Canvas.GameObject, Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 100f));
        var child = UiFixture.Element("c", parent.GameObject, new Vector2(1f, 1f), Vector2.Zero, new Vector2(20f, 20f));
        parent.Scale = new Vector2(2f, 2f);

        AssertRect(new RectF(400, 450, 200, 100), parent.GetCanvasRect()); // layout is unchanged
        AssertRect(new RectF(300, 400, 400, 200), parent.GetDisplayRect());
        // The child's centre sat on the parent's top-right corner (600, 550); scaled about (500, 500) it moves to (700, 600).
        AssertRect(new RectF(680, 580, 40, 40), child.GetDisplayRect());
        // The child's own scale was not touched; the 2 comes from its parent.
        Assert.Equal(new Vector2(2f, 2f), child.GetDisplayScale());
        // This point is inside the drawn rect but outside the layout rect, which starts at (400,
        // 450).
        Assert.True(parent.ContainsCanvasPoint(new Vector2(310f, 410f)));
        // Scale is also visible on the transform, with z left at 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), parent.Transform.LocalScale);
    }

    [Fact]
    public void RotationTurnsTheHitAreaAboutThePivot()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.Element("bar", ui.Canvas.GameObject, Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 20f));
        // The bar covers 400..600 by 490..510 before the turn and 490..510 by 400..600 after it,
        // so the two probe points swap their answers.
        Assert.True(bar.ContainsCanvasPoint(new Vector2(590f, 500f)));
        Assert.False(bar.ContainsCanvasPoint(new Vector2(500f, 590f)));

        bar.Rotation = 90f;
        Assert.Equal(90f, bar.Rotation, 3);
        Assert.False(bar.ContainsCanvasPoint(new Vector2(590f, 500f)));
        Assert.True(bar.ContainsCanvasPoint(new Vector2(500f, 590f)));
    }

    [Fact]
    public void SetCanvasPositionPutsThePivotOnThePoint()
    {
        using var ui = new UiFixture();
        var panel = new GameObject("panel", ui.Canvas.GameObject).AddComponent<UiRect>();
        panel.Stretch(100f);
        var marker = UiFixture.Element("marker", panel.GameObject, new Vector2(0.3f, 0.8f), new Vector2(7f, 7f), new Vector2(40f, 40f));
        // The anchor lies at (100 + 0.3 * 880, 100 + 0.8 * 1720) = (364, 1476), so the call has to
        // replace the position (7, 7) with (-114, -176) to reach the point.
        marker.SetCanvasPosition(new Vector2(250f, 1300f));
        Assert.Equal(250f, marker.GetCanvasPivot().X, 3);
        Assert.Equal(1300f, marker.GetCanvasPivot().Y, 3);
    }
}

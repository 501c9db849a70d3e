/*
 * Checks the vector drawings used as UI sprites: polygons cut into triangles, the fluent builder,
 * and how UiImage fits and clips a drawing. The polygon cases feed one test that compares areas
 * and winding, using a triangle area worked out here independently of the triangulator. Shapes
 * live in a unit square, while the UiImage tests work on rects in canvas units.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

public class VectorSpriteTests
{
    /// <summary>
    /// Half the cross product of two edges, so the sign tells the winding: (0, 0), (1, 0), (0.5, 1)
    /// runs counter-clockwise and gives +0.5.
    /// </summary>
    private static float TriangleArea(ReadOnlySpan<Vector2> p, int a, int b, int c) =>
        ((p[b].X - p[a].X) * (p[c].Y - p[a].Y) - (p[b].Y - p[a].Y) * (p[c].X - p[a].X)) * 0.5f;

    /// <summary>
    /// Covers convex and concave outlines, a clockwise one, and one with three points in a row on
    /// an edge, where a careless cut would give a triangle of zero area.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "triangle", new Vector2[] { new(0, 0), new(1, 0), new(0.5f, 1) } },
        { "L shape, clockwise", new Vector2[] { new(0, 0), new(0, 1), new(0.4f, 1), new(0.4f, 0.4f), new(1, 0.4f), new(1, 0) } },
        { "star", Star() },
        { "square with a point on an edge", new Vector2[] { new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1) } },
        { "heart tip", new Vector2[] { new(0.5f, 0), new(1, 0.6f), new(0.75f, 0.9f), new(0.5f, 0.7f), new(0.25f, 0.9f), new(0, 0.6f) } },
    };

    /// <summary>
    /// Ten points 36 degrees apart, beginning straight up, with the radius switching between 0.5
    /// and 0.2. Each inner point makes a notch, so the outline is not convex.
    /// </summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.5f : 0.2f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.5f + r * MathF.Sin(a));
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void PolygonIsCoveredByCounterClockwiseTrianglesOfTheSameArea(string name, Vector2[] points)
    {
        var shape = new PolygonShape(points, Color.White);
        // The triangle indices refer to the shape's own points, which may run the other way round
        // from the input, so the input array must not be indexed with them.
        var p = shape.Points;
        var tris = shape.Triangles;
        Assert.True(PolygonTriangulator.SignedArea(p) > 0f, name);
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            float t = TriangleArea(p, tris[i], tris[i + 1], tris[i + 2]);
            Assert.True(t > 0f, $"{name}: triangle {i / 3} is not counter-clockwise");
            area += t;
        }
        // Missing or doubled triangles would change the sum. The input may be clockwise and have a
        // negative area, hence Abs; the L shape comes to 0.4 + 0.6 * 0.4 = 0.64.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(points)), area, 4);
    }

    [Fact]
    public void ConvexityIsReported()
    {
        Assert.True(new PolygonShape(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, Color.White).IsConvex);
        Assert.False(new PolygonShape(Star(), Color.White).IsConvex);
    }

    [Fact]
    public void FluentBuilderKeepsShapesInDrawingOrderWithTheirColours()
    {
        var gold = Color.FromHex("#E8C15A");
        var sprite = new VectorSprite("coin")
            .Circle(new Vector2(0.5f, 0.5f), 0.5f, gold)
            .Ring(new Vector2(0.5f, 0.5f), 0.4f, 0.05f)
            .Line(new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), 0.08f, Color.Black)
            .RoundedRect(new RectF(0.1f, 0.1f, 0.8f, 0.2f), 1f)
            .Polygon(Color.Red, new(0, 0), new(1, 0), new(0.5f, 1));

        Assert.Equal("coin", sprite.Name);
        // Collection checks the count as well as the order, one check for each shape. The ring is
        // stored as a full arc whose inner radius is 0.4 - 0.05 = 0.35.
        Assert.Collection(sprite.Shapes,
            s => Assert.Equal(gold, Assert.IsType<CircleShape>(s).Color),
            s => Assert.Equal((0f, 360f, 0.35f), (Assert.IsType<ArcShape>(s).StartDegrees, ((ArcShape)s).EndDegrees, ((ArcShape)s).InnerRadius)),
            s => Assert.Equal(Color.Black, Assert.IsType<LineShape>(s).Color),
            s => Assert.Equal(0.1f, Assert.IsType<RoundedRectShape>(s).CornerRadius, 5), // clamped to half the short side
            s => Assert.Equal(Color.Red, Assert.IsType<PolygonShape>(s).Color));
    }

    [Theory]
    [InlineData(1f, 200f, 100f, 150f, 100f, 100f, 100f)] // wide rect: square centred horizontally
    [InlineData(1f, 100f, 200f, 100f, 150f, 100f, 100f)] // tall rect: centred vertically
    [InlineData(2f, 100f, 100f, 100f, 125f, 100f, 50f)]
    public void PreservedAspectFitsTheDrawingInsideTheRect(float aspect, float w, float h, float x, float y, float dw, float dh)
    {
        using var ui = new UiFixture();
        var image = new GameObject("i", ui.Canvas.GameObject).AddComponent<UiImage>();
        image.Sprite = new VectorSprite("s", aspect);
        image.PreserveAspect = true;
        var rect = new RectF(100f, 100f, w, h);
        // Aspect is width over height. With aspect 2 in a 100 x 100 rect the drawing is 100 x 50,
        // and the spare 50 is split so that y = 100 + 25 = 125.
        Assert.Equal(new RectF(x, y, dw, dh), image.GetDrawRect(rect));
        image.PreserveAspect = false;
        Assert.Equal(rect, image.GetDrawRect(rect));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedAndClipsFromTheLeft(float fill, float expected)
    {
        using var ui = new UiFixture();
        var image = new GameObject("i", ui.Canvas.GameObject).AddComponent<UiImage>();
        // NaN needs care of its own, because Math.Clamp hands it back unchanged and it would then
        // spread into the clip's width.
        image.FillAmount = fill;
        Assert.Equal(expected, image.FillAmount);
        // Only the width shrinks, so the left edge stays put: a fill of 0.25 leaves 200 * 0.25 =
        // 50.
        Assert.Equal(new RectF(10f, 20f, 200f * expected, 50f), image.GetFillClip(new RectF(10f, 20f, 200f, 50f)));
    }
}

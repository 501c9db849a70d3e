using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// One shape of a <see cref="VectorSprite"/>, in the sprite's unit box (0..1, y up). Its colour is
/// multiplied by the image's colour. Angles are degrees, 0 along +x, counter-clockwise (y up).
/// </summary>
public abstract class VectorShape
{
    protected VectorShape(Color color) => Color = color;

    public Color Color { get; }
}

public sealed class CircleShape(Vector2 center, float radius, Color color) : VectorShape(color)
{
    public Vector2 Center { get; } = center;
    public float Radius { get; } = radius;
}

public sealed class EllipseShape(Vector2 center, Vector2 radii, Color color) : VectorShape(color)
{
    public Vector2 Center { get; } = center;
    public Vector2 Radii { get; } = radii;
}

public sealed class RoundedRectShape(RectF rect, float cornerRadius, Color color) : VectorShape(color)
{
    public RectF Rect { get; } = rect;

    /// <summary>Unit-box units; at most half the shorter side.</summary>
    public float CornerRadius { get; } = Math.Clamp(cornerRadius, 0f, Math.Min(rect.Width, rect.Height) * 0.5f);
}

/// <summary>
/// A band between two circles over an angle range: a full ring for 0..360. <see cref="Radius"/> is the
/// outer radius; the band reaches <see cref="Thickness"/> inwards.
/// </summary>
public sealed class ArcShape(Vector2 center, float radius, float thickness, float startDegrees, float endDegrees, Color color) : VectorShape(color)
{
    public Vector2 Center { get; } = center;
    public float Radius { get; } = radius;
    public float Thickness { get; } = Math.Clamp(thickness, 0f, radius);
    public float StartDegrees { get; } = startDegrees;
    public float EndDegrees { get; } = endDegrees;
    public float InnerRadius => Radius - Thickness;
}

/// <summary>A thick segment with round caps (a capsule).</summary>
public sealed class LineShape(Vector2 a, Vector2 b, float thickness, Color color) : VectorShape(color)
{
    public Vector2 A { get; } = a;
    public Vector2 B { get; } = b;
    public float Thickness { get; } = thickness;
}

/// <summary>
/// A simple polygon (convex or not, edges must not cross), stored counter-clockwise whatever order it
/// was given in. It is triangulated once when made: draw <see cref="Triangles"/> (index triples into
/// <see cref="Points"/>, each counter-clockwise).
/// </summary>
public sealed class PolygonShape : VectorShape
{
    private readonly Vector2[] points;
    private readonly int[] triangles;

    public PolygonShape(IReadOnlyList<Vector2> points, Color color) : base(color)
    {
        this.points = points.ToArray();
        if (PolygonTriangulator.SignedArea(this.points) < 0f) Array.Reverse(this.points);
        triangles = PolygonTriangulator.Triangulate(this.points);
    }

    public ReadOnlySpan<Vector2> Points => points;
    public ReadOnlySpan<int> Triangles => triangles;
    public bool IsConvex => PolygonTriangulator.IsConvex(points);
}

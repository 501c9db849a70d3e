using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A drawing made of shapes in a unit box (0..1 on both axes, y up), drawn stretched over an image's
/// rectangle (or fitted with the image's aspect kept). Later shapes are drawn over earlier ones.
/// Authored in code with the fluent builders, e.g.
/// <c>new VectorSprite("coin").Circle(new(0.5f, 0.5f), 0.5f, gold).Ring(new(0.5f, 0.5f), 0.4f, 0.05f, dark)</c>.
/// </summary>
public sealed class VectorSprite
{
    public VectorSprite(string name, float aspect = 1f)
    {
        Name = name;
        Aspect = aspect > 0f ? aspect : 1f;
    }

    public string Name { get; }

    /// <summary>Width over height of the drawing the unit box stands for; used when the aspect is kept.</summary>
    public float Aspect { get; }

    public List<VectorShape> Shapes { get; } = new();

    public VectorSprite Circle(Vector2 center, float radius, Color? color = null) =>
        Add(new CircleShape(center, radius, color ?? Color.White));

    public VectorSprite Ellipse(Vector2 center, Vector2 radii, Color? color = null) =>
        Add(new EllipseShape(center, radii, color ?? Color.White));

    public VectorSprite RoundedRect(RectF rect, float cornerRadius, Color? color = null) =>
        Add(new RoundedRectShape(rect, cornerRadius, color ?? Color.White));

    public VectorSprite Rect(RectF rect, Color? color = null) => RoundedRect(rect, 0f, color);

    /// <summary>Any simple polygon, in either winding.</summary>
    public VectorSprite Polygon(Color color, params Vector2[] points) => Add(new PolygonShape(points, color));

    public VectorSprite Polygon(IReadOnlyList<Vector2> points, Color? color = null) =>
        Add(new PolygonShape(points, color ?? Color.White));

    public VectorSprite Arc(Vector2 center, float radius, float thickness, float startDegrees, float endDegrees, Color? color = null) =>
        Add(new ArcShape(center, radius, thickness, startDegrees, endDegrees, color ?? Color.White));

    public VectorSprite Ring(Vector2 center, float radius, float thickness, Color? color = null) =>
        Arc(center, radius, thickness, 0f, 360f, color);

    public VectorSprite Line(Vector2 a, Vector2 b, float thickness, Color? color = null) =>
        Add(new LineShape(a, b, thickness, color ?? Color.White));

    public VectorSprite Add(VectorShape shape)
    {
        Shapes.Add(shape);
        return this;
    }

    public override string ToString() => Name;
}

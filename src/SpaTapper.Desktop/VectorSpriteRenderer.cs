using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using EngineColor = SpaTapper.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Draws vector sprites and plain rectangles with raylib's shape primitives, into the current rlgl
/// transform (the UI renderer has set canvas units, y up, as the drawing space). A sprite's unit box is
/// stretched over its rectangle: positions and ellipse radii stretch with it, a circle in a box that is
/// not square becomes an ellipse, while the rounding of corners and the thickness of lines follow the
/// shorter side, so that a stretched rounded bar keeps round ends.
/// </summary>
internal static class VectorSpriteRenderer
{
    private static Vector2[] fan = new Vector2[64];

    /// <summary>A sprite over <paramref name="rect"/> (canvas units), each shape's colour times <paramref name="tint"/>, faded by <paramref name="alpha"/>.</summary>
    public static void DrawSprite(VectorSprite sprite, RectF rect, EngineColor tint, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var box = new Box(rect);
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var color = Convert.ToRay(shape.Color * tint, alpha);
            if (color.A == 0) continue;
            DrawShape(shape, box, color);
        }
    }

    /// <summary>A plain rectangle, rounded by <paramref name="cornerRadius"/> canvas units.</summary>
    public static void DrawRect(RectF rect, float cornerRadius, RayColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float radius = DrawnCornerRadius(rect, cornerRadius);
        if (radius <= 0f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, 2f * radius / MathF.Min(rect.Width, rect.Height), 0, color);
    }

    /// <summary>How far a plain rectangle's corners are rounded as it is drawn: never more than half its shorter side.</summary>
    public static float DrawnCornerRadius(RectF rect, float cornerRadius) =>
        cornerRadius <= 0f ? 0f : MathF.Min(cornerRadius, 0.5f * MathF.Min(rect.Width, rect.Height));

    /// <summary>The sprite's unit box laid over a rectangle of the canvas.</summary>
    private readonly struct Box(RectF rect)
    {
        public readonly Vector2 Origin = rect.Min;
        public readonly Vector2 Size = rect.Size;
        public readonly float Shorter = MathF.Min(rect.Width, rect.Height);

        /// <summary>Square within a hundredth: round shapes stay circles.</summary>
        public bool IsSquare => MathF.Abs(Size.X - Size.Y) <= 0.01f * MathF.Max(Size.X, Size.Y);

        public Vector2 Point(Vector2 unit) => Origin + unit * Size;
    }

    private static void DrawShape(VectorShape shape, in Box box, RayColor color)
    {
        switch (shape)
        {
            case CircleShape circle:
                if (box.IsSquare) DrawCircle(box.Point(circle.Center), circle.Radius * box.Size.Y, color);
                else DrawEllipse(box.Point(circle.Center), new Vector2(circle.Radius) * box.Size, color);
                break;
            case EllipseShape ellipse:
                DrawEllipse(box.Point(ellipse.Center), ellipse.Radii * box.Size, color);
                break;
            case RoundedRectShape rounded:
                var min = box.Point(rounded.Rect.Min);
                var size = rounded.Rect.Size * box.Size;
                DrawRect(new RectF(min.X, min.Y, size.X, size.Y), rounded.CornerRadius * box.Shorter, color);
                break;
            case ArcShape arc:
                DrawArc(arc, box, color);
                break;
            case LineShape line:
                DrawCapsule(box.Point(line.A), box.Point(line.B), line.Thickness * box.Shorter, color);
                break;
            case PolygonShape polygon:
                DrawPolygon(polygon, box, color);
                break;
        }
    }

    /// <summary>A ring or part of one; in a box that is not square the band is drawn stretched with it.</summary>
    private static void DrawArc(ArcShape arc, in Box box, RayColor color)
    {
        if (arc.Thickness <= 0f) return;
        var center = box.Point(arc.Center);
        if (box.IsSquare)
        {
            float unit = box.Size.Y;
            Raylib.DrawRing(center, arc.InnerRadius * unit, arc.Radius * unit, arc.StartDegrees, arc.EndDegrees, 0, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Scalef(box.Size.X / box.Size.Y, 1f, 1f);
        float h = box.Size.Y;
        Raylib.DrawRing(Vector2.Zero, arc.InnerRadius * h, arc.Radius * h, arc.StartDegrees, arc.EndDegrees, 0, color);
        Rlgl.PopMatrix();
    }

    private static void DrawEllipse(Vector2 center, Vector2 radii, RayColor color)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return;
        // About one segment every four units of circumference, 24 to 96 in all.
        float circumference = MathF.Tau * MathF.Sqrt((radii.X * radii.X + radii.Y * radii.Y) * 0.5f);
        int segments = Math.Clamp((int)(circumference / 4f), 24, 96);
        if (fan.Length < segments + 2) fan = new Vector2[segments + 2];
        fan[0] = center;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            fan[i + 1] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        Raylib.DrawTriangleFan(fan, segments + 2, color);
    }

    private static void DrawCapsule(Vector2 a, Vector2 b, float thickness, RayColor color)
    {
        if (thickness <= 0f) return;
        Raylib.DrawLineEx(a, b, thickness, color);
        DrawCircle(a, thickness * 0.5f, color);
        DrawCircle(b, thickness * 0.5f, color);
    }

    /// <summary>A disc whose segment count follows its size (raylib's own circle has a fixed 36).</summary>
    private static void DrawCircle(Vector2 center, float radius, RayColor color)
    {
        if (radius > 0f) Raylib.DrawCircleSector(center, radius, 0f, 360f, 0, color);
    }

    private static void DrawPolygon(PolygonShape polygon, in Box box, RayColor color)
    {
        var points = polygon.Points;
        var triangles = polygon.Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            Raylib.DrawTriangle(box.Point(points[triangles[i]]), box.Point(points[triangles[i + 1]]), box.Point(points[triangles[i + 2]]), color);
    }
}

using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using EngineColor = SpaTapper.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Draws vector sprites and plain rectangles with raylib's shape primitives, into the current rlgl
/// transform (the UI renderer has set canvas units, y up, as the drawing space). A sprite's unit box is
/// laid over its rectangle by one more transform, so a stretched sprite stretches every shape alike.
/// The shapes are tessellated in units of the rectangle's height, which keeps round edges fine-grained.
/// </summary>
internal static class VectorSpriteRenderer
{
    private static Vector2[] fan = new Vector2[64];

    /// <summary>A sprite over <paramref name="rect"/> (canvas units), each shape's colour times <paramref name="tint"/>, faded by <paramref name="alpha"/>.</summary>
    public static void DrawSprite(VectorSprite sprite, RectF rect, EngineColor tint, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float unit = rect.Height;
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X, rect.Y, 0f);
        Rlgl.Scalef(rect.Width / rect.Height, 1f, 1f);
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var color = Convert.ToRay(shape.Color * tint, alpha);
            if (color.A == 0) continue;
            DrawShape(shape, unit, color);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>A plain rectangle, rounded by <paramref name="cornerRadius"/> canvas units.</summary>
    public static void DrawRect(RectF rect, float cornerRadius, RayColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius <= 0f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * cornerRadius / shorter), 0, color);
    }

    private static void DrawShape(VectorShape shape, float unit, RayColor color)
    {
        switch (shape)
        {
            case CircleShape circle:
                DrawCircle(circle.Center * unit, circle.Radius * unit, color);
                break;
            case EllipseShape ellipse:
                DrawEllipse(ellipse.Center * unit, ellipse.Radii * unit, color);
                break;
            case RoundedRectShape rounded:
                DrawRect(new RectF(rounded.Rect.X * unit, rounded.Rect.Y * unit, rounded.Rect.Width * unit, rounded.Rect.Height * unit),
                    rounded.CornerRadius * unit, color);
                break;
            case ArcShape arc:
                if (arc.Thickness > 0f)
                    Raylib.DrawRing(arc.Center * unit, arc.InnerRadius * unit, arc.Radius * unit, arc.StartDegrees, arc.EndDegrees, 0, color);
                break;
            case LineShape line:
                DrawCapsule(line.A * unit, line.B * unit, line.Thickness * unit, color);
                break;
            case PolygonShape polygon:
                DrawPolygon(polygon, unit, color);
                break;
        }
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

    private static void DrawPolygon(PolygonShape polygon, float unit, RayColor color)
    {
        var points = polygon.Points;
        var triangles = polygon.Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
            Raylib.DrawTriangle(points[triangles[i]] * unit, points[triangles[i + 1]] * unit, points[triangles[i + 2]] * unit, color);
    }
}

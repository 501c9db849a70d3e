/*
 * Turns a polygon outline into index triples by cutting off one corner at a time, and answers
 * questions about its winding and convexity. Triangulate keeps a shrinking list of point indices
 * and asks IsEar which corner can go next; IsEar in turn relies on Cross and InTriangle. The turn
 * sign from Cross underlies both the convexity test and the clipping, so its orientation must stay
 * the same throughout. No state is kept between calls.
 */
using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>Ear-clipping triangulation of simple polygons, run once when a sprite is authored.</summary>
public static class PolygonTriangulator
{
    /// <summary>Positive for counter-clockwise points (y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // Shoelace sum: a unit square counter-clockwise from the origin adds 0 + 1 + 1 + 0 =
            // 2, giving area 1.
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return false;
        int sign = 0;
        for (int i = 0; i < points.Length; i++)
        {
            float cross = Cross(points[i], points[(i + 1) % points.Length], points[(i + 2) % points.Length]);
            // Nearly straight corners have no reliable sign, so they don't count against either
            // winding.
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    /// <summary>
    /// Index triples covering a simple counter-clockwise polygon. Fewer than three points give none; a
    /// self-crossing polygon is triangulated as far as possible and the rest is logged and left out.
    /// </summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return [];
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(i);
        var result = new List<int>((n - 2) * 3);

        // Each pass removes one corner or returns, so a pentagon takes two passes and yields three
        // triangles, nine indices.
        int guard = 0;
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i - 1 + remaining.Count) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next)) continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                // RemoveAt shifts the later indices, so the scan restarts on the shortened
                // outline.
                break;
            }
            if (!clipped)
            {
                Log.Warning($"polygon with {n} points is not simple; {remaining.Count - 2} triangles left out");
                return result.ToArray();
            }
        }
        // A flat or clockwise remainder is dropped without a warning.
        if (remaining.Count == 3 && Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]]) > 0f)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }
        return result.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int prev, int cur, int next)
    {
        var a = points[prev];
        var b = points[cur];
        var c = points[next];
        if (Cross(a, b, c) <= 0f) return false; // reflex or flat corner
        foreach (int k in remaining)
        {
            // Corners are skipped by index, so another point at the same position as a corner
            // still blocks the ear.
            if (k == prev || k == cur || k == next) continue;
            if (InTriangle(points[k], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside. The triangle must be counter-clockwise, which IsEar
    /// checks first.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}

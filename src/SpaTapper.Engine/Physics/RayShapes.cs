using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Entry points of a ray into simple convex shapes. The direction need not be unit length: the distance
/// returned is in multiples of it. A ray that starts inside a shape, or only touches it behind the
/// origin, does not hit.
/// </summary>
internal static class RayShapes
{
    private const float Parallel = 1e-12f;

    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var oc = origin - center;
        float a = direction.LengthSquared();
        float b = Vector3.Dot(oc, direction);
        float c = oc.LengthSquared() - radius * radius;
        if (c < 0f || b > 0f || a < Parallel) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    /// <summary>An axis-aligned box; <paramref name="normal"/> is the outward axis of the face entered.</summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], lo = min[i], hi = max[i];
            if (MathF.Abs(d) < Parallel)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                axis = i;
                side = d > 0f ? -1f : 1f;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        if (axis < 0 || enter < 0f) return false;
        t = enter;
        var n = Vector3.Zero;
        n[axis] = side;
        normal = n;
        return true;
    }

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f) return Sphere(origin, direction, a, radius, out t, out normal);
        var u = axis / length;

        var oa = origin - a;
        float along = Math.Clamp(Vector3.Dot(oa, u), 0f, length);
        if ((oa - u * along).LengthSquared() < radius * radius) return false;

        // The capsule is the union of two end spheres and the side of a finite cylinder, and the ray starts
        // outside all three, so its first entry is the nearest entry into any of them.
        bool found = false;
        float best = float.PositiveInfinity;
        if (Sphere(origin, direction, a, radius, out float ts, out var ns)) { best = ts; normal = ns; found = true; }
        if (Sphere(origin, direction, b, radius, out ts, out ns) && ts < best) { best = ts; normal = ns; found = true; }

        var dPerp = direction - u * Vector3.Dot(direction, u);
        var oPerp = oa - u * Vector3.Dot(oa, u);
        float qa = dPerp.LengthSquared();
        if (qa > Parallel)
        {
            float qb = Vector3.Dot(oPerp, dPerp);
            float qc = oPerp.LengthSquared() - radius * radius;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                float s = Vector3.Dot(oa + direction * tc, u);
                if (tc >= 0f && s >= 0f && s <= length && tc < best)
                {
                    best = tc;
                    normal = Vector3.Normalize(oPerp + dPerp * tc);
                    found = true;
                }
            }
        }
        t = best;
        return found;
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Whether an axis-aligned world box meets a collider's exact shape; touching counts as meeting. Boxes are
/// tested by separating axes (a box under a sheared parent is a parallelepiped, which the same axes cover),
/// spheres and capsules by their distance to the box. An unknown kind of collider is taken as its bounds.
/// </summary>
internal static class BoxOverlap
{
    public static bool Test(Collider collider, in Bounds box) => collider switch
    {
        BoxCollider b => BoxBox(b, box),
        SphereCollider s => DistanceSquared(s.WorldCenter, box) <= s.WorldRadius * s.WorldRadius,
        CapsuleCollider c => CapsuleBox(c, box),
        _ => collider.Bounds.Intersects(box),
    };

    /// <summary>About the thinnest width of the shape: how finely a sweep must sample not to pass through it.</summary>
    public static float Thickness(Collider collider)
    {
        switch (collider)
        {
            case BoxCollider b:
            {
                var m = b.Transform.LocalToWorldMatrix;
                var s = Vector3.Abs(b.Size);
                float x = new Vector3(m.M11, m.M12, m.M13).Length() * s.X;
                float y = new Vector3(m.M21, m.M22, m.M23).Length() * s.Y;
                float z = new Vector3(m.M31, m.M32, m.M33).Length() * s.Z;
                return MathF.Min(x, MathF.Min(y, z));
            }
            case SphereCollider s:
                return 2f * s.WorldRadius;
            case CapsuleCollider c:
                c.GetWorldSegment(out _, out _, out float radius);
                return 2f * radius;
            default:
                return MinSize(collider.Bounds);
        }
    }

    public static float MinSize(in Bounds box)
    {
        var size = box.Size;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    public static float DistanceSquared(Vector3 point, in Bounds box) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, box.Min, box.Max));

    private static bool BoxBox(BoxCollider collider, in Bounds box)
    {
        var m = collider.Transform.LocalToWorldMatrix;
        var size = collider.Size;
        // The collider's half edges in world space, and its centre.
        var e0 = new Vector3(m.M11, m.M12, m.M13) * (size.X * 0.5f);
        var e1 = new Vector3(m.M21, m.M22, m.M23) * (size.Y * 0.5f);
        var e2 = new Vector3(m.M31, m.M32, m.M33) * (size.Z * 0.5f);
        var offset = Vector3.Transform(collider.Center, m) - box.Center;
        var extents = box.Extents;

        if (Separates(Vector3.UnitX, offset, extents, e0, e1, e2)) return false;
        if (Separates(Vector3.UnitY, offset, extents, e0, e1, e2)) return false;
        if (Separates(Vector3.UnitZ, offset, extents, e0, e1, e2)) return false;
        if (Separates(Vector3.Cross(e1, e2), offset, extents, e0, e1, e2)) return false;
        if (Separates(Vector3.Cross(e2, e0), offset, extents, e0, e1, e2)) return false;
        if (Separates(Vector3.Cross(e0, e1), offset, extents, e0, e1, e2)) return false;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var a in axes)
        {
            if (Separates(Vector3.Cross(a, e0), offset, extents, e0, e1, e2)) return false;
            if (Separates(Vector3.Cross(a, e1), offset, extents, e0, e1, e2)) return false;
            if (Separates(Vector3.Cross(a, e2), offset, extents, e0, e1, e2)) return false;
        }
        return true;
    }

    /// <summary>True when the projections of both shapes on <paramref name="axis"/> do not meet; a degenerate axis separates nothing.</summary>
    private static bool Separates(Vector3 axis, Vector3 offset, Vector3 extents, Vector3 e0, Vector3 e1, Vector3 e2)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-12f) return false;
        float boxRadius = extents.X * MathF.Abs(axis.X) + extents.Y * MathF.Abs(axis.Y) + extents.Z * MathF.Abs(axis.Z);
        float colliderRadius = MathF.Abs(Vector3.Dot(e0, axis)) + MathF.Abs(Vector3.Dot(e1, axis)) + MathF.Abs(Vector3.Dot(e2, axis));
        // A hair of slack, scaled like the projections, so that faces lying flush count as touching.
        float slack = 1e-5f * MathF.Sqrt(lengthSquared);
        return MathF.Abs(Vector3.Dot(offset, axis)) > boxRadius + colliderRadius + slack;
    }

    private static bool CapsuleBox(CapsuleCollider collider, in Bounds box)
    {
        collider.GetWorldSegment(out var a, out var b, out float radius);
        return SegmentDistanceSquared(a, b, box) <= radius * radius;
    }

    /// <summary>
    /// The least squared distance from the segment to the box. The distance to a convex set is convex along
    /// a line, so a golden-section search over the segment finds its minimum.
    /// </summary>
    private static float SegmentDistanceSquared(Vector3 a, Vector3 b, in Bounds box)
    {
        const float Ratio = 0.618034f;
        var ab = b - a;
        float lo = 0f, hi = 1f;
        float x1 = hi - Ratio * (hi - lo), x2 = lo + Ratio * (hi - lo);
        float f1 = DistanceSquared(a + ab * x1, box), f2 = DistanceSquared(a + ab * x2, box);
        for (int i = 0; i < 24; i++)
        {
            if (f1 <= 0f || f2 <= 0f) return 0f;
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Ratio * (hi - lo);
                f1 = DistanceSquared(a + ab * x1, box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Ratio * (hi - lo);
                f2 = DistanceSquared(a + ab * x2, box);
            }
        }
        float best = MathF.Min(f1, f2);
        best = MathF.Min(best, DistanceSquared(a, box));
        return MathF.Min(best, DistanceSquared(b, box));
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The geometry of a body's substep: its box, when along a straight move it first meets a collider, and
/// where and which way the two touch. A move is sampled finely enough not to pass through the thinner of
/// the two shapes, and the first sample that meets is narrowed down by halving.
/// </summary>
internal static class BodySweep
{
    /// <summary>How near counts as touching, world units.</summary>
    public const float Skin = 1e-3f;

    private const float MinSpacing = 1e-3f;
    private const int MaxSamples = 32;
    private const int Halvings = 14;

    /// <summary>
    /// The world box around the live solid colliders of <paramref name="root"/>'s object and its active
    /// children, and the first of them (own object first, then children depth first). False when there is none.
    /// </summary>
    public static bool TryGetShape(Transform root, out Bounds box, out Collider? primary)
    {
        box = default;
        primary = null;
        Collect(root, ref box, ref primary);
        return primary != null;
    }

    private static void Collect(Transform t, ref Bounds box, ref Collider? primary)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.IsTrigger || !c.IsLive) continue;
            var b = c.Bounds;
            box = primary == null ? b : box.Encapsulate(b);
            primary ??= c;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Collect(children[i], ref box, ref primary);
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="root"/> or below it.</summary>
    public static bool IsWithin(Transform t, Transform root)
    {
        for (Transform? x = t; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }

    public static Bounds Shift(in Bounds box, Vector3 offset) => new(box.Min + offset, box.Max + offset);

    /// <summary>
    /// Moving <paramref name="box"/> by up to <paramref name="reach"/> × <paramref name="move"/>: the last
    /// fraction of the move at which it is still clear of the collider, just before they meet; 0 when they
    /// already meet. False when they do not meet within the reach.
    /// </summary>
    public static bool FirstMeeting(Collider collider, in Bounds box, Vector3 move, float reach, out float clear)
    {
        clear = 0f;
        if (BoxOverlap.Test(collider, box)) return true;
        float travel = move.Length() * reach;
        if (travel <= 0f) return false;
        float spacing = MathF.Max(MinSpacing, 0.5f * MathF.Min(BoxOverlap.MinSize(box), BoxOverlap.Thickness(collider)));
        int samples = Math.Clamp((int)MathF.Ceiling(travel / spacing), 1, MaxSamples);
        float previous = 0f;
        for (int k = 1; k <= samples; k++)
        {
            float t = reach * k / samples;
            if (!BoxOverlap.Test(collider, Shift(box, move * t)))
            {
                previous = t;
                continue;
            }
            float lo = previous, hi = t;
            for (int i = 0; i < Halvings; i++)
            {
                float mid = 0.5f * (lo + hi);
                if (BoxOverlap.Test(collider, Shift(box, move * mid))) hi = mid;
                else lo = mid;
            }
            clear = lo;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Where a body's box touches a collider and the collider's outward normal there: the first point of the
    /// collider on a ray from the box's centre along <paramref name="towards"/> (the move, for the collider
    /// that stopped it), else the nearest point of the collider's bounds.
    /// </summary>
    public static void Contact(Collider collider, in Bounds box, Vector3 towards, out Vector3 point, out Vector3 normal)
    {
        var center = box.Center;
        var bounds = collider.Bounds;
        var closest = Vector3.Clamp(center, bounds.Min, bounds.Max);
        if (towards.LengthSquared() < 1e-12f) towards = closest - center;
        if (towards.LengthSquared() > 1e-12f && collider.Raycast(new Ray(center, towards), out var hit))
        {
            point = hit.Point;
            normal = hit.Normal;
            return;
        }
        point = closest;
        var away = center - closest;
        if (away.LengthSquared() > 1e-12f) normal = Vector3.Normalize(away);
        else if (towards.LengthSquared() > 1e-12f) normal = -Vector3.Normalize(towards);
        else normal = Vector3.UnitY;
    }
}

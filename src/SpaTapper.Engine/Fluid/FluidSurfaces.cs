using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The solid colliders drops can land on, gathered once a fluid step with their bounds, so that each drop's
/// move is tested exactly only against the colliders whose bounds its path crosses.
/// </summary>
internal sealed class FluidSurfaces
{
    private Collider[] colliders = new Collider[32];
    private Bounds[] bounds = new Bounds[32];
    private int count;

    public int Count => count;

    /// <summary>Takes the live, solid colliders of the world as they are placed now.</summary>
    public void Refresh(PhysicsWorld world)
    {
        count = 0;
        var all = world.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsTrigger || !c.IsLive) continue;
            if (count == colliders.Length)
            {
                Array.Resize(ref colliders, count * 2);
                Array.Resize(ref bounds, count * 2);
            }
            colliders[count] = c;
            bounds[count] = c.Bounds;
            count++;
        }
    }

    /// <summary>
    /// The first surface on the way from <paramref name="from"/> by <paramref name="move"/>, ignoring the
    /// colliders of <paramref name="ignoreWithin"/>'s hierarchy; ties go to the collider enabled first.
    /// </summary>
    public bool Cast(Vector3 from, Vector3 move, Transform ignoreWithin, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        float length = move.Length();
        if (length < 1e-7f) return false;
        var ray = new Ray(from, move);
        float best = length;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            if (!SegmentMeets(bounds[i], from, move)) continue;
            var c = colliders[i];
            if (!c.Raycast(ray, out var hit, best) || (found && hit.Distance >= best)) continue;
            if (BodySweep.IsWithin(c.Transform, ignoreWithin)) continue;
            best = hit.Distance;
            point = hit.Point;
            normal = hit.Normal;
            found = true;
        }
        return found;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="from"/> + <paramref name="move"/> meets the box (slab test).</summary>
    private static bool SegmentMeets(in Bounds box, Vector3 from, Vector3 move)
    {
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = move[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }
}

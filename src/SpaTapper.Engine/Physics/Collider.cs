using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A shape on a scene object that rays and falling bodies can meet; it follows the object's world
/// transform. It is listed in the scene's <see cref="PhysicsWorld"/> while its object is active (from its
/// OnEnable to its OnDisable) and takes part only while also <see cref="Component.Enabled"/>.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A volume that reports what enters it instead of blocking. Rays still hit triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape as placed now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether this collider takes part in queries now: enabled, on an active object that still exists.</summary>
    public bool IsLive => Enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The ray's first entry into this collider within <paramref name="maxDistance"/>, whatever the collider's state.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (IntersectRay(ray, out float distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// The distance along the ray (unit direction, world space) to where it first enters the shape, and
    /// the outward unit normal there. False when it misses or starts inside.
    /// </summary>
    protected abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>Creation order across the scene, the tie-break between equally distant hits.</summary>
    internal int Order => CreationIndex;

    protected override void OnEnable() => GameObject.Scene.Service<PhysicsWorld>().Add(this);
    protected override void OnDisable() => GameObject.Scene.Service<PhysicsWorld>().Remove(this);
    protected override void OnDestroy() => GameObject.Scene.Service<PhysicsWorld>().Remove(this);

    /// <summary>The largest absolute component: how a round shape grows under a non-uniform scale.</summary>
    internal static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}

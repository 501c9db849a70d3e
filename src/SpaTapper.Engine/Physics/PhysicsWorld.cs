namespace SpaTapper.Engine;

/// <summary>
/// A scene's colliders and the ray queries over them. Colliders join in their OnEnable and leave in their
/// OnDisable or OnDestroy. As a scene system it runs at step 5 (order 0), where falling bodies move and
/// their contacts are delivered (see the bodies part of this class).
/// Reach it with <c>scene.Service&lt;PhysicsWorld&gt;()</c>, or use <see cref="Physics"/> for the current scene.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    private readonly List<Collider> colliders = new();
    private readonly List<RaycastHit> scratch = new();

    private static readonly Comparison<RaycastHit> NearestFirst = (a, b) =>
    {
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Collider.Order.CompareTo(b.Collider.Order);
    };

    public int Order => 0;

    /// <summary>Colliders of active objects, in the order they were enabled (disabled components included).</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The nearest hit within <paramref name="maxDistance"/>; equally near hits go to the collider created first.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!c.IsLive || !c.Raycast(ray, out var h, maxDistance)) continue;
            if (!found || NearestFirst(h, hit) < 0)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first, equal distances in collider creation order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        RaycastAll(ray, scratch, maxDistance);
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) like <see cref="RaycastAll(Ray, float)"/>, without allocating; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity)
    {
        results.Clear();
        foreach (var c in colliders)
            if (c.IsLive && c.Raycast(ray, out var h, maxDistance)) results.Add(h);
        results.Sort(NearestFirst);
        return results.Count;
    }

    internal void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>Where a ray met a collider: the world point, the outward surface normal there and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The tag of the collider's object.</summary>
    public string Tag => Collider.GameObject.Tag;

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    public override string ToString() => $"hit {GameObject.Name} at {Point} ({Distance:0.###})";
}

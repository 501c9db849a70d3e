using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A contact as one side of it sees it (<see cref="Component"/>'s OnCollisionEnter): <see cref="Other"/> is
/// the object on the far side and <see cref="Collider"/> its collider; <see cref="Normal"/> points from the
/// other side's surface towards the receiver.
/// </summary>
public sealed class Collision
{
    public Collision(GameObject other, Collider collider, Vector3 point, Vector3 normal)
    {
        Other = other;
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The object touched: the collider's object, or for a falling body its body's object.</summary>
    public GameObject Other { get; }

    /// <summary>The tag of <see cref="Other"/>.</summary>
    public string Tag => Other.Tag;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal of the contact, pointing towards the receiver.</summary>
    public Vector3 Normal { get; }

    public override string ToString() => $"collision with {Other.Name} at {Point}";
}

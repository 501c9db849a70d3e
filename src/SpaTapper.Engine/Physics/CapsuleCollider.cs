using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A capsule along one axis of its object: <see cref="Height"/> is the total length with both round ends.
/// Under a non-uniform scale the length follows the scale of its axis and the radius the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private int direction = 1;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>The axis the capsule lies along in its object's space: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is >= 0 and <= 2)
            {
                direction = value;
                return;
            }
            Log.Warning($"capsule collider on {Name}: direction {value} is not 0, 1 or 2; using 1 (Y)");
            direction = 1;
        }
    }

    /// <summary>The ends of the capsule's core segment and its radius, in world space.</summary>
    public void GetWorldSegment(out Vector3 top, out Vector3 bottom, out float radius)
    {
        var scale = Transform.LossyScale;
        var localAxis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = MathF.Abs(scale[direction]);
        float sideScale = direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        radius = MathF.Abs(Radius) * sideScale;
        float half = MathF.Max(0f, MathF.Abs(Height) * axisScale * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var axis = Transform.TransformDirection(localAxis);
        top = center + axis * half;
        bottom = center - axis * half;
    }

    public override Bounds Bounds
    {
        get
        {
            GetWorldSegment(out var a, out var b, out float r);
            return new Bounds(Vector3.Min(a, b), Vector3.Max(a, b)).Expand(r);
        }
    }

    protected override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        GetWorldSegment(out var a, out var b, out float r);
        return RayShapes.Capsule(ray.Origin, ray.Direction, a, b, r, out distance, out normal);
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>A box in its object's space, turned, moved and (also non-uniformly) scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Middle of the box in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var half = Vector3.Abs(Size) * 0.5f;
            var center = Vector3.Transform(Center, m);
            var extents = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(center - extents, center + extents);
        }
    }

    protected override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Test in the object's space: the ray keeps its parameter there because the map is affine, so
        // the distance found is the world distance along the unit world direction.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var worldToLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        if (!RayShapes.Box(origin, direction, Center - half, Center + half, out distance, out var localNormal)) return false;
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        return true;
    }
}

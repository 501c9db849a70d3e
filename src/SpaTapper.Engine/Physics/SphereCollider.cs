using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>A ball; under a non-uniform scale it grows by the largest scale axis and stays round.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MaxAbs(s.X, s.Y, s.Z);
        }
    }

    public override Bounds Bounds => Bounds.FromCenterSize(WorldCenter, new Vector3(2f * WorldRadius));

    protected override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal) =>
        RayShapes.Sphere(ray.Origin, ray.Direction, WorldCenter, WorldRadius, out distance, out normal);
}

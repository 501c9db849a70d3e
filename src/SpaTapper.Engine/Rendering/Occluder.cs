using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A flat, solid face of its object's mesh that nothing shows through: a rectangle <see cref="Size"/> (x by z) round
/// <see cref="Center"/> in the object's local x-z plane, seen from its +y side. The renderer skips any mesh that lies
/// wholly behind it from the eye of a camera that draws this object's <see cref="MeshRenderer"/> (the underside of a
/// table seen from above, say): a software renderer shades hidden surfaces as dearly as seen ones.
/// </summary>
public sealed class Occluder : Component
{
    public Vector3 Center { get; set; }

    /// <summary>The rectangle's width along local x and depth along local z; the object's mesh must be solid over all of it.</summary>
    public Vector2 Size { get; set; }

    private MeshRenderer? face;

    /// <summary>
    /// Whether this occluder is on and drawn by <paramref name="camera"/>, and hides from the camera's eye the box
    /// <paramref name="box"/> placed in the world by <paramref name="boxToWorld"/>.
    /// </summary>
    public bool Hides(Camera camera, in Matrix4x4 boxToWorld, Bounds box)
    {
        face ??= GetComponent<MeshRenderer>();
        if (!Enabled || face == null || !face.IsDrawnBy(camera)) return false;
        var toWorld = Transform.LocalToWorldMatrix;
        var rectangle = new Rectangle(
            Vector3.Transform(Center, toWorld),
            Vector3.TransformNormal(Vector3.UnitX * (Size.X * 0.5f), toWorld),
            Vector3.TransformNormal(Vector3.UnitZ * (Size.Y * 0.5f), toWorld));
        return rectangle.Hides(camera.Position, boxToWorld, box, camera.NearPlane);
    }

    /// <summary>A world-space rectangle: its centre and the half-edge vectors along its width and depth; it faces along <c>Depth x Width</c>.</summary>
    public readonly record struct Rectangle(Vector3 Center, Vector3 HalfWidth, Vector3 HalfDepth)
    {
        /// <summary>
        /// Whether the rectangle hides the box from <paramref name="eye"/>: the eye is in front of it, every corner of the
        /// box behind its plane, and every line of sight to a corner crosses the plane inside the rectangle (the box is
        /// convex, so then every line of sight to it does). The eye must stand off the plane by more than twice the near
        /// plane, which could otherwise cut a hole in the rectangle.
        /// </summary>
        public bool Hides(Vector3 eye, in Matrix4x4 boxToWorld, Bounds box, float nearPlane)
        {
            var normal = Vector3.Cross(HalfDepth, HalfWidth);
            if (normal.LengthSquared() < 1e-12f) return false;
            normal = Vector3.Normalize(normal);
            float eyeHeight = Vector3.Dot(eye - Center, normal);
            if (eyeHeight <= 2f * nearPlane) return false;
            float widthSquared = HalfWidth.LengthSquared(), depthSquared = HalfDepth.LengthSquared();
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var point = Vector3.Transform(local, boxToWorld);
                float height = Vector3.Dot(point - Center, normal);
                if (height >= 0f) return false;
                var crossing = eye + (point - eye) * (eyeHeight / (eyeHeight - height)) - Center;
                if (MathF.Abs(Vector3.Dot(crossing, HalfWidth)) > widthSquared) return false;
                if (MathF.Abs(Vector3.Dot(crossing, HalfDepth)) > depthSquared) return false;
            }
            return true;
        }
    }

    protected override void OnEnable() => GameObject.Scene.Service<RenderRegistry>().Add(this);
    protected override void OnDisable() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
    protected override void OnDestroy() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
}

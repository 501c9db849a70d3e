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
    public bool Hides(Camera camera, in Matrix4x4 boxToWorld, Bounds box) =>
        IsDrawnBy(camera) && InWorld().Hides(camera.Position, boxToWorld, box, camera.NearPlane);

    /// <summary>Whether this occluder is on and its face drawn by <paramref name="camera"/>.</summary>
    private bool IsDrawnBy(Camera camera)
    {
        face ??= GetComponent<MeshRenderer>();
        return Enabled && face != null && face.IsDrawnBy(camera);
    }

    private Rectangle InWorld()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        return new Rectangle(
            Vector3.Transform(Center, toWorld),
            Vector3.TransformNormal(Vector3.UnitX * (Size.X * 0.5f), toWorld),
            Vector3.TransformNormal(Vector3.UnitZ * (Size.Y * 0.5f), toWorld));
    }

    /// <summary>
    /// The band of screen rows (pixels from the bottom, inclusive) that this occluder fills from edge to edge in
    /// <paramref name="camera"/>'s picture of a <paramref name="width"/> by <paramref name="height"/> screen, when it is on
    /// and drawn by the camera: nothing behind it shows there, the background included. The picture may be moved by up
    /// to <paramref name="margin"/> pixels, so the band is what stays filled however it moves; rows are tried every
    /// <paramref name="step"/> pixels, and the band is the rows between the first and the last filled one (a rectangle
    /// seen in perspective is convex, so all of them are). Null when no row is filled.
    /// </summary>
    public (float Bottom, float Top)? FilledRows(Camera camera, float width, float height, float margin, float step)
    {
        if (!IsDrawnBy(camera) || step <= 0f) return null;
        var rectangle = InWorld();
        if (Vector3.Dot(camera.Position - rectangle.Center, rectangle.Normal) <= 2f * camera.NearPlane) return null;
        var rays = camera.RaysThrough(width, height);
        float first = float.NaN, last = float.NaN;
        for (float row = -margin; row <= height + margin + step; row += step)
        {
            float y = MathF.Min(row, height + margin);
            bool filled = rectangle.Catches(rays.Through(new Vector2(-margin, y)))
                && rectangle.Catches(rays.Through(new Vector2(width + margin, y)));
            if (!filled) continue;
            if (float.IsNaN(first)) first = y;
            last = y;
        }
        if (float.IsNaN(first) || last - first < 2f * margin) return null;
        return (first + margin, last - margin);
    }

    /// <summary>A world-space rectangle: its centre and the half-edge vectors along its width and depth; it faces along <c>Depth x Width</c>.</summary>
    public readonly record struct Rectangle(Vector3 Center, Vector3 HalfWidth, Vector3 HalfDepth)
    {
        /// <summary>The unit normal of its front side (zero for a degenerate rectangle).</summary>
        public Vector3 Normal
        {
            get
            {
                var normal = Vector3.Cross(HalfDepth, HalfWidth);
                return normal.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(normal);
            }
        }

        /// <summary>Whether <paramref name="ray"/> meets the rectangle's front side ahead of its origin.</summary>
        public bool Catches(Ray ray)
        {
            var normal = Normal;
            float towards = Vector3.Dot(ray.Direction, normal);
            if (towards >= -1e-9f) return false;
            float distance = Vector3.Dot(Center - ray.Origin, normal) / towards;
            if (distance <= 0f) return false;
            var crossing = ray.Origin + ray.Direction * distance - Center;
            return MathF.Abs(Vector3.Dot(crossing, HalfWidth)) <= HalfWidth.LengthSquared()
                && MathF.Abs(Vector3.Dot(crossing, HalfDepth)) <= HalfDepth.LengthSquared();
        }

        /// <summary>
        /// Whether the rectangle hides the box from <paramref name="eye"/>: the eye is in front of it, every corner of the
        /// box behind its plane, and every line of sight to a corner crosses the plane inside the rectangle (the box is
        /// convex, so then every line of sight to it does). The eye must stand off the plane by more than twice the near
        /// plane, which could otherwise cut a hole in the rectangle.
        /// </summary>
        public bool Hides(Vector3 eye, in Matrix4x4 boxToWorld, Bounds box, float nearPlane)
        {
            var normal = Normal;
            if (normal == Vector3.Zero) return false;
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

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A perspective view from its object: it looks along <see cref="Transform.Forward"/> with
/// <see cref="Transform.Up"/> up, right-handed (System.Numerics CreateLookAt and CreatePerspectiveFieldOfView,
/// depth 0 at the near plane and 1 at the far plane). Screen points are pixels with the origin at the
/// bottom left and y up, like <see cref="Input.PointerPosition"/>; without an explicit size they use the
/// host's screen size. At step 7 the renderer draws the cameras by <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (kept within 1..179 when used).</summary>
    public float FieldOfView { get; set; } = 50f;
    public float NearPlane { get; set; } = 0.05f;
    public float FarPlane { get; set; } = 100f;

    /// <summary>One bit per <see cref="GameObject.Layer"/>; a renderer is drawn when its layer's bit is set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw order: lower first, so an overlay camera has a higher depth.</summary>
    public int Depth { get; set; }

    /// <summary>An overlay camera (the hands) clears only depth and draws over what the cameras before it drew.</summary>
    public bool ClearDepthOnly { get; set; }

    /// <summary>The vertical gradient painted behind the scene, top and bottom, by the camera with the lowest depth.</summary>
    public Color BackgroundTop { get; set; } = Color.FromHex("#F3E6D8");
    public Color BackgroundBottom { get; set; } = Color.FromHex("#D9BFA4");

    public Vector3 Position => Transform.Position;
    public Vector3 Forward => Transform.Forward;

    public bool SeesLayer(int layer) => layer >= 0 && layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view (row vectors: point * matrix); the view looks down its own -Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            return Matrix4x4.CreateLookAt(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    /// <summary>View to clip space for a screen of the given width / height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float fov = Math.Clamp(float.IsNaN(FieldOfView) ? 50f : FieldOfView, 1f, 179f) * EulerMath.Deg2Rad;
        float near = MathF.Max(1e-4f, NearPlane);
        float far = MathF.Max(near * 1.01f, FarPlane);
        float safeAspect = aspect > 1e-6f && float.IsFinite(aspect) ? aspect : 1f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, safeAspect, near, far);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom left, y up) of the host's screen.</summary>
    public Ray ScreenPointToRay(Vector2 screenPx)
    {
        var (w, h) = ScreenSize();
        return ScreenPointToRay(screenPx, w, h);
    }

    /// <summary>The ray through a pixel of a screen of the given size; the renderer uses this with its real target size.</summary>
    public Ray ScreenPointToRay(Vector2 screenPx, float width, float height) => RaysThrough(width, height).Through(screenPx);

    /// <summary>The rays through the pixels of a screen of the given size from where the camera is now, its matrices worked out once for them all.</summary>
    public ScreenRays RaysThrough(float width, float height)
    {
        width = MathF.Max(1f, width);
        height = MathF.Max(1f, height);
        var projection = ProjectionMatrix(width / height);
        Matrix4x4.Invert(ViewMatrix, out var viewToWorld);
        return new ScreenRays(viewToWorld, projection.M11, projection.M22, MathF.Max(1e-4f, NearPlane), width, height);
    }

    /// <summary>Rays from the near plane through pixels (origin bottom left, y up) of one screen, for one pose of the camera.</summary>
    public readonly struct ScreenRays(Matrix4x4 viewToWorld, float scaleX, float scaleY, float near, float width, float height)
    {
        public Ray Through(Vector2 screenPx)
        {
            float ndcX = screenPx.X / width * 2f - 1f;
            float ndcY = screenPx.Y / height * 2f - 1f;
            // The point at view depth 1 that projects onto the pixel.
            var viewDir = new Vector3(ndcX / scaleX, ndcY / scaleY, -1f);
            var origin = Vector3.Transform(viewDir * near, viewToWorld);
            return new Ray(origin, Vector3.TransformNormal(viewDir, viewToWorld));
        }
    }

    /// <summary>
    /// The pixel (x, y from the bottom left) a world point lands on, and in z its distance in front of the
    /// camera along the view direction. A point behind the camera has z &lt; 0 and x, y are then meaningless.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = ScreenSize();
        return WorldToScreenPoint(world, w, h);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        width = MathF.Max(1f, width);
        height = MathF.Max(1f, height);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(width / height));
        float depth = -view.Z;
        float wClip = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float x = (clip.X / wClip * 0.5f + 0.5f) * width;
        float y = (clip.Y / wClip * 0.5f + 0.5f) * height;
        return new Vector3(x, y, depth);
    }

    /// <summary>
    /// The camera of the current scene that the game treats as its own: the enabled camera tagged
    /// <see cref="MainCameraTag"/> (the lowest depth if several), else the enabled camera with the lowest depth; null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scene.Current;
            if (scene == null) return null;
            Camera? tagged = null, lowest = null;
            foreach (var camera in scene.Service<RenderRegistry>().Cameras)
            {
                if (!camera.Enabled || !camera.GameObject.ActiveInHierarchy) continue;
                if (camera.Tag == MainCameraTag && IsBefore(camera, tagged)) tagged = camera;
                if (IsBefore(camera, lowest)) lowest = camera;
            }
            return tagged ?? lowest;
        }
    }

    private static bool IsBefore(Camera camera, Camera? current) =>
        current == null || camera.Depth < current.Depth || (camera.Depth == current.Depth && camera.CreationIndex < current.CreationIndex);

    private (float Width, float Height) ScreenSize()
    {
        var host = GameHost.Current ?? GameObject.Scene.Host;
        return (host.ScreenWidth, host.ScreenHeight);
    }

    protected override void OnEnable() => GameObject.Scene.Service<RenderRegistry>().Add(this);
    protected override void OnDisable() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
    protected override void OnDestroy() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
}

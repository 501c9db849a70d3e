using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using EngineMaterial = SpaTapper.Engine.Material;

namespace SpaTapper.Desktop;

/// <summary>
/// Step 7, the 3D part: every enabled camera by depth (an overlay camera clears depth first), each drawing its
/// opaque meshes nearest first (the surroundings that hold the eye last), the poured fluid, the lowest camera's
/// background gradient where nothing was drawn (save the rows an occluder fills), its transparent meshes back to front
/// with blending and without depth writes, then the particles. A screen shake moves all
/// camera images by a few pixels; the UI drawn afterwards stays put.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial DefaultMaterial = new(SpaTapper.Engine.Color.White);

    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly ParticleBatcher particles = new();
    private readonly FluidBatcher fluids = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> opaque = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = new();
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>Added to the squared distance of a mesh around the eye, beyond that of anything in the scene.</summary>
    private const float Surroundings = 1e9f;

    public int MeshCount => meshes.Count;

    /// <param name="shakePixels">How far the camera images are moved this frame, window pixels (x right, y up).</param>
    public void Draw(Scene scene, int width, int height, Vector2 shakePixels)
    {
        var registry = scene.Service<RenderRegistry>();
        var cameras = registry.CamerasInDrawOrder();
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
            if (IsLive(cameras[i])) { first = cameras[i]; break; }
        if (first == null) return;

        float aspect = width / (float)Math.Max(1, height);
        var shake = Matrix4x4.Identity;
        shake.M41 = 2f * shakePixels.X / Math.Max(1, width);
        shake.M42 = 2f * shakePixels.Y / Math.Max(1, height);
        float shakeMargin = MathF.Max(MathF.Abs(shakePixels.X), MathF.Abs(shakePixels.Y)) + 1f;

        var lighting = scene.Service<SceneLighting>();
        var light = registry.FirstActiveLight();
        var lightColor = light == null ? Vector3.Zero : Convert.ToVector3(light.Color) * MathF.Max(0f, light.Intensity);
        var lightDirection = light?.Direction ?? -Vector3.UnitY;

        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!IsLive(camera)) continue;
            if (camera.ClearDepthOnly && camera != first) ClearDepth();
            var view = camera.ViewMatrix;
            var projection = camera.ProjectionMatrix(aspect) * shake;
            Begin3D(view, projection);
            shader.SetFrame(lightDirection, lightColor, Convert.ToVector3(lighting.Ambient), lighting.RimStrength, camera.Position);
            DrawOpaque(registry, camera);
            fluids.Draw(scene, camera, shader);
            if (camera == first) DrawBackground(registry, first, width, height, shakeMargin, view, projection);
            DrawTransparent(camera);
            particles.Draw(scene, camera, shader);
            End3D();
        }
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        meshes.EndFrame();
        particles.EndFrame();
        fluids.EndFrame();
    }

    private static bool IsLive(Camera camera) => camera.Enabled && camera.GameObject.ActiveInHierarchy && !camera.GameObject.IsDestroyed;

    /// <summary>
    /// Opaque meshes nearest first, so that the depth test rejects hidden surfaces before they are shaded
    /// (a large saving in software GL); transparent ones are set aside for <see cref="DrawTransparent"/>. A mesh
    /// wholly behind an <see cref="Occluder"/> is not drawn at all: the software renderer would shade it anyway.
    /// </summary>
    private void DrawOpaque(RenderRegistry registry, Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        var renderers = registry.Renderers;
        var eye = camera.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawnBy(camera)) continue;
            var material = renderer.SharedMaterial ?? DefaultMaterial;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var bounds = renderer.Mesh!.Bounds;
            if (registry.IsOccluded(camera, toWorld, bounds)) continue;
            float distance = Vector3.DistanceSquared(Vector3.Transform(bounds.Center, toWorld), eye);
            if (material.Kind == MaterialKind.Transparent)
            {
                transparent.Add((renderer, distance));
                continue;
            }
            // Surroundings that hold the eye (the room) hide nothing inside them: they go after everything else.
            if (Matrix4x4.Invert(toWorld, out var toLocal) && bounds.Contains(Vector3.Transform(eye, toLocal))) distance += Surroundings;
            opaque.Add((renderer, distance));
        }
        opaque.Sort(NearestFirst);
        foreach (var (renderer, _) in opaque)
            DrawRenderer(renderer, renderer.SharedMaterial ?? DefaultMaterial);
        opaque.Clear();
    }

    private void DrawTransparent(Camera camera)
    {
        if (transparent.Count == 0) return;
        transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in transparent)
            DrawRenderer(renderer, renderer.SharedMaterial ?? DefaultMaterial);
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    private void DrawRenderer(MeshRenderer renderer, EngineMaterial material)
    {
        var mesh = renderer.Mesh!;
        if (!meshes.TryGet(mesh, out var gpu)) return;
        bool vertexColors = material.UseVertexColors && mesh.Colors != null;
        shader.Draw(gpu, renderer.Transform.LocalToWorldMatrix, Convert.ToRay(material.Color), material.Glossiness, vertexColors, material.Kind == MaterialKind.Unlit);
    }

    /// <summary>
    /// The camera's gradient on the far plane behind what is drawn: after the opaque surfaces, so the depth test
    /// leaves every covered pixel alone (before them it would colour the whole window only to be painted over),
    /// and before anything blended, which needs it underneath. Rows that an occluder fills edge to edge (the table's
    /// pad seen from above) are left out: the software renderer would shade them to no avail.
    /// </summary>
    private static void DrawBackground(RenderRegistry registry, Camera camera, int width, int height, float shakeMargin, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Convert.ToRay(Matrix4x4.Identity));
        Rlgl.SetMatrixModelView(Convert.ToRay(Matrix4x4.Identity));
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        if (registry.FilledRows(camera, width, height, shakeMargin, BackgroundRowStep) is (float filledBottom, float filledTop))
        {
            float bottom = filledBottom / Math.Max(1, height) * 2f - 1f, top = filledTop / Math.Max(1, height) * 2f - 1f;
            if (bottom > -1f) BackgroundBand(camera, -1f, bottom);
            if (top < 1f) BackgroundBand(camera, top, 1f);
        }
        else BackgroundBand(camera, -1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Convert.ToRay(projection));
        Rlgl.SetMatrixModelView(Convert.ToRay(view));
    }

    /// <summary>How far apart the rows are that are tried for an occluder filling them (window pixels).</summary>
    private const float BackgroundRowStep = 8f;

    /// <summary>The part of the gradient between two heights of the window (-1 at the bottom, 1 at the top), in its colours there.</summary>
    private static void BackgroundBand(Camera camera, float from, float to)
    {
        var low = Convert.ToRay(SpaTapper.Engine.Color.Lerp(camera.BackgroundBottom, camera.BackgroundTop, (from + 1f) * 0.5f));
        var high = Convert.ToRay(SpaTapper.Engine.Color.Lerp(camera.BackgroundBottom, camera.BackgroundTop, (to + 1f) * 0.5f));
        Rlgl.Color4ub(low.R, low.G, low.B, low.A);
        Rlgl.Vertex3f(-1f, from, 1f);
        Rlgl.Vertex3f(1f, from, 1f);
        Rlgl.Color4ub(high.R, high.G, high.B, high.A);
        Rlgl.Vertex3f(1f, to, 1f);
        Rlgl.Vertex3f(-1f, to, 1f);
    }

    /// <summary>Clears depth only: the colour mask keeps what the cameras before drew.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Convert.ToRay(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Convert.ToRay(view));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        particles.Dispose();
        fluids.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}

using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using EngineMaterial = SpaTapper.Engine.Material;

namespace SpaTapper.Desktop;

/// <summary>
/// Step 7, the 3D part: the background gradient of the lowest camera, then every enabled camera by depth
/// (an overlay camera clears depth first), each drawing its opaque meshes, the poured fluid, its transparent
/// meshes back to front with blending and without depth writes, then the particles. A screen shake moves all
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

        Raylib.DrawRectangleGradientV(0, 0, width, height, Convert.ToRay(first.BackgroundTop), Convert.ToRay(first.BackgroundBottom));
        float aspect = width / (float)Math.Max(1, height);
        var shake = Matrix4x4.Identity;
        shake.M41 = 2f * shakePixels.X / Math.Max(1, width);
        shake.M42 = 2f * shakePixels.Y / Math.Max(1, height);

        var lighting = scene.Service<SceneLighting>();
        var light = registry.FirstActiveLight();
        var lightColor = light == null ? Vector3.Zero : Convert.ToVector3(light.Color) * MathF.Max(0f, light.Intensity);
        var lightDirection = light?.Direction ?? -Vector3.UnitY;

        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!IsLive(camera)) continue;
            if (camera.ClearDepthOnly && camera != first) ClearDepth();
            Begin3D(camera.ViewMatrix, camera.ProjectionMatrix(aspect) * shake);
            shader.SetFrame(lightDirection, lightColor, Convert.ToVector3(lighting.Ambient), lighting.RimStrength, camera.Position);
            DrawOpaque(registry, camera);
            fluids.Draw(scene, camera, shader);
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
    /// (a large saving in software GL); transparent ones are set aside for <see cref="DrawTransparent"/>.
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
            var center = Vector3.Transform(renderer.Mesh!.Bounds.Center, renderer.Transform.LocalToWorldMatrix);
            float distance = Vector3.DistanceSquared(center, eye);
            if (material.Kind == MaterialKind.Transparent) transparent.Add((renderer, distance));
            else opaque.Add((renderer, distance));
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

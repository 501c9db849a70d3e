using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using GpuMesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Draws each particle system's live particles as one dynamic mesh: one draw call a system, however many
/// particles (separate draws per particle are far too slow in software GL). The mesh is made for the
/// system's pool size with all its indices up front; each camera rewrites and uploads only the vertices of
/// the live particles. Cubes are lit and write depth; camera-facing quads (soft round puffs) and streamers
/// (soft streaks) are unlit and blended without depth writes. A streamer is as wide as its size and as long as the way it travels in
/// <see cref="StreamerSeconds"/> (at least twice its width).
/// </summary>
internal sealed class ParticleBatcher : IDisposable
{
    public const float StreamerSeconds = 0.06f;

    private sealed class Batch
    {
        public GpuMesh Gpu;
        public ParticleLook Look;
        public int Capacity;
        public int LastUsedFrame;
    }

    private static readonly Vector3[] CubeCorners = BuildCubeCorners(out CubeNormals);
    private static readonly Vector3[] CubeNormals;

    private readonly Dictionary<ParticleSystem, Batch> batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> stale = new();
    private int frame;

    private readonly ParticleShader softShader = new();

    public void Draw(Scene scene, SpaTapper.Engine.Camera camera, LitShader shader)
    {
        var systems = scene.Service<ParticleSimulation>().Systems;
        if (systems.Count == 0) return;
        var view = camera.ViewMatrix;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var toCamera = new Vector3(view.M13, view.M23, view.M33);
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system == null || !system.Enabled || system.GameObject.IsDestroyed || !system.GameObject.ActiveInHierarchy) continue;
            if (system.LiveCount == 0 || !camera.SeesLayer(system.GameObject.Layer)) continue;
            var batch = BatchFor(system);
            int drawn = system.Look switch
            {
                ParticleLook.Cube => WriteCubes(ref batch.Gpu, system, batch.Capacity),
                _ => WriteQuads(ref batch.Gpu, system, batch.Capacity, right, up, toCamera),
            };
            if (drawn == 0) continue;
            int perParticle = VerticesPer(batch.Look);
            int vertices = drawn * perParticle;
            Raylib.UpdateMeshBuffer<Vector3>(batch.Gpu, GpuMesh.VboIdIndexVertices, batch.Gpu.VerticesAs<Vector3>()[..vertices], 0);
            Raylib.UpdateMeshBuffer<Vector3>(batch.Gpu, GpuMesh.VboIdIndexNormals, batch.Gpu.NormalsAs<Vector3>()[..vertices], 0);
            Raylib.UpdateMeshBuffer<RayColor>(batch.Gpu, GpuMesh.VboIdIndexColors, batch.Gpu.ColorsAs<RayColor>()[..vertices], 0);
            var part = batch.Gpu;
            part.TriangleCount = drawn * TrianglesPer(batch.Look);
            if (batch.Look == ParticleLook.Cube)
            {
                shader.Draw(part, Matrix4x4.Identity, new RayColor(255, 255, 255, 255), 0f, vertexColors: true, unlit: false);
                continue;
            }
            Rlgl.DisableDepthMask();
            softShader.Draw(part, streak: batch.Look == ParticleLook.Streamer);
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Called once a frame after drawing: frees the meshes of systems that were not drawn for a few seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (system, batch) in batches)
            if (frame - batch.LastUsedFrame > 300) stale.Add(system);
        foreach (var system in stale)
        {
            Raylib.UnloadMesh(batches[system].Gpu);
            batches.Remove(system);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) Raylib.UnloadMesh(batch.Gpu);
        batches.Clear();
        softShader.Dispose();
    }

    private static int VerticesPer(ParticleLook look) => look == ParticleLook.Cube ? 24 : 4;

    private static int TrianglesPer(ParticleLook look) => look == ParticleLook.Cube ? 12 : 2;

    private Batch BatchFor(ParticleSystem system)
    {
        int perParticle = VerticesPer(system.Look);
        int capacity = Math.Clamp(system.MaxParticles, 1, SpaTapper.Engine.Mesh.MaxVertices / perParticle);
        if (batches.TryGetValue(system, out var batch) && (batch.Look != system.Look || batch.Capacity < Math.Min(capacity, system.LiveCount)))
        {
            Raylib.UnloadMesh(batch.Gpu);
            batches.Remove(system);
            batch = null;
        }
        if (batch == null)
        {
            batch = new Batch { Gpu = CreateMesh(system.Look, capacity), Look = system.Look, Capacity = capacity };
            batches.Add(system, batch);
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    private static GpuMesh CreateMesh(ParticleLook look, int capacity)
    {
        int perParticle = VerticesPer(look);
        var gpu = new GpuMesh(capacity * perParticle, capacity * TrianglesPer(look));
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        if (look != ParticleLook.Cube)
        {
            // Corner coordinates for the soft edge, the same for every particle: uploaded once.
            gpu.AllocTexCoords();
            var uv = gpu.TexCoordsAs<Vector2>();
            for (int v = 0; v + 3 < uv.Length; v += 4)
            {
                uv[v] = new Vector2(0f, 0f);
                uv[v + 1] = new Vector2(1f, 0f);
                uv[v + 2] = new Vector2(1f, 1f);
                uv[v + 3] = new Vector2(0f, 1f);
            }
        }
        var indices = gpu.IndicesAs<ushort>();
        int k = 0;
        // Every particle is made of quads (one for a billboard, six for a cube): two triangles each.
        int quads = capacity * perParticle / 4;
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            indices[k++] = (ushort)v;
            indices[k++] = (ushort)(v + 1);
            indices[k++] = (ushort)(v + 2);
            indices[k++] = (ushort)v;
            indices[k++] = (ushort)(v + 2);
            indices[k++] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    private static int WriteQuads(ref GpuMesh gpu, ParticleSystem system, int capacity, Vector3 right, Vector3 up, Vector3 toCamera)
    {
        var particles = system.Particles;
        int count = Math.Min(particles.Length, capacity);
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var toWorld = system.SimulationToWorld;
        bool local = !system.WorldSpace;
        bool streamer = system.Look == ParticleLook.Streamer;
        int v = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            Vector3 axisX, axisY;
            if (streamer)
            {
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                // The velocity as seen on screen: drop its part along the view direction.
                var along = velocity - Vector3.Dot(velocity, toCamera) * toCamera;
                float speed = along.Length();
                var direction = speed > 1e-5f ? along / speed : up;
                float length = MathF.Max(p.Size * 2f, velocity.Length() * StreamerSeconds);
                axisY = direction * (length * 0.5f);
                axisX = Vector3.Cross(direction, toCamera) * half;
            }
            else
            {
                float angle = p.Rotation.Z * (MathF.PI / 180f);
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                axisX = (right * cos + up * sin) * half;
                axisY = (up * cos - right * sin) * half;
            }
            positions[v] = center - axisX - axisY;
            positions[v + 1] = center + axisX - axisY;
            positions[v + 2] = center + axisX + axisY;
            positions[v + 3] = center - axisX + axisY;
            var color = Convert.ToRay(p.Color);
            for (int c = 0; c < 4; c++)
            {
                normals[v + c] = toCamera;
                colors[v + c] = color;
            }
            v += 4;
        }
        return count;
    }

    private static int WriteCubes(ref GpuMesh gpu, ParticleSystem system, int capacity)
    {
        var particles = system.Particles;
        int count = Math.Min(particles.Length, capacity);
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var toWorld = system.SimulationToWorld;
        bool local = !system.WorldSpace;
        var worldRotation = local ? system.Transform.Rotation : Quaternion.Identity;
        int v = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var rotation = worldRotation * EulerMath.FromEulerDegrees(p.Rotation);
            var color = Convert.ToRay(p.Color);
            for (int c = 0; c < 24; c++)
            {
                positions[v + c] = center + Vector3.Transform(CubeCorners[c] * p.Size, rotation);
                normals[v + c] = Vector3.Transform(CubeNormals[c], rotation);
                colors[v + c] = color;
            }
            v += 24;
        }
        return count;
    }

    /// <summary>The 24 corners of a unit cube, four a face, counter-clockwise seen from outside, with face normals.</summary>
    private static Vector3[] BuildCubeCorners(out Vector3[] normals)
    {
        var corners = new Vector3[24];
        normals = new Vector3[24];
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var n = faces[f];
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var u = Vector3.Cross(a, n);
            var w = Vector3.Cross(n, u);
            Vector3[] quad = [n - u - w, n + u - w, n + u + w, n - u + w];
            for (int c = 0; c < 4; c++)
            {
                corners[f * 4 + c] = quad[c] * 0.5f;
                normals[f * 4 + c] = n;
            }
        }
        return corners;
    }
}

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
    private sealed class Batch : GpuMeshEntry
    {
        public ParticleLook Look;
        public int Capacity;
    }

    private readonly GpuMeshSet<ParticleSystem, Batch> batches = new(evictAfterFrames: 300);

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
                ParticleLook.Cube => ParticleGeometry.WriteCubes(ref batch.Gpu, system, batch.Capacity),
                _ => ParticleGeometry.WriteQuads(ref batch.Gpu, system, batch.Capacity, right, up, toCamera),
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
    public void EndFrame() => batches.EndFrame();

    public void Dispose()
    {
        batches.Dispose();
        softShader.Dispose();
    }

    private static int VerticesPer(ParticleLook look) => look == ParticleLook.Cube ? 24 : 4;

    private static int TrianglesPer(ParticleLook look) => look == ParticleLook.Cube ? 12 : 2;

    private Batch BatchFor(ParticleSystem system)
    {
        int perParticle = VerticesPer(system.Look);
        int capacity = Math.Clamp(system.MaxParticles, 1, SpaTapper.Engine.Mesh.MaxVertices / perParticle);
        if (batches.TryGet(system, out var batch) && batch.Look == system.Look && batch.Capacity >= Math.Min(capacity, system.LiveCount)) return batch;
        return batches.Add(system, new Batch { Gpu = CreateMesh(system.Look, capacity), Look = system.Look, Capacity = capacity });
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
}

using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using GpuMesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Draws each fluid emitter's drops as one dynamic mesh, one draw call an emitter however many drops, lit
/// with the emitter's glossiness so that the fluid shines wet. A falling drop is a round ellipsoid (a
/// 42-corner icosphere) stretched along its velocity to its length; a stuck drop, of which there are many
/// more, is a fan of eight triangles rising to its height over its width on the surface. Triangles and
/// overdraw are what software GL pays for, so the domes stay that cheap. The mesh is made for the emitter's
/// pool size; each camera rewrites and uploads the vertices and indices of the live drops only, nearest drop
/// first: pooled drops overlap many deep on the skin, and the depth test then spares the ones behind from shading.
/// </summary>
internal sealed class FluidBatcher : IDisposable
{
    private sealed class Batch : GpuMeshEntry
    {
        public int Capacity;
        /// <summary>The drops of this frame by squared distance from the eye, and their places in the pool.</summary>
        public float[] Distances = [];
        public int[] Order = [];
    }

    /// <summary>The least sine of the angle a dome's rim normal leans out from its axis.</summary>
    private const float MinRimTilt = 0.5f;

    private static readonly Shape Falling = Shape.From(MeshBuilder.IcoSphere(1f, 1));
    private static readonly Shape Dome = Shape.Dome();
    private static readonly int CornersPerSlot = Math.Max(Falling.Units.Length, Dome.Units.Length);
    private static readonly int IndicesPerSlot = Math.Max(Falling.Indices.Length, Dome.Indices.Length);

    private readonly GpuMeshSet<FluidEmitter, Batch> batches = new(evictAfterFrames: 300);

    public void Draw(Scene scene, SpaTapper.Engine.Camera camera, LitShader shader)
    {
        var emitters = scene.Service<FluidSimulation>().Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter == null || !emitter.Enabled || emitter.GameObject.IsDestroyed || !emitter.GameObject.ActiveInHierarchy) continue;
            if (emitter.LiveCount == 0 || !camera.SeesLayer(emitter.GameObject.Layer)) continue;
            var batch = BatchFor(emitter);
            SortNearestFirst(batch, emitter.Drops, camera.Position);
            Write(ref batch.Gpu, emitter.Drops, batch.Order, Math.Min(emitter.Drops.Length, batch.Capacity), out int vertices, out int indices);
            Raylib.UpdateMeshBuffer<Vector3>(batch.Gpu, GpuMesh.VboIdIndexVertices, batch.Gpu.VerticesAs<Vector3>()[..vertices], 0);
            Raylib.UpdateMeshBuffer<Vector3>(batch.Gpu, GpuMesh.VboIdIndexNormals, batch.Gpu.NormalsAs<Vector3>()[..vertices], 0);
            Raylib.UpdateMeshBuffer<RayColor>(batch.Gpu, GpuMesh.VboIdIndexColors, batch.Gpu.ColorsAs<RayColor>()[..vertices], 0);
            Raylib.UpdateMeshBuffer<ushort>(batch.Gpu, GpuMesh.VboIdIndexIndices, batch.Gpu.IndicesAs<ushort>()[..indices], 0);
            var part = batch.Gpu;
            part.TriangleCount = indices / 3;
            shader.Draw(part, Matrix4x4.Identity, new RayColor(255, 255, 255, 255), emitter.Glossiness, vertexColors: true, unlit: false);
        }
    }

    /// <summary>Called once a frame after drawing: frees the meshes of emitters that were not drawn for a few seconds.</summary>
    public void EndFrame() => batches.EndFrame();

    public void Dispose() => batches.Dispose();

    private static void SortNearestFirst(Batch batch, ReadOnlySpan<FluidDrop> drops, Vector3 eye)
    {
        int count = Math.Min(drops.Length, batch.Capacity);
        if (batch.Order.Length < count)
        {
            batch.Order = new int[batch.Capacity];
            batch.Distances = new float[batch.Capacity];
        }
        for (int i = 0; i < count; i++)
        {
            batch.Order[i] = i;
            batch.Distances[i] = Vector3.DistanceSquared(drops[i].Position, eye);
        }
        Array.Sort(batch.Distances, batch.Order, 0, count);
    }

    /// <summary>The first <paramref name="count"/> drops in the given order into the mesh.</summary>
    private static void Write(ref GpuMesh gpu, ReadOnlySpan<FluidDrop> drops, int[] order, int count, out int vertexCount, out int indexCount)
    {
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var indices = gpu.IndicesAs<ushort>();
        int v = 0, k = 0;
        for (int n = 0; n < count; n++)
        {
            int i = order[n];
            ref readonly var d = ref drops[i];
            var shape = d.Stuck ? Dome : Falling;
            // The ellipsoid's axis (the surface normal, or the way it falls) and two across it.
            var axis = d.Stuck ? d.Normal : (d.Velocity.LengthSquared() > 1e-10f ? Vector3.Normalize(d.Velocity) : -Vector3.UnitY);
            var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            var across = Vector3.Normalize(Vector3.Cross(helper, axis));
            var other = Vector3.Cross(axis, across);
            if (d.Stuck)
            {
                // Turn neighbouring domes apart so that their corners do not line up.
                float turn = i * 2.39996f;
                (across, other) = (across * MathF.Cos(turn) + other * MathF.Sin(turn), other * MathF.Cos(turn) - across * MathF.Sin(turn));
            }
            float width = d.Size * 0.5f;
            float along = d.Stuck ? d.Thickness : d.Length * 0.5f;
            // A stuck drop shades as the spherical cap of its width and height, a tall bead of honey rounder
            // than a puddle of oil; every rim is turned out at least a little, so that the edge catches the
            // light and reads as wet.
            float capTilt = 2f * width * along / MathF.Max(1e-12f, width * width + along * along);
            float rimTilt = Math.Clamp(capTilt, MinRimTilt, 1f);
            float rimUp = MathF.Sqrt(1f - rimTilt * rimTilt);
            var color = Convert.ToRay(d.Color);
            var units = shape.Units;
            for (int c = 0; c < units.Length; c++)
            {
                var u = units[c];
                positions[v + c] = d.Position + across * (u.X * width) + other * (u.Y * width) + axis * (u.Z * along);
                normals[v + c] = d.Stuck
                    ? (c == 0 ? axis : (across * u.X + other * u.Y) * rimTilt + axis * rimUp)
                    : Vector3.Normalize(across * (u.X / width) + other * (u.Y / width) + axis * (u.Z / along));
                colors[v + c] = color;
            }
            foreach (int index in shape.Indices) indices[k++] = (ushort)(v + index);
            v += units.Length;
        }
        vertexCount = v;
        indexCount = k;
    }

    private Batch BatchFor(FluidEmitter emitter)
    {
        int capacity = Math.Clamp(emitter.MaxDrops, 1, SpaTapper.Engine.Mesh.MaxVertices / CornersPerSlot);
        if (batches.TryGet(emitter, out var batch) && batch.Capacity >= Math.Min(capacity, emitter.LiveCount)) return batch;
        return batches.Add(emitter, new Batch { Gpu = CreateMesh(capacity), Capacity = capacity });
    }

    /// <summary>Room for every drop of the pool in its larger shape; indices are written with the vertices.</summary>
    private static GpuMesh CreateMesh(int capacity)
    {
        var gpu = new GpuMesh(capacity * CornersPerSlot, capacity * IndicesPerSlot / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    /// <summary>A drop's shape: points of a unit ellipsoid (its axis along +Z) and outward-turned triangles.</summary>
    private sealed record Shape(Vector3[] Units, int[] Indices)
    {
        public const int DomeSides = 8;

        public static Shape From(SpaTapper.Engine.Mesh mesh) => new(mesh.Vertices, mesh.Indices);

        /// <summary>A low dome as a fan: its top and a ring of <see cref="DomeSides"/> corners on the surface.</summary>
        public static Shape Dome()
        {
            const int n = DomeSides;
            var units = new Vector3[1 + n];
            var indices = new int[3 * n];
            units[0] = Vector3.UnitZ;
            for (int s = 0; s < n; s++)
            {
                float angle = s * MathF.Tau / n;
                units[1 + s] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                indices[3 * s] = 0;
                indices[3 * s + 1] = 1 + s;
                indices[3 * s + 2] = 1 + (s + 1) % n;
            }
            TurnOutward(units, indices);
            return new Shape(units, indices);
        }

        private static void TurnOutward(Vector3[] units, int[] indices)
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                var a = units[indices[t]];
                var b = units[indices[t + 1]];
                var c = units[indices[t + 2]];
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }
    }
}

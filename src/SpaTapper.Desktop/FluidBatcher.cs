using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using GpuMesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// Draws each fluid emitter's drops as one dynamic mesh, one draw call an emitter however many drops, lit
/// with the emitter's glossiness so that the fluid shines wet. A falling drop is a round ellipsoid (a
/// 42-corner icosphere) stretched along its velocity to its length; a stuck drop (a pool, where drops poured
/// on one spot have joined) is a round lens of 48 triangles rising to its height over its width, laid over
/// its surface's bend. Overlapping triangles are what software GL pays for. The mesh is made for the emitter's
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

    /// <summary>The least slope of a lens's rim over its surface (17°): enough for a glint, little enough that overlapping pools shade as one.</summary>
    private const float MinRimSlope = 0.3f;

    /// <summary>The most a lens sinks at its rim to follow its surface's bend, as a share of its radius.</summary>
    private const float MaxSagShare = 0.4f;

    /// <summary>The most a lens's normals lean with its surface's bend.</summary>
    private const float MaxBendSlope = 0.35f;

    /// <summary>World units a lens is brought towards the eye: the skin drawn under it lies up to this far above the surface it landed on.</summary>
    private const float Lift = 0.01f;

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
            Write(ref batch.Gpu, emitter.Drops, batch.Order, Math.Min(emitter.Drops.Length, batch.Capacity), camera.Position, out int vertices, out int indices);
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
    private static void Write(ref GpuMesh gpu, ReadOnlySpan<FluidDrop> drops, int[] order, int count, Vector3 eye, out int vertexCount, out int indexCount)
    {
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<RayColor>();
        var indices = gpu.IndicesAs<ushort>();
        int v = 0, k = 0;
        for (int n = 0; n < count; n++)
        {
            ref readonly var d = ref drops[order[n]];
            var color = Convert.ToRay(d.Color);
            int corners = d.Stuck
                ? WriteDome(d, eye, positions.Slice(v), normals.Slice(v))
                : WriteFalling(d, positions.Slice(v), normals.Slice(v));
            colors.Slice(v, corners).Fill(color);
            foreach (int index in (d.Stuck ? Dome : Falling).Indices) indices[k++] = (ushort)(v + index);
            v += corners;
        }
        vertexCount = v;
        indexCount = k;
    }

    /// <summary>A falling drop: the ellipsoid of its width, stretched along its velocity to its length.</summary>
    private static int WriteFalling(in FluidDrop d, Span<Vector3> positions, Span<Vector3> normals)
    {
        var axis = d.Velocity.LengthSquared() > 1e-10f ? Vector3.Normalize(d.Velocity) : -Vector3.UnitY;
        var (across, other) = FluidDrop.SurfaceAxes(axis);
        float width = d.Size * 0.5f, along = d.Length * 0.5f;
        var units = Falling.Units;
        for (int c = 0; c < units.Length; c++)
        {
            var u = units[c];
            positions[c] = d.Position + across * (u.X * width) + other * (u.Y * width) + axis * (u.Z * along);
            normals[c] = Vector3.Normalize(across * (u.X / width) + other * (u.Y / width) + axis * (u.Z / along));
        }
        return units.Length;
    }

    /// <summary>
    /// A stuck drop: a round lens of its width and height laid over its surface's bend, so that its rim meets
    /// a rounded back instead of standing off it, and brought a little towards the eye, which leaves its outline
    /// on the screen as it is but keeps the skin it lies on from breaking through it.
    /// </summary>
    private static int WriteDome(in FluidDrop d, Vector3 eye, Span<Vector3> positions, Span<Vector3> normals)
    {
        var axis = d.Normal;
        var (across, other) = FluidDrop.SurfaceAxes(axis);
        float radius = d.Size * 0.5f, height = d.Thickness;
        // The lens's own slope at the rim: a tall bead of honey rounder than a puddle of oil; every rim is
        // turned out at least a little, so that the edge catches the light and reads as wet.
        float rimSlope = MathF.Max(2f * height / MathF.Max(1e-6f, radius), MinRimSlope);
        var units = Dome.Units;
        for (int c = 0; c < units.Length; c++)
        {
            var u = units[c];
            float ring = u.Z;
            var outward = across * u.X + other * u.Y;
            float bend = d.Curvature.X * u.X * u.X + d.Curvature.Y * u.Y * u.Y;
            float r = ring * radius;
            float sag = Math.Clamp(0.5f * bend * r * r, -MaxSagShare * radius, MaxSagShare * radius);
            var point = d.Position + outward * r + axis * (height * (1f - ring * ring) - sag);
            var toEye = eye - point;
            float distance = toEye.Length();
            positions[c] = distance > 1e-5f ? point + toEye * (MathF.Min(Lift, 0.5f * distance) / distance) : point;
            // Shaded mostly as the skin under it, so that overlapping pools read as one sheet.
            float slope = Math.Clamp(bend * r, -MaxBendSlope, MaxBendSlope) + rimSlope * ring * ring * ring;
            normals[c] = Vector3.Normalize(axis + outward * slope);
        }
        return units.Length;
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
        public const int DomeSides = 16;

        /// <summary>The inner ring's share of the lens's radius.</summary>
        private const float InnerRing = 0.55f;

        public static Shape From(SpaTapper.Engine.Mesh mesh) => new(mesh.Vertices, mesh.Indices);

        /// <summary>
        /// A round lens: its top, an inner ring and a rim of <see cref="DomeSides"/> corners each. A corner is
        /// its direction across the surface (X, Y) and its ring's share of the radius (Z).
        /// </summary>
        public static Shape Dome()
        {
            const int n = DomeSides;
            var units = new Vector3[1 + 2 * n];
            var indices = new List<int>();
            units[0] = Vector3.Zero;
            for (int s = 0; s < n; s++)
            {
                float angle = s * MathF.Tau / n;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                units[1 + s] = new Vector3(direction, InnerRing);
                units[1 + n + s] = new Vector3(direction, 1f);
            }
            for (int s = 0; s < n; s++)
            {
                int next = (s + 1) % n;
                int inner = 1 + s, innerNext = 1 + next, rim = 1 + n + s, rimNext = 1 + n + next;
                indices.AddRange([0, inner, innerNext, inner, rim, rimNext, inner, rimNext, innerNext]);
            }
            var faces = indices.ToArray();
            TurnUp(faces, units);
            return new Shape(units, faces);
        }

        /// <summary>The lens's triangles face up its axis (+Z), as seen from above the surface.</summary>
        private static void TurnUp(int[] indices, Vector3[] units)
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                var a = Flat(units[indices[t]]);
                var b = Flat(units[indices[t + 1]]);
                var c = Flat(units[indices[t + 2]]);
                if (Vector3.Cross(b - a, c - a).Z < 0f) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }

        private static Vector3 Flat(Vector3 unit) => new(unit.X * unit.Z, unit.Y * unit.Z, 0f);
    }
}

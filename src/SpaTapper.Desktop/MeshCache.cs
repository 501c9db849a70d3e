using System.Numerics;
using Raylib_cs;
using EngineMesh = SpaTapper.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>
/// One GPU mesh for each engine mesh drawn. A mesh is uploaded the first time it is drawn and
/// sent again when its <see cref="EngineMesh.Version"/> changed: only the positions and normals while its
/// <see cref="EngineMesh.LayoutVersion"/> stays (a body bending under a finger), else all four buffers. A change
/// of vertex or index count (or colours appearing) makes a new GPU mesh. Meshes not drawn for a while are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry : GpuMeshEntry
    {
        public int Version;
        public int LayoutVersion;
        public bool HasColors;
    }

    private readonly GpuMeshSet<EngineMesh, Entry> entries = new(EvictAfterFrames);

    public int Count => entries.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, current for this frame; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return false;
        if (!entries.TryGet(mesh, out var entry))
        {
            entry = entries.Add(mesh, new Entry { Gpu = Create(mesh), Version = mesh.Version, LayoutVersion = mesh.LayoutVersion, HasColors = mesh.Colors != null });
        }
        else if (entry.Version != mesh.Version)
        {
            if (!FitsShape(entry, mesh))
            {
                Raylib.UnloadMesh(entry.Gpu);
                entry.Gpu = Create(mesh);
                entry.HasColors = mesh.Colors != null;
            }
            else if (entry.LayoutVersion == mesh.LayoutVersion)
            {
                UpdatePositions(ref entry.Gpu, mesh);
            }
            else
            {
                Update(ref entry.Gpu, mesh);
            }
            entry.Version = mesh.Version;
            entry.LayoutVersion = mesh.LayoutVersion;
        }
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Called once a frame after drawing: frees the meshes nobody drew for about ten seconds.</summary>
    public void EndFrame() => entries.EndFrame();

    public void Dispose() => entries.Dispose();

    private static bool FitsShape(Entry entry, EngineMesh mesh) =>
        entry.Gpu.VertexCount == mesh.VertexCount && entry.Gpu.TriangleCount == mesh.TriangleCount
        && entry.HasColors == (mesh.Colors != null);

    private static GpuMesh Create(EngineMesh mesh)
    {
        var gpu = new GpuMesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        if (mesh.Colors != null) gpu.AllocColors();
        gpu.AllocIndices();
        Fill(ref gpu, mesh);
        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    private static void UpdatePositions(ref GpuMesh gpu, EngineMesh mesh)
    {
        FillPositions(ref gpu, mesh);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, GpuMesh.VboIdIndexVertices, gpu.VerticesAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, GpuMesh.VboIdIndexNormals, gpu.NormalsAs<Vector3>(), 0);
    }

    private static void Update(ref GpuMesh gpu, EngineMesh mesh)
    {
        Fill(ref gpu, mesh);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, GpuMesh.VboIdIndexVertices, gpu.VerticesAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, GpuMesh.VboIdIndexNormals, gpu.NormalsAs<Vector3>(), 0);
        if (mesh.Colors != null)
            Raylib.UpdateMeshBuffer<RayColor>(gpu, GpuMesh.VboIdIndexColors, gpu.ColorsAs<RayColor>(), 0);
        Raylib.UpdateMeshBuffer<ushort>(gpu, GpuMesh.VboIdIndexIndices, gpu.IndicesAs<ushort>(), 0);
    }

    private static void FillPositions(ref GpuMesh gpu, EngineMesh mesh)
    {
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        var normals = gpu.NormalsAs<Vector3>();
        if (mesh.Normals.Length == mesh.VertexCount) mesh.Normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
    }

    private static void Fill(ref GpuMesh gpu, EngineMesh mesh)
    {
        FillPositions(ref gpu, mesh);
        if (mesh.Colors is { } colors)
        {
            var target = gpu.ColorsAs<RayColor>();
            for (int i = 0; i < colors.Length; i++) target[i] = Convert.ToRay(colors[i]);
        }
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (int i = 0; i < source.Length; i++) indices[i] = (ushort)source[i];
    }
}

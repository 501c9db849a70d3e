using System.Numerics;

namespace SpaTapper.Engine;

public static partial class MeshBuilder
{
    /// <summary>
    /// One mesh made of several, each moved by its transform (row vectors: point * matrix) and, when a
    /// colour is given, painted in that colour. A part without colour keeps its own vertex colours or is
    /// white. The result has vertex colours when any part brings some. A mirroring transform has its
    /// triangles turned so that they still face outwards.
    /// </summary>
    public static Mesh Merge(params (Mesh mesh, Matrix4x4 transform, Color? color)[] parts) => Merge("Merged", parts);

    /// <inheritdoc cref="Merge((Mesh mesh, Matrix4x4 transform, Color? color)[])"/>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 transform, Color? color)[] parts)
    {
        long vertexCount = 0, indexCount = 0;
        bool anyColor = false;
        foreach (var (mesh, _, color) in parts)
        {
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Indices.Length;
            anyColor |= color.HasValue || mesh.Colors != null;
        }
        CheckCount(vertexCount, $"merging {parts.Length} meshes into \"{name}\"");

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = anyColor ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int v0 = 0, i0 = 0;
        foreach (var (mesh, transform, color) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[v0 + i] = Vector3.Transform(mesh.Vertices[i], transform);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float len = n.Length();
                normals[v0 + i] = len > 1e-20f ? n / len : Vector3.UnitY;
                if (colors != null) colors[v0 + i] = color ?? mesh.Colors?[i] ?? Color.White;
            }
            bool mirrored = transform.GetDeterminant() < 0f;
            var src = mesh.Indices;
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                indices[i0 + i] = src[i] + v0;
                indices[i0 + i + 1] = (mirrored ? src[i + 2] : src[i + 1]) + v0;
                indices[i0 + i + 2] = (mirrored ? src[i + 1] : src[i + 2]) + v0;
            }
            v0 += mesh.VertexCount;
            i0 += src.Length;
        }
        return new Mesh(vertices, indices, normals, colors, name);
    }
}

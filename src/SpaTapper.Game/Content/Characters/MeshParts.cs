using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Collects coloured pieces (meshes with a placement) and merges them into one vertex-coloured mesh,
/// so a whole group of things costs one draw call.
/// </summary>
internal sealed class MeshParts
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color? Color)> parts = new();

    /// <summary>Adds a piece painted in one colour.</summary>
    public MeshParts Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        parts.Add((mesh, transform, color));
        return this;
    }

    /// <summary>Adds a piece painted vertex by vertex from its placed position and normal.</summary>
    public MeshParts Add(Mesh mesh, Matrix4x4 transform, Func<Vector3, Vector3, Color> paint)
    {
        PaintVertices(mesh, transform, paint);
        return AddColored(mesh, transform);
    }

    /// <summary>Adds a piece that keeps its own vertex colours.</summary>
    public MeshParts AddColored(Mesh mesh, Matrix4x4 transform)
    {
        parts.Add((mesh, transform, null));
        return this;
    }

    /// <summary>Gives a mesh vertex colours chosen from each vertex's position and normal as placed by <paramref name="transform"/>.</summary>
    public static void PaintVertices(Mesh mesh, Matrix4x4 transform, Func<Vector3, Vector3, Color> paint)
    {
        var colors = new Color[mesh.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], transform);
            var n = Vector3.TransformNormal(mesh.Normals[i], transform);
            colors[i] = paint(p, n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        }
        mesh.Colors = colors;
    }

    public bool IsEmpty => parts.Count == 0;

    /// <summary>Everything merged into one mesh with vertex colours.</summary>
    public Mesh Build(string name) => MeshBuilder.Merge(name, parts.ToArray());

    public static Matrix4x4 Place(Vector3 center, Quaternion? rotation = null) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);

    /// <summary>The rotation that turns +Y onto the direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion AlongY(Vector3 from, Vector3 to)
    {
        var dir = to - from;
        if (dir.LengthSquared() < 1e-12f) return Quaternion.Identity;
        dir = Vector3.Normalize(dir);
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

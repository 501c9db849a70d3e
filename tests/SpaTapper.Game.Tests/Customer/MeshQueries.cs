using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>Geometry questions about a mesh placed in the world: where a ray meets it, how far a point is from it.</summary>
internal static class MeshQueries
{
    /// <summary>The nearest distance along the ray to any triangle of the mesh (placed by <paramref name="toWorld"/>), or null.</summary>
    public static float? Raycast(Mesh mesh, Matrix4x4 toWorld, Vector3 origin, Vector3 direction)
    {
        var v = World(mesh, toWorld);
        var idx = mesh.Indices;
        float best = float.PositiveInfinity;
        for (int i = 0; i < idx.Length; i += 3)
        {
            if (RayTriangle(origin, direction, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]], out float t) && t < best) best = t;
        }
        return float.IsPositiveInfinity(best) ? null : best;
    }

    /// <summary>The distance from a point to the nearest vertex of the mesh (the meshes are dense: about a centimetre apart).</summary>
    public static float DistanceToVertices(Mesh mesh, Matrix4x4 toWorld, Vector3 point)
    {
        float best = float.PositiveInfinity;
        foreach (var p in World(mesh, toWorld)) best = MathF.Min(best, Vector3.Distance(p, point));
        return best;
    }

    public static Vector3[] World(Mesh mesh, Matrix4x4 toWorld)
    {
        var result = new Vector3[mesh.VertexCount];
        for (int i = 0; i < result.Length; i++) result[i] = Vector3.Transform(mesh.Vertices[i], toWorld);
        return result;
    }

    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t > 0f;
    }
}

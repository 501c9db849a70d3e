using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

/// <summary>Geometric checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    public static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        int a = mesh.Indices[triangle * 3], b = mesh.Indices[triangle * 3 + 1], c = mesh.Indices[triangle * 3 + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }

    public static Vector3 Centroid(Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        return (v[mesh.Indices[triangle * 3]] + v[mesh.Indices[triangle * 3 + 1]] + v[mesh.Indices[triangle * 3 + 2]]) / 3f;
    }

    /// <summary>Every triangle of a closed shape around <paramref name="center"/> turns its front (counter-clockwise side) away from it.</summary>
    public static void AssertFacesOutward(Mesh mesh, Vector3 center)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var n = FaceNormal(mesh, t);
            Assert.True(n.LengthSquared() > 0f, $"{mesh.Name}: triangle {t} is degenerate");
            Assert.True(Vector3.Dot(n, Centroid(mesh, t) - center) > 0f, $"{mesh.Name}: triangle {t} faces inwards");
        }
    }

    /// <summary>Unit normals that agree with the faces they belong to.</summary>
    public static void AssertNormalsUnitAndMatchFaces(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var face = Vector3.Normalize(FaceNormal(mesh, t));
            for (int c = 0; c < 3; c++)
            {
                var n = mesh.Normals[mesh.Indices[t * 3 + c]];
                Assert.True(Vector3.Dot(face, n) > 0.3f, $"{mesh.Name}: vertex normal {n} disagrees with face {face} of triangle {t}");
            }
        }
    }

    /// <summary>Each undirected edge used by exactly two triangles, once in each direction: closed, seamless and consistently wound.</summary>
    public static void AssertClosedWithoutSeams(Mesh mesh)
    {
        var directed = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (int c = 0; c < 3; c++)
            {
                var edge = (mesh.Indices[i + c], mesh.Indices[i + (c + 1) % 3]);
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((a, b), count) in directed)
        {
            Assert.Equal(1, count);
            Assert.True(directed.ContainsKey((b, a)), $"{mesh.Name}: edge {a}-{b} borders only one triangle");
        }
    }
}

/*
 * Checks the Mesh class itself: how it follows edits to its arrays, copies them, derives normals
 * and refuses inconsistent data. The arrays can be edited in place, and MarkChanged is called
 * after such an edit so that Version and Bounds catch up.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void BoundsFollowInPlaceEditsOnceMarkedChanged()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        int version = mesh.Version;
        // Reading Bounds before the edit matters: a value worked out here and kept would be stale
        // unless MarkChanged discards it.
        Assert.Equal(0.5f, mesh.Bounds.Max.Y);

        mesh.Vertices[0] = new Vector3(0f, 4f, 0f);
        mesh.MarkChanged();

        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(4f, mesh.Bounds.Max.Y);
    }

    [Fact]
    public void CloneOwnsItsArrays()
    {
        // The colour makes Merge fill Colors, so that the copy of that array can be tested too.
        var mesh = MeshBuilder.Merge((MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, Color.Red));
        var copy = mesh.Clone("copy");

        copy.Vertices[0] = new Vector3(9f);
        copy.Normals[0] = -Vector3.UnitZ;
        copy.Colors![0] = Color.Black;
        copy.Indices[0] = 1;

        Assert.NotEqual(mesh.Vertices[0], copy.Vertices[0]);
        Assert.NotEqual(mesh.Normals[0], copy.Normals[0]);
        Assert.Equal(Color.Red, mesh.Colors![0]);
        Assert.NotEqual(1, mesh.Indices[0]);
        Assert.Equal("copy", copy.Name);
    }

    [Fact]
    public void RecalculatedNormalsAreSmoothAndUnit()
    {
        // Two quads folded into a roof along X, split so that the ridge vertex at -X has two triangles on each slope.
        var v = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 1, 0), new Vector3(-1, 0, 1), new Vector3(1, 0, -1), new Vector3(1, 1, 0), new Vector3(1, 0, 1) };
        int[] idx = [0, 1, 3, 1, 4, 3, 1, 2, 5, 1, 5, 4];
        // No normals are passed, so the mesh has to derive them. Vertex 1 touches two equal
        // triangles per slope, whose Z parts cancel to leave straight up; vertex 0 touches only
        // triangle 0-1-3 and keeps that slope's normal, (0, 1, -1) normalised.
        var mesh = new Mesh(v, idx);

        MeshChecks.AssertNormalsUnitAndMatchFaces(mesh);
        Assert.True(Vector3.Distance(Vector3.UnitY, mesh.Normals[1]) < 1e-6f);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, -1)), mesh.Normals[0]) < 1e-6f);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 is the first bad one.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BrokenMeshes => new()
    {
        { "index out of range", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 3]) },
        { "half a triangle", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1]) },
        { "normals short", () => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 2], [Vector3.UnitY]) },
        { "too many vertices", () => new Mesh(new Vector3[Mesh.MaxVertices + 1], []) },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void BrokenArraysAreRefused(string what, Func<Mesh> make)
    {
        Assert.Throws<ArgumentException>(make);
        Assert.NotNull(what);
    }

    [Fact]
    public void AssigningTooManyVerticesIsRefused()
    {
        var mesh = new Mesh();
        Assert.Throws<ArgumentException>(() => mesh.Vertices = new Vector3[Mesh.MaxVertices + 1]);
        // Exactly MaxVertices is accepted, so the limit is inclusive.
        mesh.Vertices = new Vector3[Mesh.MaxVertices];
        Assert.Equal(Mesh.MaxVertices, mesh.VertexCount);
    }
}

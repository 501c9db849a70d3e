/*
 * Checks MeshBuilder.Merge, which bakes a list of parts, given as mesh, matrix and optional
 * colour, into one mesh. Parts are laid out in argument order, so the tests reach the second part
 * by offsetting vertex and index positions by the first part's counts. Expected values come from
 * transforming the source mesh by hand or from an equivalent mesh built directly.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

public class MeshMergeTests
{
    [Fact]
    public void MergeBakesEachPartsTransformAndOffsetsItsIndices()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var sphere = MeshBuilder.Sphere(0.5f, 8, 4);
        var move = Matrix4x4.CreateTranslation(3f, 0f, 0f);
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);

        var merged = MeshBuilder.Merge((box, move, null), (sphere, turn, null));

        Assert.Equal(box.VertexCount + sphere.VertexCount, merged.VertexCount);
        Assert.Equal(box.Indices.Length + sphere.Indices.Length, merged.Indices.Length);
        for (int i = 0; i < box.VertexCount; i++)
            Assert.Equal(box.Vertices[i] + new Vector3(3f, 0f, 0f), merged.Vertices[i]);
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            var expected = Vector3.Transform(sphere.Vertices[i], turn);
            Assert.True(Vector3.Distance(expected, merged.Vertices[box.VertexCount + i]) < 1e-5f);
            // Directions ignore translation, so the rotation alone gives the expected normal.
            var expectedNormal = Vector3.TransformNormal(sphere.Normals[i], Matrix4x4.CreateRotationY(MathF.PI / 2f));
            Assert.True(Vector3.Dot(expectedNormal, merged.Normals[box.VertexCount + i]) > 0.9999f);
        }
        for (int i = 0; i < sphere.Indices.Length; i++)
            Assert.Equal(sphere.Indices[i] + box.VertexCount, merged.Indices[box.Indices.Length + i]);
        // The box covers x 2.5 to 3.5 and y -0.5 to 0.5, the sphere x -0.5 to 0.5 and y 1.5 to
        // 2.5, so both corners mix values from the two parts.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 2.5f, 0.5f), merged.Bounds.Max);
    }

    [Fact]
    public void NonUniformScaleBendsNormalsLikeTheStretchedSurface()
    {
        var radii = new Vector3(2f, 1f, 0.5f);
        // Scaling normals like positions would tilt them wrongly: they need the inverse scale and
        // renormalising. Both meshes are built with 16 and 10 as their divisions, so vertices can
        // be compared by index.
        var stretched = MeshBuilder.Merge((MeshBuilder.Sphere(1f, 16, 10), Matrix4x4.CreateScale(radii), null));
        var ellipsoid = MeshBuilder.Ellipsoid(radii, 16, 10);

        Assert.Equal(ellipsoid.VertexCount, stretched.VertexCount);
        for (int i = 0; i < ellipsoid.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(ellipsoid.Vertices[i], stretched.Vertices[i]) < 1e-5f);
            Assert.True(Vector3.Dot(ellipsoid.Normals[i], stretched.Normals[i]) > 0.9999f, $"normal {i}");
            Assert.Equal(1f, stretched.Normals[i].Length(), 4);
        }
    }

    [Fact]
    public void MirroredPartsStillFaceOutwards()
    {
        // A negative determinant reverses the winding, so the merge has to turn the triangles back
        // for them to face outwards. The mirrored capsule sits around x = 5, hence the centre
        // passed to the check.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var merged = MeshBuilder.Merge((MeshBuilder.Capsule(0.3f, 1.5f, 10), mirror, null));
        MeshChecks.AssertFacesOutward(merged, new Vector3(5f, 0f, 0f));
        MeshChecks.AssertNormalsUnitAndMatchFaces(merged);
    }

    [Fact]
    public void PartColoursAreBakedAndUncolouredPartsAreWhite()
    {
        var teal = Color.FromHex("#5FA8A0");
        var box = MeshBuilder.Box(Vector3.One);
        var merged = MeshBuilder.Merge((box, Matrix4x4.Identity, teal), (box, Matrix4x4.Identity, null));

        Assert.NotNull(merged.Colors);
        // A box has 24 vertices, so the split falls exactly between the two parts.
        Assert.All(merged.Colors![..24], c => Assert.Equal(teal, c));
        Assert.All(merged.Colors![24..], c => Assert.Equal(Color.White, c));

        // A merged, coloured mesh merged again keeps its colours where no new colour is given.
        var again = MeshBuilder.Merge((merged, Matrix4x4.Identity, null));
        Assert.Equal(merged.Colors, again.Colors);
        // With no colour in any part, the result has no colour array instead of a white one.
        Assert.Null(MeshBuilder.Merge((box, Matrix4x4.Identity, null)).Colors);
    }
}

/*
 * Checks the meshes that MeshBuilder produces: their counts, winding, normals and size, and the
 * refusal of bad or oversized input. Shape theories pass a name from a data table to Make, which
 * builds the mesh afresh, and much of the geometric work is left to MeshChecks. The refusal
 * theories pass a delegate instead, so the build runs inside the assertion and not while the test
 * data is listed. A name added to a shape table also needs an arm in Make, or the test ends in its
 * ArgumentException.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Counts are spelled out from the topology. The sphere has 2 poles and 15 inner rings of 24
    /// vertices, 362 in all; its triangles are two fans of 24 and 14 bands of 24 quads. For ico2,
    /// 20 faces split in four twice give 320 triangles, and Euler's formula then gives 320 / 2 + 2
    /// = 162 vertices.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        // name, vertices, indices
        { "box", 24, 36 },
        { "plane4", 25, 4 * 4 * 6 },
        { "sphere24x16", 2 + 15 * 24, (2 * 24 + 14 * 24 * 2) * 3 },
        { "cylinder24", 4 * 24 + 2, (24 + 2 * 24 + 24) * 3 },
        // radius 0.5, height 2: five bands per end, the 1-long middle split into six bands.
        { "capsule20", 2 + (2 * 5 - 1 + 6) * 20, (2 * 20 + 14 * 20 * 2) * 3 },
        { "ico2", 162, 320 * 3 },
    };

    /// <summary>
    /// The plane is left out because it encloses nothing, so outward has no meaning for it.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "sphere24x16", "cylinder24", "capsule20", "ico2", "ellipsoid", "shortCapsule" };

    /// <summary>
    /// Box and cylinder are missing here because their hard edges need duplicated vertices: the box
    /// has 24 for 8 corners, so index-based edges do not pair up across faces.
    /// </summary>
    public static TheoryData<string> SeamlessShapes => new() { "sphere24x16", "capsule20", "ico2", "ellipsoid", "shortCapsule" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "plane4" => MeshBuilder.Plane(2f, 3f, 4),
        "sphere24x16" => MeshBuilder.Sphere(0.5f),
        "cylinder24" => MeshBuilder.Cylinder(0.5f, 2f),
        "capsule20" => MeshBuilder.Capsule(0.5f, 2f),
        "shortCapsule" => MeshBuilder.Capsule(0.5f, 0.4f, 12),
        "ico2" => MeshBuilder.IcoSphere(0.7f, 2),
        "ellipsoid" => MeshBuilder.Ellipsoid(new Vector3(0.3f, 1f, 0.6f), 16, 10),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void BuildersMakeTheExpectedVertexAndIndexCounts(string shape, int vertices, int indices)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Indices.Length);
        Assert.Null(mesh.Colors);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardsWithUnitNormals(string shape)
    {
        var mesh = Make(shape);
        MeshChecks.AssertFacesOutward(mesh, Vector3.Zero);
        MeshChecks.AssertNormalsUnitAndMatchFaces(mesh);
        // This works because the shapes are convex and centred on the origin, which makes the
        // vertex position itself an outward direction.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{shape}: normal {i} points inwards");
    }

    [Theory]
    [MemberData(nameof(SeamlessShapes))]
    public void RoundShapesAreClosedWithoutSeams(string shape) => MeshChecks.AssertClosedWithoutSeams(Make(shape));

    [Fact]
    public void PlaneFacesUp()
    {
        var mesh = MeshBuilder.Plane(2f, 3f, 4);
        for (int t = 0; t < mesh.TriangleCount; t++)
            Assert.True(MeshChecks.FaceNormal(mesh, t).Y > 0f, $"triangle {t} faces down");
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData("box", 0.5f, 1f, 1.5f)]
    [InlineData("plane4", 1f, 0f, 1.5f)]
    [InlineData("sphere24x16", 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder24", 0.5f, 1f, 0.5f)]
    [InlineData("capsule20", 0.5f, 1f, 0.5f)]
    [InlineData("shortCapsule", 0.5f, 0.5f, 0.5f)]
    [InlineData("ellipsoid", 0.3f, 1f, 0.6f)]
    public void ShapesAreCentredWithTheirSize(string shape, float x, float y, float z)
    {
        // shortCapsule asks for height 0.4 with radius 0.5, less than its two round ends need; the
        // expected half height of 0.5 shows that the radius wins.
        var bounds = Make(shape).Bounds;
        Assert.Equal(Vector3.Zero, bounds.Center);
        Assert.Equal(x, bounds.Extents.X, 3);
        Assert.Equal(y, bounds.Extents.Y, 3);
        Assert.Equal(z, bounds.Extents.Z, 3);
    }

    [Fact]
    public void EllipsoidNormalsArePerpendicularToItsSurface()
    {
        var r = new Vector3(0.3f, 1f, 0.6f);
        var mesh = MeshBuilder.Ellipsoid(r, 16, 10);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            // The gradient of x²/a² + y²/b² + z²/c² is the true normal.
            var expected = Vector3.Normalize(p / (r * r));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.9999f, $"vertex {i}");
        }
    }

    /// <summary>
    /// The sphere would need 2 + 299 * 400 = 119,602 vertices, the plane 257² = 66,049 and the
    /// icosphere 163,842. The two merged planes have 201² = 40,401 each, so they fit alone and only
    /// their sum of 80,802 is too large.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> TooBig => new()
    {
        { "sphere", () => MeshBuilder.Sphere(1f, 400, 300) },
        { "plane", () => MeshBuilder.Plane(1f, 1f, 256) },
        { "icosphere", () => MeshBuilder.IcoSphere(1f, 7) },
        { "capsule", () => MeshBuilder.Capsule(0.01f, 1000f, 64) },
        { "merge", () => MeshBuilder.Merge((MeshBuilder.Plane(1f, 1f, 200), Matrix4x4.Identity, null), (MeshBuilder.Plane(1f, 1f, 200), Matrix4x4.Identity, null)) },
    };

    [Theory]
    [MemberData(nameof(TooBig))]
    public void MeshesPastTheSixteenBitLimitAreRefused(string what, Func<Mesh> build)
    {
        var e = Assert.Throws<ArgumentException>(build);
        // The limit must appear in the message, so an ArgumentException raised for another reason
        // does not pass.
        Assert.Contains("65,535", e.Message);
        Assert.NotNull(what);
    }

    [Fact]
    public void TheLargestAllowedMeshIsBuilt()
    {
        // 254 subdivisions give 255² = 65,025 vertices; 255 give 256² = 65,536, one past the limit.
        Assert.Equal(65025, MeshBuilder.Plane(1f, 1f, 254).VertexCount);
        Assert.Throws<ArgumentException>(() => MeshBuilder.Plane(1f, 1f, 255));
    }

    /// <summary>
    /// NaN needs its own case because ordered comparisons with it are false, so a plain height
    /// &lt;= 0 check would let it through.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> Nonsense => new()
    {
        { "zero radius", () => MeshBuilder.Sphere(0f) },
        { "two segments", () => MeshBuilder.Cylinder(1f, 1f, 2) },
        { "one ring", () => MeshBuilder.Sphere(1f, 8, 1) },
        { "negative box", () => MeshBuilder.Box(new Vector3(1f, -1f, 1f)) },
        { "no subdivision", () => MeshBuilder.Plane(1f, 1f, 0) },
        { "NaN height", () => MeshBuilder.Capsule(1f, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void NonsenseSizesAreRefused(string what, Func<Mesh> build)
    {
        Assert.ThrowsAny<ArgumentException>(build);
        Assert.NotNull(what);
    }
}

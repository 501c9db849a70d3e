using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Makes the engine's primitive meshes, all centred on the origin with outward counter-clockwise
/// faces and unit normals, and merges meshes into one. Round shapes have no seam: without texture
/// coordinates every vertex is shared around, so bending them never tears them open.
/// Each builder throws <see cref="ArgumentException"/> for sizes or counts that make no mesh, or when
/// the result would pass <see cref="Mesh.MaxVertices"/>.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given edge lengths, with hard edges (four own vertices a face).</summary>
    public static Mesh Box(Vector3 size)
    {
        CheckPositive(size.X, nameof(size));
        CheckPositive(size.Y, nameof(size));
        CheckPositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var w = new MeshWriter(24, 36);
        Face(w, Vector3.UnitX, Vector3.UnitZ * -1, Vector3.UnitY, half);
        Face(w, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(w, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, half);
        Face(w, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(w, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        Face(w, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, half);
        return w.ToMesh("Box");
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> squares
    /// along each side: (subdivisions + 1)² vertices.
    /// </summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        CheckPositive(width, nameof(width));
        CheckPositive(depth, nameof(depth));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "a plane needs at least one subdivision");
        long count = (long)(subdivisions + 1) * (subdivisions + 1);
        CheckCount(count, $"a plane with {subdivisions} subdivisions");
        int side = subdivisions + 1;
        var w = new MeshWriter((int)count, subdivisions * subdivisions * 6);
        for (int iz = 0; iz < side; iz++)
        {
            for (int ix = 0; ix < side; ix++)
            {
                float x = (ix / (float)subdivisions - 0.5f) * width;
                float z = (iz / (float)subdivisions - 0.5f) * depth;
                w.Add(new Vector3(x, 0f, z), Vector3.UnitY);
            }
        }
        for (int iz = 0; iz < subdivisions; iz++)
        {
            for (int ix = 0; ix < subdivisions; ix++)
            {
                int a = iz * side + ix;
                int b = a + 1;
                int d = a + side;
                int c = d + 1;
                // Seen from above (+Y), going +Z then +X turns counter-clockwise.
                w.Quad(a, d, c, b);
            }
        }
        return w.ToMesh("Plane");
    }

    private static void Face(MeshWriter w, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        // u x v = normal, so corners -u-v, +u-v, +u+v, -u+v run counter-clockwise around it.
        var center = normal * half;
        var du = u * half;
        var dv = v * half;
        int a = w.Add(center - du - dv, normal);
        int b = w.Add(center + du - dv, normal);
        int c = w.Add(center + du + dv, normal);
        int d = w.Add(center - du + dv, normal);
        w.Quad(a, b, c, d);
    }

    internal static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "must be a positive size");
    }

    internal static void CheckCount(long vertices, string what)
    {
        if (vertices > Mesh.MaxVertices)
            throw new ArgumentException($"{what} needs {vertices:N0} vertices; a mesh holds at most {Mesh.MaxVertices:N0} (16-bit indices)");
    }
}

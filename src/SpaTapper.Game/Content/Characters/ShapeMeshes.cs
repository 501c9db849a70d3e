using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Shapes the engine's mesh builder does not make, for the room and the customers: rounded boxes,
/// ellipsoid shells with openings (hair), elliptic rings (towel rims, the headrest) and open tubes
/// (a towel wrap). All are centred on the origin with outward counter-clockwise faces.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>
    /// A box with edges and corners rounded to <paramref name="radius"/>: each face is a grid whose outer
    /// <paramref name="bands"/> rows curve over half of the rounded edge, evenly by angle.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int bands = 3)
    {
        var half = size * 0.5f;
        float r = Math.Clamp(radius, 1e-4f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Each face: its normal and two in-plane axes with u x v = normal.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (faceN, u, v) in faces)
        {
            var us = AxisStops(Vector3.Dot(Vector3.Abs(u), inner), r, bands);
            var vs = AxisStops(Vector3.Dot(Vector3.Abs(v), inner), r, bands);
            float depth = Vector3.Dot(Vector3.Abs(faceN), half);
            int start = positions.Count;
            foreach (float b in vs)
            {
                foreach (float a in us)
                {
                    var q = faceN * depth + u * a + v * b;
                    var core = Vector3.Clamp(q, -inner, inner);
                    var dir = q - core;
                    var normal = dir.LengthSquared() > 1e-14f ? Vector3.Normalize(dir) : faceN;
                    positions.Add(core + normal * r);
                    normals.Add(normal);
                }
            }
            int nu = us.Count, nv = vs.Count;
            for (int j = 0; j + 1 < nv; j++)
            {
                for (int i = 0; i + 1 < nu; i++)
                {
                    int a = start + j * nu + i, b = a + 1, c = a + nu + 1, d = a + nu;
                    indices.Add(a); indices.Add(b); indices.Add(c);
                    indices.Add(a); indices.Add(c); indices.Add(d);
                }
            }
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), null, "RoundedBox");
    }

    /// <summary>Grid stops along one face axis: the rounded band at each end (tangent-spaced, so even by angle), the flat part between.</summary>
    private static List<float> AxisStops(float inner, float r, int bands)
    {
        var stops = new List<float>(2 * bands + 2);
        for (int k = bands; k >= 0; k--) stops.Add(-(inner + r * MathF.Tan(MathF.PI * 0.25f * k / bands)));
        for (int k = 0; k <= bands; k++)
        {
            float s = inner + r * MathF.Tan(MathF.PI * 0.25f * k / bands);
            if (s > stops[^1] + 1e-6f) stops.Add(s);
        }
        return stops;
    }

    /// <summary>
    /// An ellipsoid shell (a UV sphere of the given semi-axes) keeping only the quads whose centre
    /// direction (unit, before stretching) passes <paramref name="keep"/>; unused vertices are dropped.
    /// </summary>
    public static Mesh Shell(Vector3 radii, int segments, int rings, Func<Vector3, bool> keep)
    {
        var dirs = new Vector3[(rings + 1) * segments];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                dirs[i * segments + j] = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            }
        }
        var remap = new int[dirs.Length];
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var inv2 = new Vector3(1f / (radii.X * radii.X), 1f / (radii.Y * radii.Y), 1f / (radii.Z * radii.Z));
        int Use(int k)
        {
            if (remap[k] >= 0) return remap[k];
            var p = dirs[k] * radii;
            positions.Add(p);
            normals.Add(Vector3.Normalize(p * inv2));
            remap[k] = positions.Count - 1;
            return remap[k];
        }
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                int a = i * segments + j, b = i * segments + j1, c = (i + 1) * segments + j1, d = (i + 1) * segments + j;
                var center = Vector3.Normalize(dirs[a] + dirs[b] + dirs[c] + dirs[d] + new Vector3(0f, 1e-6f, 0f));
                if (!keep(center)) continue;
                // Going round, the angle turns from +X toward +Z: seen from outside a, b, c, d run counter-clockwise.
                // At the poles one of the two triangles has no area and is left out.
                if (i > 0) { indices.Add(Use(a)); indices.Add(Use(b)); indices.Add(Use(c)); }
                if (i < rings - 1) { indices.Add(Use(a)); indices.Add(Use(c)); indices.Add(Use(d)); }
            }
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), null, "Shell");
    }

    /// <summary>An elliptic torus lying in the XZ plane: centre line semi-axes <paramref name="radiusX"/>, <paramref name="radiusZ"/>, tube radius <paramref name="tube"/>.</summary>
    public static Mesh Ring(float radiusX, float radiusZ, float tube, int segments = 48, int sides = 12)
    {
        var positions = new Vector3[segments * sides];
        var normals = new Vector3[segments * sides];
        for (int j = 0; j < segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var center = new Vector3(radiusX * MathF.Cos(phi), 0f, radiusZ * MathF.Sin(phi));
            // Outward direction of the ellipse at this point, in the plane.
            var outward = Vector3.Normalize(new Vector3(MathF.Cos(phi) / radiusX, 0f, MathF.Sin(phi) / radiusZ));
            for (int k = 0; k < sides; k++)
            {
                float psi = 2f * MathF.PI * k / sides;
                var n = outward * MathF.Cos(psi) + Vector3.UnitY * MathF.Sin(psi);
                positions[j * sides + k] = center + n * tube;
                normals[j * sides + k] = n;
            }
        }
        var indices = new List<int>(segments * sides * 6);
        for (int j = 0; j < segments; j++)
        {
            int j1 = (j + 1) % segments;
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                int a = j * sides + k, b = j * sides + k1, c = j1 * sides + k1, d = j1 * sides + k;
                indices.Add(a); indices.Add(b); indices.Add(c);
                indices.Add(a); indices.Add(c); indices.Add(d);
            }
        }
        return new Mesh(positions, indices.ToArray(), normals, null, "Ring");
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y with <paramref name="columns"/> cells across x and
    /// <paramref name="rows"/> along z: enough vertices for painted gradients on walls and floors.
    /// </summary>
    public static Mesh Grid(float width, float depth, int columns, int rows)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var positions = new Vector3[(columns + 1) * (rows + 1)];
        var normals = new Vector3[positions.Length];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                positions[r * (columns + 1) + c] = new Vector3((c / (float)columns - 0.5f) * width, 0f, (r / (float)rows - 0.5f) * depth);
                normals[r * (columns + 1) + c] = Vector3.UnitY;
            }
        }
        var indices = new int[columns * rows * 6];
        int k = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                // Seen from above, going +z then +x turns counter-clockwise.
                indices[k++] = a; indices[k++] = d; indices[k++] = e;
                indices[k++] = a; indices[k++] = e; indices[k++] = b;
            }
        }
        return new Mesh(positions, indices, normals, null, "Grid");
    }

    /// <summary>One ring of a <see cref="Wrap"/>: its height, its semi-axes across (x) and deep (z), and how far its centre sits toward +z.</summary>
    public readonly record struct WrapRing(float Y, float RadiusX, float RadiusZ, float CenterZ = 0f);

    /// <summary>
    /// An open tube through elliptic rings listed from top to bottom (a towel wrapped round a body);
    /// with <paramref name="doubleSided"/> its inside is drawn too.
    /// </summary>
    public static Mesh Wrap(IReadOnlyList<WrapRing> rings, int segments = 40, bool doubleSided = true)
    {
        int perSide = rings.Count * segments;
        int sides = doubleSided ? 2 : 1;
        var positions = new Vector3[perSide * sides];
        for (int i = 0; i < rings.Count; i++)
        {
            var ring = rings[i];
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var p = new Vector3(ring.RadiusX * MathF.Cos(phi), ring.Y, ring.CenterZ + ring.RadiusZ * MathF.Sin(phi));
                positions[i * segments + j] = p;
                if (doubleSided) positions[perSide + i * segments + j] = p;
            }
        }
        var indices = new List<int>((rings.Count - 1) * segments * 6 * sides);
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                int a = i * segments + j, b = i * segments + j1, c = (i + 1) * segments + j1, d = (i + 1) * segments + j;
                // Seen from outside a, b, c, d run counter-clockwise; the inside copy turns the other way.
                indices.Add(a); indices.Add(b); indices.Add(c);
                indices.Add(a); indices.Add(c); indices.Add(d);
                if (!doubleSided) continue;
                indices.Add(perSide + a); indices.Add(perSide + c); indices.Add(perSide + b);
                indices.Add(perSide + a); indices.Add(perSide + d); indices.Add(perSide + c);
            }
        }
        return new Mesh(positions, indices.ToArray(), null, null, "Wrap");
    }
}

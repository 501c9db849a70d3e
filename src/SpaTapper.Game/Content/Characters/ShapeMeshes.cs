using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Shapes the engine's mesh builder does not make, for the room and the customers: rounded boxes,
/// lofted bodies (a torso), rounded cones (limbs), elliptic rings (towel rims, the headrest) and open tubes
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

    /// <summary>
    /// A rounded cone along Y: a sphere of radius <paramref name="top"/> at +length/2 and one of radius
    /// <paramref name="bottom"/> at -length/2, joined by the cone that touches both: a limb that tapers
    /// smoothly and ends round, so neighbouring limbs meet without a seam. <paramref name="sideRings"/>
    /// extra rings along the straight part keep dents there as smooth as on the ends.
    /// </summary>
    public static Mesh RoundCone(float top, float bottom, float length, int segments = 24, int capRings = 8, int sideRings = 6)
    {
        float h = length * 0.5f;
        // The side's outward normal tilts by beta out of the horizontal plane (down when the top is wider).
        float sinBeta = Math.Clamp((bottom - top) / MathF.Max(1e-6f, length), -0.95f, 0.95f);
        float beta = MathF.Asin(sinBeta);
        var profile = new List<(float Radial, float Y, float NormalRadial, float NormalY)>();
        float topEnd = MathF.PI * 0.5f - beta;
        for (int k = 0; k <= capRings; k++)
        {
            float theta = topEnd * k / capRings;
            float sn = MathF.Sin(theta), cs = MathF.Cos(theta);
            profile.Add((top * sn, h + top * cs, sn, cs));
        }
        var n = (MathF.Cos(beta), MathF.Sin(beta));
        var a = (top * n.Item1, h + top * n.Item2);
        var b = (bottom * n.Item1, -h + bottom * n.Item2);
        for (int k = 1; k < sideRings; k++)
        {
            float t = k / (float)sideRings;
            profile.Add((a.Item1 + (b.Item1 - a.Item1) * t, a.Item2 + (b.Item2 - a.Item2) * t, n.Item1, n.Item2));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float theta = topEnd + (MathF.PI - topEnd) * k / capRings;
            float sn = k == capRings ? 0f : MathF.Sin(theta), cs = MathF.Cos(theta);
            profile.Add((bottom * sn, -h + bottom * cs, sn, cs));
        }
        return Revolve(profile, segments, "RoundCone");
    }

    /// <summary>
    /// One cross-section of a <see cref="Loft"/>: at height <paramref name="Y"/>, an ellipse of semi-axes
    /// <paramref name="RadiusX"/> and <paramref name="RadiusZ"/> centred at (<paramref name="CenterX"/>, <paramref name="CenterZ"/>).
    /// </summary>
    public readonly record struct LoftRing(float Y, float RadiusX, float RadiusZ, float CenterZ = 0f, float CenterX = 0f);

    /// <summary>
    /// A closed body through cross-sections listed from top to bottom, smoothly interpolated into
    /// <paramref name="rings"/> rings (a torso), capped at both ends. <paramref name="shape"/>, when given,
    /// scales the radius at a height and an angle round (0 = +x, pi/2 = +z): grooves and bumps.
    /// </summary>
    public static Mesh Loft(IReadOnlyList<LoftRing> sections, int segments, int rings, Func<float, float, float>? shape = null)
    {
        var positions = new List<Vector3>();
        float topY = sections[0].Y, bottomY = sections[^1].Y;
        var top = Section(sections, topY);
        var bottom = Section(sections, bottomY);
        positions.Add(new Vector3(top.CenterX, topY + top.RadiusZ * 0.35f, top.CenterZ));
        for (int i = 0; i <= rings; i++)
        {
            float y = topY + (bottomY - topY) * i / rings;
            var ring = Section(sections, y);
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float k = shape?.Invoke(y, phi) ?? 1f;
                positions.Add(new Vector3(ring.CenterX + ring.RadiusX * k * MathF.Cos(phi), y, ring.CenterZ + ring.RadiusZ * k * MathF.Sin(phi)));
            }
        }
        positions.Add(new Vector3(bottom.CenterX, bottomY - bottom.RadiusZ * 0.35f, bottom.CenterZ));
        int last = positions.Count - 1;
        var indices = new List<int>();
        for (int j = 0; j < segments; j++)
        {
            int j1 = (j + 1) % segments;
            indices.Add(0); indices.Add(1 + j1); indices.Add(1 + j);
        }
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                int qa = 1 + i * segments + j, qb = 1 + i * segments + j1, qc = 1 + (i + 1) * segments + j1, qd = 1 + (i + 1) * segments + j;
                indices.Add(qa); indices.Add(qb); indices.Add(qc);
                indices.Add(qa); indices.Add(qc); indices.Add(qd);
            }
        }
        int lastRing = 1 + rings * segments;
        for (int j = 0; j < segments; j++)
        {
            int j1 = (j + 1) % segments;
            indices.Add(lastRing + j); indices.Add(lastRing + j1); indices.Add(last);
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), null, null, "Loft");
    }

    /// <summary>The cross-section at a height: a Catmull-Rom blend of the listed sections, so the outline has no corners.</summary>
    public static LoftRing SectionAt(IReadOnlyList<LoftRing> sections, float y) => Section(sections, y);

    private static LoftRing Section(IReadOnlyList<LoftRing> s, float y)
    {
        if (y >= s[0].Y) return s[0];
        if (y <= s[^1].Y) return s[^1];
        int i = 0;
        while (i + 1 < s.Count && s[i + 1].Y > y) i++;
        var p1 = s[i];
        var p2 = s[Math.Min(i + 1, s.Count - 1)];
        var p0 = s[Math.Max(i - 1, 0)];
        var p3 = s[Math.Min(i + 2, s.Count - 1)];
        float t = (p1.Y - y) / MathF.Max(1e-6f, p1.Y - p2.Y);
        return new LoftRing(y,
            CatmullRom(p0.RadiusX, p1.RadiusX, p2.RadiusX, p3.RadiusX, t),
            CatmullRom(p0.RadiusZ, p1.RadiusZ, p2.RadiusZ, p3.RadiusZ, t),
            CatmullRom(p0.CenterZ, p1.CenterZ, p2.CenterZ, p3.CenterZ, t),
            CatmullRom(p0.CenterX, p1.CenterX, p2.CenterX, p3.CenterX, t));
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Turns a profile (radial distance, height, normal), listed from top to bottom, round the Y axis; radial 0 makes a pole.</summary>
    private static Mesh Revolve(List<(float Radial, float Y, float NormalRadial, float NormalY)> profile, int segments, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var starts = new int[profile.Count];
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            starts[i] = positions.Count;
            if (p.Radial <= 1e-7f)
            {
                positions.Add(new Vector3(0f, p.Y, 0f));
                normals.Add(new Vector3(0f, MathF.Sign(p.NormalY), 0f));
                continue;
            }
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                positions.Add(new Vector3(p.Radial * c, p.Y, p.Radial * sn));
                normals.Add(Vector3.Normalize(new Vector3(p.NormalRadial * c, p.NormalY, p.NormalRadial * sn)));
            }
        }
        var indices = new List<int>();
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            bool upperPole = profile[i].Radial <= 1e-7f, lowerPole = profile[i + 1].Radial <= 1e-7f;
            int up = starts[i], low = starts[i + 1];
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                if (upperPole && lowerPole) continue;
                if (upperPole) { indices.Add(up); indices.Add(low + j1); indices.Add(low + j); }
                else if (lowerPole) { indices.Add(up + j); indices.Add(up + j1); indices.Add(low); }
                else
                {
                    indices.Add(up + j); indices.Add(up + j1); indices.Add(low + j1);
                    indices.Add(up + j); indices.Add(low + j1); indices.Add(low + j);
                }
            }
        }
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), null, name);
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

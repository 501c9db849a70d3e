using System.Numerics;

namespace SpaTapper.Engine;

public static partial class MeshBuilder
{
    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        CheckPositive(radius, nameof(radius));
        var mesh = Ellipsoid(new Vector3(radius), segments, rings);
        mesh.Name = "Sphere";
        return mesh;
    }

    /// <summary>A sphere stretched to the given semi-axes, with true ellipsoid normals (good for rounded body parts).</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 24, int rings = 16)
    {
        CheckPositive(radii.X, nameof(radii));
        CheckPositive(radii.Y, nameof(radii));
        CheckPositive(radii.Z, nameof(radii));
        CheckSegments(segments);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "a sphere needs at least two rings");
        CheckCount(2L + (long)(rings - 1) * segments, $"a sphere with {segments} segments and {rings} rings");

        var profile = new List<ProfilePoint>(rings + 1);
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            float s = i == 0 || i == rings ? 0f : MathF.Sin(theta);
            float c = MathF.Cos(theta);
            profile.Add(new ProfilePoint(s, c, s, c));
        }
        var w = new MeshWriter();
        Lathe(w, profile, segments, radii);
        return w.ToMesh("Ellipsoid");
    }

    /// <summary>
    /// A capsule along Y: <paramref name="height"/> is the total length including both round ends
    /// (at least two radii; less is raised to that). The straight part gets rings about as far apart
    /// as the vertices around, so dents look the same on the side and on the ends.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 20)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(segments);
        float straight = MathF.Max(0f, height - 2f * radius);
        float halfStraight = straight * 0.5f;
        int capBands = Math.Max(2, segments / 4);
        float spacing = 2f * MathF.PI * radius / segments;
        long straightBandsLong = straight > 1e-6f ? Math.Max(1L, (long)MathF.Round(straight / spacing)) : 0L;
        CheckCount(2L + (2L * capBands - 1 + straightBandsLong) * segments, $"a capsule with {segments} segments and height {height}");
        int straightBands = (int)straightBandsLong;

        var profile = new List<ProfilePoint>(2 * capBands + straightBands + 2);
        for (int k = 0; k <= capBands; k++)
        {
            float theta = MathF.PI * 0.5f * k / capBands;
            float s = k == 0 ? 0f : MathF.Sin(theta);
            float c = MathF.Cos(theta);
            profile.Add(new ProfilePoint(radius * s, halfStraight + radius * c, s, c));
        }
        for (int m = 1; m <= straightBands; m++)
            profile.Add(new ProfilePoint(radius, halfStraight - straight * m / straightBands, 1f, 0f));
        for (int k = 1; k <= capBands; k++)
        {
            float theta = MathF.PI * 0.5f + MathF.PI * 0.5f * k / capBands;
            float s = k == capBands ? 0f : MathF.Sin(theta);
            float c = MathF.Cos(theta);
            profile.Add(new ProfilePoint(radius * s, -halfStraight + radius * c, s, c));
        }
        var w = new MeshWriter();
        Lathe(w, profile, segments, Vector3.One);
        return w.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder along Y with hard edges at the flat ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(segments);
        CheckCount(4L * segments + 2, $"a cylinder with {segments} segments");
        float h = height * 0.5f;
        var w = new MeshWriter(4 * segments + 2, 12 * segments);
        Lathe(w, [new(0f, h, 0f, 1f), new(radius, h, 0f, 1f)], segments, Vector3.One);
        Lathe(w, [new(radius, h, 1f, 0f), new(radius, -h, 1f, 0f)], segments, Vector3.One);
        Lathe(w, [new(radius, -h, 0f, -1f), new(0f, -h, 0f, -1f)], segments, Vector3.One);
        return w.ToMesh("Cylinder");
    }

    private static void CheckSegments(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs at least three segments");
    }

    /// <summary>One point of a profile turned around Y: radial distance and height, and the normal in the same plane.</summary>
    private readonly record struct ProfilePoint(float Radial, float Y, float NormalRadial, float NormalY);

    /// <summary>
    /// Turns a profile, listed from top to bottom, around the Y axis. A point at radial distance 0 is a
    /// single pole vertex. <paramref name="scale"/> stretches the result, normals corrected to match.
    /// </summary>
    private static void Lathe(MeshWriter w, IReadOnlyList<ProfilePoint> profile, int segments, Vector3 scale)
    {
        var ringStart = new int[profile.Count];
        var inverseScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            ringStart[i] = w.VertexCount;
            if (p.Radial == 0f)
            {
                w.Add(new Vector3(0f, p.Y, 0f) * scale, new Vector3(0f, p.NormalY, 0f) * inverseScale);
                continue;
            }
            for (int j = 0; j < segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                var position = new Vector3(p.Radial * cos, p.Y, p.Radial * sin) * scale;
                var normal = new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin) * inverseScale;
                w.Add(position, normal);
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            bool upperPole = profile[i].Radial == 0f;
            bool lowerPole = profile[i + 1].Radial == 0f;
            int up = ringStart[i], low = ringStart[i + 1];
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                // Going round, the angle turns from +X towards +Z: seen from outside that is counter-clockwise
                // when the next corner of the same ring comes before the ring below.
                if (upperPole && lowerPole) continue;
                if (upperPole) w.Triangle(up, low + j1, low + j);
                else if (lowerPole) w.Triangle(up + j, up + j1, low);
                else w.Quad(up + j, up + j1, low + j1, low + j);
            }
        }
    }
}

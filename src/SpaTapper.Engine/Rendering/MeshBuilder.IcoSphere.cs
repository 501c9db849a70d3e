using System.Numerics;

namespace SpaTapper.Engine;

public static partial class MeshBuilder
{
    /// <summary>
    /// A sphere made by splitting an icosahedron's faces <paramref name="subdivisions"/> times: vertices
    /// spread evenly over the surface, without the crowding of a UV sphere's poles.
    /// 0 gives 12 vertices, each step about four times as many (5 gives 10,242; 7 and more are too many).
    /// </summary>
    public static Mesh IcoSphere(float radius, int subdivisions = 3)
    {
        CheckPositive(radius, nameof(radius));
        if (subdivisions < 0) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "cannot be negative");
        // An icosphere has 10 * 4^n + 2 vertices.
        long count = subdivisions > 12 ? long.MaxValue : 10L * (1L << (2 * subdivisions)) + 2;
        CheckCount(count, $"an icosphere with {subdivisions} subdivisions");

        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int A, int B, int C)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };

        var midpoints = new Dictionary<long, int>();
        for (int step = 0; step < subdivisions; step++)
        {
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Midpoint(points, midpoints, a, b);
                int bc = Midpoint(points, midpoints, b, c);
                int ca = Midpoint(points, midpoints, c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
            midpoints.Clear();
        }

        var w = new MeshWriter(points.Count, faces.Count * 3);
        foreach (var p in points) w.Add(p * radius, p);
        foreach (var (a, b, c) in faces)
        {
            // Keep every face turned outwards whatever order the table lists its corners in.
            var n = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            if (Vector3.Dot(n, points[a] + points[b] + points[c]) >= 0f) w.Triangle(a, b, c);
            else w.Triangle(a, c, b);
        }
        return w.ToMesh("IcoSphere");
    }

    private static int Midpoint(List<Vector3> points, Dictionary<long, int> cache, int a, int b)
    {
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (cache.TryGetValue(key, out int index)) return index;
        points.Add(Vector3.Normalize((points[a] + points[b]) * 0.5f));
        index = points.Count - 1;
        cache[key] = index;
        return index;
    }
}

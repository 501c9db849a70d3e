using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>One surface of a drawn body: the object whose mesh holds it and its colour (the first vertex's).</summary>
internal readonly record struct SurfaceInfo(string Owner, Color Color);

/// <summary>A grid cell where one surface shows with another's front face close behind it.</summary>
internal readonly record struct SurfaceContact(Vector3 Point, SurfaceInfo Front, SurfaceInfo Behind, float Gap);

/// <summary>
/// Looks for places where two separate surfaces of a body lie almost on top of each other: there the
/// depth test cannot tell which is in front and the picture shows jagged, flickering patches. Every
/// connected piece of every drawn mesh of an object counts as its own surface; the meshes are drawn,
/// as they are placed at the moment of asking, into an orthographic depth grid from one direction.
/// </summary>
internal sealed class SurfaceOverlap
{
    private readonly List<(MeshRenderer Renderer, int[] Surface, int First)> meshes = new();
    private readonly List<SurfaceInfo> surfaces = new();
    private readonly float cell;

    public SurfaceOverlap(GameObject root, float cell = 0.0025f)
    {
        this.cell = cell;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var (piece, count, firstVertex) = Pieces(mesh);
            meshes.Add((renderer, piece, surfaces.Count));
            for (int p = 0; p < count; p++)
                surfaces.Add(new SurfaceInfo(renderer.GameObject.Name, mesh.Colors?[firstVertex[p]] ?? Color.White));
        }
    }

    /// <summary>
    /// The cells, seen looking along <paramref name="direction"/>, where the surface in view has another
    /// surface's front face less than <paramref name="gap"/> behind it, turned less than
    /// <paramref name="maxAngleDegrees"/> from it, for pairs that <paramref name="counts"/> (every pair
    /// when null). Where two surfaces cross steeply the line they meet on stays clean, and at an angle
    /// limit below 90 degrees it is not counted.
    /// </summary>
    public List<SurfaceContact> Contacts(Vector3 direction, float gap, float maxAngleDegrees, Func<SurfaceInfo, SurfaceInfo, bool>? counts = null)
    {
        var forward = Vector3.Normalize(direction);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, side);
        var triangles = Triangles(forward, side, up, out var min, out var max);
        int w = (int)((max.X - min.X) / cell) + 2, h = (int)((max.Y - min.Y) / cell) + 2;
        var nearest = new Nearest(w * h);
        foreach (var t in triangles) Visit(t, w, h, ref nearest);
        var closeBehind = new CloseBehind(nearest, gap, MathF.Cos(maxAngleDegrees * EulerMath.Deg2Rad), surfaces, counts);
        foreach (var t in triangles)
            if (t.Front) Visit(t, w, h, ref closeBehind);
        var behind = closeBehind.Surface;
        var behindGap = closeBehind.Gap;
        var seen = nearest.Surface;
        var result = new List<SurfaceContact>();
        for (int k = 0; k < w * h; k++)
        {
            if (behind[k] < 0) continue;
            float x = min.X + (k % w + 0.5f) * cell, y = min.Y + (k / w + 0.5f) * cell;
            result.Add(new SurfaceContact(side * x + up * y + forward * nearest.Depth[k], surfaces[seen[k]], surfaces[behind[k]], behindGap[k]));
        }
        return result;
    }

    private readonly record struct Flat(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, bool Front, int Surface);

    /// <summary>Every triangle in grid units (x, y across the view, z the depth along it).</summary>
    private List<Flat> Triangles(Vector3 forward, Vector3 side, Vector3 up, out Vector2 min, out Vector2 max)
    {
        var placed = new List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, int Surface)>();
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var (renderer, piece, first) in meshes)
        {
            var mesh = renderer.Mesh!;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var world = new Vector3[mesh.VertexCount];
            for (int i = 0; i < world.Length; i++)
            {
                world[i] = Vector3.Transform(mesh.Vertices[i], toWorld);
                var s = new Vector2(Vector3.Dot(world[i], side), Vector3.Dot(world[i], up));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = world[idx[i]]; var b = world[idx[i + 1]]; var c = world[idx[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() < 1e-20f) continue;
                placed.Add((a, b, c, Vector3.Normalize(n), first + piece[idx[i]]));
            }
        }
        var grid = new List<Flat>(placed.Count);
        foreach (var t in placed)
        {
            grid.Add(new Flat(Grid(t.A, forward, side, up, min), Grid(t.B, forward, side, up, min), Grid(t.C, forward, side, up, min),
                t.Normal, Vector3.Dot(t.Normal, forward) < 0f, t.Surface));
        }
        return grid;
    }

    private Vector3 Grid(Vector3 p, Vector3 forward, Vector3 side, Vector3 up, Vector2 min) =>
        new((Vector3.Dot(p, side) - min.X) / cell, (Vector3.Dot(p, up) - min.Y) / cell, Vector3.Dot(p, forward));

    private interface ICellVisitor
    {
        void Cell(int k, float depth, in Flat t);
    }

    /// <summary>The surface in view in every cell (none, -1, where a back face is nearest) and its depth and facing.</summary>
    private struct Nearest : ICellVisitor
    {
        public readonly float[] Depth;
        public readonly int[] Surface;
        public readonly Vector3[] Normal;

        public Nearest(int cells)
        {
            Depth = new float[cells];
            Surface = new int[cells];
            Normal = new Vector3[cells];
            Array.Fill(Depth, float.PositiveInfinity);
        }

        public void Cell(int k, float depth, in Flat t)
        {
            if (depth >= Depth[k]) return;
            Depth[k] = depth;
            Surface[k] = t.Front ? t.Surface : -1;
            Normal[k] = t.Normal;
        }
    }

    /// <summary>In every cell, the nearest other surface's front face within the gap behind the one in view and nearly parallel to it.</summary>
    private struct CloseBehind : ICellVisitor
    {
        public readonly int[] Surface;
        public readonly float[] Gap;
        private readonly Nearest seen;
        private readonly float gap, cosMax;
        private readonly List<SurfaceInfo> surfaces;
        private readonly Func<SurfaceInfo, SurfaceInfo, bool>? counts;

        public CloseBehind(Nearest seen, float gap, float cosMax, List<SurfaceInfo> surfaces, Func<SurfaceInfo, SurfaceInfo, bool>? counts)
        {
            Surface = new int[seen.Depth.Length];
            Gap = new float[seen.Depth.Length];
            Array.Fill(Surface, -1);
            this.seen = seen;
            this.gap = gap;
            this.cosMax = cosMax;
            this.surfaces = surfaces;
            this.counts = counts;
        }

        public void Cell(int k, float depth, in Flat t)
        {
            int s = seen.Surface[k];
            if (s < 0 || t.Surface == s) return;
            float between = depth - seen.Depth[k];
            if (between > gap || (Surface[k] >= 0 && between >= Gap[k])) return;
            if (Vector3.Dot(t.Normal, seen.Normal[k]) < cosMax) return;
            if (counts != null && !counts(surfaces[s], surfaces[t.Surface])) return;
            Surface[k] = t.Surface;
            Gap[k] = between;
        }
    }

    /// <summary>Hands the visitor every grid cell whose centre the triangle covers, with the triangle's depth there.</summary>
    private static void Visit<T>(in Flat t, int w, int h, ref T visitor) where T : struct, ICellVisitor
    {
        var (a, b, c) = (t.A, t.B, t.C);
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-12f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                visitor.Cell(y * w + x, wa * a.Z + wb * b.Z + wc * c.Z, t);
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>The connected piece of every vertex (vertices joined by a triangle, or at the same place, are one piece), the count, and a vertex of each.</summary>
    private static (int[] Piece, int Count, int[] FirstVertex) Pieces(Mesh mesh)
    {
        var parent = new int[mesh.VertexCount];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }
        void Join(int a, int b) => parent[Root(a)] = Root(b);
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Join(idx[i], idx[i + 1]);
            Join(idx[i], idx[i + 2]);
        }
        // A double-sided wrap's inside copy, or a ring's closing seam, shares places, not vertices.
        var at = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i] * 1e5f;
            var key = ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
            if (at.TryGetValue(key, out int other)) Join(i, other);
            else at[key] = i;
        }
        var number = new Dictionary<int, int>();
        var piece = new int[mesh.VertexCount];
        var first = new List<int>();
        for (int i = 0; i < piece.Length; i++)
        {
            int r = Root(i);
            if (!number.TryGetValue(r, out int n))
            {
                number[r] = n = number.Count;
                first.Add(i);
            }
            piece[i] = n;
        }
        return (piece, number.Count, first.ToArray());
    }
}

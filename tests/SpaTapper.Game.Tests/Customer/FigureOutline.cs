using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// A figure's outline as seen from one side: every triangle it draws, placed in its root's own space and
/// laid flat along one axis onto a grid of small square cells, each cell marked where a triangle covers its middle.
/// </summary>
internal sealed class FigureOutline
{
    private readonly HashSet<(int, int)> cells = new();
    private readonly float cell;

    /// <param name="across">The outline's horizontal axis in the figure's space (its height is always +y).</param>
    public FigureOutline(GameObject figure, Vector3 across, float cell)
    {
        this.cell = cell;
        var toFigure = figure.Transform.WorldToLocalMatrix;
        foreach (var renderer in figure.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.Mesh!;
            var place = renderer.Transform.LocalToWorldMatrix * toFigure;
            var flat = mesh.Vertices.Select(v => { var p = Vector3.Transform(v, place); return new Vector2(Vector3.Dot(p, across), p.Y) / cell; }).ToArray();
            for (int i = 0; i < mesh.Indices.Length; i += 3) Fill(flat[mesh.Indices[i]], flat[mesh.Indices[i + 1]], flat[mesh.Indices[i + 2]]);
        }
    }

    public int Count => cells.Count;

    /// <summary>The cells of this outline farther than <paramref name="reach"/> cells from any of the other's.</summary>
    public List<Vector2> Beyond(FigureOutline other, int reach)
    {
        var beyond = new List<Vector2>();
        foreach (var (x, y) in cells)
        {
            bool near = false;
            for (int dx = -reach; dx <= reach && !near; dx++)
                for (int dy = -reach; dy <= reach && !near; dy++)
                    near = other.cells.Contains((x + dx, y + dy));
            if (!near) beyond.Add(new Vector2(x, y) * cell);
        }
        return beyond;
    }

    private void Fill(Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float u = Cross(b - a, p - a) / area, v = Cross(c - b, p - b) / area, w = Cross(a - c, p - c) / area;
                if (u >= 0f && v >= 0f && w >= 0f) cells.Add((x, y));
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

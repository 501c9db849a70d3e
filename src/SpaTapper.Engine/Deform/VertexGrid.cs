using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Rest-pose vertices sorted into a coarse uniform grid, so that finding the vertices near a point
/// looks at a few cells instead of the whole mesh. Built once; queries do not allocate.
/// </summary>
internal sealed class VertexGrid
{
    private const int MaxCellsPerAxis = 32;

    private readonly Vector3[] points;
    private readonly Vector3 origin;
    private readonly float cellSize;
    private readonly int nx, ny, nz;
    private readonly int[] cellStart;
    private readonly int[] cellItems;

    public VertexGrid(Vector3[] points, Bounds bounds)
    {
        this.points = points;
        origin = bounds.Min;
        var size = bounds.Size;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        cellSize = longest > 1e-6f ? longest / MaxCellsPerAxis : 1f;
        nx = CellsAlong(size.X);
        ny = CellsAlong(size.Y);
        nz = CellsAlong(size.Z);

        cellStart = new int[nx * ny * nz + 1];
        var cellOf = new int[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            cellOf[i] = CellIndex(points[i]);
            cellStart[cellOf[i] + 1]++;
        }
        for (int c = 0; c < cellStart.Length - 1; c++) cellStart[c + 1] += cellStart[c];
        cellItems = new int[points.Length];
        var fill = (int[])cellStart.Clone();
        for (int i = 0; i < points.Length; i++) cellItems[fill[cellOf[i]]++] = i;
    }

    /// <summary>Writes the vertices strictly within <paramref name="radius"/> of <paramref name="center"/> into <paramref name="found"/> (as long as the point list); returns their count.</summary>
    public int Query(Vector3 center, float radius, int[] found)
    {
        if (!(radius > 0f)) return 0;
        var lo = Vector3.Clamp((center - new Vector3(radius) - origin) / cellSize, Vector3.Zero, new Vector3(nx - 1, ny - 1, nz - 1));
        var hi = Vector3.Clamp((center + new Vector3(radius) - origin) / cellSize, Vector3.Zero, new Vector3(nx - 1, ny - 1, nz - 1));
        float r2 = radius * radius;
        int count = 0;
        for (int z = (int)lo.Z; z <= (int)hi.Z; z++)
        for (int y = (int)lo.Y; y <= (int)hi.Y; y++)
        for (int x = (int)lo.X; x <= (int)hi.X; x++)
        {
            int cell = (z * ny + y) * nx + x;
            for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
            {
                int i = cellItems[k];
                if (Vector3.DistanceSquared(points[i], center) < r2) found[count++] = i;
            }
        }
        return count;
    }

    private int CellsAlong(float length) => Math.Clamp((int)MathF.Ceiling(length / cellSize), 1, MaxCellsPerAxis);

    private int CellIndex(Vector3 p)
    {
        var c = (p - origin) / cellSize;
        int x = Math.Clamp((int)c.X, 0, nx - 1);
        int y = Math.Clamp((int)c.Y, 0, ny - 1);
        int z = Math.Clamp((int)c.Z, 0, nz - 1);
        return (z * ny + y) * nx + x;
    }
}

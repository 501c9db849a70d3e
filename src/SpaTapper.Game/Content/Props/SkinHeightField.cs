using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The top of the lying customers' skin over a patch of the table, as a grid of heights: for every cell
/// the highest upward-facing face of any of the given meshes above its centre. Marks drawn a few
/// millimetres over it lie on every customer's skin without sinking into any of them. Built once while
/// the scene is built; each triangle touches only the few cells under it.
/// </summary>
internal sealed class SkinHeightField
{
    public const float CellSize = 0.005f;

    private readonly Vector2 origin;
    private readonly int columns, rows;
    private readonly float[] heights;

    /// <param name="min">The patch's corner with the smallest world x and z.</param>
    /// <param name="max">The opposite corner.</param>
    public SkinHeightField(IEnumerable<(Mesh Mesh, Matrix4x4 ToWorld)> bodies, Vector2 min, Vector2 max)
    {
        origin = min;
        columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        heights = new float[columns * rows];
        Array.Fill(heights, float.NegativeInfinity);
        foreach (var (mesh, toWorld) in bodies) Add(mesh, toWorld);
    }

    private void Add(Mesh mesh, Matrix4x4 toWorld)
    {
        var world = new Vector3[mesh.VertexCount];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(mesh.Vertices[i], toWorld);
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = world[indices[i]];
            var b = world[indices[i + 1]];
            var c = world[indices[i + 2]];
            // The top is made of the faces that look up; those edge-on or looking down are skipped.
            if (Vector3.Cross(b - a, c - a).Y < 1e-12f) continue;
            Rasterise(a, b, c);
        }
    }

    /// <summary>Writes the triangle's height at every cell centre it covers, keeping the highest.</summary>
    private void Rasterise(Vector3 a, Vector3 b, Vector3 c)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int c0 = Math.Max(0, (int)MathF.Ceiling((minX - origin.X) / CellSize - 0.5f));
        int c1 = Math.Min(columns - 1, (int)MathF.Floor((maxX - origin.X) / CellSize - 0.5f));
        int r0 = Math.Max(0, (int)MathF.Ceiling((minZ - origin.Y) / CellSize - 0.5f));
        int r1 = Math.Min(rows - 1, (int)MathF.Floor((maxZ - origin.Y) / CellSize - 0.5f));
        if (c0 > c1 || r0 > r1) return;

        float d = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
        for (int row = r0; row <= r1; row++)
        {
            float z = origin.Y + (row + 0.5f) * CellSize;
            for (int column = c0; column <= c1; column++)
            {
                float x = origin.X + (column + 0.5f) * CellSize;
                float u = ((b.X - x) * (c.Z - z) - (c.X - x) * (b.Z - z)) / d;
                float v = ((c.X - x) * (a.Z - z) - (a.X - x) * (c.Z - z)) / d;
                float w = 1f - u - v;
                if (u < -1e-5f || v < -1e-5f || w < -1e-5f) continue;
                float y = u * a.Y + v * b.Y + w * c.Y;
                ref float cell = ref heights[row * columns + column];
                if (y > cell) cell = y;
            }
        }
    }

    /// <summary>The skin's top under the world point (x, z), between the four nearest cells; false where no skin is.</summary>
    public bool TryHeight(Vector2 worldXZ, out float height)
    {
        float fx = (worldXZ.X - origin.X) / CellSize - 0.5f;
        float fz = (worldXZ.Y - origin.Y) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float sum = 0f, weights = 0f;
        for (int dz = 0; dz <= 1; dz++)
            for (int dx = 0; dx <= 1; dx++)
            {
                int column = x0 + dx, row = z0 + dz;
                if (column < 0 || row < 0 || column >= columns || row >= rows) continue;
                float h = heights[row * columns + column];
                if (float.IsNegativeInfinity(h)) continue;
                float weight = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz) + 1e-6f;
                sum += h * weight;
                weights += weight;
            }
        height = weights > 0f ? sum / weights : 0f;
        return weights > 0f;
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>For each vertex, the triangles that use it; and the face-normal sums that smooth normals are made of.</summary>
internal sealed class VertexTriangles
{
    private readonly int[] start;
    private readonly int[] triangles;
    private readonly int[] indices;

    public VertexTriangles(int vertexCount, int[] indices)
    {
        this.indices = indices;
        start = new int[vertexCount + 1];
        foreach (int v in indices) start[v + 1]++;
        for (int i = 0; i < vertexCount; i++) start[i + 1] += start[i];
        triangles = new int[indices.Length];
        var fill = (int[])start.Clone();
        for (int k = 0; k < indices.Length; k++) triangles[fill[indices[k]]++] = k / 3;
    }

    /// <summary>The triangles of vertex <c>v</c> sit in the slots from <c>TriangleStart(v)</c> up to <c>TriangleStart(v + 1)</c>.</summary>
    public int TriangleStart(int vertex) => start[vertex];

    public int Triangle(int slot) => triangles[slot];

    public int Corner(int triangle, int corner) => indices[triangle * 3 + corner];

    /// <summary>The sum of the (area-weighted) normals of the triangles around <paramref name="vertex"/>.</summary>
    public Vector3 FaceNormalSum(int vertex, Vector3[] positions)
    {
        var sum = Vector3.Zero;
        for (int s = start[vertex]; s < start[vertex + 1]; s++)
        {
            int t = triangles[s] * 3;
            var a = positions[indices[t]];
            sum += Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
        }
        return sum;
    }
}

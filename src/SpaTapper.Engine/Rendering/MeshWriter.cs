using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>Collects vertices and triangles while a builder makes a mesh.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<int> indices;

    public MeshWriter(int vertexCapacity = 64, int indexCapacity = 192)
    {
        positions = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        indices = new List<int>(indexCapacity);
    }

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>A triangle whose corners run counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad whose corners a, b, c, d run counter-clockwise seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        Mesh.CheckVertexCount(positions.Count, $"mesh \"{name}\"");
        return new Mesh(positions.ToArray(), indices.ToArray(), normals.ToArray(), null, name);
    }
}

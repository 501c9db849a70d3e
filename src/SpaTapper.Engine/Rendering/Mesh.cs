using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Triangle geometry as plain arrays, ready to upload: positions, normals, optional per-vertex colours
/// and triangle indices (counter-clockwise front faces, right-handed, y up).
/// A mesh holds at most <see cref="MaxVertices"/> (65,535) vertices, because the renderer draws with
/// 16-bit indices; split bigger geometry into several meshes.
/// Whoever edits the arrays in place calls <see cref="MarkChanged"/> once afterwards (or <see cref="MarkMoved"/>
/// when only positions and normals moved), so that the renderer uploads the new data before the next draw and
/// <see cref="Bounds"/> is measured again.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh may have (16-bit indices on the GPU).</summary>
    public const int MaxVertices = 65535;

    private Vector3[] vertices;
    private Bounds bounds;
    private int boundsVersion = -1;

    public Mesh(string name = "Mesh")
        : this([], [], null, null, name)
    {
    }

    /// <summary>
    /// Wraps the given arrays (not copied). Missing normals are computed from the triangles.
    /// Throws <see cref="ArgumentException"/> for more than <see cref="MaxVertices"/> vertices,
    /// an index count that is not a multiple of three, an index out of range, or arrays of unequal length.
    /// </summary>
    public Mesh(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, string name = "Mesh")
    {
        CheckVertexCount(vertices.Length, name);
        CheckIndices(indices, vertices.Length, name);
        if (normals != null && normals.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        if (colors != null && colors.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": {colors.Length} colours for {vertices.Length} vertices", nameof(colors));
        Name = name;
        this.vertices = vertices;
        Indices = indices;
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals == null) RecalculateNormals();
    }

    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space. Assigning a new array bumps <see cref="Version"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            CheckVertexCount(value.Length, Name);
            vertices = value;
            MarkChanged();
        }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; set; }

    /// <summary>Per-vertex colours, or null when the mesh is drawn in its material's colour only.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; set; }

    public int VertexCount => vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Goes up by one each time the vertex data changes; the renderer re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Goes up with <see cref="MarkChanged"/> only, not with <see cref="MarkMoved"/>: while it stays, the indices and
    /// colours are those drawn before, and the renderer sends only the positions and normals again.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Declares that the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Version++;
        LayoutVersion++;
    }

    /// <summary>Declares that positions and normals were edited in place and nothing else (a bend, a skinned pose).</summary>
    public void MarkMoved() => Version++;

    /// <summary>The box around all vertices, measured again after each change of <see cref="Version"/>.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                bounds = Measure(vertices);
                boundsVersion = Version;
            }
            return bounds;
        }
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals. Bumps <see cref="Version"/>.</summary>
    public void RecalculateNormals()
    {
        if (Normals.Length != vertices.Length) Normals = new Vector3[vertices.Length];
        Array.Clear(Normals);
        var idx = Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // The cross product's length is twice the triangle's area: bigger triangles weigh more.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float len = Normals[i].Length();
            Normals[i] = len > 1e-20f ? Normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>A deep copy with its own arrays (version starts again at 0).</summary>
    public Mesh Clone(string? name = null) =>
        new((Vector3[])vertices.Clone(), (int[])Indices.Clone(), (Vector3[])Normals.Clone(), (Color[]?)Colors?.Clone(), name ?? Name);

    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles)";

    internal static void CheckVertexCount(int count, string what)
    {
        if (count > MaxVertices)
            throw new ArgumentException($"{what} needs {count:N0} vertices; a mesh holds at most {MaxVertices:N0} (16-bit indices)");
    }

    private static void CheckIndices(int[] indices, int vertexCount, string name)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices is not a whole number of triangles", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertexCount)
                throw new ArgumentException($"mesh \"{name}\": index {indices[i]} at {i} is outside the {vertexCount} vertices", nameof(indices));
    }

    private static Bounds Measure(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Makes the mesh of the <see cref="MeshRenderer"/> on the same object bendable by a list of
/// <see cref="Deformer"/>s. In Awake it copies the renderer's mesh (the copy belongs to this object and
/// replaces the renderer's mesh) and keeps the copy's first shape as the rest pose; if the renderer gets
/// another mesh later, that one is copied in its place.
/// Each frame at step 6 (<see cref="DeformSystem"/>) every vertex within reach of an active deformer is
/// set to its rest position plus the deformers' offsets, the vertices bent last frame but not now go back
/// to rest exactly, normals around the moved vertices are recomputed, and <see cref="Mesh.Version"/> goes
/// up once, only if a vertex actually moved. Deforming works in the mesh's space and assumes the object's
/// scale is about uniform. Disabling the component puts the mesh back to rest.
/// </summary>
public sealed class DeformableMesh : Component
{
    private MeshRenderer? renderer;
    private Mesh? mesh;
    private Vector3[] restVertices = [];
    private Vector3[] restNormals = [];
    private Vector3[] restFaceSums = [];
    private Vector3[] offsets = [];
    private int[] moved = [];
    private int movedCount;
    private int[] nowMoved = [];
    private int[] candidates = [];
    private int[] normalQueue = [];
    private int[] movedStamp = [];
    private int[] normalStamp = [];
    private int stamp;
    private VertexGrid? grid;
    private VertexTriangles? triangles;
    private bool warned;

    /// <summary>
    /// The deformers bending this mesh; each deformer belongs to one mesh only. Switch a deformer off rather
    /// than removing it, so that it fades out instead of snapping back.
    /// </summary>
    public List<Deformer> Deformers { get; } = new();

    /// <summary>This object's own bendable copy, drawn by its renderer; null until a mesh was found.</summary>
    public Mesh? Mesh => mesh;

    /// <summary>Vertex positions of the rest pose, in the mesh's space.</summary>
    public IReadOnlyList<Vector3> RestVertices => restVertices;

    /// <summary>Whether any vertex is away from rest after the last step.</summary>
    public bool IsDeformed => movedCount > 0;

    /// <summary>Adds a deformer of the given kind (on, fading in) and returns it.</summary>
    public Deformer AddDeformer(DeformerKind kind, float radius, float strength)
    {
        var d = new Deformer(kind, radius, strength);
        Deformers.Add(d);
        return d;
    }

    protected override void Awake()
    {
        renderer = GetComponent<MeshRenderer>();
        TryBind();
    }

    protected override void OnEnable() => GameObject.Scene.Service<DeformSystem>().Add(this);

    protected override void Start()
    {
        if (mesh == null && !TryBind() && !warned)
        {
            warned = true;
            Log.Warning($"{Name}: DeformableMesh found no MeshRenderer with a mesh on its object; nothing will bend until one is given");
        }
    }

    protected override void OnDisable()
    {
        GameObject.Scene.Service<DeformSystem>().Remove(this);
        RestoreRest();
    }

    protected override void OnDestroy() => GameObject.Scene.Service<DeformSystem>().Remove(this);

    /// <summary>One step of bending; called by <see cref="DeformSystem"/> at step 6.</summary>
    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < Deformers.Count; i++) Deformers[i].Step(deltaTime);
        if (!TryBind() || mesh == null || grid == null) return;

        bool anyActive = false;
        for (int i = 0; i < Deformers.Count; i++) anyActive |= Deformers[i].IsActive;
        if (!anyActive && movedCount == 0) return;

        NextStamp();
        int nowCount = anyActive ? GatherOffsets() : 0;
        var vertices = mesh.Vertices;
        bool changed = false;
        for (int k = 0; k < movedCount; k++)
        {
            int i = moved[k];
            if (movedStamp[i] == stamp) continue;
            changed |= vertices[i] != restVertices[i];
            vertices[i] = restVertices[i];
        }
        for (int k = 0; k < nowCount; k++)
        {
            int i = nowMoved[k];
            var p = restVertices[i] + offsets[i];
            changed |= vertices[i] != p;
            vertices[i] = p;
        }
        if (changed) UpdateNormals(nowCount);

        (moved, nowMoved) = (nowMoved, moved);
        movedCount = nowCount;
        if (changed) mesh.MarkMoved();
    }

    /// <summary>Sums every active deformer's offset into the vertices it reaches; returns how many vertices were reached.</summary>
    private int GatherOffsets()
    {
        var worldToLocal = Transform.WorldToLocalMatrix;
        var s = Transform.LossyScale;
        float scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        float toLocal = scale > 1e-6f ? 1f / scale : 1f;
        int count = 0;
        for (int di = 0; di < Deformers.Count; di++)
        {
            var d = Deformers[di];
            if (!d.IsActive || !(d.Radius * d.RadiusScale > 0f)) continue;
            var normal = d.Normal == Vector3.Zero ? Vector3.Zero : SafeNormalize(Vector3.TransformNormal(d.Normal, worldToLocal));
            var local = new DeformerShapes.Local(d.Kind, Vector3.Transform(d.Position, worldToLocal), normal,
                d.Radius * d.RadiusScale * toLocal, d.Strength * d.StrengthScale * toLocal, d.Time, d.Rate, d.Weight);
            int found = grid!.Query(local.Center, local.Radius, candidates);
            for (int k = 0; k < found; k++)
            {
                int i = candidates[k];
                if (movedStamp[i] != stamp)
                {
                    movedStamp[i] = stamp;
                    offsets[i] = Vector3.Zero;
                    nowMoved[count++] = i;
                }
                offsets[i] += DeformerShapes.Offset(local, restVertices[i], restNormals[i]);
            }
        }
        return count;
    }

    /// <summary>Recomputes the normals of every vertex sharing a triangle with one moved now or last frame.</summary>
    private void UpdateNormals(int nowCount)
    {
        int queued = QueueNeighbours(moved, movedCount, 0);
        queued = QueueNeighbours(nowMoved, nowCount, queued);
        var vertices = mesh!.Vertices;
        var normals = mesh.Normals;
        for (int k = 0; k < queued; k++)
        {
            int v = normalQueue[k];
            var sum = triangles!.FaceNormalSum(v, vertices);
            if (sum == restFaceSums[v])
            {
                normals[v] = restNormals[v];
                continue;
            }
            // Carry the authored rest normal over by the change in the face normals, so shading is seamless
            // where the bent region meets the untouched surface.
            normals[v] = SafeNormalize(restNormals[v] + SafeNormalize(sum) - SafeNormalize(restFaceSums[v]), restNormals[v]);
        }
    }

    private int QueueNeighbours(int[] list, int count, int queued)
    {
        var tris = triangles!;
        for (int k = 0; k < count; k++)
        {
            int v = list[k];
            for (int s = tris.TriangleStart(v); s < tris.TriangleStart(v + 1); s++)
            {
                int t = tris.Triangle(s);
                for (int c = 0; c < 3; c++)
                {
                    int w = tris.Corner(t, c);
                    if (normalStamp[w] == stamp) continue;
                    normalStamp[w] = stamp;
                    normalQueue[queued++] = w;
                }
            }
        }
        return queued;
    }

    /// <summary>Makes sure the renderer's current mesh is this object's copy; copies a newly given mesh. False when there is nothing to bend.</summary>
    private bool TryBind()
    {
        renderer ??= GetComponent<MeshRenderer>();
        var shown = renderer?.Mesh;
        if (shown == null) return mesh != null;
        if (ReferenceEquals(shown, mesh)) return true;
        Bind(shown);
        return true;
    }

    private void Bind(Mesh source)
    {
        var copy = source.Clone(source.Name + " (bent)");
        int n = copy.VertexCount;
        restVertices = (Vector3[])copy.Vertices.Clone();
        restNormals = (Vector3[])copy.Normals.Clone();
        triangles = new VertexTriangles(n, copy.Indices);
        restFaceSums = new Vector3[n];
        for (int i = 0; i < n; i++) restFaceSums[i] = triangles.FaceNormalSum(i, restVertices);
        grid = new VertexGrid(restVertices, copy.Bounds);
        offsets = new Vector3[n];
        moved = new int[n];
        nowMoved = new int[n];
        candidates = new int[n];
        normalQueue = new int[n];
        movedStamp = new int[n];
        normalStamp = new int[n];
        movedCount = 0;
        stamp = 0;
        mesh = copy;
        renderer!.Mesh = copy;
    }

    /// <summary>A new mark for this step's bookkeeping: a vertex's stamp equals it once the vertex was seen this step.</summary>
    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(movedStamp);
            Array.Clear(normalStamp);
            stamp = 0;
        }
        stamp++;
    }

    private void RestoreRest()
    {
        if (mesh == null || movedCount == 0) return;
        Array.Copy(restVertices, mesh.Vertices, restVertices.Length);
        Array.Copy(restNormals, mesh.Normals, restNormals.Length);
        movedCount = 0;
        mesh.MarkMoved();
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback = default)
    {
        float len = v.Length();
        return len > 1e-20f ? v / len : fallback;
    }
}

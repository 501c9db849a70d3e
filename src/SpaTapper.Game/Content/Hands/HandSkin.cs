using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One mesh for a hand made of rigid parts that follow bones (palm, finger segments): each part's
/// vertices are written into the renderer's mesh from its bone's pose, so the whole hand is one draw.
/// Runs at step 6 after the animators (<see cref="HandSkinSystem"/>), only while the renderer is shown.
/// </summary>
public sealed class HandSkin : Component
{
    private readonly List<(Transform Bone, Mesh Part, int FirstVertex)> parts = new();
    private MeshRenderer? target;
    private Mesh? mesh;
    private HandRegion[] regions = [];
    private Vector3[] restPositions = [];

    /// <summary>The combined mesh, in the skin object's own space.</summary>
    public Mesh? Mesh => mesh;

    /// <summary>
    /// Sets the parts (each in its bone's space) and makes the combined mesh the renderer's mesh. Build time only.
    /// <paramref name="vertexRegions"/> names the hand region of every vertex of the combined mesh, in part order
    /// (all palm when absent); the mesh starts painted white.
    /// </summary>
    public void Bind(MeshRenderer renderer, IReadOnlyList<(Transform Bone, Mesh Part)> boneParts, IReadOnlyList<HandRegion>? vertexRegions = null)
    {
        target = renderer;
        parts.Clear();
        var merge = new (Mesh, Matrix4x4, Color?)[boneParts.Count];
        int first = 0;
        for (int i = 0; i < boneParts.Count; i++)
        {
            var (bone, part) = boneParts[i];
            parts.Add((bone, part, first));
            merge[i] = (part, BoneToSkin(bone), null);
            first += part.VertexCount;
        }
        mesh = MeshBuilder.Merge(Name + " skin", merge);
        restPositions = (Vector3[])mesh.Vertices.Clone();
        regions = new HandRegion[mesh.VertexCount];
        for (int i = 0; i < regions.Length && vertexRegions != null && i < vertexRegions.Count; i++) regions[i] = vertexRegions[i];
        mesh.Colors = new Color[mesh.VertexCount];
        Array.Fill(mesh.Colors, Color.White);
        renderer.Mesh = mesh;
    }

    /// <summary>The region of each vertex of the combined mesh.</summary>
    public IReadOnlyList<HandRegion> Regions => regions;

    /// <summary>Paints the hand's vertex colours from its rest pose; drawn with a material that uses vertex colours.</summary>
    public void Paint(HandPattern pattern)
    {
        if (mesh?.Colors == null) return;
        var colors = mesh.Colors;
        for (int i = 0; i < colors.Length; i++) colors[i] = pattern.ColorAt(regions[i], restPositions[i]);
        mesh.MarkChanged();
    }

    protected override void OnEnable() => GameObject.Scene.Service<HandSkinSystem>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Service<HandSkinSystem>().Remove(this);

    protected override void OnDestroy() => GameObject.Scene.Service<HandSkinSystem>().Remove(this);

    /// <summary>Writes every part at its bone's current pose; skipped while the hand is not drawn.</summary>
    internal void Skin()
    {
        if (mesh == null || target == null || !target.Visible) return;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        foreach (var (bone, part, firstVertex) in parts)
        {
            var m = BoneToSkin(bone);
            var src = part.Vertices;
            var srcNormals = part.Normals;
            for (int i = 0; i < src.Length; i++)
            {
                vertices[firstVertex + i] = Vector3.Transform(src[i], m);
                // Bones turn and move only (the hand's scale sits above the skin), so normals need no inverse transpose.
                normals[firstVertex + i] = Vector3.Normalize(Vector3.TransformNormal(srcNormals[i], m));
            }
        }
        mesh.MarkMoved();
    }

    private Matrix4x4 BoneToSkin(Transform bone)
    {
        var m = Matrix4x4.Identity;
        for (var t = bone; t != null && t != Transform; t = t.Parent) m *= t.LocalMatrix;
        return m;
    }
}

/// <summary>Re-poses every hand skin at step 6, after the animation system (order 100) has written the bones.</summary>
public sealed class HandSkinSystem : ISceneSystem
{
    private readonly List<HandSkin> skins = new();

    public int Order => 110;

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < skins.Count; i++)
            if (skins[i].Enabled && skins[i].GameObject.ActiveInHierarchy) skins[i].Skin();
    }

    internal void Add(HandSkin skin)
    {
        if (!skins.Contains(skin)) skins.Add(skin);
    }

    internal void Remove(HandSkin skin) => skins.Remove(skin);
}

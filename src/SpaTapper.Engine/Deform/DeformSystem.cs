namespace SpaTapper.Engine;

/// <summary>
/// Bends every enabled <see cref="DeformableMesh"/> of the scene at step 6 (order 150, after LateUpdate,
/// so deformers moved by game code this frame show this frame). Meshes join in their OnEnable and
/// leave in their OnDisable or OnDestroy.
/// </summary>
public sealed class DeformSystem : ISceneSystem
{
    private readonly List<DeformableMesh> meshes = new();

    public int Order => 150;

    public IReadOnlyList<DeformableMesh> Meshes => meshes;

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Enabled && !m.GameObject.IsDestroyed && m.GameObject.ActiveInHierarchy) m.Advance(deltaTime);
        }
    }

    internal void Add(DeformableMesh mesh)
    {
        if (!meshes.Contains(mesh)) meshes.Add(mesh);
    }

    internal void Remove(DeformableMesh mesh) => meshes.Remove(mesh);
}

namespace SpaTapper.Engine;

/// <summary>
/// Draws a mesh with a material at its object's world transform. The renderer draws it at step 7 while
/// the object is active, the component enabled, <see cref="Visible"/> is on, it has a mesh, and the
/// object's layer is in the camera's culling mask (see <see cref="IsDrawnBy"/>).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn, usually shared by many renderers. Null draws in plain white, lit.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: the first read copies the shared material (or a default one), makes the
    /// copy the drawn material and keeps it, so changing it touches no other renderer. Assigning sets both.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial == null || !ReferenceEquals(SharedMaterial, ownMaterial))
            {
                ownMaterial = SharedMaterial?.Clone() ?? new Material();
                ownMaterial.Name += " (own)";
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Hides the mesh without deactivating the object (its colliders and scripts go on).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether <paramref name="camera"/> draws this renderer this frame.</summary>
    public bool IsDrawnBy(Camera camera) =>
        Visible && Enabled && Mesh != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && camera.SeesLayer(GameObject.Layer);

    protected override void OnEnable() => GameObject.Scene.Service<RenderRegistry>().Add(this);
    protected override void OnDisable() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
    protected override void OnDestroy() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
}

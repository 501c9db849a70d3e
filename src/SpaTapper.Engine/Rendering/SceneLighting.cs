namespace SpaTapper.Engine;

/// <summary>
/// The light settings of a scene besides its lights: ambient fill and rim. Reach it with
/// <c>scene.Service&lt;SceneLighting&gt;()</c>; the renderer reads it at step 7.
/// </summary>
public sealed class SceneLighting
{
    private RenderRegistry? registry;

    /// <summary>Light that reaches every surface from everywhere, added before the directional light.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.38f, 0.36f);

    /// <summary>0..1: how strongly edges seen side-on are brightened so figures stand out from the background.</summary>
    public float RimStrength { get; set; } = 0.25f;

    /// <summary>The first active, enabled directional light of the scene, or null (then only ambient and rim light).</summary>
    public DirectionalLight? ActiveLight => registry?.FirstActiveLight();

    internal void Bind(RenderRegistry sceneRegistry) => registry = sceneRegistry;
}

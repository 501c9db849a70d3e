using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Light from far away along <see cref="Direction"/> (its object's forward). It lights the scene only
/// while its object is active and it is enabled; <see cref="SceneLighting.ActiveLight"/> picks the first such light.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in, world space, unit length.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable()
    {
        var registry = GameObject.Scene.Service<RenderRegistry>();
        registry.Add(this);
        GameObject.Scene.Service<SceneLighting>().Bind(registry);
    }

    protected override void OnDisable() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
    protected override void OnDestroy() => GameObject.Scene.Service<RenderRegistry>().Remove(this);
}

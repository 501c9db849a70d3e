namespace SpaTapper.Engine;

/// <summary>
/// A screen or panel container. Its alpha multiplies the alpha of everything under it; with
/// <see cref="Interactable"/> or <see cref="BlocksTouches"/> off the buttons under it do not react.
/// With <see cref="BlocksTouches"/> off nothing under it catches a touch, so touches fall through to what
/// lies below. A disabled group component has no effect.
/// </summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksTouches { get; set; } = true;

    internal float ClampedAlpha => Math.Clamp(Alpha, 0f, 1f);
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: written in its own change; the names below are the contract.
public sealed class ControlsUiView : Component
{
    public static ControlsUiView Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void StartTapAndHold() { }
    public void StartHoldAndDrag() { }
    public void FadeIn() { }
    public void FadeOut() { }
}

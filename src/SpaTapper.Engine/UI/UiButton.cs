namespace SpaTapper.Engine;

/// <summary>
/// A tappable element. A tap is a press and a release that both land on this button (it is the topmost
/// touch target under the pointer at both moments, in canvas units through its canvas); <see cref="Tapped"/>
/// fires in the release frame, right after the pointer is written and before any Update
/// (<see cref="UiInput"/> dispatches it). The hit area is the element's drawn rectangle.
/// </summary>
public sealed class UiButton : Component
{
    private UiInput? registry;

    public event Action? Tapped;

    /// <summary>The button's own switch, on top of the groups above it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// False while the object is inactive, the component or its own switch is off, or any enabled
    /// <see cref="UiGroup"/> on it or above it has Interactable or BlocksTouches off.
    /// </summary>
    public bool IsInteractable =>
        Interactable && Enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && UiHierarchy.AllowsInteraction(GameObject);

    public void AddListener(Action listener) => Tapped += listener;

    public void RemoveListener(Action listener) => Tapped -= listener;

    public void RemoveAllListeners() => Tapped = null;

    /// <summary>Fires the tap as if tapped, interactable or not (for scripted flows and tests).</summary>
    public void InvokeTap()
    {
        var handlers = Tapped;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e) when (!GameObject.Scene.Host.RethrowHookErrors)
            {
                Log.Error($"tap handler of button {Name} failed: {e}");
            }
        }
    }

    protected override void OnEnable()
    {
        registry = GameObject.Scene.Service<UiInput>();
        registry.Register(this);
    }

    protected override void OnDisable() => registry?.Unregister(this);
}

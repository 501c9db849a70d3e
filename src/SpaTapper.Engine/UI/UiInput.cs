using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The scene's UI hub: it keeps the active canvases, buttons and touch-catching images (they register
/// themselves while enabled) and turns the pointer into button taps. It runs each frame right after
/// the host has written the pointer, before any Update, so a tap's handlers run before game code sees
/// the release. A press goes to the topmost touch target under the pointer: the canvas with the highest
/// sort order (the one registered later among equals), then the element drawn last in that canvas.
/// </summary>
public sealed class UiInput : ISceneSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiButton> buttons = new();
    private readonly List<UiImage> images = new();
    private bool canvasOrderChanged;
    private Scene? scene;

    public int Order => -10;

    /// <summary>Enabled canvases in drawing order: ascending sort order, ties in order of enabling.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvasOrderChanged) SortCanvases();
            return canvases;
        }
    }

    /// <summary>The button the held press started on, while it is held; null otherwise.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>
    /// Whether the last press landed on UI that catches touches (a button, interactable or not, or a
    /// touch-catching image); it keeps its value until the next press. Set before any Update of the press frame.
    /// </summary>
    public bool PointerOverBlockingUi { get; private set; }

    public void Advance(float deltaTime)
    {
        if (scene == null) return;
        var pointer = scene.Host.Pointer;
        // Both edges in one frame: the final level tells which came first.
        if (pointer.WentDown && pointer.WentUp && pointer.IsDown)
        {
            Release(pointer.Position);
            Press(pointer.Position);
            return;
        }
        if (pointer.WentDown) Press(pointer.Position);
        if (pointer.WentUp) Release(pointer.Position);
    }

    /// <summary>The held press will not become a tap (a scroll list took it as a drag).</summary>
    public void CancelPress() => PressedButton = null;

    /// <summary>The button that a touch at a window pixel position would go to, or null.</summary>
    public UiButton? ButtonAt(Vector2 screenPx) => TargetAt(screenPx, out _);

    private void Press(Vector2 screenPx)
    {
        var button = TargetAt(screenPx, out bool caught);
        PointerOverBlockingUi = caught;
        PressedButton = button != null && button.IsInteractable ? button : null;
    }

    private void Release(Vector2 screenPx)
    {
        var pressed = PressedButton;
        PressedButton = null;
        if (pressed == null || !pressed.IsInteractable) return;
        if (TargetAt(screenPx, out _) == pressed) pressed.InvokeTap();
    }

    /// <summary>The topmost touch target under the point, as the button it belongs to (null for a bare catcher).</summary>
    private UiButton? TargetAt(Vector2 screenPx, out bool caught)
    {
        GameObject? best = null;
        int bestCanvas = -1;
        if (canvasOrderChanged) SortCanvases();
        foreach (var button in buttons) Consider(button, screenPx, ref best, ref bestCanvas);
        foreach (var image in images)
            if (image.CatchesTouches) Consider(image, screenPx, ref best, ref bestCanvas);
        caught = best != null;
        return best?.GetComponentInParent<UiButton>();
    }

    private void Consider(Component target, Vector2 screenPx, ref GameObject? best, ref int bestCanvas)
    {
        var obj = target.GameObject;
        if (!target.Enabled || obj.IsDestroyed || !obj.ActiveInHierarchy || !UiHierarchy.BlocksTouches(obj)) return;
        var rect = obj.GetComponent<UiRect>();
        var canvas = obj.GetComponentInParent<Canvas>();
        if (rect == null || canvas == null) return;
        int canvasIndex = canvases.IndexOf(canvas);
        if (canvasIndex < 0 || canvasIndex < bestCanvas) return;
        var canvasPoint = canvas.ScreenToCanvas(screenPx);
        if (!rect.ContainsCanvasPoint(canvasPoint) || UiScrollView.ClipsAway(obj, canvasPoint)) return;
        if (best != null && canvasIndex == bestCanvas && UiHierarchy.CompareDrawOrder(obj, best) < 0) return;
        best = obj;
        bestCanvas = canvasIndex;
    }

    internal void MarkCanvasOrderChanged() => canvasOrderChanged = true;

    internal void Register(Canvas canvas)
    {
        Attach(canvas);
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvasOrderChanged = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(UiButton button)
    {
        Attach(button);
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    internal void Unregister(UiButton button)
    {
        buttons.Remove(button);
        if (PressedButton == button) PressedButton = null;
    }

    internal void Register(UiImage image)
    {
        Attach(image);
        if (!images.Contains(image)) images.Add(image);
    }

    internal void Unregister(UiImage image) => images.Remove(image);

    private void Attach(Component c) => scene ??= c.GameObject.Scene;

    /// <summary>Stable insertion sort: equal orders keep their enabling order.</summary>
    private void SortCanvases()
    {
        canvasOrderChanged = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }
}

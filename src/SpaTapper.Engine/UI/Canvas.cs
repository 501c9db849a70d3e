using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>How a canvas is associated with the scene. Both modes are drawn over the scene in screen space.</summary>
public enum CanvasMode { Overlay, Camera }

/// <summary>
/// The root of a UI tree. Its rectangle is (0, 0) to <see cref="ReferenceSize"/> in canvas units, origin
/// bottom-left, y up; it is scaled uniformly to fit the window and centred, so a portrait canvas
/// letterboxes inside any window. The canvas object's own transform plays no part in the layout.
/// The renderer draws canvases by <see cref="SortOrder"/> (see <see cref="UiInput.Canvases"/>) and each
/// canvas's elements with <see cref="Visit"/>.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;
    private UiInput? registry;

    public Vector2 ReferenceSize { get; set; } = new(1080f, 1920f);

    /// <summary>A flag for the renderer and the game; both modes draw the same way.</summary>
    public CanvasMode Mode { get; set; }

    /// <summary>The camera a camera-mode canvas belongs to; may be null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Higher orders are drawn later (on top) and win touches over lower ones.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            registry?.MarkCanvasOrderChanged();
        }
    }

    /// <summary>The canvas rectangle in canvas units.</summary>
    public RectF Rect => new(0f, 0f, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>Window pixels per canvas unit, from the window size of this frame.</summary>
    public float Scale
    {
        get
        {
            var host = GameObject.Scene.Host;
            if (ReferenceSize.X <= 0f || ReferenceSize.Y <= 0f) return 1f;
            return Math.Max(0f, Math.Min(host.ScreenWidth / ReferenceSize.X, host.ScreenHeight / ReferenceSize.Y));
        }
    }

    /// <summary>Window pixels (origin bottom-left) of the canvas's bottom-left corner: the letterbox margin.</summary>
    public Vector2 Offset
    {
        get
        {
            var host = GameObject.Scene.Host;
            float s = Scale;
            return new Vector2((host.ScreenWidth - ReferenceSize.X * s) * 0.5f, (host.ScreenHeight - ReferenceSize.Y * s) * 0.5f);
        }
    }

    /// <summary>Window pixels (origin bottom-left, y up, like the pointer) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPx)
    {
        float s = Scale;
        return s <= 0f ? Vector2.Zero : (screenPx - Offset) / s;
    }

    /// <summary>Canvas units to window pixels (origin bottom-left, y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPos) => canvasPos * Scale + Offset;

    /// <summary>
    /// Walks the active UI elements (objects with a <see cref="UiRect"/>) under this canvas depth-first in
    /// hierarchy order, parents before children, passing each element's effective alpha. Subtrees under a
    /// group with alpha 0 and nested canvases (drawn on their own) are skipped. Allocation-free when the
    /// visitor is a cached delegate.
    /// </summary>
    public void Visit(Action<GameObject, float> visitor)
    {
        if (!GameObject.ActiveInHierarchy) return;
        float alpha = UiHierarchy.EffectiveAlpha(GameObject);
        if (alpha <= 0f) return;
        Walk(Transform, alpha, null, visitor, null);
    }

    /// <summary>
    /// The same walk, also passing the clip rectangle (canvas units) that the scroll views above an element
    /// leave visible, or null where nothing clips. The renderer draws an element only inside its clip.
    /// </summary>
    public void Visit(Action<GameObject, float, RectF?> visitor)
    {
        if (!GameObject.ActiveInHierarchy) return;
        float alpha = UiHierarchy.EffectiveAlpha(GameObject);
        if (alpha <= 0f) return;
        Walk(Transform, alpha, null, null, visitor);
    }

    /// <summary>One walk for both visitors: the clip is worked out only for the visitor that takes it.</summary>
    private static void Walk(Transform parent, float alpha, RectF? clip, Action<GameObject, float>? plain, Action<GameObject, float, RectF?>? clipped)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var obj = child.GameObject;
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() != null) continue;
            float a = alpha;
            var group = obj.GetComponent<UiGroup>();
            if (group != null && group.Enabled) a *= group.ClampedAlpha;
            if (a <= 0f) continue;
            var rect = obj.GetComponent<UiRect>();
            if (rect != null)
            {
                plain?.Invoke(obj, a);
                clipped?.Invoke(obj, a, clip);
            }
            var childClip = clip;
            if (clipped != null && rect != null && obj.GetComponent<UiScrollView>() is { Enabled: true })
            {
                var viewport = rect.GetDisplayRect();
                childClip = clip is RectF outer ? outer.Intersect(viewport) : viewport;
            }
            Walk(child, a, childClip, plain, clipped);
        }
    }

    protected override void OnEnable()
    {
        registry = GameObject.Scene.Service<UiInput>();
        registry.Register(this);
    }

    protected override void OnDisable() => registry?.Unregister(this);
}

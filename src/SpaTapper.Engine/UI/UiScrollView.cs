using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A vertical scroll list: this element is the viewport, <see cref="Content"/> (a child) holds the cells and
/// is moved up and down inside it. What lies outside the viewport is neither drawn (the renderer clips it
/// with a scissor, see <see cref="Canvas.Visit(Action{GameObject, float, RectF?})"/>) nor touched. A press
/// in the viewport that moves more than <see cref="DragThreshold"/> becomes a drag that scrolls the list and
/// is no longer a tap on the cell it started on; the mouse wheel over the viewport scrolls by
/// <see cref="WheelStep"/> a notch. Runs in Update, so a tap's release (dispatched before Update) is judged
/// on the drag seen up to the frame before.
/// </summary>
public sealed class UiScrollView : Component
{
    private float offset;
    private bool tracking, dragging;
    private float lastY, pressY;

    /// <summary>The moving child: anchored across the viewport's top, as tall as its cells.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Canvas units a press must move before it scrolls.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled down from its top, 0 to <see cref="MaxOffset"/>, canvas units.</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxOffset);
            Place();
        }
    }

    /// <summary>Content height beyond the viewport's: how far the list can scroll.</summary>
    public float MaxOffset
    {
        get
        {
            var viewport = GetComponent<UiRect>();
            if (Content == null || viewport == null) return 0f;
            return Math.Max(0f, Content.GetCanvasRect().Height - viewport.GetCanvasRect().Height);
        }
    }

    public bool IsDragging => dragging;

    /// <summary>True when a scroll view above <paramref name="obj"/> hides the canvas point (it lies outside that viewport).</summary>
    public static bool ClipsAway(GameObject obj, Vector2 canvasPoint)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            var view = t.GameObject.GetComponent<UiScrollView>();
            if (view == null || !view.Enabled) continue;
            var rect = t.GameObject.GetComponent<UiRect>();
            if (rect != null && !rect.GetDisplayRect().Contains(canvasPoint)) return true;
        }
        return false;
    }

    protected override void Start() => ScrollOffset = offset;

    protected override void Update()
    {
        var viewport = GetComponent<UiRect>();
        var canvas = viewport?.Canvas;
        if (viewport == null || canvas == null) return;
        var pointer = GameObject.Scene.Host.Pointer;
        var p = canvas.ScreenToCanvas(pointer.Position);
        bool live = UiHierarchy.AllowsInteraction(GameObject);
        bool over = live && viewport.GetDisplayRect().Contains(p);

        if (pointer.WentDown && over)
        {
            tracking = true;
            dragging = false;
            pressY = lastY = p.Y;
        }
        if (tracking && pointer.IsDown && live)
        {
            if (!dragging && MathF.Abs(p.Y - pressY) > DragThreshold)
            {
                dragging = true;
                GameObject.Scene.Service<UiInput>().CancelPress();
            }
            // Finger up moves the content up, showing what lies further down the list.
            if (dragging) ScrollOffset = offset + (p.Y - lastY);
            lastY = p.Y;
        }
        if (!pointer.IsDown || !live) tracking = dragging = false;
        if (over && pointer.Wheel != 0f) ScrollOffset = offset - pointer.Wheel * WheelStep;
    }

    private void Place()
    {
        if (Content == null) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, offset);
    }
}

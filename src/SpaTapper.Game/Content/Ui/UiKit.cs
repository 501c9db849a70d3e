using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Small helpers the screen builders share: place an element, paint it, write on it, make it a button
/// or a screen. Canvas units on the 1080 x 1920 reference, y up; anchors are fractions of the parent.
/// </summary>
public static class UiKit
{
    public const float Margin = 48f;
    public const float TitleSize = 96f;
    public const float ButtonSize = 56f;
    public const float BodySize = 44f;
    public const float SmallestSize = 36f;
    public const float PanelCorner = 36f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);

    /// <summary>A fixed-size element whose centre sits at <paramref name="position"/> from the anchor point.</summary>
    public static UiRect Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor);
        rect.Pivot = Center;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="margin"/>.</summary>
    public static UiRect Fill(GameObject parent, string name, float margin = 0f)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Stretch(margin);
        return rect;
    }

    /// <summary>A full-screen group, hidden: opacity 0, no touches (the state machine shows it).</summary>
    public static UiGroup Screen(GameObject parent, string name)
    {
        var rect = Fill(parent, name);
        var group = rect.GameObject.AddComponent<UiGroup>();
        Hide(group);
        return group;
    }

    public static void Hide(UiGroup group)
    {
        group.Alpha = 0f;
        group.BlocksTouches = false;
        group.Interactable = false;
    }

    public static UiImage Paint(UiRect rect, Color color, VectorSprite? sprite = null, float corner = 0f)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = corner;
        image.PreserveAspect = sprite != null;
        return image;
    }

    /// <summary>A picture element: a sprite fitted into a square of <paramref name="size"/>.</summary>
    public static UiImage Icon(GameObject parent, string name, VectorSprite sprite, Vector2 anchor, Vector2 position, float size) =>
        Paint(Place(parent, name, anchor, position, new Vector2(size, size)), Color.White, sprite);

    /// <summary>A label filling <paramref name="rect"/>; sizes under 36 are raised to 36.</summary>
    public static UiText Write(UiRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = Math.Max(SmallestSize, size);
        label.Color = color;
        label.Alignment = align;
        label.Bold = true;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A text element of its own, filling <paramref name="parent"/> inset by <paramref name="margin"/>.</summary>
    public static UiText Label(GameObject parent, string name, string text, float size, Color color, float margin = 0f,
        TextAlign align = TextAlign.Center, bool wrap = false) =>
        Write(Fill(parent, name, margin), text, size, color, align, wrap);

    /// <summary>A soft shadow under a rounded shape: the same rectangle a little lower, cocoa and faint.</summary>
    public static UiImage Shadow(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, float corner, float drop = 12f) =>
        Paint(Place(parent, "Shadow", anchor, position + new Vector2(0f, -drop), size + new Vector2(8f, 8f)), UiPalette.Shadow, null, corner + 4f);

    /// <summary>
    /// A rounded button with a darker lip below it and a white caption. The button is the root element of
    /// the face's size; the shadow, lip and face are its children, so switching the root off hides it all.
    /// </summary>
    public static (UiButton Button, UiText Caption) Button(GameObject parent, string name, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Color face, Color lip, float captionSize = ButtonSize)
    {
        var (root, text) = Pill(parent, name, caption, anchor, position, size, face, lip, captionSize);
        return (root.GameObject.AddComponent<UiButton>(), text);
    }

    /// <summary>The look of a button without its touch: a rounded face on a darker lip with a soft shadow, a white caption.</summary>
    public static (UiRect Root, UiText Caption) Pill(GameObject parent, string name, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Color face, Color lip, float captionSize = ButtonSize)
    {
        float corner = size.Y * 0.5f;
        var root = Place(parent, name, anchor, position, size);
        Shadow(root.GameObject, Center, new Vector2(0f, -8f), size, corner, 10f);
        Paint(Place(root.GameObject, "Lip", Center, new Vector2(0f, -10f), size), lip, null, corner);
        var faceRect = Fill(root.GameObject, "Face");
        Paint(faceRect, face, null, corner);
        var text = Label(faceRect.GameObject, "Caption", caption, captionSize, Color.White, 8f);
        return (root, text);
    }

    /// <summary>A cream card with rounded corners and a soft shadow, its centre at <paramref name="position"/> from the anchor.</summary>
    public static UiRect Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Shadow(parent, anchor, position, size, PanelCorner, 16f);
        var rect = Place(parent, name, anchor, position, size);
        Paint(rect, UiPalette.Cream, null, PanelCorner);
        return rect;
    }

    /// <summary>A full-screen dimmed backdrop that swallows touches meant for what lies behind the panel.</summary>
    public static UiImage Backdrop(GameObject parent)
    {
        var image = Paint(Fill(parent, "Backdrop"), UiPalette.Backdrop);
        image.CatchesTouches = true;
        return image;
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>
/// Finds where a later sibling paints over an element with an opaque plain rectangle, so that the element can be
/// drawn round that part: a panel's backdrop and shadow lie mostly under its card, a button's lip and shadow under
/// its face, and the software renderer shades and blends every pixel of every layer.
/// </summary>
public static class UiCover
{
    /// <summary>Below this many pixels a cover does not pay for the few extra draw calls of cutting round it.</summary>
    public const long MinimumArea = 4096;

    /// <summary>Canvas units (x, y up) to window pixels (x, y down from the top), letterboxed by the canvas's scale and offset.</summary>
    public static Matrix4x4 CanvasToScreen(Canvas canvas, int windowHeight)
    {
        float scale = canvas.Scale;
        var offset = canvas.Offset;
        return Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(offset.X, windowHeight - offset.Y, 0f);
    }

    /// <summary>The screen transform of an element's drawing: its own scale and rotation, then the canvas's.</summary>
    public static Matrix4x4 ToScreen(UiRect rect, Matrix4x4 canvasToScreen)
    {
        var element = rect.GetCanvasMatrix();
        return (element.IsIdentity ? Matrix4x4.Identity : new Matrix4x4(element)) * canvasToScreen;
    }

    /// <summary>True when the transform only moves, scales or mirrors: rectangles stay rectangles on the screen.</summary>
    public static bool IsAxisAligned(in Matrix4x4 m) => m.M12 == 0f && m.M21 == 0f;

    /// <summary>
    /// How many of the siblings after an element are tried as its cover: a shadow's face, lip or card, a backdrop's
    /// card come within the next three, and a long list (a grid of shop cells) then costs a few tries an element
    /// instead of one for every later cell.
    /// </summary>
    public const int SiblingsTried = 3;

    /// <summary>
    /// The largest part of <paramref name="paint"/> that one of the next <see cref="SiblingsTried"/> siblings drawn
    /// after <paramref name="obj"/> fills with an opaque plain rectangle, in whole pixels; empty when there is none
    /// worth cutting round. Only for an element drawn at full opacity: its siblings then share that, and only their
    /// own groups can fade them.
    /// </summary>
    public static PixelRect Find(GameObject obj, PixelRect paint, Matrix4x4 canvasToScreen)
    {
        var best = default(PixelRect);
        if (obj.Transform.Parent is not { } parent) return best;
        int index = 0;
        while (index < parent.ChildCount && parent.GetChild(index).GameObject != obj) index++;
        int end = Math.Min(parent.ChildCount, index + 1 + SiblingsTried);
        for (int i = index + 1; i < end; i++)
        {
            if (SolidPart(parent.GetChild(i).GameObject, paint, canvasToScreen) is { } cover && cover.Area > best.Area) best = cover;
        }
        return best.Area >= MinimumArea ? best : default;
    }

    /// <summary>The part of <paramref name="paint"/> that <paramref name="obj"/>'s own image covers opaquely, if any.</summary>
    private static PixelRect? SolidPart(GameObject obj, PixelRect paint, Matrix4x4 canvasToScreen)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() != null) return null;
        var rect = obj.GetComponent<UiRect>();
        var image = obj.GetComponent<UiImage>();
        if (rect == null || !rect.Enabled || image == null || !image.Enabled) return null;
        if (image.Sprite != null || image.FillAmount < 1f || image.Color.A < 1f) return null;
        if (obj.GetComponent<UiGroup>() is { Enabled: true } group && group.Alpha < 1f) return null;
        var toScreen = ToScreen(rect, canvasToScreen);
        if (!IsAxisAligned(toScreen)) return null;
        var box = image.GetDrawRect(rect.GetCanvasRect());
        var a = Vector2.Transform(box.Min, toScreen);
        var b = Vector2.Transform(box.Max, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        float scale = MathF.Max(MathF.Abs(toScreen.M11), MathF.Abs(toScreen.M22));
        float radius = VectorSpriteRenderer.DrawnCornerRadius(box, image.CornerRadius) * scale;
        return SolidInside(min, max, radius, paint);
    }

    /// <summary>
    /// The whole pixels that a rectangle with rounded corners (window pixels from <paramref name="min"/> to
    /// <paramref name="max"/>) fills in every sample: of its two bands clear of the corners, across the full width
    /// or down the full height, the one that takes more of <paramref name="paint"/>, rounded inwards.
    /// </summary>
    public static PixelRect SolidInside(Vector2 min, Vector2 max, float radius, PixelRect paint)
    {
        // Rounding inwards is safe against float error too: no sample of a pixel lies on its border.
        int x0 = (int)MathF.Ceiling(min.X), x1 = (int)MathF.Floor(max.X);
        int y0 = (int)MathF.Ceiling(min.Y), y1 = (int)MathF.Floor(max.Y);
        int rx0 = (int)MathF.Ceiling(min.X + radius), rx1 = (int)MathF.Floor(max.X - radius);
        int ry0 = (int)MathF.Ceiling(min.Y + radius), ry1 = (int)MathF.Floor(max.Y - radius);
        var across = new PixelRect(x0, ry0, x1, ry1).Intersect(paint);
        var down = new PixelRect(rx0, y0, rx1, y1).Intersect(paint);
        var solid = across.Area >= down.Area ? across : down;
        return solid.IsEmpty ? default : solid;
    }
}

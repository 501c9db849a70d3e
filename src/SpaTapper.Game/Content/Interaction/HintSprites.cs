using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Vector pictures of the controls hint: a friendly pointing hand and the touch ring under its fingertip.</summary>
public static class HintSprites
{
    /// <summary>Where the fingertip is in the finger picture, as a fraction of its height.</summary>
    public const float FingertipHeight = 0.94f;

    private static readonly Color Outline = Color.FromHex("#3B2A22");
    private static readonly Color Fill = Color.FromHex("#FFF8EE");
    private static readonly Color Shade = Color.FromHex("#EAD9C6");

    public static VectorSprite PointingFinger()
    {
        var s = new VectorSprite("HintFinger", 0.75f);
        // Dark outline shapes first, the cream fill on top, inset by the line width.
        s.RoundedRect(new RectF(0.36f, 0.32f, 0.28f, 0.67f), 0.14f, Outline);
        s.RoundedRect(new RectF(0.12f, 0.02f, 0.8f, 0.5f), 0.2f, Outline);
        s.RoundedRect(new RectF(0.08f, 0.18f, 0.22f, 0.2f), 0.1f, Outline);
        s.RoundedRect(new RectF(0.39f, 0.345f, 0.22f, 0.62f), 0.11f, Fill);
        s.RoundedRect(new RectF(0.15f, 0.05f, 0.74f, 0.44f), 0.18f, Fill);
        s.RoundedRect(new RectF(0.11f, 0.21f, 0.18f, 0.14f), 0.07f, Fill);
        s.Ellipse(new Vector2(0.5f, 0.87f), new Vector2(0.065f, 0.05f), Shade);
        s.Line(new Vector2(0.45f, 0.36f), new Vector2(0.45f, 0.2f), 0.025f, Shade);
        s.Line(new Vector2(0.62f, 0.36f), new Vector2(0.62f, 0.2f), 0.025f, Shade);
        s.Line(new Vector2(0.77f, 0.34f), new Vector2(0.77f, 0.2f), 0.025f, Shade);
        return s;
    }

    public static VectorSprite TouchRing() =>
        new VectorSprite("HintRing")
            .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.FromHex("#FF7A59").WithAlpha(0.22f))
            .Ring(new Vector2(0.5f, 0.5f), 0.44f, 0.06f, Color.FromHex("#FF7A59"));
}

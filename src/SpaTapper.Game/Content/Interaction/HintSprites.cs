using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Vector pictures of the controls hint: a friendly pointing hand and the touch ring under its fingertip.</summary>
public static class HintSprites
{
    /// <summary>Where the fingertip is in the finger picture, as a fraction of its height.</summary>
    public const float FingertipHeight = 0.94f;

    /// <summary>Where the fingertip is across the picture, as a fraction of its width.</summary>
    public const float FingertipX = 0.435f;

    private static readonly Color Outline = Color.FromHex("#3B2A22");
    private static readonly Color Fill = Color.FromHex("#FFF8EE");
    private static readonly Color Shade = Color.FromHex("#EAD9C6");

    /// <summary>A hand pointing up with its index finger: the finger on the thumb side, the other fingers folded, the thumb across them.</summary>
    public static VectorSprite PointingFinger()
    {
        var s = new VectorSprite("HintFinger", 0.75f);
        // Dark outline shapes first, then the cream fill on top, inset by the line width.
        s.RoundedRect(new RectF(0.30f, 0.30f, 0.27f, 0.69f), 0.135f, Outline);
        s.RoundedRect(new RectF(0.16f, 0.02f, 0.76f, 0.5f), 0.2f, Outline);
        s.RoundedRect(new RectF(0.06f, 0.10f, 0.5f, 0.2f), 0.1f, Outline);
        s.RoundedRect(new RectF(0.33f, 0.315f, 0.21f, 0.64f), 0.105f, Fill);
        s.RoundedRect(new RectF(0.19f, 0.05f, 0.70f, 0.44f), 0.18f, Fill);
        // The folded middle, ring and little fingers: three knuckle bumps along the top of the fist.
        foreach (float x in new[] { 0.62f, 0.75f, 0.86f })
        {
            s.Circle(new Vector2(x - 0.005f, 0.44f), 0.075f, Outline);
            s.Circle(new Vector2(x - 0.005f, 0.44f), 0.05f, Fill);
        }
        s.RoundedRect(new RectF(0.575f, 0.33f, 0.3f, 0.12f), 0.04f, Fill);
        // The thumb lies across the folded fingers.
        s.RoundedRect(new RectF(0.09f, 0.13f, 0.44f, 0.14f), 0.07f, Fill);
        s.Ellipse(new Vector2(0.435f, 0.875f), new Vector2(0.06f, 0.05f), Shade);
        s.Line(new Vector2(0.62f, 0.36f), new Vector2(0.62f, 0.22f), 0.022f, Shade);
        s.Line(new Vector2(0.75f, 0.36f), new Vector2(0.75f, 0.22f), 0.022f, Shade);
        return s;
    }

    public static VectorSprite TouchRing() =>
        new VectorSprite("HintRing")
            .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.FromHex("#FF7A59").WithAlpha(0.22f))
            .Ring(new Vector2(0.5f, 0.5f), 0.44f, 0.06f, Color.FromHex("#FF7A59"));
}

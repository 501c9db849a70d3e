using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Body-region icons for the step strip: warm skin silhouettes with a shaded detail line, drawn in a unit box.</summary>
public static class SpritesRegions
{
    private static Color Skin => UiPalette.Skin;
    private static Color Shade => UiPalette.SkinShade;

    /// <summary>A torso seen from behind: head, shoulders tapering to the waist, the spine and shoulder blades.</summary>
    public static VectorSprite Back() => new VectorSprite("icon.back")
        .Circle(new(0.5f, 0.86f), 0.11f, Skin)
        .Rect(new RectF(0.44f, 0.7f, 0.12f, 0.1f), Skin)
        .Polygon(Skin, new(0.16f, 0.66f), new(0.22f, 0.74f), new(0.78f, 0.74f), new(0.84f, 0.66f),
            new(0.72f, 0.4f), new(0.68f, 0.12f), new(0.32f, 0.12f), new(0.28f, 0.4f))
        .Line(new(0.5f, 0.66f), new(0.5f, 0.2f), 0.035f, Shade)
        .Arc(new(0.36f, 0.56f), 0.1f, 0.03f, 200f, 290f, Shade)
        .Arc(new(0.64f, 0.56f), 0.1f, 0.03f, 250f, 340f, Shade);

    /// <summary>Buttocks under a towel's edge.</summary>
    public static VectorSprite Butt() => new VectorSprite("icon.butt")
        .Ellipse(new(0.34f, 0.44f), new(0.2f, 0.25f), Skin)
        .Ellipse(new(0.66f, 0.44f), new(0.2f, 0.25f), Skin)
        .Rect(new RectF(0.2f, 0.5f, 0.6f, 0.18f), Skin)
        .Line(new(0.5f, 0.62f), new(0.5f, 0.3f), 0.035f, Shade)
        .RoundedRect(new RectF(0.12f, 0.64f, 0.76f, 0.2f), 0.06f, UiPalette.Teal)
        .Line(new(0.18f, 0.74f), new(0.82f, 0.74f), 0.025f, Color.FromHex("#4B8C85"));

    /// <summary>A bent arm: upper arm, forearm and a round hand.</summary>
    public static VectorSprite Arm() => new VectorSprite("icon.arm")
        .Line(new(0.24f, 0.8f), new(0.42f, 0.44f), 0.22f, Skin)
        .Line(new(0.42f, 0.44f), new(0.74f, 0.3f), 0.18f, Skin)
        .Circle(new(0.8f, 0.27f), 0.11f, Skin)
        .Arc(new(0.42f, 0.44f), 0.08f, 0.03f, 150f, 260f, Shade);

    /// <summary>An open palm with four fingers and a thumb.</summary>
    public static VectorSprite Hand() => new VectorSprite("icon.hand")
        .RoundedRect(new RectF(0.28f, 0.1f, 0.44f, 0.46f), 0.16f, Skin)
        .Line(new(0.33f, 0.5f), new(0.31f, 0.76f), 0.1f, Skin)
        .Line(new(0.45f, 0.52f), new(0.45f, 0.86f), 0.1f, Skin)
        .Line(new(0.57f, 0.52f), new(0.58f, 0.84f), 0.1f, Skin)
        .Line(new(0.68f, 0.48f), new(0.7f, 0.72f), 0.09f, Skin)
        .Line(new(0.32f, 0.28f), new(0.14f, 0.46f), 0.1f, Skin)
        .Arc(new(0.5f, 0.36f), 0.12f, 0.03f, 200f, 340f, Shade);

    /// <summary>A leg: thigh, knee, shin and foot.</summary>
    public static VectorSprite Leg() => new VectorSprite("icon.leg")
        .Line(new(0.42f, 0.86f), new(0.48f, 0.46f), 0.24f, Skin)
        .Line(new(0.48f, 0.46f), new(0.48f, 0.16f), 0.17f, Skin)
        .Line(new(0.46f, 0.12f), new(0.7f, 0.1f), 0.12f, Skin)
        .Arc(new(0.48f, 0.46f), 0.07f, 0.03f, 120f, 240f, Shade);

    /// <summary>A sole seen from below with five toes.</summary>
    public static VectorSprite Foot() => new VectorSprite("icon.foot")
        .Ellipse(new(0.5f, 0.4f), new(0.19f, 0.3f), Skin)
        .Circle(new(0.4f, 0.78f), 0.075f, Skin)
        .Circle(new(0.53f, 0.82f), 0.06f, Skin)
        .Circle(new(0.63f, 0.79f), 0.05f, Skin)
        .Circle(new(0.71f, 0.73f), 0.045f, Skin)
        .Circle(new(0.77f, 0.65f), 0.04f, Skin)
        .Ellipse(new(0.5f, 0.22f), new(0.1f, 0.07f), Shade.WithAlpha(0.6f));
}

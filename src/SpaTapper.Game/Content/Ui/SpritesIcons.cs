using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The screens' small pictures: coin, quit cross, tile frames, check mark, hands, markers, bulb, sunburst.</summary>
public static class SpritesIcons
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>A gold coin with a rim, an inner ring and a glint.</summary>
    public static VectorSprite Coin() => new VectorSprite("icon.coin")
        .Circle(Mid, 0.5f, Color.FromHex("#C98A2E"))
        .Circle(new(0.5f, 0.53f), 0.45f, Color.FromHex("#F2B05E"))
        .Ring(new(0.5f, 0.53f), 0.34f, 0.05f, Color.FromHex("#D9952F"))
        .RoundedRect(new RectF(0.44f, 0.33f, 0.12f, 0.4f), 0.05f, Color.FromHex("#D9952F"))
        .Ellipse(new(0.34f, 0.72f), new(0.1f, 0.06f), Color.White.WithAlpha(0.55f));

    /// <summary>A cross for the quit control, drawn over a round button.</summary>
    public static VectorSprite Cross() => new VectorSprite("icon.cross")
        .Line(new(0.3f, 0.3f), new(0.7f, 0.7f), 0.12f, UiPalette.Cocoa)
        .Line(new(0.3f, 0.7f), new(0.7f, 0.3f), 0.12f, UiPalette.Cocoa);

    /// <summary>A white tick.</summary>
    public static VectorSprite Check() => new VectorSprite("icon.check")
        .Line(new(0.24f, 0.52f), new(0.42f, 0.32f), 0.13f, Color.White)
        .Line(new(0.42f, 0.32f), new(0.78f, 0.72f), 0.13f, Color.White);

    /// <summary>A step tile still to come: cream with a sand rim.</summary>
    public static VectorSprite FrameUnselected() => Frame("frame.unselected", UiPalette.Sand, UiPalette.Cream, 0.05f);

    /// <summary>The current step's tile: white with a thick progress-blue rim.</summary>
    public static VectorSprite FrameSelected() => Frame("frame.selected", UiPalette.Progress, Color.White, 0.08f);

    /// <summary>A finished step's tile: mint.</summary>
    public static VectorSprite FrameCompleted() => Frame("frame.completed", UiPalette.MintDeep, UiPalette.Mint, 0.05f);

    /// <summary>Two cartoon hands in white, so that the image colour tints them with the skin's colour.</summary>
    public static VectorSprite Hands() => new VectorSprite("icon.hands")
        .Add(HandShapes(0.3f, mirrored: false))
        .Add(HandShapes(0.7f, mirrored: true));

    /// <summary>A pain point: a red dot in a white ring with a soft halo.</summary>
    public static VectorSprite PainMarker() => new VectorSprite("icon.painpoint")
        .Circle(Mid, 0.5f, UiPalette.Angry.WithAlpha(0.3f))
        .Circle(Mid, 0.32f, Color.White)
        .Circle(Mid, 0.24f, UiPalette.Angry);

    /// <summary>A light bulb for the fun fact.</summary>
    public static VectorSprite Bulb() => new VectorSprite("icon.bulb", 0.8f)
        .Circle(new(0.5f, 0.62f), 0.34f, UiPalette.Amber)
        .Polygon(UiPalette.Amber, new(0.3f, 0.42f), new(0.7f, 0.42f), new(0.62f, 0.24f), new(0.38f, 0.24f))
        .RoundedRect(new RectF(0.36f, 0.08f, 0.28f, 0.16f), 0.05f, UiPalette.Wood)
        .Line(new(0.38f, 0.16f), new(0.62f, 0.16f), 0.03f, UiPalette.Cream)
        .Ellipse(new(0.4f, 0.72f), new(0.08f, 0.12f), Color.White.WithAlpha(0.6f));

    /// <summary>Rays round a bright disc, behind the new-hands badge.</summary>
    public static VectorSprite Sunburst()
    {
        var sprite = new VectorSprite("icon.sunburst").Circle(Mid, 0.42f, UiPalette.Cream.WithAlpha(0.92f));
        var ray = Color.Lerp(UiPalette.Amber, UiPalette.Cream, 0.35f);
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a0 = MathF.Tau * i / rays;
            float a1 = a0 + MathF.Tau / rays * 0.5f;
            sprite.Polygon(ray, Mid,
                Mid + 0.5f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                Mid + 0.5f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
        }
        return sprite.Circle(Mid, 0.36f, UiPalette.Cream).Ring(Mid, 0.36f, 0.03f, UiPalette.Amber);
    }

    /// <summary>A rounded tile: rim colour outside, fill inset by the rim width.</summary>
    private static VectorSprite Frame(string name, Color rim, Color fill, float rimWidth) => new VectorSprite(name)
        .RoundedRect(new RectF(0f, 0f, 1f, 1f), 0.24f, rim)
        .RoundedRect(new RectF(rimWidth, rimWidth, 1f - 2f * rimWidth, 1f - 2f * rimWidth), 0.24f - rimWidth, fill);

    /// <summary>One hand (palm, four fingers, thumb) centred at x in the sprite's unit box.</summary>
    private static IEnumerable<VectorShape> HandShapes(float x, bool mirrored)
    {
        float s = mirrored ? -1f : 1f;
        var skin = Color.White;
        var line = Color.FromHex("#D8D0C8");
        yield return new RoundedRectShape(new RectF(x - 0.13f, 0.14f, 0.26f, 0.38f), 0.11f, skin);
        for (int f = 0; f < 4; f++)
        {
            var tip = FingerTip(x, s, f);
            yield return new LineShape(new(tip.X, 0.46f), tip, 0.06f, skin);
        }
        yield return new LineShape(new(x - s * 0.1f, 0.3f), ThumbTip(x, s), 0.065f, skin);
        yield return new ArcShape(new(x, 0.3f), 0.07f, 0.015f, 200f, 340f, line);
    }

    /// <summary>The nails of <see cref="Hands"/> alone, in white, to lay over it in a skin's nail colour.</summary>
    public static VectorSprite HandNails()
    {
        var sprite = new VectorSprite("icon.hands.nails");
        foreach (var (x, s) in new[] { (0.3f, 1f), (0.7f, -1f) })
        {
            for (int f = 0; f < 4; f++) sprite.Ellipse(FingerTip(x, s, f) - new Vector2(0f, 0.012f), new(0.02f, 0.026f), Color.White);
            sprite.Circle(ThumbTip(x, s) - new Vector2(-s * 0.008f, 0.012f), 0.022f, Color.White);
        }
        return sprite;
    }

    private static Vector2 FingerTip(float x, float s, int f) =>
        new(x + s * (-0.09f + f * 0.06f), 0.74f + (f is 1 or 2 ? 0.06f : 0f) - (f == 3 ? 0.06f : 0f));

    private static Vector2 ThumbTip(float x, float s) => new(x - s * 0.2f, 0.46f);
}

internal static class VectorSpriteExtensions
{
    public static VectorSprite Add(this VectorSprite sprite, IEnumerable<VectorShape> shapes)
    {
        foreach (var shape in shapes) sprite.Add(shape);
        return sprite;
    }
}

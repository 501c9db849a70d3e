using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The settings pictures: the gear of the settings button and the faces of the three switches. An "on" face is
/// a mint disc with a white symbol; an "off" face is a faded disc with the symbol struck through.
/// </summary>
public static class SpritesSettings
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Color OffDisc = Color.FromHex("#CBBBAE");
    private static readonly Color OffSymbol = Color.FromHex("#F4ECE2");

    /// <summary>A cocoa gear with eight teeth and a hole, drawn over a round cream button.</summary>
    public static VectorSprite Gear()
    {
        var sprite = new VectorSprite("icon.gear");
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            sprite.Polygon(UiPalette.Cocoa,
                Mid + along * 0.26f - across * 0.075f, Mid + along * 0.43f - across * 0.06f,
                Mid + along * 0.43f + across * 0.06f, Mid + along * 0.26f + across * 0.075f);
        }
        return sprite.Circle(Mid, 0.31f, UiPalette.Cocoa).Circle(Mid, 0.13f, UiPalette.Cream);
    }

    public static VectorSprite MusicOn() => Face("toggle.music.on", true, Note);
    public static VectorSprite MusicOff() => Face("toggle.music.off", false, Note);
    public static VectorSprite SfxOn() => Face("toggle.sfx.on", true, Speaker);
    public static VectorSprite SfxOff() => Face("toggle.sfx.off", false, Speaker);
    public static VectorSprite HapticOn() => Face("toggle.haptic.on", true, Buzz);
    public static VectorSprite HapticOff() => Face("toggle.haptic.off", false, Buzz);

    private static VectorSprite Face(string name, bool on, Action<VectorSprite, Color> symbol)
    {
        var sprite = new VectorSprite(name)
            .Circle(new(0.5f, 0.47f), 0.48f, (on ? UiPalette.MintDeep : Color.FromHex("#B3A293")))
            .Circle(new(0.5f, 0.51f), 0.47f, on ? UiPalette.Mint : OffDisc);
        symbol(sprite, on ? Color.White : OffSymbol);
        if (!on)
        {
            sprite.Line(new(0.24f, 0.78f), new(0.76f, 0.24f), 0.1f, OffDisc)
                .Line(new(0.26f, 0.76f), new(0.74f, 0.26f), 0.06f, UiPalette.Cocoa.WithAlpha(0.7f));
        }
        return sprite;
    }

    /// <summary>A pair of quavers joined by a beam.</summary>
    private static void Note(VectorSprite s, Color c) => s
        .Ellipse(new(0.36f, 0.32f), new(0.1f, 0.075f), c)
        .Ellipse(new(0.64f, 0.38f), new(0.1f, 0.075f), c)
        .Line(new(0.44f, 0.33f), new(0.44f, 0.72f), 0.05f, c)
        .Line(new(0.72f, 0.39f), new(0.72f, 0.78f), 0.05f, c)
        .Line(new(0.44f, 0.72f), new(0.72f, 0.78f), 0.09f, c);

    /// <summary>A speaker with two sound waves.</summary>
    private static void Speaker(VectorSprite s, Color c) => s
        .RoundedRect(new RectF(0.22f, 0.41f, 0.12f, 0.18f), 0.02f, c)
        .Polygon(c, new(0.3f, 0.42f), new(0.5f, 0.28f), new(0.5f, 0.72f), new(0.3f, 0.58f))
        .Arc(new(0.5f, 0.5f), 0.14f, 0.045f, -50f, 50f, c)
        .Arc(new(0.5f, 0.5f), 0.25f, 0.045f, -50f, 50f, c);

    /// <summary>A phone between two pairs of buzz strokes.</summary>
    private static void Buzz(VectorSprite s, Color c) => s
        .RoundedRect(new RectF(0.38f, 0.24f, 0.24f, 0.52f), 0.05f, c)
        .RoundedRect(new RectF(0.42f, 0.32f, 0.16f, 0.34f), 0.02f, UiPalette.Cocoa.WithAlpha(0.22f))
        .Line(new(0.28f, 0.38f), new(0.28f, 0.62f), 0.04f, c)
        .Line(new(0.2f, 0.43f), new(0.2f, 0.57f), 0.04f, c)
        .Line(new(0.72f, 0.38f), new(0.72f, 0.62f), 0.04f, c)
        .Line(new(0.8f, 0.43f), new(0.8f, 0.57f), 0.04f, c);
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The stock panels' pictures: warm stones, a needle, a drop of oil, a drop of honey.</summary>
internal static class PropIcons
{
    private static readonly Color Wisp = Color.FromHex("#C9B29A");

    /// <summary>Two dark stones stacked, with a highlight and two wisps of steam.</summary>
    public static VectorSprite Stones() => new VectorSprite("icon.stones")
        .Ellipse(new(0.5f, 0.26f), new(0.42f, 0.16f), PropPalette.Basalt)
        .Ellipse(new(0.4f, 0.31f), new(0.2f, 0.05f), Color.White.WithAlpha(0.18f))
        .Ellipse(new(0.52f, 0.5f), new(0.3f, 0.12f), PropPalette.BasaltLight)
        .Ellipse(new(0.45f, 0.54f), new(0.14f, 0.035f), Color.White.WithAlpha(0.25f))
        .Arc(new(0.38f, 0.74f), 0.08f, 0.035f, 200f, 340f, Wisp)
        .Arc(new(0.38f, 0.88f), 0.06f, 0.035f, 20f, 160f, Wisp)
        .Arc(new(0.64f, 0.76f), 0.07f, 0.035f, 200f, 340f, Wisp)
        .Arc(new(0.64f, 0.88f), 0.05f, 0.035f, 20f, 160f, Wisp);

    /// <summary>A needle leaning to the right with a coral handle and ball.</summary>
    public static VectorSprite Needle() => new VectorSprite("icon.needle")
        .Line(new(0.22f, 0.1f), new(0.64f, 0.66f), 0.045f, PropPalette.SteelDark)
        .Line(new(0.62f, 0.63f), new(0.76f, 0.82f), 0.11f, PropPalette.Coral)
        .Circle(new(0.79f, 0.86f), 0.1f, PropPalette.Coral)
        .Circle(new(0.76f, 0.9f), 0.035f, Color.White.WithAlpha(0.6f));

    public static VectorSprite OilDrop() => Drop("icon.oil", PropPalette.Oil);

    public static VectorSprite HoneyDrop() => Drop("icon.honey", PropPalette.Honey);

    /// <summary>A rounded drop with a glint.</summary>
    private static VectorSprite Drop(string name, Color color) => new VectorSprite(name)
        .Circle(new(0.5f, 0.36f), 0.3f, color)
        .Polygon(color, new Vector2(0.5f, 0.96f), new Vector2(0.232f, 0.5f), new Vector2(0.768f, 0.5f))
        .Ellipse(new(0.39f, 0.4f), new(0.06f, 0.11f), Color.White.WithAlpha(0.55f));
}

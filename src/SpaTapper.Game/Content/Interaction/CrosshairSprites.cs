using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The crosshair's pictures, one a technique: a white ring with a soft dark edge and a sign inside.</summary>
public static class CrosshairSprites
{
    private static readonly Vector2 C = new(0.5f, 0.5f);
    private static readonly Color Edge = Color.FromHex("#3B2A22").WithAlpha(0.35f);
    private static readonly Color Ring = Color.White;
    private static readonly Color Accent = Color.FromHex("#FF7A59");

    private static VectorSprite Base(string name) =>
        new VectorSprite(name)
            .Ring(C, 0.43f, 0.12f, Edge)
            .Ring(C, 0.43f, 0.07f, Ring);

    /// <summary>Kneading: four dots gathering to the middle.</summary>
    public static VectorSprite Knead()
    {
        var s = Base("CrosshairKnead");
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            s.Circle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.2f, 0.065f, Accent);
        }
        return s.Circle(C, 0.05f, Ring);
    }

    /// <summary>Deep tissue: a firm filled centre inside a second ring.</summary>
    public static VectorSprite DeepTissue() =>
        Base("CrosshairDeepTissue")
            .Ring(C, 0.25f, 0.05f, Ring)
            .Circle(C, 0.14f, Accent);

    /// <summary>Percussion: four short ticks pointing in, like a target.</summary>
    public static VectorSprite Percussion()
    {
        var s = Base("CrosshairPercussion");
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            s.Line(C + d * 0.33f, C + d * 0.14f, 0.07f, Accent);
        }
        return s.Circle(C, 0.05f, Ring);
    }

    /// <summary>Spreading: a golden drop.</summary>
    public static VectorSprite Spread()
    {
        var gold = Color.FromHex("#E8C15A");
        return Base("CrosshairSpread")
            .Circle(new Vector2(0.5f, 0.42f), 0.15f, gold)
            .Polygon(gold, new Vector2(0.37f, 0.47f), new Vector2(0.5f, 0.72f), new Vector2(0.63f, 0.47f))
            .Circle(new Vector2(0.45f, 0.4f), 0.04f, Color.White.WithAlpha(0.8f));
    }
}

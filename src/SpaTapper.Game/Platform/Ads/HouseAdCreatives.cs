using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

public enum HouseAdKind { Interstitial, Rewarded }

/// <summary>One house ad: what it advertises of the game's own things, its words and its picture.</summary>
public sealed record HouseAdCreative(string Name, string Title, string Line, string Action, VectorSprite Icon, Color IconColor, Color Band);

/// <summary>The house ads, shown in turn: new hand skins, room decorations, hot stones.</summary>
public static class HouseAdCreatives
{
    public static readonly IReadOnlyList<HouseAdCreative> All =
    [
        new("hand-skins", "New hand skins", "Golden, jade and marble hands unlock as you treat customers.", "SEE THEM",
            SpritesIcons.Hands(), UiPalette.Gold, UiPalette.Amber.WithAlpha(0.35f)),
        new("decorations", "Make the spa yours", "Plants, lamps and candles for a calmer room.", "DECORATE",
            Plant(), Color.White, UiPalette.Sage.WithAlpha(0.4f)),
        new("hot-stones", "Hot stone treatments", "Warm basalt stones, placed just right.", "TRY THEM",
            PropIcons.Stones(), Color.White, UiPalette.Teal.WithAlpha(0.3f)),
    ];

    /// <summary>A potted plant: three leaves over a terracotta pot.</summary>
    private static VectorSprite Plant()
    {
        var leaf = UiPalette.Sage;
        var leafDark = Color.FromHex("#6E9A7C");
        return new VectorSprite("icon.plant")
            .Ellipse(new Vector2(0.36f, 0.62f), new Vector2(0.12f, 0.24f), leafDark)
            .Ellipse(new Vector2(0.64f, 0.62f), new Vector2(0.12f, 0.24f), leafDark)
            .Ellipse(new Vector2(0.5f, 0.7f), new Vector2(0.13f, 0.28f), leaf)
            .RoundedRect(new RectF(0.3f, 0.08f, 0.4f, 0.32f), 0.06f, Color.FromHex("#C9764F"))
            .RoundedRect(new RectF(0.26f, 0.34f, 0.48f, 0.08f), 0.03f, Color.FromHex("#B3633F"));
    }
}

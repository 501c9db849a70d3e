using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The six hand skins: the classic skin tone, owned from the start, and five fun ones unlocked by play.</summary>
public static class HandSkins
{
    public static List<HandsUpgrade> Create() =>
    [
        Skin("hands_classic", "#EDB48E", unlocked: true),
        Skin("hands_mint", "#4CC9A0"),
        Skin("hands_coral", "#FF7A59"),
        Skin("hands_lavender", "#B79CE8"),
        Skin("hands_gold", "#E8C15A"),
        Skin("hands_ocean", "#4D96FF"),
    ];

    private static HandsUpgrade Skin(string id, string hex, bool unlocked = false) =>
        new() { id = id, color = Color.FromHex(hex), unlocked = unlocked };
}

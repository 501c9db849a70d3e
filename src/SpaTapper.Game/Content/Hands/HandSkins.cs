using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The six hand skins: the classic skin tone, owned from the start, and five unlocked by play. Each has a
/// material of its own (glossiness from satin to metal) and a paint: nails in a second colour, and an
/// ombré, dots or stripes on some.
/// </summary>
public static class HandSkins
{
    public static List<HandsUpgrade> Create() =>
    [
        Skin("hands_classic", "Classic", "#EDB48E", gloss: 0.2f, new HandPattern(Hex("#EDB48E"), Hex("#F7D9CF")), unlocked: true),
        Skin("hands_mint", "Mint Glaze", "#6FD3B0", gloss: 0.75f, new HandPattern(Hex("#6FD3B0"), Hex("#FFFFFF"))),
        Skin("hands_coral", "Coral Sunset", "#FF7A59", gloss: 0.3f,
            new HandPattern(Hex("#FFD7B8"), Hex("#E8C15A"), HandPatternKind.TipsFade, Hex("#FF6A4A"))),
        Skin("hands_lavender", "Lavender Dots", "#B79CE8", gloss: 0.35f,
            new HandPattern(Hex("#B79CE8"), Hex("#6C4BB5"), HandPatternKind.Dots, Hex("#FFFFFF"))),
        Skin("hands_gold", "Golden Touch", "#E8C15A", gloss: 0.95f, new HandPattern(Hex("#E6BD55"), Hex("#3B2A22"))),
        Skin("hands_ocean", "Ocean Stripes", "#4D96FF", gloss: 0.4f,
            new HandPattern(Hex("#4D96FF"), Hex("#1F4E9A"), HandPatternKind.Stripes, Hex("#F2F7FF"))),
    ];

    private static HandsUpgrade Skin(string id, string name, string hex, float gloss, HandPattern pattern, bool unlocked = false) => new()
    {
        id = id,
        displayName = name,
        color = Hex(hex),
        material = new Material(Color.White, MaterialKind.Lit, "Hands " + name) { Glossiness = gloss, UseVertexColors = true },
        pattern = pattern,
        isUnlocked = unlocked,
    };

    private static Color Hex(string hex) => Color.FromHex(hex);
}

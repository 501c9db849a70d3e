using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The hair shapes that tell customers apart.</summary>
public enum HairStyle
{
    Bun,
    Bob,
    Short,

    /// <summary>A bald crown with a short fringe at the back, and a full beard.</summary>
    BaldBeard,
}

/// <summary>
/// How one customer looks: everything that differs between customers, while the body's proportions
/// stay those of <see cref="BodyLayout"/>, so the pressure points and framings fit everyone.
/// </summary>
public sealed record CustomerLook(
    string Id,
    bool IsFemale,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Towel,
    Color Eyes,
    Color Lips);

/// <summary>The authored customers.</summary>
public static class CustomerLooks
{
    public static readonly IReadOnlyList<CustomerLook> All =
    [
        new("mia", IsFemale: true, Skin: Color.FromHex("#F3C7A6"), Hair: Color.FromHex("#8A4A2A"), HairStyle.Bun,
            Towel: Color.FromHex("#FFF8EE"), Eyes: Color.FromHex("#3B2A22"), Lips: Color.FromHex("#D9706A")),
        new("ava", IsFemale: true, Skin: Color.FromHex("#8D5B3E"), Hair: Color.FromHex("#241816"), HairStyle.Bob,
            Towel: Color.FromHex("#F6E7C8"), Eyes: Color.FromHex("#22160F"), Lips: Color.FromHex("#A8474A")),
        new("leo", IsFemale: false, Skin: Color.FromHex("#E2AD86"), Hair: Color.FromHex("#D6A656"), HairStyle.Short,
            Towel: Color.FromHex("#FFF8EE"), Eyes: Color.FromHex("#3B2A22"), Lips: Color.FromHex("#B8665A")),
        new("sam", IsFemale: false, Skin: Color.FromHex("#5E3B29"), Hair: Color.FromHex("#2E221C"), HairStyle.BaldBeard,
            Towel: Color.FromHex("#EAD9C6"), Eyes: Color.FromHex("#1C120D"), Lips: Color.FromHex("#7E3E34")),
    ];
}

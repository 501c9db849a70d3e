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

    /// <summary>Hair drawn back into a tail at the back of the head.</summary>
    Ponytail,

    /// <summary>Short tight curls all over.</summary>
    Curly,
}

/// <summary>
/// How one customer looks: everything that differs between customers, their build included (the
/// shared proportions of <see cref="BodyLayout"/> warped by <see cref="Build"/>).
/// </summary>
public sealed record CustomerLook(
    string Id,
    bool IsFemale,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Towel,
    Color Eyes,
    Color Lips,
    bool Glasses = false)
{
    public BodyBuild Build { get; init; } = BodyBuild.Average;
}

/// <summary>The authored customers.</summary>
public static class CustomerLooks
{
    public static readonly IReadOnlyList<CustomerLook> All =
    [
        new("mia", IsFemale: true, Skin: Color.FromHex("#F3C7A6"), Hair: Color.FromHex("#8A4A2A"), HairStyle.Bun,
            Towel: Color.FromHex("#FFF8EE"), Eyes: Color.FromHex("#3B2A22"), Lips: Color.FromHex("#D9706A")) { Build = CustomerBuilds.Slim },
        new("ava", IsFemale: true, Skin: Color.FromHex("#8D5B3E"), Hair: Color.FromHex("#241816"), HairStyle.Bob,
            Towel: Color.FromHex("#F6E7C8"), Eyes: Color.FromHex("#22160F"), Lips: Color.FromHex("#A8474A")) { Build = CustomerBuilds.Tall },
        new("leo", IsFemale: false, Skin: Color.FromHex("#E2AD86"), Hair: Color.FromHex("#D6A656"), HairStyle.Short,
            Towel: Color.FromHex("#FFF8EE"), Eyes: Color.FromHex("#3B2A22"), Lips: Color.FromHex("#B8665A")) { Build = CustomerBuilds.Broad },
        new("sam", IsFemale: false, Skin: Color.FromHex("#5E3B29"), Hair: Color.FromHex("#2E221C"), HairStyle.BaldBeard,
            Towel: Color.FromHex("#EAD9C6"), Eyes: Color.FromHex("#1C120D"), Lips: Color.FromHex("#7E3E34")) { Build = CustomerBuilds.Heavy },
        // A grandmother with silver hair and reading glasses.
        new("rosa", IsFemale: true, Skin: Color.FromHex("#D9A383"), Hair: Color.FromHex("#C9C6C2"), HairStyle.Bun,
            Towel: Color.FromHex("#F3E2EC"), Eyes: Color.FromHex("#3A2A20"), Lips: Color.FromHex("#B8605E"), Glasses: true) { Build = CustomerBuilds.Full },
        new("kai", IsFemale: false, Skin: Color.FromHex("#A8714C"), Hair: Color.FromHex("#1E1714"), HairStyle.Curly,
            Towel: Color.FromHex("#E4EEF0"), Eyes: Color.FromHex("#22160F"), Lips: Color.FromHex("#8E4A3E")) { Build = CustomerBuilds.TallSlim },
        new("nina", IsFemale: true, Skin: Color.FromHex("#FBE3D2"), Hair: Color.FromHex("#A4432A"), HairStyle.Ponytail,
            Towel: Color.FromHex("#FFF4E0"), Eyes: Color.FromHex("#2F5A3E"), Lips: Color.FromHex("#DA7B72")) { Build = CustomerBuilds.Petite },
        // A retired man, white-haired, with glasses.
        new("otto", IsFemale: false, Skin: Color.FromHex("#EDC3A2"), Hair: Color.FromHex("#EEEBE6"), HairStyle.Short,
            Towel: Color.FromHex("#E3E8D8"), Eyes: Color.FromHex("#3C4A5A"), Lips: Color.FromHex("#B26A5E"), Glasses: true) { Build = CustomerBuilds.Stocky },
    ];
}

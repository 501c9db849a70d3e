/*
 * Parses each opaque colour from hex once, when the type initialises, and derives the translucent
 * ones from Cocoa, so a new Cocoa also retints bar tracks, shadows and the backdrop.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The screens' colours, from the art direction's palette.</summary>
public static class UiPalette
{
    public static readonly Color Sand = Color.FromHex("#EAD9C6");
    public static readonly Color Wood = Color.FromHex("#B58863");
    public static readonly Color Sage = Color.FromHex("#8FB39A");
    public static readonly Color Teal = Color.FromHex("#5FA8A0");
    public static readonly Color Amber = Color.FromHex("#F2B05E");
    public static readonly Color Cream = Color.FromHex("#FFF8EE");
    public static readonly Color Coral = Color.FromHex("#FF7A59");
    /// <summary>
    /// Lower than Coral in each channel (E0603F against FF7A59), which suits the darker lip that
    /// UiKit.Pill draws under a face.
    /// </summary>
    public static readonly Color CoralDeep = Color.FromHex("#E0603F");
    public static readonly Color Mint = Color.FromHex("#4CC9A0");
    public static readonly Color MintDeep = Color.FromHex("#34A883");
    /// <summary>
    /// Must stay above Track, Shadow and Backdrop: static fields initialise in textual order, and
    /// those three call WithAlpha on this value, so moved below them it would still be unset.
    /// </summary>
    public static readonly Color Cocoa = Color.FromHex("#3B2A22");
    public static readonly Color Happy = Color.FromHex("#6BCB77");
    public static readonly Color Neutral = Color.FromHex("#FFD93D");
    public static readonly Color Angry = Color.FromHex("#FF6B6B");
    public static readonly Color Progress = Color.FromHex("#4D96FF");
    public static readonly Color Gold = Color.FromHex("#E8C15A");

    /// <summary>Empty part of a bar: cocoa, faint.</summary>
    public static readonly Color Track = Cocoa.WithAlpha(0.18f);

    /// <summary>Soft shadow under cards and buttons.</summary>
    public static readonly Color Shadow = Cocoa.WithAlpha(0.22f);

    /// <summary>The dimmed backdrop behind a panel.</summary>
    public static readonly Color Backdrop = Cocoa.WithAlpha(0.55f);

    /// <summary>Skin tones for the body-region icons.</summary>
    public static readonly Color Skin = Color.FromHex("#EFA47C");
    /// <summary>
    /// Darker partner of Skin, lower in each channel: C47553 against EFA47C.
    /// </summary>
    public static readonly Color SkinShade = Color.FromHex("#C47553");
}

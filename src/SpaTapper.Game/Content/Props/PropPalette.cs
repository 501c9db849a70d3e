/*
 * Holds the props' colours as shared read-only fields, parsed from hex once, so that meshes,
 * icons, fluids and panels of one treatment match. NeedleTops has to stay below the colours it
 * lists: static fields initialise in textual order, so above them it would copy unset values. Its
 * length also sets how many needles stand in the cushion of the needle set-up.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The colours of the treatment props, from the art direction's palette where it has one.</summary>
internal static class PropPalette
{
    public static readonly Color Basalt = Color.FromHex("#2E2A28");
    public static readonly Color BasaltLight = Color.FromHex("#57504B");
    public static readonly Color Steel = Color.FromHex("#C9D1D6");
    public static readonly Color SteelDark = Color.FromHex("#8E99A1");
    public static readonly Color Wood = Color.FromHex("#B58863");
    public static readonly Color WoodDark = Color.FromHex("#8F6446");
    public static readonly Color WoodLight = Color.FromHex("#C99A6E");
    public static readonly Color Cream = Color.FromHex("#FFF8EE");
    public static readonly Color Teal = Color.FromHex("#5FA8A0");
    public static readonly Color Sage = Color.FromHex("#8FB39A");
    public static readonly Color Coral = Color.FromHex("#FF7A59");
    public static readonly Color Mint = Color.FromHex("#4CC9A0");
    public static readonly Color Amber = Color.FromHex("#F2B05E");
    public static readonly Color Blue = Color.FromHex("#4D96FF");
    public static readonly Color Yellow = Color.FromHex("#FFD93D");
    /// <summary>
    /// Colours the poured oil, the bottle, the stock icon and the gauge's bar together.
    /// </summary>
    public static readonly Color Oil = Color.FromHex("#E8C15A");
    public static readonly Color Honey = Color.FromHex("#D98E04");
    public static readonly Color HoneyDeep = Color.FromHex("#B86F00");

    /// <summary>The needle tops' colours: each needle draws one.</summary>
    public static readonly Color[] NeedleTops = [Coral, Mint, Amber, Blue, Yellow];
}

/*
 * Holds the fixed colours the room is painted in and two pure functions that vary them.
 * RoomPaint.At calls Shade first, to darken corners, then Warm on the result, to tint it near a
 * lamp. RoomShell also calls Shade directly to vary the tone of the floorboards.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The room's colours: the art direction's palette and a few shades of it.</summary>
internal static class RoomPalette
{
    public static readonly Color Sand = Color.FromHex("#EAD9C6");
    public static readonly Color SandShade = Color.FromHex("#DCC6AE");
    public static readonly Color Wood = Color.FromHex("#B58863");
    public static readonly Color WoodLight = Color.FromHex("#C99C74");
    public static readonly Color WoodDark = Color.FromHex("#8C6446");
    public static readonly Color WoodDeep = Color.FromHex("#6E4C35");
    public static readonly Color Sage = Color.FromHex("#8FB39A");
    public static readonly Color SageDeep = Color.FromHex("#6E9A7E");
    public static readonly Color SageLight = Color.FromHex("#AECBB6");
    public static readonly Color Teal = Color.FromHex("#5FA8A0");
    public static readonly Color TealDeep = Color.FromHex("#4C8F88");
    public static readonly Color Amber = Color.FromHex("#F2B05E");
    public static readonly Color AmberLight = Color.FromHex("#FFD89A");
    public static readonly Color Cream = Color.FromHex("#FFF8EE");
    public static readonly Color Linen = Color.FromHex("#F4E9DA");
    public static readonly Color Terracotta = Color.FromHex("#C98B6B");
    public static readonly Color Stone = Color.FromHex("#6F655E");
    public static readonly Color StoneDark = Color.FromHex("#4F4743");
    public static readonly Color Cocoa = Color.FromHex("#3B2A22");

    /// <summary>
    /// Multiplies red, green and blue by k and keeps alpha. A k above 1 brightens, and RoomPaint
    /// passes up to 1.18, so the clamp is needed: a channel at 0.9 would become 1.062 and is held
    /// at 1.
    /// </summary>
    public static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    /// <summary>A colour moved toward amber by <paramref name="k"/> (0..1), for walls near a lamp.</summary>
    public static Color Warm(Color c, float k) => Color.Lerp(c, new Color(1f, 0.86f, 0.62f, c.A), Math.Clamp(k, 0f, 1f));
}

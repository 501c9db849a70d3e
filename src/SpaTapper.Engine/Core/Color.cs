/*
 * Holds a colour as four floats and converts it to and from hex text, with blending and tinting
 * done channel by channel, alpha included. The constructor does not limit channels to 0..1; only
 * writing hex clamps them.
 */
using System.Globalization;

namespace SpaTapper.Engine;

/// <summary>An sRGB colour with alpha, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else is an error naming the text.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"not a colour: \"{hex}\"");
        // Six digits gain an opaque alpha byte, so both lengths unpack alike: 336699 becomes
        // 336699FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static bool TryFromHex(string hex, out Color color)
    {
        try
        {
            color = FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            // Malformed text still yields a usable colour, opaque white.
            color = White;
            return false;
        }
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the blend between the endpoints, so t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is written only below 1: White gives "#FFFFFF", Clear "#00000000".
    /// </summary>
    public string ToHex() =>
        $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{(A < 1f ? Byte(A).ToString("X2", CultureInfo.InvariantCulture) : "")}";

    /// <summary>
    /// Clamping first keeps each channel to two hex digits; 0.5 becomes 127.5, rounded to 128.
    /// </summary>
    private static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}

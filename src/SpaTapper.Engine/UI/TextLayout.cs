using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Measuring and line breaking of UI text, shared by the headless engine and the desktop renderer so
/// both break lines the same way. The desktop sets <see cref="UiText.Measure"/> to the real font.
/// </summary>
public static class TextLayout
{
    /// <summary>Headless estimate: each character is this many font sizes wide.</summary>
    public const float FallbackCharWidth = 0.55f;

    /// <summary>Line advance in font sizes, used with any font so layouts match.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width and height of one line (no line breaks) at a font size in canvas units.</summary>
    public static Vector2 MeasureLine(string line, float fontSize)
    {
        var measure = UiText.Measure;
        if (measure != null) return measure(line, fontSize);
        return new Vector2(line.Length * FallbackCharWidth * fontSize, LineSpacing * fontSize);
    }

    /// <summary>
    /// Splits <paramref name="text"/> into lines: at every "\n", and when <paramref name="wrap"/> is on also
    /// between words so that no line is wider than <paramref name="width"/>; a word wider than the whole
    /// width is broken between characters. Wrapped lines drop the spaces at the break.
    /// </summary>
    public static void BreakLines(string text, float fontSize, float width, bool wrap, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || MeasureLine(paragraph, fontSize).X <= width)
            {
                into.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, fontSize, width, into);
        }
    }

    private static void WrapParagraph(string paragraph, float fontSize, float width, List<string> into)
    {
        string current = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (MeasureLine(candidate, fontSize).X <= width)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0) into.Add(current);
            current = word;
            while (current.Length > 1 && MeasureLine(current, fontSize).X > width)
            {
                int fit = FittingPrefix(current, fontSize, width);
                into.Add(current[..fit]);
                current = current[fit..];
            }
        }
        into.Add(current);
    }

    /// <summary>Length of the longest prefix that fits, at least one character.</summary>
    private static int FittingPrefix(string word, float fontSize, float width)
    {
        int fit = 1;
        while (fit < word.Length && MeasureLine(word[..(fit + 1)], fontSize).X <= width) fit++;
        return fit;
    }
}

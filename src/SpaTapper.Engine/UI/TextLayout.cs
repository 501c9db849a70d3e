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
    /// width is broken between characters. Wrapped lines drop the spaces at the break. The time taken grows
    /// in proportion to the text's length, however long its words. <paramref name="measure"/> stands in for
    /// <see cref="MeasureLine"/> (tests count the work with it).
    /// </summary>
    public static void BreakLines(string text, float fontSize, float width, bool wrap, List<string> into,
        Func<string, float, Vector2>? measure = null)
    {
        into.Clear();
        var layout = new Breaker(measure ?? MeasureLine, fontSize, width, into);
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || layout.Fits(paragraph))
            {
                into.Add(paragraph);
                continue;
            }
            layout.WrapParagraph(paragraph);
        }
    }

    /// <summary>One text's line breaking: where lines go, and how wide a piece is.</summary>
    private readonly struct Breaker(Func<string, float, Vector2> measure, float fontSize, float width, List<string> into)
    {
        public bool Fits(string piece) => measure(piece, fontSize).X <= width;

        public void WrapParagraph(string paragraph)
        {
            string current = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (Fits(candidate))
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) into.Add(current);
                current = BreakWord(word);
            }
            into.Add(current);
        }

        /// <summary>
        /// Adds the full lines of a word and returns its last piece, which fits. Only pieces a little longer
        /// than a line are ever measured, never the rest of the word, so a word of any length takes time in
        /// proportion to its length.
        /// </summary>
        private string BreakWord(string word)
        {
            int start = 0;
            while (true)
            {
                int fit = FittingLength(word, start);
                if (start + fit >= word.Length) return word[start..];
                into.Add(word.Substring(start, fit));
                start += fit;
            }
        }

        /// <summary>
        /// How many characters from <paramref name="start"/> fit in the width, at least one: lengths double
        /// until one does not fit (or the word ends), then a halving search between the last two.
        /// </summary>
        private int FittingLength(string word, int start)
        {
            int remaining = word.Length - start;
            int fits = 1, tooLong = -1;
            while (tooLong < 0)
            {
                if (fits == remaining) return fits;
                int next = Math.Min(fits * 2, remaining);
                if (Fits(word.Substring(start, next))) fits = next;
                else tooLong = next;
            }
            while (tooLong - fits > 1)
            {
                int middle = fits + (tooLong - fits) / 2;
                if (Fits(word.Substring(start, middle))) fits = middle;
                else tooLong = middle;
            }
            return fits;
        }
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }

/// <summary>
/// A text label drawn in its element's rectangle. "\n" breaks lines; with <see cref="Wrap"/> on, lines
/// are also broken between words to fit the rectangle's width. Lines advance by 1.2 font sizes.
/// The renderer asks <see cref="WrapLines"/> for the lines and <see cref="GetLineRect"/> for where each goes.
/// </summary>
public sealed class UiText : Component
{
    /// <summary>
    /// Measures one line (no line breaks) at a font size, both in canvas units. The desktop sets it to the
    /// real font once the window is up; while null a headless estimate is used (0.55 font sizes a
    /// character, 1.2 font sizes a line).
    /// </summary>
    public static Func<string, float, Vector2>? Measure { get; set; }

    private readonly List<string> lines = new();
    private readonly List<float> lineWidths = new();
    private string? cachedText;
    private float cachedFontSize, cachedWidth;
    private bool cachedWrap;
    private Func<string, float, Vector2>? cachedMeasure;

    public string Text { get; set; } = "";

    /// <summary>Canvas units.</summary>
    public float FontSize { get; set; } = 44f;

    public Color Color { get; set; } = Color.Black;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public TextVAlign VerticalAlignment { get; set; } = TextVAlign.Middle;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }

    public float LineHeight => FontSize * TextLayout.LineSpacing;

    /// <summary>
    /// The lines to draw in a rectangle of this width. The list is kept and reused: it is rebuilt only when
    /// the text, size, width, wrap flag or measure changes, so calling it every frame does not allocate.
    /// Do not change it.
    /// </summary>
    public List<string> WrapLines(float width)
    {
        bool widthMatters = Wrap;
        if (cachedText == Text && cachedFontSize == FontSize && cachedWrap == Wrap && cachedMeasure == Measure
            && (!widthMatters || cachedWidth == width))
            return lines;
        TextLayout.BreakLines(Text, FontSize, width, Wrap, lines);
        lineWidths.Clear();
        foreach (var line in lines) lineWidths.Add(TextLayout.MeasureLine(line, FontSize).X);
        cachedText = Text;
        cachedFontSize = FontSize;
        cachedWidth = width;
        cachedWrap = Wrap;
        cachedMeasure = Measure;
        return lines;
    }

    /// <summary>
    /// Where line <paramref name="index"/> of <see cref="WrapLines"/>(box.Width) goes in a box, canvas units:
    /// its measured width, one line height tall, placed by the two alignments.
    /// </summary>
    public RectF GetLineRect(RectF box, int index)
    {
        var all = WrapLines(box.Width);
        float lineHeight = LineHeight;
        float blockHeight = all.Count * lineHeight;
        float top = VerticalAlignment switch
        {
            TextVAlign.Top => box.Top,
            TextVAlign.Bottom => box.Y + blockHeight,
            _ => box.Center.Y + blockHeight * 0.5f,
        };
        float width = index >= 0 && index < lineWidths.Count ? lineWidths[index] : 0f;
        float x = Alignment switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - width,
            _ => box.Center.X - width * 0.5f,
        };
        return new RectF(x, top - (index + 1) * lineHeight, width, lineHeight);
    }

    /// <summary>Width of the widest line and height of all lines at this width.</summary>
    public Vector2 GetPreferredSize(float width)
    {
        var all = WrapLines(width);
        float widest = 0f;
        foreach (var w in lineWidths) widest = Math.Max(widest, w);
        return new Vector2(widest, all.Count * LineHeight);
    }
}

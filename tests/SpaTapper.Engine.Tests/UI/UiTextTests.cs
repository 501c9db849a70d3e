/*
 * Checks how text is broken into lines, how those lines are cached, and where they are placed in a
 * box. Most tests build a label and ask WrapLines for a given width, while two call
 * TextLayout.BreakLines directly to watch the breaking of one long word. Widths come from the
 * headless estimate unless a test supplies its own measure, either as an argument or through the
 * static UiText.Measure.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

public class UiTextTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose()
    {
        // The hook is static, so one left set would change the widths in later tests.
        UiText.Measure = null;
        ui.Dispose();
    }

    private UiText Label(string text, float fontSize = 10f, bool wrap = true)
    {
        var label = new GameObject("label", ui.Canvas.GameObject).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Wrap = wrap;
        return label;
    }

    // At size 10 the headless estimate makes every character 5.5 units wide.
    [Theory]
    [InlineData("hello world foo", 60f, true, new[] { "hello", "world foo" })]
    [InlineData("hello world", 61f, true, new[] { "hello world" })]
    [InlineData("Knead back\ngently...", 1000f, true, new[] { "Knead back", "gently..." })]
    [InlineData("a\n\nb\n", 1000f, false, new[] { "a", "", "b", "" })]
    [InlineData("too long to fit", 20f, false, new[] { "too long to fit" })]
    [InlineData("abcdefghij", 23f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a  b", 1000f, true, new[] { "a  b" })]
    public void LinesBreakAtNewlinesAndWhenWrappingBetweenWords(string text, float width, bool wrap, string[] expected)
    {
        // "hello world" is 11 characters, 60.5 units: it fits in 61 but not in 60. Four characters
        // take 22, so a width of 23 cuts a long word into fours. A newline at the end gives one
        // more, empty line, and without wrapping a line may exceed the width.
        Assert.Equal(expected, Label(text, wrap: wrap).WrapLines(width));
    }

    /// <summary>
    /// The width of 3 is narrower than a W, which forces lines of one character; in the last case
    /// the word is 204 wide and stays whole.
    /// </summary>
    [Theory]
    [InlineData(100_000, 240f)]
    [InlineData(100_000, 3f)]
    [InlineData(40, 1000f)]
    public void AVeryLongWordBreaksIntoFullLinesWithWorkInProportionToItsLength(int length, float width)
    {
        // Characters of two widths, so that line lengths differ; the work is the characters measured.
        string word = string.Concat(Enumerable.Range(0, length).Select(i => i % 3 == 0 ? 'W' : 'i'));
        static float Width(string s) => s.Sum(c => c == 'W' ? 9f : 3f);
        // A long, because work growing with the square of 100,000 characters would run into
        // billions, past the int range.
        long measured = 0;
        var lines = new List<string>();

        TextLayout.BreakLines(word, 10f, width, wrap: true, lines, (s, _) =>
        {
            measured += s.Length;
            return new Vector2(Width(s), 12f);
        });

        var pieces = lines;
        // Breaking may neither drop nor add a character, such as a hyphen.
        Assert.Equal(word, string.Concat(pieces));
        for (int i = 0; i < pieces.Count; i++)
        {
            // A single character wider than the line is let through, since it can't be broken
            // further.
            Assert.True(Width(pieces[i]) <= width || pieces[i].Length == 1, $"\"{pieces[i]}\" is too wide");
            // Each line must be full: the first character of the next one would no longer have
            // fitted.
            if (i + 1 < pieces.Count) Assert.True(Width(pieces[i] + pieces[i + 1][0]) > width, $"\"{pieces[i]}\" could take one more");
        }
        // Allows about 40 measured characters for each one in the word, plus 1000 so that short
        // words are not held to a tight bound.
        Assert.True(measured <= 40L * length + 1000, $"{measured} characters measured for a word of {length}");
    }

    [Fact]
    public void ALongWordsPiecesAreEachAsLongAsFits()
    {
        var lines = new List<string>();
        // No measure is passed, so the built-in estimate decides.
        TextLayout.BreakLines(new string('x', 50), 10f, 23f, wrap: true, lines);

        // 5.5 units a character at size 10: four fit in 23.
        Assert.Equal(Enumerable.Repeat("xxxx", 12).Append("xx"), lines);
    }

        [Fact]
    public void MeasureHookReplacesTheEstimate()
    {
        UiText.Measure = (line, size) => new Vector2(line.Length * size, size);
        var label = Label("ab cd ef");
        // At 10 units a character, "ab cd" is exactly 50 and still fits.
        Assert.Equal(new[] { "ab cd", "ef" }, label.WrapLines(50f));
        UiText.Measure = null;
        // Back on the estimate the whole text is 44 wide. Text and width are the same as before,
        // so the change of hook alone must discard the kept lines.
        Assert.Equal(new[] { "ab cd ef" }, label.WrapLines(50f));
    }

    [Fact]
    public void LinesAreKeptUntilSomethingThatShapesThemChanges()
    {
        var label = Label("one two three");
        var first = label.WrapLines(40f);
        // A copy, so that the later comparison would notice if the kept list were altered in
        // place.
        var snapshot = first.ToArray();
        // The same list object must come back, which shows that the lines were not built again.
        Assert.Same(first, label.WrapLines(40f));
        Assert.Equal(snapshot, label.WrapLines(40f));

        label.Text = "one";
        Assert.Equal(new[] { "one" }, label.WrapLines(40f));
        label.Text = "one two three";
        // The width changes here as well: the text is 71.5 wide, so lines kept for 40 would be
        // wrong.
        Assert.Equal(new[] { "one two three" }, label.WrapLines(1000f));
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVAlign.Top, 100f, 276f)]
    [InlineData(TextAlign.Center, TextVAlign.Middle, 172.5f, 200f)]
    [InlineData(TextAlign.Right, TextVAlign.Bottom, 245f, 124f)]
    public void LineRectsFollowTheAlignments(TextAlign align, TextVAlign valign, float firstLineX, float firstLineBottom)
    {
        // Box 100..300 x 100..300; two lines of size 20 (line height 24), the first "abcde" = 55 wide.
        var label = Label("abcde\nxy", 20f, wrap: false);
        label.Alignment = align;
        label.VerticalAlignment = valign;
        var box = new RectF(100f, 100f, 200f, 200f);
        var first = label.GetLineRect(box, 0);
        var second = label.GetLineRect(box, 1);
        // The free width is 200 - 55 = 145: none of it goes before the line on the left, half in
        // the centre (172.5), all on the right (245).
        Assert.Equal(firstLineX, first.X, 3);
        // Y is the line's lower edge. At the top that is 300 - 24 = 276; in the middle the two
        // lines span 176 to 224, so the first starts at 200; at the bottom it sits above the
        // second, at 124.
        Assert.Equal(firstLineBottom, first.Y, 3);
        Assert.Equal(55f, first.Width, 3);
        Assert.Equal(24f, first.Height, 3);
        Assert.Equal(first.Y - 24f, second.Y, 3);
        var preferred = label.GetPreferredSize(box.Width);
        // The preferred width is that of the widest line, not of the box offered.
        Assert.Equal(55f, preferred.X, 3);
        Assert.Equal(48f, preferred.Y, 3);
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>A rectangle of whole window pixels, x and y from the top left, the far edges excluded.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => Math.Max(0, X1 - X0);
    public int Height => Math.Max(0, Y1 - Y0);
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => (long)Width * Height;

    /// <summary>The window pixels that a canvas rectangle touches once transformed, clamped to the window.</summary>
    public static PixelRect Covering(RectF rect, Matrix4x4 toScreen, int windowWidth, int windowHeight)
    {
        var bounds = rect.BoundsAfter(toScreen);
        int x0 = Math.Clamp((int)MathF.Floor(bounds.Left), 0, windowWidth);
        int y0 = Math.Clamp((int)MathF.Floor(bounds.Bottom), 0, windowHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(bounds.Right), 0, windowWidth);
        int y1 = Math.Clamp((int)MathF.Ceiling(bounds.Top), 0, windowHeight);
        return new PixelRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    /// <summary>
    /// What is left of this rectangle once <paramref name="hole"/> is taken out, as up to four rectangles that
    /// do not overlap: the rows above the hole and below it across the whole width, then the parts left and
    /// right of it in the hole's rows. Returns how many it wrote into <paramref name="parts"/>.
    /// </summary>
    public int Without(PixelRect hole, Span<PixelRect> parts)
    {
        if (IsEmpty) return 0;
        var cut = Intersect(hole);
        if (cut.IsEmpty)
        {
            parts[0] = this;
            return 1;
        }
        int n = 0;
        if (cut.Y0 > Y0) parts[n++] = this with { Y1 = cut.Y0 };
        if (cut.Y1 < Y1) parts[n++] = this with { Y0 = cut.Y1 };
        if (cut.X0 > X0) parts[n++] = new PixelRect(X0, cut.Y0, cut.X0, cut.Y1);
        if (cut.X1 < X1) parts[n++] = new PixelRect(cut.X1, cut.Y0, X1, cut.Y1);
        return n;
    }
}

/*
 * Draws the splash pictures in code, as layers of vector shapes placed by fractions of the
 * sprite's box, with y growing upwards. Each public method starts a new named sprite, adds shapes
 * to it and returns it, so calls share no changing state. The private helpers append to the sprite
 * they are handed and return nothing. Later shapes cover earlier ones, so the order of the calls
 * is part of the picture.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The splash pictures: the warm backdrop, the soft glow behind the logo and the logo's emblem.</summary>
public static class SpritesSplash
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>Peach at the top melting into sand, warm lights floating in it and sage leaves reaching in from the corners.</summary>
    public static VectorSprite Backdrop()
    {
        var sprite = new VectorSprite("splash.backdrop", 1080f / 1920f);
        var top = Color.FromHex("#F8D3BC");
        var middle = Color.FromHex("#F6E3CF");
        var bottom = Color.FromHex("#E6C7A8");
        const int bands = 32;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            // Band 0 is the bottom one. The two ramps meet at t = 0.55 in the middle colour: band
            // 17 (t = 0.548) ends the first, and band 18 (t = 0.581) is about 7% of the way from
            // middle to top.
            var c = t < 0.55f ? Color.Lerp(bottom, middle, t / 0.55f) : Color.Lerp(middle, top, (t - 0.55f) / 0.45f);
            // The extra 0.002 of height makes neighbouring bands overlap, so no hairline gap shows
            // between them.
            sprite.Rect(new RectF(0f, i / (float)bands, 1f, 1f / bands + 0.002f), c);
        }
        (Vector2 At, float R, float A)[] lights =
        [
            (new(0.15f, 0.86f), 0.05f, 0.35f), (new(0.82f, 0.78f), 0.07f, 0.3f), (new(0.7f, 0.93f), 0.03f, 0.4f),
            (new(0.22f, 0.22f), 0.06f, 0.25f), (new(0.88f, 0.3f), 0.04f, 0.35f), (new(0.5f, 0.08f), 0.05f, 0.2f),
        ];
        foreach (var (at, r, a) in lights)
        {
            // r is a fraction of the width, so the vertical radius is scaled by 1080/1920 to keep
            // the light round: at 1080 by 1920, r = 0.05 gives 54 pixels both ways.
            sprite.Ellipse(at, new Vector2(r, r * 1080f / 1920f), UiPalette.Amber.WithAlpha(a * 0.5f))
                .Ellipse(at, new Vector2(r * 0.6f, r * 0.6f * 1080f / 1920f), Color.White.WithAlpha(a));
        }
        Leaf(sprite, new(0f, 0.02f), 40f, 0.42f);
        Leaf(sprite, new(0.06f, 0f), 70f, 0.3f);
        Leaf(sprite, new(1f, 0.98f), 220f, 0.4f);
        Leaf(sprite, new(0.95f, 1f), 250f, 0.28f);
        return sprite;
    }

    /// <summary>A round amber glow that fades out towards its rim.</summary>
    public static VectorSprite Glow()
    {
        var sprite = new VectorSprite("splash.glow");
        for (int i = 0; i < 10; i++)
        {
            // Radii run from 0.5 down to 0.14. The faint discs pile up towards the middle, where
            // all ten overlap: with ordinary alpha blending that is 1 - 0.88^10, about 0.72
            // opacity, against 0.12 at the rim.
            float r = 0.5f - i * 0.04f;
            sprite.Circle(Mid, r, Color.FromHex("#FFE9C7").WithAlpha(0.12f));
        }
        return sprite;
    }

    /// <summary>A teal medallion with ripples, three stacked stones and a coral lotus on top.</summary>
    public static VectorSprite Emblem()
    {
        // The ripples are pale ellipses, each mostly covered by a smaller one in the inner disc's
        // colour, which leaves a thin ring. Change that colour in all three places together.
        var sprite = new VectorSprite("splash.emblem")
            .Circle(new(0.5f, 0.485f), 0.5f, Color.FromHex("#3F857E"))
            .Circle(Mid, 0.49f, UiPalette.Teal)
            .Circle(new(0.5f, 0.52f), 0.43f, Color.FromHex("#74BDB4"))
            .Ellipse(new(0.5f, 0.23f), new(0.34f, 0.07f), Color.White.WithAlpha(0.3f))
            .Ellipse(new(0.5f, 0.235f), new(0.32f, 0.058f), Color.FromHex("#74BDB4"))
            .Ellipse(new(0.5f, 0.245f), new(0.26f, 0.05f), Color.White.WithAlpha(0.35f))
            .Ellipse(new(0.5f, 0.25f), new(0.24f, 0.04f), Color.FromHex("#74BDB4"));

        // Stacked from the bottom up, so each stone overlaps the top of the one below.
        Stone(sprite, new(0.5f, 0.27f), new(0.2f, 0.075f), Color.FromHex("#6E5E53"));
        Stone(sprite, new(0.5f, 0.37f), new(0.16f, 0.062f), Color.FromHex("#85736A"));
        Stone(sprite, new(0.5f, 0.455f), new(0.12f, 0.05f), Color.FromHex("#9C8A7E"));
        var petal = Color.FromHex("#F7927C");
        var petalLight = Color.FromHex("#FFC1AE");
        var lotus = new Vector2(0.5f, 0.56f);
        // Outer petals go first, then the inner pair, and the upright one last so that it lies in
        // front.
        foreach (float angle in new[] { 150f, 30f, 120f, 60f })
            Petal(sprite, lotus, angle, 0.2f, 0.07f, petal);
        Petal(sprite, lotus, 90f, 0.23f, 0.075f, petalLight);
        // Covers the point where the five petals meet.
        sprite.Ellipse(new(0.5f, 0.555f), new(0.07f, 0.025f), UiPalette.Amber);
        Sparkle(sprite, new(0.76f, 0.74f), 0.05f);
        Sparkle(sprite, new(0.25f, 0.68f), 0.035f);
        return sprite;
    }

    private static void Stone(VectorSprite sprite, Vector2 at, Vector2 radii, Color color) => sprite
        .Ellipse(at - new Vector2(0f, 0.012f), radii, Color.Lerp(color, UiPalette.Cocoa, 0.4f))
        .Ellipse(at, radii, color)
        .Ellipse(at + new Vector2(-radii.X * 0.3f, radii.Y * 0.35f), radii * new Vector2(0.45f, 0.3f), Color.White.WithAlpha(0.25f));

    /// <summary>A pointed petal from <paramref name="root"/> towards <paramref name="degrees"/>.</summary>
    private static void Petal(VectorSprite sprite, Vector2 root, float degrees, float length, float width, Color color)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        var points = new List<Vector2>();
        // width is the reach to one side: the sine is 0 at root and tip and 1 halfway, so a width
        // of 0.07 makes a petal 0.14 across.
        const int n = 8;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            points.Add(root + along * (length * t) + across * (width * MathF.Sin(MathF.PI * t)));
        }
        // Returns along the other side from tip to root, giving one closed outline of 16 points.
        // It skips both ends, which the first loop has already added.
        for (int i = n - 1; i > 0; i--)
        {
            float t = i / (float)n;
            points.Add(root + along * (length * t) - across * (width * MathF.Sin(MathF.PI * t)));
        }
        sprite.Polygon(points, color);
    }

    /// <summary>
    /// Two crossed diamonds, the upright one 2 × size tall and the flat one 1.4 × size wide.
    /// </summary>
    private static void Sparkle(VectorSprite sprite, Vector2 at, float size) => sprite
        .Polygon(Color.White.WithAlpha(0.85f), at + new Vector2(0f, size), at + new Vector2(size * 0.25f, 0f), at + new Vector2(0f, -size),
            at + new Vector2(-size * 0.25f, 0f))
        .Polygon(Color.White.WithAlpha(0.85f), at + new Vector2(size * 0.7f, 0f), at + new Vector2(0f, size * 0.2f), at + new Vector2(-size * 0.7f, 0f),
            at + new Vector2(0f, -size * 0.2f));

    /// <summary>A long sage leaf from a corner, in the backdrop's stretched box (so it is drawn in window proportions).</summary>
    private static void Leaf(VectorSprite sprite, Vector2 root, float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        const float aspect = 1080f / 1920f;
        // Both axes have y scaled by the aspect, so length counts in box widths at any angle and
        // the leaf isn't skewed when the box is stretched to 1080 by 1920.
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a) * aspect);
        var across = new Vector2(-MathF.Sin(a), MathF.Cos(a) * aspect);
        var points = new List<Vector2>();
        const int n = 10;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            points.Add(root + along * (length * t) + across * (length * 0.16f * MathF.Sin(MathF.PI * t)));
        }
        for (int i = n - 1; i > 0; i--)
        {
            float t = i / (float)n;
            points.Add(root + along * (length * t) - across * (length * 0.16f * MathF.Sin(MathF.PI * t)));
        }
        sprite.Polygon(points, UiPalette.Sage.WithAlpha(0.55f));
        // The midrib stops at 90% of the length, short of the tip.
        sprite.Line(root, root + along * (length * 0.9f), 0.006f, Color.FromHex("#6F957B").WithAlpha(0.6f));
    }
}

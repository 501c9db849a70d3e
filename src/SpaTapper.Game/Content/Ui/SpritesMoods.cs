/*
 * Every face starts from Face, which paints the disc, and then adds eyes, brows and mouth on top
 * in call order, so a later shape covers an earlier one. Coordinates lie in a unit box with y
 * pointing up, and arc angles are in degrees, counted anticlockwise from the right. The three
 * public methods build new sprites and a new list on each call. Other builders read the first
 * entry as a default face, so each list needs at least one entry and its order matters.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The customer's mood faces for the satisfaction meter, two or more a mood, each on the mood's colour.</summary>
public static class SpritesMoods
{
    /// <summary>
    /// Used for the features and, mixed at a quarter into the mood's colour, for the rim of each
    /// face.
    /// </summary>
    private static Color Ink => UiPalette.Cocoa;

    public static List<VectorSprite> Happy() => new() { Smile(), Grin() };

    public static List<VectorSprite> Neutral() => new() { Flat(), Unsure() };

    public static List<VectorSprite> Angry() => new() { Frown(), Fuming() };

    /// <summary>A round face of the mood's colour with a darker rim and a soft highlight.</summary>
    private static VectorSprite Face(string name, Color color) => new VectorSprite(name)
        .Circle(new(0.5f, 0.5f), 0.5f, Color.Lerp(color, Ink, 0.25f))
        .Circle(new(0.5f, 0.5f), 0.44f, color)
        .Ellipse(new(0.36f, 0.74f), new(0.12f, 0.07f), Color.White.WithAlpha(0.35f));

    /// <summary>
    /// The mouth arc passes through 270 degrees, the lowest point of its circle, so its corners
    /// turn up.
    /// </summary>
    private static VectorSprite Smile() => Face("mood.happy.smile", UiPalette.Happy)
        .Ellipse(new(0.36f, 0.58f), new(0.05f, 0.075f), Ink)
        .Ellipse(new(0.64f, 0.58f), new(0.05f, 0.075f), Ink)
        .Arc(new(0.5f, 0.46f), 0.22f, 0.06f, 205f, 335f, Ink);

    /// <summary>
    /// The eyes are arcs over the top of a circle, as if squeezed shut by laughing. The tongue
    /// comes after the mouth, which would otherwise cover it.
    /// </summary>
    private static VectorSprite Grin() => Face("mood.happy.grin", UiPalette.Happy)
        .Arc(new(0.36f, 0.56f), 0.08f, 0.045f, 20f, 160f, Ink)
        .Arc(new(0.64f, 0.56f), 0.08f, 0.045f, 20f, 160f, Ink)
        .Polygon(Ink, HalfDisc(new(0.5f, 0.42f), 0.2f, 0.16f))
        .Ellipse(new(0.5f, 0.3f), new(0.09f, 0.045f), UiPalette.Coral);

    private static VectorSprite Flat() => Face("mood.neutral.flat", UiPalette.Neutral)
        .Ellipse(new(0.36f, 0.58f), new(0.05f, 0.075f), Ink)
        .Ellipse(new(0.64f, 0.58f), new(0.05f, 0.075f), Ink)
        .Line(new(0.36f, 0.33f), new(0.64f, 0.33f), 0.06f, Ink);

    /// <summary>
    /// Both eyes sit 0.04 further right than in the flat face, for a sideways glance, with a brow
    /// over just one of them.
    /// </summary>
    private static VectorSprite Unsure() => Face("mood.neutral.unsure", UiPalette.Neutral)
        .Ellipse(new(0.4f, 0.58f), new(0.05f, 0.075f), Ink)
        .Ellipse(new(0.68f, 0.58f), new(0.05f, 0.075f), Ink)
        .Line(new(0.3f, 0.72f), new(0.44f, 0.74f), 0.04f, Ink)
        .Line(new(0.36f, 0.32f), new(0.5f, 0.36f), 0.05f, Ink)
        .Line(new(0.5f, 0.36f), new(0.64f, 0.32f), 0.05f, Ink);

    /// <summary>
    /// The brows drop towards the nose, from 0.7 to 0.62. The mouth arc runs over the top of its
    /// circle, peaking at y = 0.4 with its ends near 0.34, so the corners turn down.
    /// </summary>
    private static VectorSprite Frown() => Face("mood.angry.frown", UiPalette.Angry)
        .Line(new(0.26f, 0.7f), new(0.44f, 0.62f), 0.05f, Ink)
        .Line(new(0.74f, 0.7f), new(0.56f, 0.62f), 0.05f, Ink)
        .Ellipse(new(0.37f, 0.53f), new(0.05f, 0.06f), Ink)
        .Ellipse(new(0.63f, 0.53f), new(0.05f, 0.06f), Ink)
        .Arc(new(0.5f, 0.2f), 0.2f, 0.06f, 45f, 135f, Ink);

    /// <summary>
    /// Steeper brows than the frown's, and a white strip inset 0.03 within the dark mouth, cut by
    /// two lines into three teeth. The small red cross sits at the upper right, at the very edge of
    /// the disc.
    /// </summary>
    private static VectorSprite Fuming() => Face("mood.angry.fuming", UiPalette.Angry)
        .Line(new(0.24f, 0.72f), new(0.44f, 0.6f), 0.06f, Ink)
        .Line(new(0.76f, 0.72f), new(0.56f, 0.6f), 0.06f, Ink)
        .Ellipse(new(0.37f, 0.52f), new(0.045f, 0.05f), Ink)
        .Ellipse(new(0.63f, 0.52f), new(0.045f, 0.05f), Ink)
        .RoundedRect(new RectF(0.3f, 0.22f, 0.4f, 0.14f), 0.05f, Ink)
        .Rect(new RectF(0.33f, 0.25f, 0.34f, 0.08f), Color.White)
        .Line(new(0.44f, 0.25f), new(0.44f, 0.33f), 0.015f, Ink)
        .Line(new(0.56f, 0.25f), new(0.56f, 0.33f), 0.015f, Ink)
        .Line(new(0.78f, 0.86f), new(0.86f, 0.94f), 0.04f, Color.FromHex("#C94848"))
        .Line(new(0.86f, 0.86f), new(0.78f, 0.94f), 0.04f, Color.FromHex("#C94848"));

    /// <summary>The lower half of an ellipse: an open laughing mouth.</summary>
    private static Vector2[] HalfDisc(Vector2 center, float rx, float ry)
    {
        const int segments = 14;
        var points = new Vector2[segments + 1];
        // The bound is inclusive because 14 segments need 15 points; without the last one the
        // right corner would be missing.
        for (int i = 0; i <= segments; i++)
        {
            // Sweeps from pi to two pi, where the sine is zero or below. For the grin this goes
            // from (0.3, 0.42) through (0.5, 0.26) to (0.7, 0.42), and closing the polygon draws
            // the straight upper lip. Multiplying by the float first keeps i / segments from
            // becoming an integer division.
            float a = MathF.PI + MathF.PI * i / segments;
            points[i] = new Vector2(center.X + rx * MathF.Cos(a), center.Y + ry * MathF.Sin(a));
        }
        return points;
    }
}

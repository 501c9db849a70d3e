using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The parts of a hand a skin can paint differently.</summary>
public enum HandRegion : byte { Palm, Finger, Nail }

/// <summary>How a skin lays its second colour over the hand.</summary>
public enum HandPatternKind { Plain, TipsFade, Dots, Stripes }

/// <summary>
/// The paint of a hand skin, written into the hand meshes' vertex colours when the skin is put on:
/// a skin tone, nails of their own colour, and an accent laid out by <see cref="Kind"/>. Positions are
/// the hand's rest pose in its own space (metres; wrist near y = -0.05, fingertips near y = 0.18; the
/// back of the hand faces -z).
/// </summary>
public sealed record HandPattern(Color Skin, Color Nails, HandPatternKind Kind = HandPatternKind.Plain, Color Accent = default)
{
    public Color ColorAt(HandRegion region, Vector3 rest)
    {
        if (region == HandRegion.Nail) return Nails;
        switch (Kind)
        {
            case HandPatternKind.TipsFade:
                float t = Math.Clamp((rest.Y - 0.05f) / 0.12f, 0f, 1f);
                return Color.Lerp(Skin, Accent, t * t * (3f - 2f * t));
            case HandPatternKind.Dots:
                // A grid of round dots on the back of the palm.
                if (region != HandRegion.Palm || rest.Z > 0.004f) return Skin;
                const float spacing = 0.024f;
                float row = MathF.Round(rest.Y / spacing);
                float x = rest.X + (row % 2f == 0f ? 0f : spacing * 0.5f);
                var nearest = new Vector2(MathF.Round(x / spacing) * spacing, row * spacing);
                return Vector2.Distance(nearest, new Vector2(x, rest.Y)) < 0.0075f ? Accent : Skin;
            case HandPatternKind.Stripes:
                float band = rest.Y / 0.022f;
                return band - MathF.Floor(band) < 0.42f ? Accent : Skin;
            default:
                return Skin;
        }
    }
}

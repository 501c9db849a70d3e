using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// How one customer's body differs from the shared proportions of <see cref="BodyLayout"/>: their height,
/// how broad their shoulders and hips are, and how deep (front to back) their body is. The body is
/// authored once at the shared proportions; <see cref="Warp"/> carries every point of it (the meshes,
/// the joints, the touch shapes, the region anchors and pressure points, the framings) onto this build,
/// so all of them keep fitting each other. Heights scale the whole body; the widths and the depth apply
/// to the torso and limbs, fading out over the neck so the head keeps its shape.
/// </summary>
public sealed record BodyBuild(string Name, float Height, float Shoulders, float Hips, float Girth)
{
    public static readonly BodyBuild Average = new("average", BodyLayout.Height, 1f, 1f, 1f);

    /// <summary>The whole body's scale against the shared proportions.</summary>
    public float Scale => Height / BodyLayout.Height;

    /// <summary>
    /// This build's shape at the shared height: the walking character is warped by it and scaled as a
    /// whole by <see cref="Scale"/> on its root, so the shared clips' hip heights fit every build.
    /// </summary>
    public BodyBuild AtSharedHeight => this with { Height = BodyLayout.Height };

    /// <summary>
    /// The walking character's shape: at the shared height, and never narrower or shallower than the
    /// shared body, since its towel and joints are authored with only a few millimetres to spare (a slim
    /// build shows slim on the table, where the player looks closely, and by its height when standing).
    /// </summary>
    public BodyBuild StandingShape => new(Name, BodyLayout.Height, MathF.Max(1f, Shoulders), MathF.Max(1f, Hips), MathF.Max(1f, Girth));

    /// <summary>Above this height (shared proportions) the body is only scaled: the head and the top of the neck.</summary>
    public const float NeckTop = 1.38f;

    /// <summary>The across (x) scale at a height of the shared body: the shoulders over the chest, the hips over the pelvis and thighs, less toward the feet.</summary>
    public float Width(float y) => Knots(y,
        (0f, Lerp(1f, Hips, 0.6f)), (0.45f, Lerp(1f, Hips, 0.8f)), (0.85f, Hips), (1f, Lerp(Hips, Shoulders, 0.5f)),
        (1.16f, Shoulders), (1.3f, Shoulders), (NeckTop, 1f));

    /// <summary>The front-to-back (z) scale at a height: the whole torso, a little less toward the feet.</summary>
    public float Depth(float y) => Knots(y,
        (0f, Lerp(1f, Girth, 0.7f)), (0.45f, Lerp(1f, Girth, 0.85f)), (0.8f, Girth), (1.3f, Girth), (NeckTop, 1f));

    /// <summary>A point of the shared body (character space) on this build.</summary>
    public Vector3 Warp(Vector3 p) => Scale * new Vector3(p.X * Width(p.Y), p.Y, p.Z * Depth(p.Y));

    /// <summary>A surface normal at <paramref name="p"/> of the shared body, turned as the warp bends the surface there.</summary>
    public Vector3 WarpNormal(Vector3 p, Vector3 n)
    {
        // The inverse transpose of the warp's Jacobian (the uniform scale drops out).
        const float h = 1e-3f;
        float a = Width(p.Y), b = Depth(p.Y);
        float da = (Width(p.Y + h) - Width(p.Y - h)) / (2f * h);
        float db = (Depth(p.Y + h) - Depth(p.Y - h)) / (2f * h);
        var turned = new Vector3(n.X / a, n.Y - p.X * da * n.X / a - p.Z * db * n.Z / b, n.Z / b);
        float length = turned.Length();
        return length > 1e-12f ? turned / length : n;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Eases between the values at the knots (smooth at each knot); flat outside them.</summary>
    private static float Knots(float y, params ReadOnlySpan<(float Y, float Value)> knots)
    {
        if (y <= knots[0].Y) return knots[0].Value;
        for (int i = 1; i < knots.Length; i++)
        {
            if (y > knots[i].Y) continue;
            var (y0, v0) = knots[i - 1];
            var (y1, v1) = knots[i];
            float t = (y - y0) / (y1 - y0);
            return v0 + (v1 - v0) * t * t * (3f - 2f * t);
        }
        return knots[^1].Value;
    }
}

namespace SpaTapper.Engine;

/// <summary>Easing curves of tweens; <see cref="OutExpo"/> is the default.</summary>
public enum Ease
{
    /// <summary>1 − 2^(−10u), and exactly 1 at u = 1: fast start, long soft landing.</summary>
    OutExpo,
    Linear,

    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,

    /// <summary>Backs up a little before going.</summary>
    InBack,
    InOutSine,
    OutQuad,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased fraction at elapsed fraction <paramref name="u"/> (clamped to 0..1); 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float u)
    {
        if (!(u > 0f)) return 0f;
        if (u >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return u;
            case Ease.OutBack:
            {
                float v = u - 1f;
                return 1f + (BackOvershoot + 1f) * v * v * v + BackOvershoot * v * v;
            }
            case Ease.InBack: return (BackOvershoot + 1f) * u * u * u - BackOvershoot * u * u;
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * u) - 1f) * 0.5f;
            case Ease.OutQuad: return 1f - (1f - u) * (1f - u);
            default: return 1f - MathF.Pow(2f, -10f * u);
        }
    }

    /// <summary>
    /// The punch offset, as a fraction of the punch amount, at elapsed fraction <paramref name="u"/>:
    /// <paramref name="vibrato"/> half-swings (at least one) whose first reaches exactly 1 and whose size then
    /// decays to exactly 0 at u = 1. Swings to the other side are scaled by <paramref name="elasticity"/>
    /// (0: the value only goes out and back, 1: it swings as far past the start).
    /// </summary>
    public static float Punch(float u, int vibrato, float elasticity)
    {
        if (!(u > 0f) || u >= 1f) return 0f;
        int halfSwings = Math.Max(1, vibrato);
        float firstPeak = 0.5f / halfSwings;
        float wave = MathF.Sin(MathF.PI * halfSwings * u);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        float envelope = u <= firstPeak ? 1f : (1f - u) / (1f - firstPeak);
        return wave * envelope;
    }
}

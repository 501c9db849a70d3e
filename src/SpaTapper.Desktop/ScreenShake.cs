using System.Numerics;

namespace SpaTapper.Desktop;

/// <summary>
/// A short jitter of the rendered scene standing in for a phone's vibration: a stronger kick lasts longer
/// (0.12 to 0.3 s) and moves further (up to about 10 pixels), fading out linearly. A new kick replaces a
/// weaker one still running. Advanced with real time once a frame, before drawing.
/// </summary>
public sealed class ScreenShake
{
    public const float MinDuration = 0.12f;
    public const float MaxDuration = 0.3f;
    public const float MaxAmplitudePixels = 10f;

    private readonly Random random;
    private float amplitude, duration, remaining;

    public ScreenShake(int seed = 7) => random = new Random(seed);

    public bool IsShaking => remaining > 0f;

    /// <summary>The offset for this frame, window pixels (x right, y up); zero when still.</summary>
    public Vector2 Offset { get; private set; }

    /// <param name="strength">0..1; values outside are clamped, 0 does nothing.</param>
    public void Kick(float strength)
    {
        strength = float.IsNaN(strength) ? 0f : Math.Clamp(strength, 0f, 1f);
        if (strength <= 0f) return;
        float kickAmplitude = MaxAmplitudePixels * (0.3f + 0.7f * strength);
        if (IsShaking && CurrentAmplitude() > kickAmplitude) return;
        amplitude = kickAmplitude;
        duration = remaining = MinDuration + (MaxDuration - MinDuration) * strength;
    }

    public void Update(float realDeltaSeconds)
    {
        if (float.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0f) remaining = MathF.Max(0f, remaining - realDeltaSeconds);
        if (remaining <= 0f)
        {
            Offset = Vector2.Zero;
            return;
        }
        float a = CurrentAmplitude();
        Offset = new Vector2((float)(random.NextDouble() * 2 - 1) * a, (float)(random.NextDouble() * 2 - 1) * a);
    }

    private float CurrentAmplitude() => duration <= 0f ? 0f : amplitude * remaining / duration;
}

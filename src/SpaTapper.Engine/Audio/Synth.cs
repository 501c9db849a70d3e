namespace SpaTapper.Engine;

/// <summary>
/// A small toolkit for sounds written in code: oscillators, seeded noise, envelopes, filters, mixing,
/// dynamics and a little space. Every function is deterministic, so a recipe built from them gives the
/// same samples every time. Functions that take a buffer change it in place and return it, so calls chain;
/// functions that make a buffer return a new one. Times are seconds, frequencies hertz.
/// </summary>
public static partial class Synth
{
    /// <summary>-1 dBFS: the highest peak a finished sound reaches.</summary>
    public const float PeakCeiling = 0.8912509f;

    /// <summary>Number of samples in <paramref name="seconds"/>, never negative.</summary>
    public static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public static float[] Silence(float seconds, int sampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Multiplies each sample by <paramref name="gainAt"/>(time).</summary>
    public static float[] Shape(float[] samples, int sampleRate, Func<float, float> gainAt)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gainAt(i / (float)sampleRate);
        return samples;
    }

    /// <summary>
    /// A smooth curve through (time, value) points, eased between neighbours and flat outside them;
    /// used for pitch contours, filter sweeps and amplitude shapes.
    /// </summary>
    public static Func<float, float> Curve(params (float Time, float Value)[] points)
    {
        if (points.Length == 0) return _ => 0f;
        var copy = ((float Time, float Value)[])points.Clone();
        return t =>
        {
            if (t <= copy[0].Time) return copy[0].Value;
            for (int i = 1; i < copy.Length; i++)
            {
                if (t > copy[i].Time) continue;
                var (t0, v0) = copy[i - 1];
                var (t1, v1) = copy[i];
                float span = t1 - t0;
                float u = span <= 0f ? 1f : (t - t0) / span;
                u = u * u * (3f - 2f * u);
                return v0 + (v1 - v0) * u;
            }
            return copy[^1].Value;
        };
    }
}

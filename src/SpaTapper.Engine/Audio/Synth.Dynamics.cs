namespace SpaTapper.Engine;

public static partial class Synth
{
    /// <summary>The loudness every finished library sound is brought to (<see cref="Loudness"/>), about -15 dBFS.</summary>
    public const float TargetLoudness = 0.18f;

    private const float LoudnessWindowSeconds = 0.05f;

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(float[] samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// A loudness measure that treats short and long sounds alike: the RMS of the loudest 50 ms window
    /// (the whole sound when shorter).
    /// </summary>
    public static float Loudness(float[] samples, int sampleRate)
    {
        int window = Math.Max(1, SampleCount(LoudnessWindowSeconds, sampleRate));
        if (samples.Length <= window) return Rms(samples) * MathF.Sqrt(samples.Length / (float)window);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>Scales so the highest peak is exactly <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] NormalizePeak(float[] samples, float peak = PeakCeiling)
    {
        float current = Peak(samples);
        if (current <= 0f) return samples;
        float gain = peak / current;
        // Clamped as well, because the product can round a hair above the peak.
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * gain, -peak, peak);
        return samples;
    }

    /// <summary>
    /// Brings the sound to <paramref name="target"/> <see cref="Loudness"/>. Peaks that would then pass the ceiling
    /// are rounded off by a soft limiter (at most about 4 dB of it; beyond that the whole sound is turned down), so
    /// the result never passes <see cref="PeakCeiling"/>.
    /// </summary>
    public static float[] NormalizeLoudness(float[] samples, int sampleRate, float target = TargetLoudness)
    {
        float loudness = Loudness(samples, sampleRate);
        if (loudness <= 0f) return samples;
        Gain(samples, target / loudness);
        const float MostLimiting = 1.6f;
        float peak = Peak(samples);
        if (peak > PeakCeiling * MostLimiting) Gain(samples, PeakCeiling * MostLimiting / peak);
        if (peak > PeakCeiling) SoftLimit(samples, PeakCeiling);
        return samples;
    }

    /// <summary>Leaves samples below half the ceiling alone and bends larger ones smoothly towards it, never past.</summary>
    public static float[] SoftLimit(float[] samples, float ceiling = PeakCeiling)
    {
        float knee = ceiling * 0.5f;
        float room = ceiling - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float magnitude = MathF.Abs(x);
            if (magnitude <= knee) continue;
            float bent = knee + room * MathF.Tanh((magnitude - knee) / room);
            samples[i] = MathF.CopySign(MathF.Min(bent, ceiling), x);
        }
        return samples;
    }

    /// <summary>The last step of a one-shot sound: click-free ends, then the common loudness.</summary>
    public static float[] Finish(float[] samples, int sampleRate, float fadeIn = 0.002f, float fadeOut = 0.015f)
    {
        Fade(samples, sampleRate, fadeIn, fadeOut);
        return NormalizeLoudness(samples, sampleRate);
    }
}

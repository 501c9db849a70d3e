namespace SpaTapper.Engine;

public static partial class Synth
{
    public static float[] Sine(float hz, float seconds, int sampleRate) => Tone(Waveform.Sine, hz, seconds, sampleRate);
    public static float[] Triangle(float hz, float seconds, int sampleRate) => Tone(Waveform.Triangle, hz, seconds, sampleRate);
    public static float[] Square(float hz, float seconds, int sampleRate) => Tone(Waveform.Square, hz, seconds, sampleRate);
    public static float[] Saw(float hz, float seconds, int sampleRate) => Tone(Waveform.Saw, hz, seconds, sampleRate);

    /// <summary>A steady tone; <paramref name="phase"/> is the starting phase in cycles (0..1).</summary>
    public static float[] Tone(Waveform wave, float hz, float seconds, int sampleRate, float phase = 0f)
    {
        if (wave != Waveform.Sine) return Steady(wave, hz, seconds, sampleRate, phase);
        // A steady sine by rotation (two multiplies a sample), in double so long notes keep their level.
        var output = new float[SampleCount(seconds, sampleRate)];
        double w = 2.0 * Math.PI * Math.Clamp(hz / sampleRate, 0.0, 0.5);
        double start = 2.0 * Math.PI * phase;
        double cos = Math.Cos(w), sin = Math.Sin(w), re = Math.Cos(start), im = Math.Sin(start);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (float)im;
            double nextRe = re * cos - im * sin;
            im = re * sin + im * cos;
            re = nextRe;
        }
        return output;
    }

    /// <summary>An exponential glide from one frequency to another over the whole length (a sweep).</summary>
    public static float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, int sampleRate)
    {
        float ratio = toHz / fromHz;
        return Tone(wave, t => fromHz * MathF.Pow(ratio, seconds <= 0f ? 1f : t / seconds), seconds, sampleRate);
    }

    private static float[] Steady(Waveform wave, float hz, float seconds, int sampleRate, float phase)
    {
        var output = new float[SampleCount(seconds, sampleRate)];
        float step = Math.Clamp(hz / sampleRate, 0f, 0.5f);
        float t = Wrap(phase);
        if (wave == Waveform.Saw)
        {
            // The pad's many long saws make this the busiest loop of the library: kept free of the shape switch.
            for (int i = 0; i < output.Length; i++)
            {
                output[i] = 2f * t - 1f - PolyBlep(t, step);
                t += step;
                if (t >= 1f) t -= 1f;
            }
            return output;
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Shape(wave, t, step);
            t += step;
            if (t >= 1f) t -= 1f;
        }
        return output;
    }

    /// <summary>A tone whose frequency follows <paramref name="hzAt"/>(time); saw and square are band-limited.</summary>
    public static float[] Tone(Waveform wave, Func<float, float> hzAt, float seconds, int sampleRate, float phase = 0f)
    {
        var output = new float[SampleCount(seconds, sampleRate)];
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < output.Length; i++)
        {
            float step = Math.Clamp(hzAt(i / (float)sampleRate) / sampleRate, 0f, 0.5f);
            float t = (float)p;
            output[i] = Shape(wave, t, step);
            p += step;
            if (p >= 1.0) p -= 1.0;
        }
        return output;
    }

    /// <summary>One sample of a wave at phase <paramref name="t"/> (0..1) advancing <paramref name="step"/> cycles a sample.</summary>
    private static float Shape(Waveform wave, float t, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
        Waveform.Triangle => 1f - 4f * MathF.Abs(Wrap(t + 0.25f) - 0.5f),
        Waveform.Square => (t < 0.5f ? 1f : -1f) + PolyBlep(t, step) - PolyBlep(Wrap(t + 0.5f), step),
        _ => 2f * t - 1f - PolyBlep(t, step),
    };

    private static float Wrap(float t) => t - MathF.Floor(t);

    // Smooths the jump of a saw or square edge over one sample either side, which keeps high notes from aliasing.
    private static float PolyBlep(float t, float step)
    {
        if (step <= 0f) return 0f;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

namespace SpaTapper.Engine;

public static partial class Synth
{
    // Moving filters are retuned every 16 samples (a third of a millisecond): smooth to the ear, far cheaper.
    private const int RetuneMask = 15;

    /// <summary>One-pole low-pass: a gentle 6 dB an octave roll-off above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, int sampleRate, float cutoffHz) => LowPass(samples, sampleRate, _ => cutoffHz);

    /// <summary>One-pole low-pass whose cutoff follows <paramref name="cutoffAt"/>(time).</summary>
    public static float[] LowPass(float[] samples, int sampleRate, Func<float, float> cutoffAt)
    {
        var filter = new OnePole();
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & RetuneMask) == 0) filter.Tune(cutoffAt(i / (float)sampleRate), sampleRate);
            samples[i] = filter.LowPass(samples[i]);
        }
        return samples;
    }

    /// <summary>One-pole high-pass: removes rumble and offset below <paramref name="cutoffHz"/>.</summary>
    public static float[] HighPass(float[] samples, int sampleRate, float cutoffHz)
    {
        var filter = new OnePole();
        filter.Tune(cutoffHz, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] -= filter.LowPass(samples[i]);
        return samples;
    }

    /// <summary>State-variable band-pass around <paramref name="centreHz"/>, unity gain at the centre; higher q is narrower.</summary>
    public static float[] BandPass(float[] samples, int sampleRate, float centreHz, float q) =>
        BandPass(samples, sampleRate, _ => centreHz, q);

    /// <summary>State-variable band-pass whose centre follows <paramref name="centreAt"/>(time): filter sweeps.</summary>
    public static float[] BandPass(float[] samples, int sampleRate, Func<float, float> centreAt, float q)
    {
        var filter = new StateVariableFilter(q);
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & RetuneMask) == 0) filter.Tune(centreAt(i / (float)sampleRate), sampleRate);
            samples[i] = filter.BandPass(samples[i]);
        }
        return samples;
    }

    /// <summary>A trapezoidal one-pole: exact at its cutoff and fully closed at the top of the band.</summary>
    private struct OnePole
    {
        private float gain, state;

        public void Tune(float hz, int sampleRate)
        {
            float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 1f, sampleRate * 0.45f) / sampleRate);
            gain = g / (1f + g);
        }

        public float LowPass(float x)
        {
            float v = (x - state) * gain;
            float low = v + state;
            state = low + v;
            return low;
        }
    }

    /// <summary>A trapezoidal state-variable filter: stable while its frequency moves.</summary>
    internal struct StateVariableFilter
    {
        private readonly float k;
        private float a1, a2, a3, s1, s2, tunedHz;

        public StateVariableFilter(float q)
        {
            k = 1f / Math.Max(0.1f, q);
            a1 = a2 = a3 = s1 = s2 = 0f;
            tunedHz = -1f;
        }

        public void Tune(float hz, int sampleRate)
        {
            hz = Math.Clamp(hz, 10f, sampleRate * 0.45f);
            if (hz == tunedHz) return;
            tunedHz = hz;
            float g = MathF.Tan(MathF.PI * hz / sampleRate);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public float BandPass(float x)
        {
            float v3 = x - s2;
            float v1 = a1 * s1 + a2 * v3;
            float v2 = s2 + a2 * s1 + a3 * v3;
            s1 = 2f * v1 - s1;
            s2 = 2f * v2 - s2;
            return k * v1;
        }
    }
}

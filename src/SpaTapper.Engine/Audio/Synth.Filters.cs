namespace SpaTapper.Engine;

public static partial class Synth
{
    // Moving filters are retuned every 16 samples (a third of a millisecond): smooth to the ear, far cheaper.
    private const int RetuneMask = 15;

    /// <summary>One-pole low-pass: a gentle 6 dB an octave roll-off above <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, int sampleRate, float cutoffHz)
    {
        float a = OnePoleCoefficient(cutoffHz, sampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole low-pass whose cutoff follows <paramref name="cutoffAt"/>(time).</summary>
    public static float[] LowPass(float[] samples, int sampleRate, Func<float, float> cutoffAt)
    {
        float y = 0f, a = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & RetuneMask) == 0) a = OnePoleCoefficient(cutoffAt(i / (float)sampleRate), sampleRate);
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass: removes rumble and offset below <paramref name="cutoffHz"/>.</summary>
    public static float[] HighPass(float[] samples, int sampleRate, float cutoffHz)
    {
        float a = OnePoleCoefficient(cutoffHz, sampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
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

    private static float OnePoleCoefficient(float cutoffHz, int sampleRate)
    {
        float hz = Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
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

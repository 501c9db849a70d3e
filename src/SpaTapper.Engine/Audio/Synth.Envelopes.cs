namespace SpaTapper.Engine;

public static partial class Synth
{
    /// <summary>
    /// Attack, decay and release shapes over the buffer: rises linearly over <paramref name="attack"/>, falls to
    /// <paramref name="sustain"/> over <paramref name="decay"/>, holds, and fades to silence over the last
    /// <paramref name="release"/> seconds of the buffer.
    /// </summary>
    public static float[] Adsr(float[] samples, int sampleRate, float attack, float decay, float sustain, float release)
    {
        int n = samples.Length;
        int a = Math.Min(n, SampleCount(attack, sampleRate));
        int d = SampleCount(decay, sampleRate);
        int r = Math.Min(n, SampleCount(release, sampleRate));
        int releaseStart = n - r;
        for (int i = 0; i < n; i++)
        {
            float level;
            if (i < a) level = (i + 1) / (float)a;
            else if (i < a + d) level = 1f + (sustain - 1f) * ((i - a) / (float)d);
            else level = sustain;
            if (i >= releaseStart && r > 0) level *= (n - i) / (float)r;
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>A quick linear attack, then an exponential fall with time constant <paramref name="tau"/> (to 37 % after tau).</summary>
    public static float[] ExpDecay(float[] samples, int sampleRate, float tau, float attack = 0.002f)
    {
        int a = SampleCount(attack, sampleRate);
        float fall = tau <= 0f ? 0f : MathF.Exp(-1f / (tau * sampleRate));
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i < a)
            {
                samples[i] *= (i + 1) / (float)a;
                continue;
            }
            samples[i] *= level;
            level *= fall;
        }
        return samples;
    }

    /// <summary>Raised-cosine fade in and fade out at the ends, so a sound starts and stops without a click.</summary>
    public static float[] Fade(float[] samples, int sampleRate, float fadeIn = 0.003f, float fadeOut = 0.01f)
    {
        int n = samples.Length;
        int fi = Math.Min(n, SampleCount(fadeIn, sampleRate));
        int fo = Math.Min(n, SampleCount(fadeOut, sampleRate));
        for (int i = 0; i < fi; i++) samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fi);
        for (int i = 0; i < fo; i++) samples[n - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fo);
        return samples;
    }
}

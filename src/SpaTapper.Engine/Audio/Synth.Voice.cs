namespace SpaTapper.Engine;

/// <summary>A resonance of the vocal tract for <see cref="Synth.Formants"/>: centre, bandwidth and level.</summary>
public readonly record struct Formant(float Hz, float Bandwidth, float Gain = 1f);

public static partial class Synth
{
    /// <summary>
    /// A voice source: glottal pulses (a smooth opening, a quicker closing, then a closed rest) at the pitch
    /// <paramref name="pitchAt"/>(time), with a tilt like the radiation from lips. <paramref name="jitter"/> (0..1)
    /// roughens the pitch from period to period, as in a grumble; seeded, so it repeats exactly.
    /// </summary>
    public static float[] Glottal(Func<float, float> pitchAt, float seconds, int sampleRate, float openQuotient = 0.6f, float jitter = 0f, int seed = 1)
    {
        var output = new float[SampleCount(seconds, sampleRate)];
        var random = new NoiseSource(seed);
        float opening = Math.Clamp(openQuotient, 0.2f, 0.9f) * 0.7f;
        float closing = Math.Clamp(openQuotient, 0.2f, 0.9f) * 0.3f;
        float phase = 0f, wobble = 1f, previous = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float hz = pitchAt(i / (float)sampleRate) * wobble;
            phase += Math.Clamp(hz / sampleRate, 0f, 0.5f);
            if (phase >= 1f)
            {
                phase -= 1f;
                wobble = 1f + jitter * 0.08f * random.Next();
            }
            float flow;
            if (phase < opening) flow = 0.5f - 0.5f * MathF.Cos(MathF.PI * phase / opening);
            else if (phase < opening + closing) flow = MathF.Cos(0.5f * MathF.PI * (phase - opening) / closing);
            else flow = 0f;
            // The change of the flow, slightly leaky, is what leaves the mouth.
            output[i] = (flow - 0.97f * previous) * 4f;
            previous = flow;
        }
        return output;
    }

    /// <summary>The source shaped by resonances in parallel: each formant is a band-pass, summed at its gain.</summary>
    public static float[] Formants(float[] source, int sampleRate, params Formant[] formants)
    {
        var output = new float[source.Length];
        foreach (var formant in formants)
        {
            var filter = new StateVariableFilter(formant.Hz / Math.Max(1f, formant.Bandwidth));
            filter.Tune(formant.Hz, sampleRate);
            for (int i = 0; i < source.Length; i++) output[i] += filter.BandPass(source[i]) * formant.Gain;
        }
        return output;
    }
}

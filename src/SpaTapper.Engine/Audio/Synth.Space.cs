namespace SpaTapper.Engine;

public static partial class Synth
{
    /// <summary>
    /// Repeats that fade by <paramref name="feedback"/> each time, every <paramref name="delay"/> seconds, mixed in at
    /// <paramref name="mix"/>; the buffer grows by <paramref name="tail"/> seconds so the last repeats are heard.
    /// </summary>
    public static float[] Echo(float[] samples, int sampleRate, float delay, float feedback, float mix, float tail = 0f)
    {
        var output = new float[samples.Length + SampleCount(tail, sampleRate)];
        var line = new float[Math.Max(1, SampleCount(delay, sampleRate))];
        int at = 0;
        float darkened = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float dry = i < samples.Length ? samples[i] : 0f;
            float repeat = line[at];
            // The repeats darken a little each time round, as they would in a soft room.
            darkened += 0.6f * (repeat - darkened);
            line[at] = dry + darkened * feedback;
            if (++at == line.Length) at = 0;
            output[i] = dry + repeat * mix;
        }
        return output;
    }

    // Comb and all-pass lengths at 44.1 kHz, mutually prime so their echoes do not line up.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    /// <summary>
    /// A small, soft room: four damped combs and two all-passes. <paramref name="size"/> 0..1 sets how long it rings,
    /// <paramref name="damping"/> 0..1 how quickly the highs die, <paramref name="mix"/> how much of it is heard.
    /// The buffer grows by <paramref name="tail"/> seconds.
    /// </summary>
    public static float[] Reverb(float[] samples, int sampleRate, float size = 0.5f, float damping = 0.5f, float mix = 0.2f, float tail = 0.6f)
    {
        var output = new float[samples.Length + SampleCount(tail, sampleRate)];
        float scale = sampleRate / 44100f;
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        var combs = new float[CombLengths.Length][];
        var combAt = new int[CombLengths.Length];
        var combLow = new float[CombLengths.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(CombLengths[c] * scale))];
        var passes = new float[AllPassLengths.Length][];
        var passAt = new int[AllPassLengths.Length];
        for (int p = 0; p < passes.Length; p++) passes[p] = new float[Math.Max(1, (int)(AllPassLengths[p] * scale))];

        for (int i = 0; i < output.Length; i++)
        {
            float dry = i < samples.Length ? samples[i] : 0f;
            float input = dry * 0.25f;
            float wet = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                float delayed = line[combAt[c]];
                combLow[c] = delayed + (combLow[c] - delayed) * damp;
                line[combAt[c]] = input + combLow[c] * feedback;
                if (++combAt[c] == line.Length) combAt[c] = 0;
                wet += delayed;
            }
            for (int p = 0; p < passes.Length; p++)
            {
                var line = passes[p];
                float delayed = line[passAt[p]];
                line[passAt[p]] = wet + delayed * 0.5f;
                if (++passAt[p] == line.Length) passAt[p] = 0;
                wet = delayed - wet * 0.5f;
            }
            output[i] = dry * (1f - mix) + wet * mix;
        }
        return output;
    }
}

namespace SpaTapper.Engine;

/// <summary>A part of a mix: samples placed at a time with a gain.</summary>
public readonly record struct SynthLayer(float[] Samples, float At = 0f, float Gain = 1f);

public static partial class Synth
{
    /// <summary>Sums the layers, each starting at its time; the result is as long as the latest end.</summary>
    public static float[] Mix(int sampleRate, params SynthLayer[] layers)
    {
        int length = 0;
        foreach (var layer in layers) length = Math.Max(length, SampleCount(layer.At, sampleRate) + layer.Samples.Length);
        var output = new float[length];
        foreach (var layer in layers) MixInto(output, layer.Samples, SampleCount(layer.At, sampleRate), layer.Gain);
        return output;
    }

    /// <summary>
    /// Adds <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="offset"/>. Past the end
    /// it is cut off, or with <paramref name="wrap"/> it continues at the start: a note ringing over the end of a loop.
    /// </summary>
    public static float[] MixInto(float[] target, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        int n = target.Length;
        if (n == 0) return target;
        if (!wrap)
        {
            int from = Math.Max(0, -offset);
            int to = Math.Min(source.Length, n - offset);
            for (int i = from; i < to; i++) target[offset + i] += source[i] * gain;
            return target;
        }
        // Wrapped: walk the source in runs that each fit before the end of the target.
        int j = ((offset % n) + n) % n;
        int done = 0;
        while (done < source.Length)
        {
            int run = Math.Min(source.Length - done, n - j);
            for (int i = 0; i < run; i++) target[j + i] += source[done + i] * gain;
            done += run;
            j = 0;
        }
        return target;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length += part.Length;
        var output = new float[length];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(output, at);
            at += part.Length;
        }
        return output;
    }

    /// <summary>
    /// Runs an effect with memory (echo, reverb) over a loop as if the loop had been playing for ever: the effect
    /// first hears the last <paramref name="memorySeconds"/> of the loop, so what rings past the end carries into the
    /// start and the loop stays seamless. The memory should cover the effect's audible tail and be shorter than the loop.
    /// </summary>
    public static float[] Cyclic(float[] loop, int sampleRate, float memorySeconds, Func<float[], float[]> effect)
    {
        int memory = Math.Min(loop.Length, SampleCount(memorySeconds, sampleRate));
        var input = new float[memory + loop.Length];
        Array.Copy(loop, loop.Length - memory, input, 0, memory);
        loop.CopyTo(input, memory);
        var processed = effect(input);
        var output = new float[loop.Length];
        Array.Copy(processed, memory, output, 0, loop.Length);
        return output;
    }
}

namespace SpaTapper.Engine;

public static partial class Synth
{
    /// <summary>Uniform white noise in -1..1 from <paramref name="seed"/>; the same seed gives the same noise.</summary>
    public static float[] WhiteNoise(float seconds, int sampleRate, int seed)
    {
        var output = new float[SampleCount(seconds, sampleRate)];
        var random = new NoiseSource(seed);
        for (int i = 0; i < output.Length; i++) output[i] = random.Next();
        return output;
    }

    /// <summary>Pink (1/f) noise, softer than white: RMS about 0.2, peaks seldom beyond ±0.9.</summary>
    public static float[] PinkNoise(float seconds, int sampleRate, int seed)
    {
        var output = new float[SampleCount(seconds, sampleRate)];
        var random = new NoiseSource(seed);
        // A sum of three one-pole filtered copies approximates a 1/f slope over the audible range.
        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float white = random.Next();
            b0 = 0.99765f * b0 + white * 0.0990460f;
            b1 = 0.96300f * b1 + white * 0.2965164f;
            b2 = 0.57000f * b2 + white * 1.0526913f;
            output[i] = (b0 + b1 + b2 + white * 0.1848f) * 0.12f;
        }
        return output;
    }

    /// <summary>A tiny deterministic generator (xorshift), independent of the runtime's random numbers.</summary>
    public struct NoiseSource
    {
        private uint state;

        public NoiseSource(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

        /// <summary>A value in -1..1.</summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / (1 << 24)) - 1f;
        }

        /// <summary>A value in 0..1.</summary>
        public float Next01() => (Next() + 1f) * 0.5f;
    }
}

namespace SpaTapper.Engine.Tests.Audio;

/// <summary>Measurements on rendered samples, written independently of the synthesizer.</summary>
internal static class SignalChecks
{
    /// <summary>Upward zero crossings a second: the frequency of a clean periodic tone.</summary>
    public static float CrossingRate(float[] samples, int rate)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        return crossings * rate / (float)samples.Length;
    }

    /// <summary>Mean power of the spectrum within ±<paramref name="width"/> Hz of <paramref name="hz"/>, by a direct Fourier sum every 5 Hz.</summary>
    public static double PowerNear(ReadOnlySpan<float> samples, int rate, float hz, float width)
    {
        double total = 0;
        int bins = 0;
        for (float f = hz - width; f <= hz + width; f += 5f, bins++)
        {
            double re = 0, im = 0, w = 2 * Math.PI * f / rate;
            for (int i = 0; i < samples.Length; i++)
            {
                re += samples[i] * Math.Cos(w * i);
                im += samples[i] * Math.Sin(w * i);
            }
            total += (re * re + im * im) / samples.Length;
        }
        return total / bins;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Pitch of each loud 30 ms frame (at least a quarter of the loudest frame's energy), by normalised
    /// autocorrelation over 70..500 Hz, taking the shortest lag within 90 % of the best so octave errors are rare.
    /// </summary>
    public static List<float> Pitches(float[] s, int rate)
    {
        int w = (int)(0.03f * rate), hop = (int)(0.01f * rate);
        var frames = new List<(int Start, double Energy)>();
        for (int a = 0; a + w < s.Length; a += hop)
        {
            double e = 0;
            for (int i = 0; i < w; i++) e += s[a + i] * s[a + i];
            frames.Add((a, e));
        }
        double loudest = frames.Max(f => f.Energy);
        int minLag = rate / 500, maxLag = rate / 70;
        var pitches = new List<float>();
        foreach (var (a, e) in frames)
        {
            if (e < 0.25 * loudest) continue;
            var corr = new double[maxLag + 2];
            double best = 0;
            for (int lag = minLag; lag <= maxLag + 1; lag++)
            {
                double c = 0, n1 = 0, n2 = 0;
                for (int i = 0; i < w && a + i + lag < s.Length; i++)
                {
                    c += s[a + i] * s[a + i + lag];
                    n1 += s[a + i] * s[a + i];
                    n2 += s[a + i + lag] * s[a + i + lag];
                }
                corr[lag] = c / Math.Sqrt(n1 * n2 + 1e-12);
                best = Math.Max(best, corr[lag]);
            }
            for (int lag = minLag + 1; lag <= maxLag; lag++)
            {
                if (corr[lag] < 0.9 * best || corr[lag] < corr[lag - 1] || corr[lag] < corr[lag + 1]) continue;
                pitches.Add(rate / (float)lag);
                break;
            }
        }
        return pitches;
    }

    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0f;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : 0.5f * (sorted[mid - 1] + sorted[mid]);
    }
}

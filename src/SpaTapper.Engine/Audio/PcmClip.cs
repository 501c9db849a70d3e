namespace SpaTapper.Engine;

/// <summary>A synthesized sound: mono float samples in -1..1. The samples are shared; treat them as read-only.</summary>
public sealed class PcmClip
{
    public const int DefaultSampleRate = 44100;

    public PcmClip(float[] samples, int sampleRate = DefaultSampleRate, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is positive");
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}

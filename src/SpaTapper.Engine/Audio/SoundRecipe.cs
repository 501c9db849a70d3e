namespace SpaTapper.Engine;

/// <summary>
/// A named sound made in code: how to synthesize it, which bus it plays on, whether it loops, and its playback
/// volume (0..1). <see cref="Synthesize"/> must give the same samples every time; its result is kept.
/// </summary>
public sealed class SoundRecipe
{
    private const float FailedClipSeconds = 0.05f;
    private readonly object gate = new();
    private PcmClip? clip;

    public SoundRecipe(string name, string bus, Func<int, float[]> synthesize, bool loop = false, float volume = 1f)
    {
        Name = name;
        Bus = bus;
        Synthesize = synthesize;
        Loop = loop;
        Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    /// <summary>"Sfx." or "Music." and a name, e.g. "Sfx.Whip".</summary>
    public string Name { get; }
    public string Bus { get; }
    public bool Loop { get; }
    public float Volume { get; }

    /// <summary>
    /// Makes the samples at a sample rate (mono, within -1..1). It must depend on nothing but the rate (no shared
    /// random numbers, no game state): it may run on a worker thread during <see cref="AudioManager.PreloadInBackground"/>.
    /// </summary>
    public Func<int, float[]> Synthesize { get; }

    /// <summary>
    /// The clip at <paramref name="sampleRate"/>, synthesized at the first call and kept for later ones (on any host).
    /// A recipe that throws, or gives nothing, is logged and becomes a short silence; samples that are not numbers
    /// become silence, and a sound louder than <see cref="Synth.PeakCeiling"/> is turned down so it never clips.
    /// </summary>
    public PcmClip Render(int sampleRate = PcmClip.DefaultSampleRate)
    {
        lock (gate)
        {
            if (clip != null && clip.SampleRate == sampleRate) return clip;
            var made = new PcmClip(SafeSamples(sampleRate), sampleRate, Loop);
            Volatile.Write(ref clip, made);
            return made;
        }
    }

    /// <summary>Whether <see cref="Render"/> at this rate would return at once; never waits for a synthesis under way.</summary>
    public bool IsRendered(int sampleRate = PcmClip.DefaultSampleRate) => Volatile.Read(ref clip) is { } made && made.SampleRate == sampleRate;

    private float[] SafeSamples(int sampleRate)
    {
        float[]? samples;
        try
        {
            samples = Synthesize(sampleRate);
        }
        catch (Exception e)
        {
            Log.Error($"sound \"{Name}\" could not be synthesized ({e.GetType().Name}: {e.Message}); it plays as silence");
            return Synth.Silence(FailedClipSeconds, sampleRate);
        }
        if (samples == null || samples.Length == 0)
        {
            Log.Error($"sound \"{Name}\" synthesized no samples; it plays as silence");
            return Synth.Silence(FailedClipSeconds, sampleRate);
        }
        int broken = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (float.IsFinite(samples[i])) continue;
            samples[i] = 0f;
            broken++;
        }
        if (broken > 0) Log.Warning($"sound \"{Name}\" had {broken} samples that were not numbers; they are silent");
        float peak = Synth.Peak(samples);
        if (peak > Synth.PeakCeiling)
        {
            Log.Warning($"sound \"{Name}\" peaks at {peak:0.###}; turned down to {Synth.PeakCeiling:0.###} so it does not clip");
            Synth.NormalizePeak(samples);
        }
        return samples;
    }
}

namespace SpaTapper.Engine;

/// <summary>One play an audio output was asked for: its instance (-1 when refused), what and how, and when.</summary>
public readonly record struct AudioPlayRecord(int Instance, string Name, float Volume, float Pitch, int Frame, double Time);

/// <summary>One instance an audio output was asked to stop, and when.</summary>
public readonly record struct AudioStopRecord(int Instance, string Name, int Frame, double Time);

/// <summary>
/// A silent sound device that records every play and stop, for tests; without <paramref name="keepRecords"/> it
/// records nothing and only keeps time for its voices, for running without a device for hours.
/// An instance "plays" for its clip's duration divided by its pitch, counted in the time that
/// <paramref name="clock"/> gives (by default the engine's unscaled time) as it advances from one
/// <see cref="Update"/> to the next, not while paused; a looping instance plays until stopped.
/// </summary>
public sealed class RecordingAudioOutput(Func<double>? clock = null, bool keepRecords = true) : IAudioOutput
{
    private readonly Func<double> clock = clock ?? (() => Time.UnscaledTimeSinceStart);
    private readonly Dictionary<string, PcmClip> loaded = new(StringComparer.Ordinal);
    private readonly List<AudioPlayRecord> plays = new();
    private readonly List<AudioStopRecord> stops = new();
    private readonly List<Voice> voices = new();
    private int nextInstance = 1;

    private struct Voice
    {
        public int Instance;
        public string Name;
        public double Remaining;
        public double LastSeen;
    }

    /// <summary>Set false to stand for a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    public bool IsPaused { get; private set; }
    public IReadOnlyDictionary<string, PcmClip> Loaded => loaded;
    public IReadOnlyList<AudioPlayRecord> Plays => plays;
    public IReadOnlyList<AudioStopRecord> Stops => stops;

    /// <summary>Plays asked for so far, counted with or without records.</summary>
    public int PlaysAskedFor { get; private set; }

    public void Load(string name, PcmClip clip) => loaded[name] = clip;

    public int Play(string name, float volume, float pitch)
    {
        double now = clock();
        PlaysAskedFor++;
        if (!loaded.TryGetValue(name, out var clip))
        {
            if (keepRecords) plays.Add(new AudioPlayRecord(-1, name, volume, pitch, Time.FrameCount, now));
            return -1;
        }
        int instance = nextInstance++;
        if (keepRecords) plays.Add(new AudioPlayRecord(instance, name, volume, pitch, Time.FrameCount, now));
        double length = clip.Loop ? double.PositiveInfinity : clip.Duration / Math.Max(0.01, pitch);
        voices.Add(new Voice { Instance = instance, Name = name, Remaining = length, LastSeen = now });
        return instance;
    }

    public void Stop(int instance)
    {
        int index = IndexOf(instance);
        if (index < 0) return;
        if (keepRecords) stops.Add(new AudioStopRecord(instance, voices[index].Name, Time.FrameCount, clock()));
        voices.RemoveAt(index);
    }

    public bool IsPlaying(int instance) => IndexOf(instance) >= 0;

    /// <summary>How many instances of <paramref name="name"/> are playing now.</summary>
    public int PlayingCount(string name)
    {
        int count = 0;
        foreach (var voice in voices)
            if (voice.Name == name) count++;
        return count;
    }

    /// <summary>How many plays of <paramref name="name"/> were asked for, refused ones included.</summary>
    public int PlayCount(string name)
    {
        int count = 0;
        foreach (var play in plays)
            if (play.Name == name) count++;
        return count;
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Advances every instance by the time since the last update (none while paused); ended ones stop playing.</summary>
    public void Update()
    {
        double now = clock();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!IsPaused) voice.Remaining -= now - voice.LastSeen;
            voice.LastSeen = now;
            // A hair of tolerance so a clip of exactly n frames ends on the n-th frame despite rounding.
            if (voice.Remaining <= 1e-6) voices.RemoveAt(i);
            else voices[i] = voice;
        }
    }

    /// <summary>Forgets the recorded plays and stops; loaded clips and playing instances stay.</summary>
    public void ClearRecords()
    {
        plays.Clear();
        stops.Clear();
    }

    private int IndexOf(int instance)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Instance == instance) return i;
        return -1;
    }
}

namespace SpaTapper.Engine;

/// <summary>
/// Named sounds on buses, for one host (<see cref="GameHost.Audio"/>). A recipe is synthesized once, at its first
/// play or by <see cref="PreloadInBackground"/>, and loaded into the output under its name.
/// <para>Timing: <see cref="Update"/> runs at the start of every frame, right after the clock advances, with the
/// frame's unscaled time. Delayed plays count unscaled time, so a sound asked for while the game is frozen
/// (time scale 0, e.g. behind a panel) still comes on time. A play without delay starts within the call, unless
/// its sound is still being made by <see cref="PreloadInBackground"/>: then at the first frame after it is made.</para>
/// <para>Buses: muting a bus stops its playing sounds and drops new one-shot plays on it. A looping sound
/// (the music) that was playing, or is asked for, while its bus is muted starts again when the bus is unmuted.</para>
/// <para>Without a sound device (an output whose <see cref="IAudioOutput.IsAvailable"/> is false) one warning is
/// logged and everything runs as usual on a silent recording output, so <see cref="RecentPlays"/>,
/// <see cref="IsPlaying"/> and delays keep working.</para>
/// </summary>
public sealed class AudioManager
{
    /// <summary>How many plays <see cref="RecentPlays"/> keeps.</summary>
    public const int RecentPlayLimit = 32;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> mutedBuses = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private readonly List<Instance> playing = new();
    private readonly List<Pending> pending = new();
    private readonly List<Request> resumeOnUnmute = new();
    private readonly List<Request> waitingForSynthesis = new();
    private Task? synthesis;
    private bool synthesizedAllLoaded;

    /// <summary>Sounds made by the background synthesis handed to the output a frame, so no frame does them all.</summary>
    private const int LoadsPerFrame = 2;
    private readonly List<AudioPlayRecord> recent = new(RecentPlayLimit);
    private IAudioOutput output;
    private IAudioOutput device;
    private bool warnedNoDevice;
    private double clock;
    private int frame;

    private sealed class Entry(SoundRecipe recipe)
    {
        public readonly SoundRecipe Recipe = recipe;
        public bool Loaded;
    }

    private readonly record struct Request(Entry Entry, float Volume, float Pitch);

    private readonly record struct Instance(int Id, Request Request);

    private readonly record struct Pending(Request Request, double Due);

    public AudioManager(IAudioOutput? output = null)
    {
        this.output = device = new NullAudioOutput();
        SetOutput(output ?? new RecordingAudioOutput(() => clock));
    }

    /// <summary>The output given to <see cref="SetOutput"/>.</summary>
    public IAudioOutput Output => output;

    /// <summary>True when there is no sound device and sounds play silently.</summary>
    public bool IsSilent => !ReferenceEquals(device, output);

    public bool IsPaused { get; private set; }

    /// <summary>Seconds of unscaled time counted by <see cref="Update"/>.</summary>
    public double Clock => clock;

    /// <summary>
    /// The latest plays that reached an output, oldest first (silent ones too), for a debug overlay; the frame
    /// is the number of updates so far and the time is <see cref="Clock"/>.
    /// </summary>
    public IReadOnlyList<AudioPlayRecord> RecentPlays => recent;

    /// <summary>
    /// Plays from now on go to <paramref name="newOutput"/>; what the old output was playing is stopped there and
    /// clips are loaded anew at their next play. Delayed plays still pending keep their time.
    /// </summary>
    public void SetOutput(IAudioOutput newOutput)
    {
        foreach (var instance in playing) device.Stop(instance.Id);
        playing.Clear();
        foreach (var entry in entries.Values) entry.Loaded = false;
        synthesizedAllLoaded = false;
        output = newOutput;
        if (newOutput.IsAvailable)
        {
            device = newOutput;
        }
        else
        {
            if (!warnedNoDevice) Log.Warning("no sound device: playing on silently");
            warnedNoDevice = true;
            // Silent, keeping time for the voices but no record of each play, which a long session would pile up.
            device = new RecordingAudioOutput(() => clock, keepRecords: false);
        }
        device.SetPaused(IsPaused);
    }

    /// <summary>Adds a named sound, or replaces the one of that name (it is stopped first).</summary>
    public void Register(SoundRecipe recipe)
    {
        if (string.IsNullOrEmpty(recipe.Name) || string.IsNullOrEmpty(recipe.Bus))
        {
            Log.Error($"a sound recipe needs a name and a bus (name \"{recipe.Name}\", bus \"{recipe.Bus}\"); it is not registered");
            return;
        }
        if (entries.ContainsKey(recipe.Name)) Stop(recipe.Name);
        entries[recipe.Name] = new Entry(recipe);
    }

    public bool IsRegistered(string name) => entries.ContainsKey(name);

    /// <summary>
    /// Starts synthesizing every registered sound on worker threads and returns at once, so that the first frame does
    /// not wait for them. While that runs, a play of a sound not yet made starts as soon as it is, at the start of a
    /// frame, instead of holding up the frame that asked for it.
    /// </summary>
    public void PreloadInBackground()
    {
        var unrendered = new List<SoundRecipe>();
        foreach (var entry in entries.Values)
            if (!entry.Loaded && !entry.Recipe.IsRendered()) unrendered.Add(entry.Recipe);
        if (unrendered.Count == 0) return;
        synthesis = Task.Run(() => Parallel.ForEach(unrendered, recipe => recipe.Render(PcmClip.DefaultSampleRate)));
    }

    /// <summary>
    /// Plays a named sound at <paramref name="volume"/> (0..1, times the recipe's volume) and <paramref name="pitch"/>
    /// (1 unchanged), now or after <paramref name="delay"/> seconds of unscaled time. A looping sound already
    /// playing is not started twice. An unknown name logs one warning (once per name) and plays nothing.
    /// </summary>
    public void Play(string name, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        if (!TryGetEntry(name, out var entry)) return;
        var request = new Request(entry, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f,
            float.IsFinite(pitch) ? Math.Clamp(pitch, 0.1f, 4f) : 1f);
        if (float.IsFinite(delay) && delay > 0f) pending.Add(new Pending(request, clock + delay));
        else Start(request);
    }

    /// <summary>Stops every playing instance of the name and cancels its delayed plays and its wait for an unmute.</summary>
    public void Stop(string name)
    {
        if (!TryGetEntry(name, out _)) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Request.Entry.Recipe.Name != name) continue;
            device.Stop(playing[i].Id);
            playing.RemoveAt(i);
        }
        pending.RemoveAll(p => p.Request.Entry.Recipe.Name == name);
        resumeOnUnmute.RemoveAll(r => r.Entry.Recipe.Name == name);
        waitingForSynthesis.RemoveAll(r => r.Entry.Recipe.Name == name);
    }

    /// <summary>Stops everything and forgets every delayed play.</summary>
    public void StopAll()
    {
        foreach (var instance in playing) device.Stop(instance.Id);
        playing.Clear();
        pending.Clear();
        resumeOnUnmute.Clear();
        waitingForSynthesis.Clear();
    }

    /// <summary>Forgets every delayed play not yet started (what is sounding goes on).</summary>
    public void CancelDelayed() => pending.Clear();

    /// <summary>
    /// Muting stops the bus's playing sounds; the looping ones among them start again, from the beginning, when the
    /// bus is unmuted. Muting a muted bus or unmuting an unmuted one does nothing.
    /// </summary>
    public void MuteBus(string bus, bool muted)
    {
        if (muted)
        {
            if (!mutedBuses.Add(bus)) return;
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                var request = playing[i].Request;
                if (request.Entry.Recipe.Bus != bus) continue;
                device.Stop(playing[i].Id);
                playing.RemoveAt(i);
                if (request.Entry.Recipe.Loop) WaitForUnmute(request);
            }
            return;
        }
        if (!mutedBuses.Remove(bus)) return;
        for (int i = 0; i < resumeOnUnmute.Count; i++)
        {
            var request = resumeOnUnmute[i];
            if (request.Entry.Recipe.Bus != bus) continue;
            resumeOnUnmute.RemoveAt(i--);
            Start(request);
        }
    }

    public bool IsBusMuted(string bus) => mutedBuses.Contains(bus);

    /// <summary>True while an instance of the name is sounding (delayed plays not yet started do not count).</summary>
    public bool IsPlaying(string name)
    {
        foreach (var instance in playing)
            if (instance.Request.Entry.Recipe.Name == name && device.IsPlaying(instance.Id)) return true;
        return false;
    }

    /// <summary>Pauses or resumes every sound at once (a minimised window); delayed plays wait while paused.</summary>
    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        device.SetPaused(paused);
    }

    /// <summary>Once a frame, at its start: advances the output and the clock and starts delayed plays that are due.</summary>
    public void Update(float unscaledDeltaTime)
    {
        if (IsPaused) return;
        if (float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f) clock += unscaledDeltaTime;
        frame++;
        device.Update();
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(playing[i].Id)) playing.RemoveAt(i);

        // Due plays start in the order they were asked for; a tiny tolerance keeps n frames of 1/60 s equal to n/60 s.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var item = pending[i];
            if (item.Due <= clock + 1e-6) Start(item.Request);
            else pending[kept++] = item;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        StartSynthesized();
        LoadSynthesized();
    }

    /// <summary>
    /// Once the background synthesis is done, hands its sounds to the output a few a frame, before they are first
    /// played, so a first play does not load its clip into the sound device in the middle of a frame.
    /// </summary>
    private void LoadSynthesized()
    {
        if (synthesizedAllLoaded || synthesis is not { IsCompleted: true }) return;
        int budget = LoadsPerFrame;
        foreach (var entry in entries.Values)
        {
            if (entry.Loaded) continue;
            if (budget-- == 0) return;
            EnsureLoaded(entry);
        }
        synthesizedAllLoaded = true;
    }

    /// <summary>Starts, in the order they were asked for, the plays whose sound the background synthesis has made by now.</summary>
    private void StartSynthesized()
    {
        if (waitingForSynthesis.Count == 0) return;
        bool allMade = synthesis?.IsCompleted ?? true;
        int kept = 0;
        for (int i = 0; i < waitingForSynthesis.Count; i++)
        {
            var request = waitingForSynthesis[i];
            if (allMade || request.Entry.Recipe.IsRendered()) Start(request);
            else waitingForSynthesis[kept++] = request;
        }
        waitingForSynthesis.RemoveRange(kept, waitingForSynthesis.Count - kept);
    }

    private void Start(Request request)
    {
        var recipe = request.Entry.Recipe;
        if (mutedBuses.Contains(recipe.Bus))
        {
            if (recipe.Loop) WaitForUnmute(request);
            return;
        }
        if (recipe.Loop && IsPlaying(recipe.Name)) return;
        if (!request.Entry.Loaded && synthesis is { IsCompleted: false } && !recipe.IsRendered())
        {
            if (!recipe.Loop || !IsWaitingForSynthesis(request.Entry)) waitingForSynthesis.Add(request);
            return;
        }
        EnsureLoaded(request.Entry);
        int id = device.Play(recipe.Name, request.Volume * recipe.Volume, request.Pitch);
        if (recent.Count == RecentPlayLimit) recent.RemoveAt(0);
        recent.Add(new AudioPlayRecord(id, recipe.Name, request.Volume * recipe.Volume, request.Pitch, frame, clock));
        if (id >= 0) playing.Add(new Instance(id, request));
        else WarnOnce("device refused " + recipe.Name, $"the sound device did not play \"{recipe.Name}\"");
    }

    // A loop, not a lambda: a lambda here would make Start allocate its captured request on every play.
    private bool IsWaitingForSynthesis(Entry entry)
    {
        foreach (var waiting in waitingForSynthesis)
            if (waiting.Entry == entry) return true;
        return false;
    }

    private void WaitForUnmute(Request request)
    {
        foreach (var waiting in resumeOnUnmute)
            if (waiting.Entry == request.Entry) return;
        resumeOnUnmute.Add(request);
    }

    private void EnsureLoaded(Entry entry)
    {
        if (entry.Loaded) return;
        device.Load(entry.Recipe.Name, entry.Recipe.Render(PcmClip.DefaultSampleRate));
        entry.Loaded = true;
    }

    private bool TryGetEntry(string name, out Entry entry)
    {
        if (entries.TryGetValue(name ?? "", out entry!)) return true;
        WarnOnce(name ?? "", $"no sound named \"{name}\"; nothing is played");
        return false;
    }

    private void WarnOnce(string name, string text)
    {
        if (warnedNames.Add(name)) Log.Warning(text);
    }
}

using Raylib_cs;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each named clip becomes a raylib sound (from an in-memory WAV)
/// plus up to <see cref="MaxVoicesPerSound"/> aliases that share its samples, so one sound can overlap
/// itself; a further play takes over the oldest voice of that name. Volume and pitch are set per play.
/// Looping clips are started again by <see cref="Update"/> when they end. Without a sound device
/// (see <see cref="SoundDeviceProbe"/>) <see cref="IsAvailable"/> is false and every call does nothing.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int MaxVoicesPerSound = 6;

    private sealed class Clip
    {
        public Sound Source;
        public readonly List<Sound> Pool = new();
        public bool Loop;
    }

    private sealed class Voice
    {
        public int Id;
        public required Clip Clip;
        public Sound Sound;
        public long StartOrder;
    }

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = new();
    private int nextId = 1;
    private long playCounter;
    private bool paused;

    public RaylibAudioOutput()
    {
        if (!SoundDeviceProbe.MayHaveDevice()) return;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
    }

    /// <summary>A device is open; false from the start without one, and after <see cref="Dispose"/>.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Makes <paramref name="clip"/> playable under <paramref name="name"/>, replacing an earlier clip of that name.</summary>
    public void Load(string name, PcmClip clip)
    {
        if (!IsAvailable) return;
        if (clips.ContainsKey(name)) Unload(name);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.EncodeMono16(clip.Samples, clip.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            SpaTapper.Engine.Log.Warning($"sound \"{name}\" could not be made playable; it stays silent");
            return;
        }
        var entry = new Clip { Source = sound, Loop = clip.Loop };
        entry.Pool.Add(sound);
        clips.Add(name, entry);
    }

    /// <summary>Starts a voice of the named sound; returns its id, or -1 when nothing plays (no device, unknown name).</summary>
    public int Play(string name, float volume, float pitch)
    {
        if (!IsAvailable || !clips.TryGetValue(name, out var clip)) return -1;
        var sound = FreeSound(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(float.IsNaN(pitch) ? 1f : pitch, 0.05f, 8f));
        Raylib.PlaySound(sound);
        if (paused) Raylib.PauseSound(sound);
        var voice = new Voice { Id = nextId++, Clip = clip, Sound = sound, StartOrder = playCounter++ };
        voices.Add(voice);
        return voice.Id;
    }

    public void Stop(int id)
    {
        int i = IndexOf(id);
        if (i < 0) return;
        Raylib.StopSound(voices[i].Sound);
        voices.RemoveAt(i);
    }

    public bool IsPlaying(int id) => IndexOf(id) >= 0;

    /// <summary>Pauses every voice (the window went to the background) or lets them go on where they were.</summary>
    public void SetPaused(bool pause)
    {
        if (!IsAvailable || pause == paused) return;
        paused = pause;
        foreach (var voice in voices)
        {
            if (pause) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
        }
    }

    /// <summary>Once a frame (the audio manager calls it as the frame starts): forgets voices that ended and starts looping ones again.</summary>
    public void Update()
    {
        if (!IsAvailable || paused) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Clip.Loop) Raylib.PlaySound(voice.Sound);
            else voices.RemoveAt(i);
        }
    }

    /// <summary>Frees every sound and closes the device (before the window closes); later calls do nothing.</summary>
    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (string name in clips.Keys.ToArray()) Unload(name);
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>A sound of the clip that no voice is using: an idle one of the pool, a new alias, or the oldest voice's.</summary>
    private Sound FreeSound(Clip clip)
    {
        foreach (var sound in clip.Pool)
            if (!InUse(sound)) return sound;
        if (clip.Pool.Count < MaxVoicesPerSound)
        {
            var alias = Raylib.LoadSoundAlias(clip.Source);
            clip.Pool.Add(alias);
            return alias;
        }
        Voice? oldest = null;
        foreach (var voice in voices)
            if (voice.Clip == clip && (oldest == null || voice.StartOrder < oldest.StartOrder)) oldest = voice;
        if (oldest == null) return clip.Source;
        Raylib.StopSound(oldest.Sound);
        voices.Remove(oldest);
        return oldest.Sound;
    }

    private bool InUse(Sound sound)
    {
        foreach (var voice in voices)
            if (Same(voice.Sound, sound)) return true;
        return false;
    }

    private static bool Same(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    private int IndexOf(int id)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == id) return i;
        return -1;
    }

    private void Unload(string name)
    {
        var clip = clips[name];
        voices.RemoveAll(v =>
        {
            if (v.Clip != clip) return false;
            Raylib.StopSound(v.Sound);
            return true;
        });
        for (int i = 1; i < clip.Pool.Count; i++) Raylib.UnloadSoundAlias(clip.Pool[i]);
        Raylib.UnloadSound(clip.Source);
        clips.Remove(name);
    }
}

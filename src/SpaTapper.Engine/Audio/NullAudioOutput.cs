namespace SpaTapper.Engine;

/// <summary>No sound device: nothing loads, nothing plays. The audio manager plays on silently in its place.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public void Load(string name, PcmClip clip) { }
    public int Play(string name, float volume, float pitch) => -1;
    public void Stop(int instance) { }
    public bool IsPlaying(int instance) => false;
    public void SetPaused(bool paused) { }
    public void Update() { }
}

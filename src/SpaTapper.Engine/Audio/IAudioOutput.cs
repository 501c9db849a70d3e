namespace SpaTapper.Engine;

/// <summary>
/// The sound device, as the audio manager sees it. The manager loads each clip once by name before its first
/// play, and calls <see cref="Update"/> once a frame from the host's frame start (never while the game is held).
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; the manager then plays on silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Takes the clip for later plays of <paramref name="name"/>; loading a name again replaces it.</summary>
    void Load(string name, PcmClip clip);

    /// <summary>Starts a new instance of a loaded clip (volume 0..1, pitch 1 is unchanged; a looping clip loops); -1 if it cannot.</summary>
    int Play(string name, float volume, float pitch);

    /// <summary>Stops one instance; an instance that has ended or never was is ignored.</summary>
    void Stop(int instance);

    bool IsPlaying(int instance);

    /// <summary>Pauses or resumes every instance at once, e.g. while the window is minimised.</summary>
    void SetPaused(bool paused);

    void Update();
}

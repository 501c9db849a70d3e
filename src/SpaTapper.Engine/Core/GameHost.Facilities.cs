namespace SpaTapper.Engine;

/// <summary>The host's device facilities: sound and haptics.</summary>
public sealed partial class GameHost
{
    /// <summary>
    /// Named sounds. Starts on a silent recording output (tests read it); a desktop calls
    /// <see cref="AudioManager.SetOutput"/> before loading the first scene. Updated at the start of every frame.
    /// </summary>
    public AudioManager Audio { get; } = new();

    /// <summary>Haptic feedback. Starts on a recording output; a desktop calls <see cref="HapticsFacility.SetOutput"/>.</summary>
    public HapticsFacility Haptics { get; } = new();

    partial void OnDisposing() => Audio.StopAll();
}

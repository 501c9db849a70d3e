namespace SpaTapper.Engine;

/// <summary>
/// Haptic feedback for one host (<see cref="GameHost.Haptics"/>). Every call plays at once, in the caller's
/// frame; while <see cref="Enabled"/> is off nothing reaches the output.
/// </summary>
public sealed class HapticsFacility(IHapticOutput? output = null)
{
    public IHapticOutput Output { get; private set; } = output ?? new RecordingHapticOutput();

    /// <summary>The player's switch; on at start. The game stores it, the facility does not.</summary>
    public bool Enabled { get; set; } = true;

    public void SetOutput(IHapticOutput newOutput) => Output = newOutput;

    /// <summary>
    /// Plays a kind at its <see cref="Strength"/>. <paramref name="vibrateFallback"/> asks phones without a haptic
    /// engine for a plain vibration instead; outputs that can always play (the desktop shake) treat both alike.
    /// </summary>
    public void Play(HapticKind kind, bool vibrateFallback = false)
    {
        if (!Enabled) return;
        Output.Play(kind, Strength(kind));
    }

    /// <summary>
    /// Plays an authored pattern. No output here plays the platform forms, so the pattern's fallback kind is
    /// played, and the output is told the pattern's name first.
    /// </summary>
    public void PlayPattern(HapticPattern? pattern)
    {
        if (pattern == null)
        {
            Log.Warning("no haptic pattern given; nothing is played");
            return;
        }
        if (!Enabled) return;
        Output.NotePattern(pattern.Name);
        Output.Play(pattern.Fallback, Strength(pattern.Fallback));
    }

    /// <summary>How strongly each kind is felt, 0..1: a selection tick is faint, a heavy impact strong.</summary>
    public static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.Selection => 0.15f,
        HapticKind.LightImpact => 0.3f,
        HapticKind.Success => 0.45f,
        HapticKind.MediumImpact => 0.5f,
        HapticKind.Warning => 0.55f,
        HapticKind.RigidImpact => 0.6f,
        HapticKind.Failure => 0.7f,
        HapticKind.HeavyImpact => 0.8f,
        _ => 0.5f,
    };
}

namespace SpaTapper.Engine;

/// <summary>The current host's haptics facility, for game code; without a host every call does nothing.</summary>
public static class Haptics
{
    private static HapticsFacility? Facility => GameHost.Current?.Haptics;

    /// <summary>Plays a kind; <paramref name="fallbackVibration"/>: see <see cref="HapticsFacility.Play"/>.</summary>
    public static void Play(HapticKind kind, bool fallbackVibration = false) => Facility?.Play(kind, fallbackVibration);

    /// <inheritdoc cref="HapticsFacility.PlayPattern"/>
    public static void PlayPattern(HapticPattern? pattern) => Facility?.PlayPattern(pattern);

    /// <inheritdoc cref="HapticsFacility.Enabled"/>
    public static bool Enabled
    {
        get => Facility?.Enabled ?? false;
        set
        {
            if (Facility is { } facility) facility.Enabled = value;
        }
    }
}

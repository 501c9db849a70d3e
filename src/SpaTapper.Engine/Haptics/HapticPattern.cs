namespace SpaTapper.Engine;

/// <summary>
/// A vibration waveform in the form phones with a plain vibration motor take: segment lengths in milliseconds and
/// an amplitude for each (0 off, 255 strongest); the first segment usually is a wait.
/// </summary>
public sealed record HapticWaveform(long[] TimingsMs, int[] Amplitudes);

public enum HapticEventType { Transient, Continuous }

/// <summary>
/// One event of a haptic-engine pattern: a tap (transient) or a hum (continuous, lasting <paramref name="Duration"/>)
/// at <paramref name="Time"/> seconds, with intensity and sharpness 0..1.
/// </summary>
public sealed record HapticEvent(HapticEventType Type, float Time, float Duration, float Intensity, float Sharpness);

/// <summary>
/// An authored haptic pattern with its two platform forms and the kind played where patterns cannot be
/// (a desktop: <see cref="HapticsFacility.PlayPattern"/> plays <see cref="Fallback"/>).
/// </summary>
public sealed class HapticPattern
{
    public HapticPattern(string name, HapticKind fallback, HapticWaveform? waveform = null, IReadOnlyList<HapticEvent>? events = null)
    {
        Name = name;
        Fallback = fallback;
        Waveform = Checked(name, waveform ?? new HapticWaveform([], []));
        Events = events ?? [];
    }

    public string Name { get; }
    public HapticKind Fallback { get; }

    /// <summary>The plain-vibration form.</summary>
    public HapticWaveform Waveform { get; }

    /// <summary>The haptic-engine form, an event list in time order.</summary>
    public IReadOnlyList<HapticEvent> Events { get; }

    // Timings and amplitudes pair up; extra entries on either side mean nothing and are dropped with a warning.
    private static HapticWaveform Checked(string name, HapticWaveform waveform)
    {
        if (waveform.TimingsMs.Length == waveform.Amplitudes.Length) return waveform;
        int common = Math.Min(waveform.TimingsMs.Length, waveform.Amplitudes.Length);
        Log.Warning($"haptic pattern \"{name}\" has {waveform.TimingsMs.Length} timings but {waveform.Amplitudes.Length} amplitudes; the first {common} of each are kept");
        return new HapticWaveform(waveform.TimingsMs[..common], waveform.Amplitudes[..common]);
    }
}

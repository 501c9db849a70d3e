using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The haptic patterns of the three hand techniques, in both platform forms: the haptic-engine event list
/// and the plain-vibration waveform. Each plays once a beat of its technique's effects loop.
/// </summary>
public static class HandHaptics
{
    /// <summary>Knead: a soft swell, like fingers closing.</summary>
    public static readonly IReadOnlyList<HapticEvent> Knead =
    [
        new(HapticEventType.Continuous, 0f, 0.16f, 0.35f, 0.2f),
        new(HapticEventType.Transient, 0.14f, 0f, 0.45f, 0.3f),
    ];

    public static readonly HapticWaveform KneadWaveform = new([0, 60, 40, 50], [0, 70, 0, 110]);

    /// <summary>Deep tissue: one long firm press.</summary>
    public static readonly IReadOnlyList<HapticEvent> DeepTissue =
    [
        new(HapticEventType.Transient, 0f, 0f, 0.7f, 0.4f),
        new(HapticEventType.Continuous, 0.02f, 0.3f, 0.55f, 0.15f),
    ];

    public static readonly HapticWaveform DeepTissueWaveform = new([0, 30, 250], [0, 180, 120]);

    /// <summary>Percussion: two quick, sharp taps.</summary>
    public static readonly IReadOnlyList<HapticEvent> Percussion =
    [
        new(HapticEventType.Transient, 0f, 0f, 0.9f, 0.85f),
        new(HapticEventType.Transient, 0.12f, 0f, 0.75f, 0.8f),
    ];

    public static readonly HapticWaveform PercussionWaveform = new([0, 25, 95, 25], [0, 230, 0, 200]);
}

namespace SpaTapper.Engine;

/// <summary>One feedback a haptic output was asked for; <paramref name="Pattern"/> names the pattern it stood in for.</summary>
public readonly record struct HapticPlayRecord(HapticKind Kind, float Strength, string? Pattern);

/// <summary>Records every feedback in order, for tests.</summary>
public sealed class RecordingHapticOutput : IHapticOutput
{
    private readonly List<HapticPlayRecord> plays = new();
    private string? notedPattern;

    public IReadOnlyList<HapticPlayRecord> Plays => plays;

    public void NotePattern(string patternName) => notedPattern = patternName;

    public void Play(HapticKind kind, float strength)
    {
        plays.Add(new HapticPlayRecord(kind, strength, notedPattern));
        notedPattern = null;
    }

    public void Clear() => plays.Clear();
}

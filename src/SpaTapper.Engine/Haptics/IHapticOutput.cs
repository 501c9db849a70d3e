namespace SpaTapper.Engine;

/// <summary>The haptic device as the haptics facility sees it; on a desktop, a small screen shake.</summary>
public interface IHapticOutput
{
    /// <summary>One feedback of a kind at <paramref name="strength"/> 0..1, at once, within the caller's frame.</summary>
    void Play(HapticKind kind, float strength);

    /// <summary>Called just before the fallback <see cref="Play"/> of a pattern; outputs that only shake can ignore it.</summary>
    void NotePattern(string patternName) { }
}

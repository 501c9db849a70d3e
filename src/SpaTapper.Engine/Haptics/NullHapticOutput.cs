namespace SpaTapper.Engine;

/// <summary>No haptic device: every feedback is dropped.</summary>
public sealed class NullHapticOutput : IHapticOutput
{
    public void Play(HapticKind kind, float strength) { }
}

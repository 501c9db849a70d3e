using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>The desktop's haptic device: every feedback kicks the screen shake by its strength.</summary>
internal sealed class ScreenShakeHaptics(ScreenShake shake) : IHapticOutput
{
    public void Play(HapticKind kind, float strength) => shake.Kick(strength);
}

namespace SpaTapper.Desktop;

/// <summary>Turns the window's measured frame time into the game's frame delta.</summary>
public static class FrameClock
{
    /// <summary>The longest step the game takes at once: after a stall (a dragged window, a slow disk) it slows down instead of jumping.</summary>
    public const float MaxDelta = 0.1f;

    public static float Clamp(float measuredSeconds) =>
        float.IsFinite(measuredSeconds) ? Math.Clamp(measuredSeconds, 0f, MaxDelta) : 0f;
}

namespace SpaTapper.Engine;

/// <summary>
/// Yield one of these from a timed sequence to wait a number of seconds of game time.
/// <c>yield return null</c> waits one frame.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits seconds of unscaled time: keeps running while game time is frozen.</summary>
public sealed class WaitSecondsUnscaled
{
    public WaitSecondsUnscaled(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

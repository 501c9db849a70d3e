namespace SpaTapper.Engine;

/// <summary>
/// The engine clock. The host advances it once a frame before any hook runs; game code reads it
/// through <see cref="Time"/>. Scaled time stands still at time scale 0.
/// </summary>
public sealed class GameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}

/// <summary>Static view of the current host's clock, for game code.</summary>
public static class Time
{
    private static GameTime Clock => GameHost.Current?.Time ?? Fallback;
    private static readonly GameTime Fallback = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTimeSinceStart => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}

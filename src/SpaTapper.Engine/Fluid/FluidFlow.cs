namespace SpaTapper.Engine;

/// <summary>
/// How a fluid behaves, from its viscosity: 0 is thin oil, 1 thick honey. A thick stream leaves the spout
/// slower and falls against more drag, its drops are bigger and stretch into a continuous rope, and where
/// they land they stay high and spread little; thin oil runs out wide and flat.
/// </summary>
internal static class FluidFlow
{
    /// <summary>Drops fall below this height: they have left the scene and are recycled.</summary>
    public const float RecycleHeight = -1f;

    /// <summary>A drop landing within this fraction of a stuck drop's width from its middle joins it: anywhere on its footprint.</summary>
    public const float PoolReach = 0.5f;

    /// <summary>The drops' worth of fluid at which a pool stops widening; what joins it later it holds at that shape.</summary>
    public const float MaxPoolVolume = 12f;

    /// <summary>How quickly a spreading drop or a growing pool follows its shape: the time constant, seconds.</summary>
    public const float PoolGrowthSeconds = 0.06f;

    public static float StartSpeed(float viscosity) => Lerp(1.0f, 0.3f, viscosity);

    public static float Drag(float viscosity) => Lerp(0.4f, 3f, viscosity);

    public static float SizeFactor(float viscosity) => Lerp(1f, 1.6f, viscosity);

    /// <summary>Degrees the stream may leave the spout's downward axis.</summary>
    public static float SpreadDegrees(float viscosity) => Lerp(5f, 1.5f, viscosity);

    /// <summary>Width of a settled drop, as a multiple of its size at emission.</summary>
    public static float SettledWidth(float viscosity) => Lerp(2.6f, 1.4f, viscosity);

    /// <summary>Height of a settled drop above its surface, as a multiple of its size at emission.</summary>
    public static float SettledHeight(float viscosity) => Lerp(0.12f, 0.45f, viscosity);

    /// <summary>Seconds a drop takes to spread after it landed.</summary>
    public static float SpreadSeconds(float viscosity) => Lerp(0.25f, 0.5f, viscosity);

    /// <summary>
    /// Seconds of travel drawn behind a falling drop. Thick fluid draws a little more than the time between
    /// two drops, so each reaches the one before it and the stream reads as one rope.
    /// </summary>
    public static float StretchSeconds(float viscosity, float dropsPerSecond) =>
        Lerp(0.005f, MathF.Min(0.25f, 1.4f / MathF.Max(1f, dropsPerSecond)), viscosity);

    /// <summary>An ease-out from 0 to 1 over the spread.</summary>
    public static float Spread(float stuckSeconds, float viscosity)
    {
        float u = Math.Clamp(stuckSeconds / SpreadSeconds(viscosity), 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

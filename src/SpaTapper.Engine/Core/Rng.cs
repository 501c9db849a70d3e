namespace SpaTapper.Engine;

/// <summary>The engine's random numbers. Seedable so that a run can be repeated.</summary>
public static class Rng
{
    private static System.Random random = new();

    public static void Seed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int RangeInt(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max] with both ends included.</summary>
    public static float RangeFloat(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 evenly spaced points so that max itself can come up.
        const int steps = 1 << 24;
        int k = random.Next(steps + 1);
        return k == steps ? max : min + (max - min) * (k / (float)steps);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => RangeFloat(0f, 1f);
}

using System.Globalization;

namespace SpaTapper.Game;

/// <summary>The share of a drop stock that is left, as the oil and honey stock displays show it.</summary>
internal static class DropStock
{
    /// <summary>The share left, 0 to 1 (0 before any level set the stock).</summary>
    public static float ShareLeft(int left, int start) => start > 0 ? (float)left / start : 0f;

    /// <summary>The share left in whole percent, rounded down, and "%": 79 of 80 is "98%".</summary>
    public static string PercentLeftText(int left, int start)
    {
        // In whole numbers, so that the floor is exact: 100 × left ÷ start never lands a hair under a whole percent.
        long percent = start > 0 ? 100L * Math.Max(0, left) / start : 0;
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}

using System.Globalization;

namespace SpaTapper.Game;

/// <summary>
/// Where the player stands on the road to the next hand skin after completing <c>n</c> levels, given
/// the five level counts that unlock skins 1 to 5 (strictly increasing, at least 1).
/// </summary>
public readonly record struct HandsUnlockProgress(bool BarShown, float Fill, int UnlockedSkin)
{
    /// <summary>Past the last unlock count: no bar, nothing to unlock.</summary>
    public static readonly HandsUnlockProgress Finished = new(false, 0f, 0);

    /// <summary>True on the one completion count that unlocks a skin (1 to 5).</summary>
    public bool Unlocks => UnlockedSkin > 0;

    /// <summary>The first matching case: on an unlock count, that skin; between counts, the share of the way done.</summary>
    public static HandsUnlockProgress For(int n, int u1, int u2, int u3, int u4, int u5)
    {
        if (n < u1) return Between(n, 0, u1);
        if (n == u1) return Unlock(1);
        if (n < u2) return Between(n, u1, u2);
        if (n == u2) return Unlock(2);
        if (n < u3) return Between(n, u2, u3);
        if (n == u3) return Unlock(3);
        if (n < u4) return Between(n, u3, u4);
        if (n == u4) return Unlock(4);
        if (n < u5) return Between(n, u4, u5);
        if (n == u5) return Unlock(5);
        return Finished;
    }

    /// <summary>
    /// The fill as a whole percentage rounded up, no separators, with "%". The product is first rounded
    /// to four decimals so that float noise (0.5f * 100 landing a hair above 50) does not round up a whole point.
    /// </summary>
    public static string PercentageText(float fill)
    {
        double percent = Math.Round(fill * 100.0, 4);
        int whole = (int)Math.Ceiling(percent);
        return whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static HandsUnlockProgress Between(int n, int from, int to) =>
        new(true, 1f - (float)(to - n) / (to - from), 0);

    private static HandsUnlockProgress Unlock(int skin) => new(true, 1f, skin);
}

namespace SpaTapper.Game;

/// <summary>
/// Cash sums that stop at the ends of the int range instead of wrapping around: a wallet near the
/// maximum plus a reward stays at the maximum, it never turns into a large negative balance.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

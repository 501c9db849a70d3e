/*
 * Checks that seeding the static Rng makes its draws repeatable and that integer and float ranges
 * keep to their bounds.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void SeededDrawsRepeatAndStayInRange()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.RangeInt(0, 3)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => Rng.RangeInt(0, 3)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of RangeInt is exclusive: (0, 3) gives 0, 1 or 2.
        Assert.All(first, v => Assert.InRange(v, 0, 2));
        Assert.Equal(new[] { 0, 1, 2 }, first.Distinct().OrderBy(v => v));
    }

    [Fact]
    public void FloatRangeIncludesBothEndsAndDegenerateRangeGivesItsValue()
    {
        Rng.Seed(7);
        for (int i = 0; i < 1000; i++) Assert.InRange(Rng.RangeFloat(-1f, 1f), -1f, 1f);
        Assert.Equal(2.5f, Rng.RangeFloat(2.5f, 2.5f));
        // Equal bounds return that value, although the upper one is otherwise exclusive.
        Assert.Equal(4, Rng.RangeInt(4, 4));
    }
}

/*
 * Checks easing curves and the tweens that the scene's TweenRunner advances, run on a headless
 * host. Each test gets its own host with an empty scene. A step counts as 1/60 second, so the
 * frame counts below follow from the durations: 30 steps are half of a one-second tween. The tests
 * also cover how a tween ends: by completing, by being replaced or killed, or by losing its
 * target, and of these only completing runs OnComplete.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TweenTests() => host.Load("t", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values in mid-tween carry rounding from summed frame times, so they get a tolerance; end
    /// values are mostly compared exactly, because a finished tween must land on its target.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// OutBack overshoots with the usual constant 1.70158: 1 - 2.70158 * 0.125 + 1.70158 * 0.25 =
    /// 1.0876975. InBack is its mirror, 1 - 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutExpo, 0.96875f)] // 1 - 2^-5
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    public void EasesStartAtZeroEndAtExactlyOneAndPassTheirMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress past 1, as when a frame runs over the end, is held at the end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void MoveFollowsTheExponentialEaseOutAndLandsExactly()
    {
        var obj = new GameObject("o");
        obj.Transform.Position = new Vector3(0f, 0f, 0f);
        var target = new Vector3(10f, -4f, 2f);
        int completions = 0;
        var tween = Tween.Move(obj.Transform, target, 1f).OnComplete(() => completions++);

        host.Step(30);
        // Half way this is 1 - 2^-5 = 0.96875, so x is already at 9.6875 of 10.
        float k = 1f - MathF.Pow(2f, -10f * 30f / 60f);
        Near(target * k, obj.Transform.Position);
        Assert.True(tween.IsPlaying);

        host.Step(30);
        Assert.Equal(target, obj.Transform.Position);
        Assert.False(tween.IsPlaying);
        // Further steps would reveal a second completion call.
        host.Step(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NewMoveReplacesTheRunningMoveButLeavesScaleAlone()
    {
        var obj = new GameObject("o");
        int firstCompleted = 0;
        var first = Tween.Move(obj.Transform, new Vector3(10f, 0f, 0f), 1f, Ease.Linear).OnComplete(() => firstCompleted++);
        var scale = Tween.Scale(obj.Transform, new Vector3(2f, 2f, 2f), 1f);
        host.Step(30);
        var midway = obj.Transform.Position;

        // A local move takes over from a world move, since both drive the position, while the
        // scale tween runs on. It starts at the current (5, 0, 0), so after 15 of its 30 frames it
        // stands at (2.5, 2.5, 0).
        var second = Tween.MoveLocal(obj.Transform, new Vector3(0f, 5f, 0f), 0.5f, Ease.Linear);
        Assert.False(first.IsPlaying);
        host.Step(15);
        Near(Vector3.Lerp(midway, new Vector3(0f, 5f, 0f), 0.5f), obj.Transform.Position);
        host.Step(60);
        Assert.Equal(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), obj.Transform.LocalScale);
        Assert.False(second.IsPlaying || scale.IsPlaying);
        Assert.Equal(0, firstCompleted);
    }

    [Fact]
    public void PunchCurveReachesTheFullAmountFirstAndSettlesAtZero()
    {
        // With vibrato 10 the first peak falls at 1 / (2 * 10) of the duration.
        Assert.Equal(1f, Easing.Punch(1f / 20f, 10, 1f), 5);
        Assert.Equal(0f, Easing.Punch(0f, 10, 1f));
        Assert.Equal(0f, Easing.Punch(1f, 10, 1f));
        float lowest = 0f, highestAfterFirst = 0f;
        for (int i = 1; i < 1000; i++)
        {
            float u = i / 1000f;
            float v = Easing.Punch(u, 10, 1f);
            lowest = Math.Min(lowest, v);
            // The cut at 0.15 leaves out the first peak at 0.05.
            if (u > 0.15f) highestAfterFirst = Math.Max(highestAfterFirst, v);
            Assert.True(Easing.Punch(u, 10, 0f) >= 0f, "elasticity 0 never swings past the start");
        }
        Assert.True(lowest < -0.5f, "elasticity 1 swings back past the start");
        Assert.True(highestAfterFirst < 0.9f, "the swings decay");
    }

    [Fact]
    public void PunchScaleSpringsBackToExactlyWhereItStarted()
    {
        var obj = new GameObject("o");
        obj.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        var punch = new Vector3(1.04f, 1.04f, 0f);
        var tween = Tween.PunchScale(obj.Transform, punch, 0.42f, vibrato: 4);
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            peak = Math.Max(peak, obj.Transform.LocalScale.X - 1f);
            Assert.Equal(3f, obj.Transform.LocalScale.Z);
        }
        // With vibrato 4 the top comes at 1/8 of 0.42 s, about 3.15 frames, so whole frames just
        // miss it and the lower bound leaves room for that.
        Assert.InRange(peak, 0.95f, 1.04f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void RepeatedPunchesDoNotDriftFromTheRestValue()
    {
        var obj = new GameObject("o");
        var rest = EulerMath.FromEulerDegrees(0f, 30f, 0f);
        obj.Transform.LocalRotation = rest;
        // A punch lasts 24 frames but a new one starts after 4, in mid-swing. Taking the current
        // value as the new rest would let the errors add up, so the first rest value has to carry
        // over.
        for (int i = 0; i < 5; i++)
        {
            Tween.PunchRotation(obj.Transform, new Vector3(0f, 0f, 15f), 0.4f);
            Tween.PunchScale(obj.Transform, new Vector3(0.3f, 0.3f, 0f), 0.4f);
            host.Step(4);
        }
        host.Step(30);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(Quaternion.Dot(rest, obj.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensAndTheyResumeAfter()
    {
        var obj = new GameObject("o");
        Tween.Move(obj.Transform, new Vector3(10f, 0f, 0f), 1f, Ease.Linear);
        host.Step(15);
        var before = obj.Transform.Position;
        // Frozen frames must not count: 15 before and 15 after make half of the one-second move, x
        // = 5.
        Time.TimeScale = 0f;
        host.Step(120);
        Assert.Equal(before, obj.Transform.Position);
        Time.TimeScale = 1f;
        host.Step(15);
        Near(new Vector3(5f, 0f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweensSilently()
    {
        var obj = new GameObject("o");
        int completions = 0;
        var move = Tween.Move(obj.Transform, Vector3.One, 1f).OnComplete(() => completions++);
        // A value tween has no transform to watch, so owner is what ties its life to the object.
        var value = Tween.Value(0f, 1f, 1f, _ => { }, owner: obj);
        host.Step(5);
        GameObject.Destroy(obj);
        host.Step(90);
        Assert.False(move.IsPlaying || value.IsPlaying);
        Assert.Equal(0, completions);
        Assert.Empty(host.LogRecorder.Lines);
        Assert.Equal(0, host.Scene.Service<TweenRunner>().ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItStartsFromWhereTheObjectIsThen()
    {
        var obj = new GameObject("o");
        var tween = Tween.MoveLocal(obj.Transform, new Vector3(10f, 0f, 0f), 0.5f, Ease.Linear).SetDelay(0.5f);
        host.Step(20);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        obj.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        Assert.True(tween.IsPlaying);
        host.Step(20); // 10 frames past the delay, 1/3 of the way
        // One frame more or less would shift the result by about 0.36, so the tolerance of 0.05
        // still catches it.
        Near(new Vector3(10f / 3f, 4f * 2f / 3f, 0f), obj.Transform.LocalPosition, 0.05f);
        host.Step(30);
        Assert.Equal(new Vector3(10f, 0f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void KillStopsWhereItIsWithoutCompletingAndKillAllSparesOtherObjects()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int completions = 0;
        var single = Tween.Move(a.Transform, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        host.Step(10);
        single.Kill();
        var stopped = a.Transform.Position;
        host.Step(70);
        Assert.Equal(stopped, a.Transform.Position);
        Assert.Equal(0, completions);

        Tween.Move(a.Transform, Vector3.One, 1f);
        Tween.Scale(a.Transform, Vector3.Zero, 1f);
        var other = Tween.Move(b.Transform, Vector3.One, 0.5f);
        // No step has run since these tweens were made, so a must keep scale 1 and its stopped
        // position.
        Tween.KillAll(a.Transform);
        host.Step(60);
        Assert.Equal(new Vector3(1f, 1f, 1f), a.Transform.LocalScale);
        Assert.Equal(stopped, a.Transform.Position);
        Assert.Equal(Vector3.One, b.Transform.Position);
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void ValueTweenReportsEasedValuesAndEndsOnTheTarget()
    {
        var seen = new List<float>();
        Tween.Value(2f, 4f, 0.1f, seen.Add, Ease.Linear);
        host.Step(10);
        // 0.1 s is 6 frames, so the last four of the ten steps must report nothing. The first
        // value is 2 + 2 * 1/6 = 2.333.
        Assert.Equal(6, seen.Count);
        Assert.Equal(2f + 2f / 6f, seen[0], 3);
        Assert.Equal(4f, seen[^1]);
    }

    [Fact]
    public void CompletionCanChainANewTweenOnTheSameTransform()
    {
        var obj = new GameObject("o");
        // The second tween starts from within the first one's completion, on the same transform
        // and property, so clearing up the finished tween must not remove it. After 6 steps it has
        // not changed the scale yet.
        Tween.Scale(obj.Transform, new Vector3(2f, 2f, 2f), 0.1f)
            .OnComplete(() => Tween.Scale(obj.Transform, Vector3.Zero, 0.1f, Ease.InBack));
        host.Step(6);
        Assert.Equal(new Vector3(2f, 2f, 2f), obj.Transform.LocalScale);
        host.Step(10);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void ZeroDurationSetsTheEndInTheNextAdvance()
    {
        var obj = new GameObject("o");
        int completions = 0;
        Tween.Move(obj.Transform, new Vector3(3f, 3f, 3f), 0f).OnComplete(() => completions++);
        host.Step();
        Assert.Equal(new Vector3(3f, 3f, 3f), obj.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AdvancingRunningTweensDoesNotAllocate()
    {
        var runner = host.Scene.Service<TweenRunner>();
        float sink = 0f;
        // Created once, outside the loop and the measurement, so the delegate's own allocation is
        // not counted.
        Action<float> onValue = v => sink += v;
        for (int i = 0; i < 20; i++)
        {
            var obj = new GameObject("o" + i);
            Tween.Move(obj.Transform, Vector3.One, 100f);
            Tween.PunchScale(obj.Transform, Vector3.One, 100f);
            Tween.PunchRotation(obj.Transform, Vector3.One, 100f);
            Tween.Value(0f, 1f, 100f, onValue);
        }
        // One advance before measuring absorbs first-use costs. The 100 s durations keep all 80
        // tweens running through 101 advances, about 1.6 s, so no completion is measured.
        runner.Advance(0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) runner.Advance(0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the value callbacks really ran, so the zero bytes do not come from idle
        // tweens.
        Assert.True(sink > 0f);
    }
}

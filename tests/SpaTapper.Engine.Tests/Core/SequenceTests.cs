/*
 * Checks sequences, which are iterators resumed by the frame loop, and the delayed calls that a
 * component can start. The constructor loads a scene with one Runner and steps once, so each test
 * begins in frame 1. Sequences write marks with the frame count into the Runner's Events, and the
 * tests compare these after stepping the host. A step lasts 1/60 s of game time, which turns the
 * waits into frame counts.
 */
using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Runner runner = null!;

    public SequenceTests()
    {
        // The delegate assigns the field while the scene is built, so runner is only usable after
        // this load.
        host.Load("t", () => runner = new GameObject("r").AddComponent<Runner>());
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Events = new();
    }

    private IEnumerator WaitThenMark(float seconds, string mark)
    {
        runner.Events.Add("begin@" + Time.FrameCount);
        yield return new WaitSeconds(seconds);
        runner.Events.Add(mark + "@" + Time.FrameCount);
    }

    [Fact]
    public void RunsToFirstYieldAtOnceAndResumesAfterGameTime()
    {
        runner.StartSequence(WaitThenMark(0.5f, "done"));
        Assert.Equal(new[] { "begin@1" }, runner.Events);
        // Half a second is 30 frames. After 29 steps the wait is one frame short; the next step,
        // frame 31, ends it.
        host.Step(29);
        Assert.Single(runner.Events);
        host.Step();
        Assert.Equal("done@31", runner.Events[1]);
    }

    [Fact]
    public void TimeScaleZeroFreezesWaitsButFramesGoOn()
    {
        runner.StartSequence(WaitThenMark(0.1f, "done"));
        Time.TimeScale = 0f;
        // A hundred frames at scale zero add nothing to the wait, so the full 0.1 s, six frames,
        // is still due afterwards.
        host.Step(100);
        Assert.Single(runner.Events);
        Time.TimeScale = 1f;
        host.Step(6);
        Assert.Equal(2, runner.Events.Count);
    }

    [Fact]
    public void YieldNullWaitsExactlyOneFrame()
    {
        IEnumerator Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                runner.Events.Add("f" + Time.FrameCount);
                yield return null;
            }
        }
        runner.StartSequence(Frames());
        // The first pass runs inside StartSequence and logs f1. Steps 2 and 3 log f2 and f3, and
        // the last step only lets the loop end.
        host.Step(3);
        Assert.Equal(new[] { "f1", "f2", "f3" }, runner.Events);
    }

    [Fact]
    public void StopAllSequencesAndDestroyEndThem()
    {
        runner.StartSequence(WaitThenMark(0.1f, "a"));
        runner.StopAllSequences();
        host.Step(10);
        Assert.Single(runner.Events);

        runner.StartSequence(WaitThenMark(0.1f, "b"));
        GameObject.Destroy(runner.GameObject);
        host.Step(10);
        // The two entries are the "begin" marks of both sequences, written at once on starting.
        // Neither "a" nor "b" arrives, as each sequence ended before its six frames were up.
        Assert.Equal(2, runner.Events.Count);
    }

    [Fact]
    public void DelayedCallsFireOnceRepeatAndCancelTogether()
    {
        int once = 0, repeated = 0;
        runner.Invoke(() => once++, 0.1f);
        runner.InvokeRepeating(() => repeated++, 0.1f, 0.1f);
        // In 0.35 s the repeating call fires at about 0.1, 0.2 and 0.3 s; the fourth would be due
        // at 0.4 s.
        host.StepSeconds(0.35f);
        Assert.Equal(1, once);
        Assert.Equal(3, repeated);
        runner.CancelInvoke();
        host.StepSeconds(1f);
        Assert.Equal(3, repeated);
    }

    [Fact]
    public void StopAllSequencesLeavesDelayedCallsAlone()
    {
        int calls = 0;
        // Delayed calls are kept apart from sequences: StopAllSequences leaves this one pending,
        // and only CancelInvoke drops such calls.
        runner.Invoke(() => calls++, 0.05f);
        runner.StopAllSequences();
        host.StepSeconds(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NestedIteratorsAndWaitingOnAnotherSequence()
    {
        IEnumerator Inner()
        {
            yield return new WaitSeconds(0.1f);
            runner.Events.Add("inner");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end before Outer goes on, so "inner" is logged
            // first.
            yield return Inner();
            runner.Events.Add("outer");
        }
        var first = runner.StartSequence(Outer());
        IEnumerator Waiter()
        {
            // Yielding the handle from StartSequence waits for a sequence that is already running,
            // without starting it again.
            yield return first;
            runner.Events.Add("waiter");
        }
        runner.StartSequence(Waiter());
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "inner", "outer", "waiter" }, runner.Events);
    }
}

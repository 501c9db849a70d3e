/*
 * Checks when work posted to the host's main-thread queue runs, by posting items that write to a
 * list or counter and then stepping frames. An item runs once, at a later frame step; one posted
 * during a drain waits for the next drain, and an exception is logged without stopping its
 * neighbours. Work tied to an owner is dropped once that owner's scene has been replaced.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Probe : Component { }

    [Fact]
    public async Task WorkPostedFromAnotherThreadRunsAtTheNextFrameStartNotInsideThePost()
    {
        var ran = new List<int>();
        host.Load("t", () => new GameObject("a").AddComponent<Probe>());
        host.Step();
        await Task.Run(() => host.Host.MainThread.Post(() => ran.Add(host.Host.Time.FrameCount)));
        Assert.Empty(ran);
        host.Step();
        Assert.Single(ran);
        host.Step(3);
        Assert.Single(ran);
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsOneFrameAndAFailingItemDoesNotStopTheRest()
    {
        var order = new List<string>();
        var queue = host.Host.MainThread;
        queue.Post(() => { order.Add("first"); queue.Post(() => order.Add("later")); });
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => order.Add("second"));
        host.Load("t", () => { });
        host.Step();
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Contains(host.LogRecorder.Lines, l => l.Text.Contains("boom"));
        host.Step();
        Assert.Equal(new[] { "first", "second", "later" }, order);
    }

    [Fact]
    public void WorkOfAnOwnerWhoseSceneWasReloadedIsDropped()
    {
        Probe? owner = null;
        var ran = 0;
        host.Load("t", () => owner = new GameObject("a").AddComponent<Probe>());
        host.Step();
        var old = owner!;
        host.Host.MainThread.Post(old, () => ran++);
        // Loading the scene again runs its builder again, which points `owner` at a new component
        // while `old` keeps the replaced one.
        host.Host.LoadScene("t");
        host.Step();
        Assert.Equal(0, ran);
        host.Host.MainThread.Post(old, () => ran++);
        host.Host.MainThread.Post(owner!, () => ran += 10);
        host.Step();
        // The new owner's item adds 10; a total of 11 or 12 would mean that work of the old owner
        // ran too.
        Assert.Equal(10, ran);
    }
}

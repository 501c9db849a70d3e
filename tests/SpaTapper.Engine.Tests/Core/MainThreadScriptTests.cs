using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

/// <summary>Recorded runs: the queue tells which items each drain took, and a script makes a drain take exactly those, waiting for late ones.</summary>
public class MainThreadScriptTests
{
    private sealed class Backend : Component { }

    private sealed class Script(params string[][] drains) : IMainThreadScript
    {
        private int drain;
        public List<string> Missed { get; } = new();
        public TimeSpan Patience => TimeSpan.FromSeconds(0.5);
        public IReadOnlyList<string> TagsForThisDrain() => drain < drains.Length ? drains[drain++] : [];
        public void Missing(string tag) => Missed.Add(tag);
    }

    [Fact]
    public void ADrainNotesTheTagOfEveryItemItTakesRunOrDropped()
    {
        var queue = new MainThreadQueue();
        using var host = new HeadlessHost();
        host.Load("t", () => new GameObject("b").AddComponent<Backend>());
        var owner = host.Scene.FindObjectOfType<Backend>()!;
        var taken = new List<string>();
        queue.Taken = taken.Add;

        queue.Post(() => { });
        queue.Post(owner, () => { });
        GameObject.Destroy(owner.GameObject);
        host.Step();
        queue.Post(owner, () => throw new InvalidOperationException("never runs"));

        Assert.Equal(1, queue.Drain());
        Assert.Equal(["", nameof(Backend), nameof(Backend)], taken);
    }

    private sealed class Late : Component { }

    private sealed class Early : Component { }

    [Fact]
    public async Task AScriptedDrainTakesTheNamedItemsInOrderAndWaitsForOneStillOnItsWay()
    {
        using var host = new HeadlessHost();
        host.Load("t", () =>
        {
            new GameObject("l").AddComponent<Late>();
            new GameObject("e").AddComponent<Early>();
        });
        var late = host.Scene.FindObjectOfType<Late>()!;
        var early = host.Scene.FindObjectOfType<Early>()!;
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        var script = new Script([], [nameof(Late), nameof(Early)], [nameof(Late)]);
        queue.Script = script;
        queue.Post(early, () => ran.Add("early"));

        Assert.Equal(0, queue.Drain());
        Assert.Empty(ran);

        // The item the second drain names first comes from another thread a little later.
        var poster = Task.Run(async () =>
        {
            await Task.Delay(50);
            queue.Post(late, () => ran.Add("late"));
        });
        Assert.Equal(2, queue.Drain());
        await poster;
        Assert.Equal(["late", "early"], ran);

        // A named item that never comes is reported once the patience runs out, and the drain goes on.
        Assert.Equal(0, queue.Drain());
        Assert.Equal([nameof(Late)], script.Missed);
    }
}

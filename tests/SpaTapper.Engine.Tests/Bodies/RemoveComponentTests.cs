/*
 * Checks that GameObject.RemoveComponent takes effect at once, both for the hooks and sequences of
 * a component and for colliders in the physics world. Probe components write their hooks into a
 * static journal, and the tests step a headless host and compare the journal with the exact
 * expected order. The constructor loads a fresh scene, so objects must be created after it.
 */
using System.Collections;
using System.Numerics;

namespace SpaTapper.Engine.Tests.Bodies;

public sealed class RemoveComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RemoveComponentTests()
    {
        // The journal is static and outlives a test instance, so entries of the previous test have
        // to go first.
        Probe.Journal.Clear();
        host.Load("remove", () => { });
    }

    public void Dispose() => host.Dispose();

    private sealed class Probe : Component
    {
        public static readonly List<string> Journal = new();
        public Component? RemoveInUpdate;

        protected override void Start() => Journal.Add($"{Name}.Start");
        protected override void Update()
        {
            Journal.Add($"{Name}.Update@{Time.FrameCount}");
            if (RemoveInUpdate != null) RemoveInUpdate.GameObject.RemoveComponent(RemoveInUpdate);
            // Cleared so that the removal is attempted once and not again in the next frame.
            RemoveInUpdate = null;
        }
        protected override void LateUpdate() => Journal.Add($"{Name}.LateUpdate@{Time.FrameCount}");
        protected override void OnDisable() => Journal.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");

        public IEnumerator Tick()
        {
            // The sequence has no end of its own, so ticks stop just when the removal stops them.
            while (true)
            {
                Journal.Add($"{Name}.tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void ComponentRemovedDuringUpdatesGetsItsLastHooksAtOnceAndNoneAfterWhileOthersKeepTheirTurn()
    {
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        var c = new GameObject("c").AddComponent<Probe>();
        // One frame gets the Start calls out of the way, so the journal below holds a plain frame.
        host.Step();
        b.StartSequence(b.Tick());
        Probe.Journal.Clear();

        a.RemoveInUpdate = b;
        host.Step();
        // b would have had its turn after a in this same frame; it gets neither Update nor tick,
        // and c is not skipped.
        Assert.Equal(new[] { "a.Update@2", "b.OnDisable", "b.OnDestroy", "c.Update@2", "a.LateUpdate@2", "c.LateUpdate@2" }, Probe.Journal);
        Probe.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Update@3", "c.Update@3", "a.LateUpdate@3", "c.LateUpdate@3" }, Probe.Journal);
        Assert.False(b.GameObject.IsDestroyed);
        Assert.Null(b.GameObject.GetComponent<Probe>());
    }

    [Fact]
    public void ComponentRemovedBeforeItsFirstFrameNeverStarts()
    {
        var probe = new GameObject("early").AddComponent<Probe>();
        probe.GameObject.RemoveComponent(probe);
        host.Step(2);
        // OnDisable and OnDestroy run even though Start did not.
        Assert.Equal(new[] { "early.OnDisable", "early.OnDestroy" }, Probe.Journal);
    }

    [Fact]
    public void RemovedColliderLeavesThePhysicsWorld()
    {
        var box = new GameObject("box").AddComponent<BoxCollider>();
        var down = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        // The hit beforehand shows that the later miss comes from the removal. No frame is stepped
        // in between.
        Assert.True(Physics.Raycast(down, out _));
        box.GameObject.RemoveComponent(box);
        Assert.False(Physics.Raycast(down, out _));
        Assert.Empty(host.Scene.Service<PhysicsWorld>().Colliders);
    }
}

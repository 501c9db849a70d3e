/*
 * Measures the managed memory that the headless frame loop allocates on the calling thread. Small
 * components count their own hook calls, so the run that must allocate nothing also proves that
 * updates, late updates and a repeating call took place. The frames stepped before the measurement
 * serve as warm-up, and a component whose start is still due stays in the scene throughout it.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

/// <summary>The frame loop itself creates no garbage in a steady frame, so the collector never pauses a smooth game.</summary>
public class FrameLoopAllocationTests : IDisposable
{
    private sealed class Busy : Component
    {
        public int Updates, LateUpdates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class WaitsForActivation : Component
    {
        public bool Started;
        protected override void Start() => Started = true;
    }

    private sealed class Ticking : Component
    {
        public int Ticks;
        protected override void Start() => InvokeRepeating(Tick, 0f, 0.1f);
        private void Tick() => Ticks++;
    }

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteadyFramesAllocateNothingWithHooksSystemsARepeatingCallAndAComponentWaitingToStart()
    {
        Busy busy = null!;
        Ticking ticking = null!;
        WaitsForActivation waiting = null!;
        GameObject parked = null!;
        host.Load("t", () =>
        {
            for (int i = 0; i < 20; i++) busy = new GameObject($"busy {i}").AddComponent<Busy>();
            ticking = new GameObject("ticking").AddComponent<Ticking>();
        });
        host.Step();
        // Woken at once, then deactivated before its first frame: its Start stays due frame after frame.
        parked = new GameObject("parked");
        waiting = parked.AddComponent<WaitsForActivation>();
        parked.SetActive(false);
        // Systems of every step: UI input, physics, particles, tweens, deformers.
        _ = host.Scene.Service<UiInput>();
        _ = host.Scene.Service<PhysicsWorld>();
        _ = host.Scene.Service<ParticleSimulation>();
        _ = host.Scene.Service<TweenRunner>();
        _ = host.Scene.Service<DeformSystem>();
        host.Step(3);

        int ticksBefore = ticking.Ticks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 120 frames at 60 a second last 2 s, so a call every 0.1 s ticks 20 times; one either way
        // allows for where the window begins.
        Assert.InRange(ticking.Ticks - ticksBefore, 19, 21);
        // 1 + 3 + 120 frames have run since the load, and `busy` holds the last of the twenty
        // objects made in the loop.
        Assert.Equal(124, busy.Updates);
        Assert.Equal(124, busy.LateUpdates);
        Assert.False(waiting.Started);
        // Activation lets the pending start run in the next frame, so it was postponed and not
        // lost.
        parked.SetActive(true);
        host.Step();
        Assert.True(waiting.Started);
    }
}

/*
 * Exercises particle emission, motion, fading, lifetime and cleanup by building systems in an
 * empty scene and stepping a headless host at 60 frames a second. A test configures its system
 * right after adding the component and before the first step, which is when emission begins. It
 * then advances time and compares live counts or particle state with values worked out by hand.
 * The allocation test instead drives the scene's particle simulation directly.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Particles;

public class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the seed test replaces it; Dispose then releases whichever host is
    /// current.
    /// </summary>
    private HeadlessHost host = new();

    public ParticleSystemTests() => host.Load("p", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds a single burst at time zero. Nothing is emitted until the host steps, so callers can
    /// still change any setting on the returned system.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime = 1f, string name = "burst")
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.Bursts.Add((0f, count));
        ps.StartLifetime = lifetime;
        return ps;
    }

    [Fact]
    public void BurstsEmitTheirCountsAtTheirTimesOnce()
    {
        // A lifetime of 5 s outlasts the roughly 1.5 s run, so the live count equals the number
        // emitted so far: 10, then 10 + 5.
        var ps = Burst(10, lifetime: 5f);
        ps.Bursts.Add((0.5f, 5));
        host.Step();
        Assert.Equal(10, ps.LiveCount);
        host.StepSeconds(0.5f);
        Assert.Equal(15, ps.LiveCount);
        host.StepSeconds(1f);
        Assert.Equal(15, ps.LiveCount);
        // Emission is over once the duration has passed, yet the system counts as playing while
        // particles are still alive.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void LoopingSystemRepeatsItsBurstsEachCycle()
    {
        var ps = Burst(3, lifetime: 10f);
        ps.Duration = 0.5f;
        ps.Loop = true;
        // The extra 0.05 s puts the run clearly past the start of the third cycle: 3 cycles of 3
        // particles make 9, and none has died yet.
        host.StepSeconds(1.05f); // cycles starting at 0, 0.5 and 1.0
        Assert.Equal(9, ps.LiveCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void RateEmitsEvenlyOverTheDuration()
    {
        var ps = new GameObject("rate").AddComponent<ParticleSystem>();
        ps.RatePerSecond = 30f;
        ps.StartLifetime = 10f;
        host.StepSeconds(0.5f);
        // 30 per second for 0.5 s is 15; one fewer is allowed for a fraction not yet emitted. The
        // later check comes after 1.5 s but still expects about 30, because without looping
        // emission stops when the 1 s default duration ends.
        Assert.InRange(ps.LiveCount, 14, 15);
        host.StepSeconds(1f);
        Assert.InRange(ps.LiveCount, 29, 30);
    }

    [Fact]
    public void PoolCapsTheLiveParticles()
    {
        var ps = Burst(500);
        ps.MaxParticles = 20;
        host.Step();
        Assert.Equal(20, ps.LiveCount);
        // `Particles` covers the live particles only, so its length matches the live count.
        Assert.Equal(20, ps.Particles.Length);
    }

    [Fact]
    public void DestroyWhenDoneRemovesTheObjectAfterTheLastParticle()
    {
        var ps = Burst(5, lifetime: 0.5f);
        ps.Duration = 0.1f;
        ps.DestroyWhenDone = true;
        // Emission ends at 0.1 s but the particles live to about 0.5 s. At 0.4 s the object must
        // therefore still exist, and by 0.6 s it must be gone and its system no longer listed by
        // the simulation.
        host.StepSeconds(0.4f);
        Assert.False(ps.GameObject.IsDestroyed);
        Assert.Equal(5, ps.LiveCount);
        host.StepSeconds(0.2f);
        Assert.True(ps.GameObject.IsDestroyed);
        Assert.Empty(host.Scene.Service<ParticleSimulation>().Systems);
    }

    [Fact]
    public void SystemThatNeverPlayedIsNotDestroyed()
    {
        var ps = Burst(5, lifetime: 0.1f);
        // With no particles and no emission the system looks finished, but it has never played, so
        // DestroyWhenDone must not act. A later Play still fires the burst from its start.
        ps.PlayOnAwake = false;
        ps.DestroyWhenDone = true;
        host.StepSeconds(1f);
        Assert.False(ps.GameObject.IsDestroyed);
        Assert.False(ps.IsPlaying);
        ps.Play();
        host.Step();
        Assert.Equal(5, ps.LiveCount);
    }

    [Fact]
    public void StopEndsEmissionAndLetsLiveParticlesFinish()
    {
        var ps = new GameObject("steam").AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.RatePerSecond = 60f;
        ps.StartLifetime = 0.5f;
        host.StepSeconds(1f);
        int before = ps.LiveCount;
        // At a steady state, births at 60 per second with a 0.5 s life keep about 30 alive.
        Assert.InRange(before, 25, 31);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        host.Step();
        // One frame after Stop the oldest particles have expired without being replaced, so the
        // count drops but does not reach zero.
        Assert.True(ps.LiveCount < before && ps.LiveCount > 0);
        Assert.True(ps.IsPlaying);
        host.StepSeconds(0.5f);
        Assert.Equal(0, ps.LiveCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        host.StepSeconds(0.25f);
        // Play after Stop starts emission again: 0.25 s at 60 per second gives about 15.
        Assert.True(ps.LiveCount > 10);
    }

    [Fact]
    public void ClearEmptiesAtOnceWhileEmissionGoesOn()
    {
        var ps = new GameObject("steam").AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.RatePerSecond = 60f;
        host.StepSeconds(0.5f);
        ps.Clear();
        Assert.Equal(0, ps.LiveCount);
        Assert.True(ps.IsPlaying);
        // Two frames at 60 per second bring about two new particles, which shows that Clear left
        // the emission running.
        host.Step(2);
        Assert.InRange(ps.LiveCount, 1, 3);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndEmission()
    {
        var ps = Burst(4, lifetime: 1f);
        ps.Loop = true;
        ps.RatePerSecond = 20f;
        host.Step(10);
        // Copied, so that later steps cannot change the values being compared.
        var snapshot = ps.Particles.ToArray();
        Time.TimeScale = 0f;
        // Two seconds' worth of frames: neither ageing, movement nor the 20 per second rate may
        // advance while time is stopped.
        host.Step(120);
        Assert.Equal(snapshot, ps.Particles.ToArray());
        Time.TimeScale = 1f;
        host.Step();
        Assert.NotEqual(snapshot[0].Position, ps.Particles[0].Position);
    }

    [Fact]
    public void GravityAndDragShapeTheFlight()
    {
        var ps = Burst(1, lifetime: 10f);
        // With no start speed and no spawn radius, gravity alone determines velocity and position.
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.Gravity = new Vector3(0f, -10f, 0f);
        host.StepSeconds(1f);
        var falling = ps.Particles[0];
        Assert.Equal(-10f * 59f / 60f, falling.Velocity.Y, 2); // the emission frame does not move
        // The exact fall is ½ · 10 · (59/60)² ≈ 4.83; the range leaves room for the error of
        // stepping frame by frame.
        Assert.InRange(falling.Position.Y, -5.2f, -4.8f);

        var dragged = Burst(1, lifetime: 10f, name: "dragged");
        dragged.Shape = ParticleShape.Cone;
        dragged.ConeAngle = 0f;
        dragged.StartSpeed = 4f;
        dragged.Drag = 2f;
        // This step is the emission frame, in which the particle does not move, so the next 0.5 s
        // is all flight. Drag of 2 then leaves 4 · e^(−2 · 0.5) ≈ 1.47. The zero cone angle keeps
        // all the speed on Y.
        host.Step();
        host.StepSeconds(0.5f);
        Assert.Equal(4f * MathF.Exp(-1f), dragged.Particles[0].Velocity.Y, 2);
    }

    [Fact]
    public void AlphaFadesOverTheLastThirtyPercentOfLife()
    {
        var ps = Burst(1, lifetime: 1f);
        ps.StartColors = [new Color(1f, 0.5f, 0f, 0.8f)];
        host.StepSeconds(0.5f);
        // Half way through life the fade has not begun, so alpha is still the start value.
        Assert.Equal(0.8f, ps.Particles[0].Color.A, 4);
        host.StepSeconds(0.35f); // 85% of the life
        var p = ps.Particles[0];
        // Uses the particle's own age, since frame steps do not land exactly on 0.85. At that age
        // it gives 0.8 · 0.15 / 0.3 = 0.4. Only alpha fades; green stays at 0.5.
        Assert.Equal(0.8f * (1f - p.NormalizedAge) / 0.3f, p.Color.A, 4);
        Assert.InRange(p.Color.A, 0.35f, 0.45f);
        Assert.Equal(0.5f, p.Color.G);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void ShapesPlaceAndAimParticlesWithinTheirBounds(ParticleShape shape)
    {
        var ps = Burst(200, lifetime: 10f);
        ps.Transform.Position = new Vector3(5f, 1f, 0f);
        ps.Shape = shape;
        ps.ShapeRadius = 0.5f;
        ps.ConeAngle = 30f;
        ps.BoxSize = new Vector3(2f, 1f, 0.5f);
        ps.StartSpeed = 1f;
        // One step only: the particles have been emitted but not moved, so their positions are
        // still the spawn points.
        host.Step();
        foreach (var p in ps.Particles)
        {
            var local = p.Position - new Vector3(5f, 1f, 0f);
            var dir = Vector3.Normalize(p.Velocity);
            switch (shape)
            {
                case ParticleShape.Sphere:
                    Assert.True(local.Length() <= 0.5001f);
                    // A particle almost at the centre has no meaningful outward direction, so it
                    // is exempt from the check.
                    Assert.True(local.Length() < 1e-4f || Vector3.Dot(Vector3.Normalize(local), dir) > 0.999f, "flies straight out");
                    break;
                case ParticleShape.Cone:
                    // Cone particles start on a flat disc at the object's height, not inside the
                    // cone's volume.
                    Assert.True(MathF.Abs(local.Y) < 1e-4f && new Vector2(local.X, local.Z).Length() <= 0.5001f);
                    // At most 30° away from up means a Y part of at least cos 30° ≈ 0.866.
                    Assert.True(dir.Y >= MathF.Cos(30f * EulerMath.Deg2Rad) - 1e-4f, "within the cone");
                    break;
                case ParticleShape.Box:
                    // The bounds are half of BoxSize on each axis, so the box is centred on the
                    // object.
                    Assert.True(MathF.Abs(local.X) <= 1f && MathF.Abs(local.Y) <= 0.5f && MathF.Abs(local.Z) <= 0.25f);
                    Assert.Equal(Vector3.UnitY, dir);
                    break;
            }
        }
    }

    [Fact]
    public void ConeFollowsTheObjectsRotationAndWorldSpaceParticlesStayBehind()
    {
        var ps = Burst(20, lifetime: 10f);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 0f;
        ps.ShapeRadius = 0f;
        ps.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 0f, -90f); // up turned to +x
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, ps.Particles[0].Velocity) < 1e-4f);
        var before = ps.Particles[0].Position;
        // Moved without a step: world-space particles keep their positions and need no transform
        // for drawing.
        ps.Transform.Position = new Vector3(0f, 50f, 0f);
        Assert.Equal(before, ps.Particles[0].Position);
        Assert.Equal(Matrix4x4.Identity, ps.SimulationToWorld);

        var local = Burst(1, lifetime: 10f, name: "local");
        local.WorldSpace = false;
        local.ShapeRadius = 0f;
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step();
        // A local-space particle stores its position relative to the object; SimulationToWorld
        // adds the object's offset of 3.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld));
    }

    [Fact]
    public void SameSeedGivesTheSameParticles()
    {
        Particle[] Run(int seed)
        {
            // Each run needs a fresh host, so that random numbers start again from the seed
            // instead of continuing from the previous run.
            host.Dispose();
            host = new HeadlessHost(seed: seed);
            host.Load("p", () => { });
            var ps = Burst(30, lifetime: 2f);
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.StartColors = [Color.Red, Color.White, Color.Black];
            ps.SpinSpeed = new FloatRange(10f, 90f);
            host.Step(20);
            return ps.Particles.ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void InactiveSystemIsNotSimulated()
    {
        var ps = Burst(5, lifetime: 10f);
        host.Step();
        var snapshot = ps.Particles.ToArray();
        ps.GameObject.SetActive(false);
        host.Step(30);
        Assert.Equal(snapshot, ps.Particles.ToArray());
        // Deactivating takes the system off the simulation's list, while its particles remain as
        // they were.
        Assert.Empty(host.Scene.Service<ParticleSimulation>().Systems);
    }

    [Fact]
    public void SimulatingParticlesDoesNotAllocate()
    {
        var simulation = host.Scene.Service<ParticleSimulation>();
        for (int i = 0; i < 5; i++)
        {
            var ps = new GameObject("ps" + i).AddComponent<ParticleSystem>();
            ps.Loop = true;
            ps.RatePerSecond = 120f;
            ps.Bursts.Add((0.2f, 10));
            ps.StartLifetime = new FloatRange(0.5f, 1.5f);
            ps.Gravity = new Vector3(0f, -9.8f, 0f);
            ps.Drag = 0.5f;
            ps.SpinSpeed = 45f;
        }
        // One advance runs before measuring, so first-use setup is not counted. Calling Advance
        // directly also keeps the host's own frame work out of the figure.
        simulation.Advance(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 240 frames are 4 s, long enough for loops to restart, bursts to repeat and particles to
        // expire and be replaced.
        for (int i = 0; i < 240; i++) simulation.Advance(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

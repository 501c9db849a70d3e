/*
 * Checks an emitter that pours liquid drops: their rate, fall, landing, spreading, merging into
 * pools, reuse at the cap and smearing by strokes. Tests usually build a floor and a spout above
 * it, step the host, and read the live drops, which are either falling or stuck to a surface.
 * Viscosity 0 acts as thin oil and 1 as thick honey, and many checks compare the two. The shared
 * host can be replaced within a test to pour again from another seed.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Fluid;

public sealed class FluidEmitterTests : IDisposable
{
    /// <summary>
    /// The floor box is 0.2 high and centred on the origin, so its upper face lies at 0.1.
    /// </summary>
    private const float FloorTop = 0.1f;

    /// <summary>
    /// Not read-only, because the seed test disposes this host and puts a new one in its place;
    /// `Dispose` then closes whichever is current.
    /// </summary>
    private HeadlessHost host = new();

    public FluidEmitterTests() => host.Load("fluid", () => { });

    public void Dispose() => host.Dispose();

    private static BoxCollider Floor()
    {
        var floor = new GameObject("floor");
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 0.2f, 4f);
        return box;
    }

    /// <summary>
    /// The height counts from the floor's upper face, also in tests that build no floor.
    /// </summary>
    private static FluidEmitter Pour(float height = 0.6f, float viscosity = 0f, float speed = 1f, string name = "spout", float x = 0f)
    {
        var spout = new GameObject(name);
        spout.Transform.Position = new Vector3(x, FloorTop + height, 0f);
        var emitter = spout.AddComponent<FluidEmitter>();
        emitter.Viscosity = viscosity;
        emitter.Speed = speed;
        return emitter;
    }

    /// <summary>Moves the spout over the floor along a closed figure, as a finger might, so that drops land apart.</summary>
    private static void Sweep(FluidEmitter e, int frame, float x = 0f)
    {
        // The time comes from the frame number, so the path is the same in each run. It swings 1.5
        // to either side, which stays on the floor's half-width of 2 even when shifted by 0.5.
        float t = frame / 60f;
        e.Transform.Position = new Vector3(x + 1.5f * MathF.Sin(2.3f * t), e.Transform.Position.Y, 1.5f * MathF.Sin(3.1f * t + 0.5f));
    }

    private static int Count(FluidEmitter e, bool stuck)
    {
        int n = 0;
        foreach (var d in e.Drops)
            if (d.Stuck == stuck) n++;
        return n;
    }

    [Theory]
    [InlineData(1f, 60f, 30)]
    [InlineData(0.5f, 60f, 15)]
    [InlineData(0.8f, 100f, 40)]
    [InlineData(0f, 60f, 0)]
    public void EmitsSpeedTimesRateDropsASecond(float speed, float rate, int expected)
    {
        // With no floor below, drops neither land nor merge, so the live count equals the number
        // emitted.
        var e = Pour(height: 5f, speed: speed);
        e.RatePerSecond = rate;
        host.StepSeconds(0.5f);
        // Half a second at speed 0.8 and rate 100 gives 0.8 * 100 * 0.5 = 40 drops; one fewer is
        // accepted, as the last may not be due yet.
        Assert.InRange(e.LiveCount, Math.Max(0, expected - 1), expected);
        Assert.Equal(e.LiveCount > 0, e.IsEmitting);
    }

    [Fact]
    public void DropsFallFromTheSpoutAndStickToTheFloorWhereTheyLand()
    {
        Floor();
        var e = Pour(height: 0.6f);
        host.Step();
        var first = e.Drops[0];
        Assert.False(first.Stuck);
        Assert.True(Vector3.Distance(e.Transform.Position, first.Position) < e.DropSize, "starts at the spout");
        Assert.True(first.Velocity.Y < 0f && MathF.Abs(first.Velocity.X) < 0.1f * -first.Velocity.Y, "aims down");

        host.StepSeconds(1f);
        Assert.True(Count(e, stuck: true) > 0);
        foreach (var d in e.Drops)
        {
            if (!d.Stuck) continue;
            Assert.Equal(FloorTop, d.Position.Y, 4);
            Assert.Equal(Vector3.UnitY, d.Normal);
            Assert.Equal(Vector3.Zero, d.Velocity);
            Assert.True(new Vector2(d.Position.X, d.Position.Z).Length() < 0.1f, "lands under the spout");
        }
    }

    [Fact]
    public void OilSpreadsWideAndThinWhileHoneyStaysThickAndFallsSlower()
    {
        Floor();
        var oil = Pour(viscosity: 0f, name: "oil", x: -1f);
        var honey = Pour(viscosity: 1f, name: "honey", x: 1f);
        host.Step(2);
        Assert.True(honey.Drops[0].Size > oil.Drops[0].Size * 1.3f, "honey drops are bigger");

        int oilLanded = -1, honeyLanded = -1;
        // Both pour at once, and the loop ends when each has landed or after 240 frames, 4 s.
        // Honey has to land at least four frames after oil.
        for (int frame = 1; frame <= 240 && (oilLanded < 0 || honeyLanded < 0); frame++)
        {
            host.Step();
            if (oilLanded < 0 && Count(oil, stuck: true) > 0) oilLanded = frame;
            if (honeyLanded < 0 && Count(honey, stuck: true) > 0) honeyLanded = frame;
        }
        Assert.True(oilLanded > 0 && honeyLanded > oilLanded + 3, $"oil landed on frame {oilLanded}, honey on {honeyLanded}");

        // Stopping both flows keeps new drops from joining those measured, which then have 2 s to
        // finish spreading.
        oil.Speed = honey.Speed = 0f;
        host.StepSeconds(2f);
        var settledOil = oil.Drops[0];
        var settledHoney = honey.Drops[0];
        // Width over height compares the shapes fairly, since honey drops start out bigger than
        // oil drops.
        float oilWidth = settledOil.Size / settledOil.Thickness;
        float honeyWidth = settledHoney.Size / settledHoney.Thickness;
        Assert.True(settledOil.Size > 2.5f * settledOil.Thickness * 2f, $"oil {settledOil.Size} by {settledOil.Thickness}");
        Assert.True(oilWidth > 3f * honeyWidth, $"oil {oilWidth}, honey {honeyWidth} wide for their height");
        Assert.True(settledOil.Size > 2f * oil.DropSize, "oil spreads beyond its drop size");
    }

    [Fact]
    public void PouringOnOneSpotGrowsAPoolWhilePouringAlongAPathLaysDropsApart()
    {
        Floor();
        var spot = Pour(height: 0.4f, name: "spot", x: -1f);
        host.StepSeconds(1f);
        int spotStuck = Count(spot, stuck: true);
        Assert.InRange(spotStuck, 1, 10);
        float widest = 0f;
        foreach (var d in spot.Drops) widest = MathF.Max(widest, d.Size);
        Assert.True(widest > 2.5f * SettledWidthOfOneOilDrop(spot), $"a pool {widest} wide");

        spot.Speed = 0f;
        var path = Pour(height: 0.4f, name: "path", x: 1f);
        for (int frame = 0; frame < 60; frame++)
        {
            // 60 frames of 0.03 carry the spout 1.8 along Z, short of the floor's edge at 2, so
            // its drops have floor under them.
            path.Transform.Position += new Vector3(0f, 0f, 0.03f);
            host.Step();
        }
        // Both spouts pour for one second at the same settings, so the difference in stuck drops
        // comes from merging on the one spot.
        Assert.True(Count(path, stuck: true) > 5 * spotStuck, $"{Count(path, stuck: true)} drops along the path, {spotStuck} in the pool");
    }

    [Fact]
    public void PouringLongOnOneSpotKeepsOnePoolAtItsFullWidthInsteadOfPilingDropsOnIt()
    {
        Floor();
        var spot = Pour(height: 0.4f);
        host.StepSeconds(10f);
        int stuck = Count(spot, stuck: true);
        Assert.InRange(stuck, 1, 8);
        float widest = 0f;
        foreach (var d in spot.Drops)
        {
            if (!d.Stuck) continue;
            widest = MathF.Max(widest, d.Size);
            Assert.Equal(FloorTop, d.Position.Y, 4);
        }
        // A full pool holds twelve drops' worth at its full width: sqrt(12) times one settled drop.
        float full = SettledWidthOfOneOilDrop(spot) * MathF.Sqrt(12f);
        // The square root comes from area: twelve times the liquid at the same height is sqrt(12),
        // about 3.46, times as wide. That makes 2.6 * 3.46, about 9 times the emission size.
        Assert.InRange(widest, 0.95f * full, 1.01f * full);

        // Drops landing on it from now on join it: the count of stuck drops stays.
        host.StepSeconds(2f);
        Assert.Equal(stuck, Count(spot, stuck: true));
    }

    [Fact]
    public void APoolOnASlimRoundReachesNoFurtherRoundItThanFortyDegrees()
    {
        const float radius = 0.05f;
        Floor();
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Transform.Position = new Vector3(0f, FloorTop + radius, 0f);
        var spout = Pour(height: 2f * radius + 0.3f);
        spout.Transform.Position = new Vector3(0f, spout.Transform.Position.Y, 0f);
        host.StepSeconds(5f);

        float widest = 0f;
        foreach (var d in spout.Drops)
            if (d.Stuck && Vector3.Distance(d.Position, ball.Transform.Position) < radius * 1.01f) widest = MathF.Max(widest, d.Size);
        // A width of 1.4 radii reaches 0.7 radii to each side along the surface, an angle of 0.7
        // rad or about 40 degrees. For this ball that is 0.07.
        Assert.InRange(widest, 0.9f * 1.4f * radius, 1.01f * 1.4f * radius);
    }

    // A stuck drop lies over its surface's bend: 1 / radius on a ball both ways, 0 on the floor; after a
    // stroke draws it along, it is back on the ball's surface.
    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.3f)]
    public void StuckDropsKnowHowTheirSurfaceBendsAndStayOnItWhenDrawnAlong(float radius)
    {
        Floor();
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Transform.Position = new Vector3(0f, FloorTop + radius, 0f);
        var onBall = Pour(height: 2f * radius + 0.2f, speed: 0f);
        var onFloor = Pour(height: 0.2f, speed: 0f, name: "beside", x: 1f);
        // Pouring for a single frame gives each surface a drop to follow, without later ones
        // joining it and changing its size or place.
        onBall.Speed = onFloor.Speed = 1f;
        host.Step();
        onBall.Speed = onFloor.Speed = 0f;
        host.StepSeconds(1f);

        var d = onBall.Drops[0];
        Assert.True(d.Stuck);
        // A ball of radius 0.12 bends by 1 / 0.12, about 8.33, along both directions; 5 % of that
        // is allowed either way.
        Assert.Equal(1f / radius, d.Curvature.X, 1f / radius * 0.05f);
        Assert.Equal(1f / radius, d.Curvature.Y, 1f / radius * 0.05f);
        Assert.True(onFloor.Drops[0].Curvature.Length() < 1e-3f, $"the floor bends by {onFloor.Drops[0].Curvature}");

        for (int i = 0; i < 10; i++)
        {
            // Each stroke starts at the drop's current place, so it stays within reach while it is
            // drawn along +X.
            onBall.Spread(onBall.Drops[0].Position, new Vector3(0.01f, 0f, 0f), 0.05f);
            host.Step();
        }
        d = onBall.Drops[0];
        Assert.True(d.Position.X > 0.03f, $"drawn along to {d.Position}");
        // The strokes are level, so a drop that merely followed them would leave the ball: 0.03
        // sideways from the top of a 0.12 ball is 0.1237 from its centre, which three decimals
        // tell apart from 0.12.
        Assert.Equal(radius, Vector3.Distance(d.Position, ball.Transform.Position), 3);
        Assert.True(Vector3.Dot(d.Normal, Vector3.Normalize(d.Position - ball.Transform.Position)) > 0.999f);
    }

    /// <summary>The settled width of one thin drop: 2.6 times its size at emission.</summary>
    [Fact]
    public void AStrokeSpreadsTheLayerUnderItWiderAndThinnerAndDrawsItAlongButLeavesTheRest()
    {
        var e = Pour(speed: 0f);
        e.AddParticle(new Vector3(0f, FloorTop, 0f));
        e.AddParticle(new Vector3(0.02f, FloorTop, 0f));
        // The stroke ends at x = 0.076 and reaches 0.08 around itself, so this third drop at 0.5
        // is never touched and serves as the control.
        e.AddParticle(new Vector3(0.5f, FloorTop, 0f));
        host.Step(2);
        var before = e.Drops.ToArray();

        for (int i = 0; i < 20; i++)
        {
            var at = new Vector3(0.004f * i, FloorTop, 0f);
            // The movement also points upwards by 0.01, to show that a stroke slides the layer
            // along its surface and cannot lift it.
            e.Spread(at, new Vector3(0.004f, 0.01f, 0f), 0.08f);
            host.Step();
        }
        var after = e.Drops.ToArray();

        for (int i = 0; i < 2; i++)
        {
            Assert.True(after[i].Size > before[i].Size * 2f, $"drop {i} only {before[i].Size} -> {after[i].Size} wide");
            Assert.True(after[i].Thickness < before[i].Thickness * 0.5f, $"drop {i} only {before[i].Thickness} -> {after[i].Thickness} high");
            // Repeated strokes may widen a drop up to 1 + MaxSmear times its settled size and no
            // further, however often they pass.
            Assert.True(after[i].Size <= before[i].Size * (1f + FluidEmitter.MaxSmear) + 1e-5f, "spread past the thinnest film");
            // Drawn along the stroke over the floor, never lifted off it.
            Assert.True(after[i].Position.X > before[i].Position.X + 0.01f);
            Assert.Equal(before[i].Position.Y, after[i].Position.Y, 4);
        }
        Assert.Equal(before[2].Size, after[2].Size, 5);
        Assert.Equal(before[2].Position, after[2].Position);
        // The point lies 0.1 below the layer, beyond the reach of 0.08, and the stroke has no
        // movement, so nothing is spread.
        Assert.Equal(0, e.Spread(Vector3.Zero, Vector3.Zero, 0.08f));
    }

    private static float SettledWidthOfOneOilDrop(FluidEmitter e) => 2.6f * e.DropSize;

    [Fact]
    public void StuckDropsSpreadOverAFewFramesThenHold()
    {
        Floor();
        var e = Pour(height: 0.3f);
        host.Step();
        e.Speed = 0f;
        var sizes = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // Sizes are recorded from the landing on, so index 0 is the first stuck frame. More
            // than 40 entries are required below, which keeps the later indexes valid.
            if (e.Drops[0].Stuck) sizes.Add(e.Drops[0].Size);
        }
        Assert.True(sizes.Count > 40);
        Assert.True(sizes[5] > sizes[0] && sizes[10] > sizes[5], "grows while spreading");
        // Exact equality over the last frames shows that spreading comes to an end and does not
        // creep on.
        Assert.Equal(sizes[^1], sizes[^20]);
    }

    [Fact]
    public void HoneyFallsAsOneRopeAndOilAsDrops()
    {
        // Neighbours in the span are neighbours in the stream. Two of them touch when their
        // centres are no farther apart than half their lengths added together; the first wider gap
        // breaks the rope.
        static bool Continuous(FluidEmitter e)
        {
            var drops = e.Drops;
            for (int i = 1; i < drops.Length; i++)
            {
                float reach = 0.5f * (drops[i].Length + drops[i - 1].Length);
                if (Vector3.Distance(drops[i].Position, drops[i - 1].Position) > reach) return false;
            }
            return true;
        }

        var oil = Pour(height: 5f, viscosity: 0f, name: "oil", x: -1f);
        var honey = Pour(height: 5f, viscosity: 1f, name: "honey", x: 1f);
        host.StepSeconds(0.6f);
        Assert.True(Continuous(honey), "each honey drop reaches the one before it");
        Assert.False(Continuous(oil), "oil drops fall apart");
    }

    [Fact]
    public void DropsThatMissFallBelowTheSceneAndAreRecycled()
    {
        var e = Pour(height: 0.5f);
        host.StepSeconds(0.3f);
        e.Speed = 0f;
        // Without this check, the empty emitter at the end could also mean that nothing was ever
        // poured.
        Assert.True(e.LiveCount > 10);
        host.StepSeconds(2f);
        Assert.Equal(0, e.LiveCount);
    }

    [Fact]
    public void FullPoolReusesTheOldestStuckDropsAndPausesWhileAllAreFalling()
    {
        Floor();
        var e = Pour(height: 0.4f);
        e.MaxDrops = 40;
        for (int frame = 0; frame < 180; frame++)
        {
            // Sweeping keeps the drops from joining one pool, which would hold the count below the
            // cap of 40.
            Sweep(e, frame);
            host.Step();
        }
        Assert.Equal(40, e.LiveCount);
        // Still pouring: the newest drops are young, the layer keeps only the latest ones.
        float oldest = 0f;
        foreach (var d in e.Drops) oldest = MathF.Max(oldest, d.Age);
        Assert.True(oldest < 1.5f, $"oldest drop {oldest} s");
        // The span ends with the newest drop, so an age under 0.05 s, 3 frames, shows that
        // emission went on at the cap.
        Assert.True(e.Drops[^1].Age < 0.05f);

        var high = Pour(height: 50f, name: "high");
        high.MaxDrops = 10;
        host.StepSeconds(1f);
        Assert.Equal(10, high.LiveCount);
        Assert.Equal(0, Count(high, stuck: true));
        float youngest = float.MaxValue;
        foreach (var d in high.Drops) youngest = MathF.Min(youngest, d.Age);
        // Ten falling drops fill the cap early and none has landed to be reused, so even the
        // youngest dates from the first half of the second.
        Assert.True(youngest > 0.5f, "no drop was emitted while all were falling");
    }

    [Fact]
    public void RemoveAllParticlesClearsFlyingAndStuckDropsAndTheFlowGoesOn()
    {
        Floor();
        var e = Pour(height: 0.3f);
        // This drop is placed by hand on the floor, away from the spout, so the test can look for
        // its exact position among the particles.
        e.AddParticle(new Vector3(1f, FloorTop, 1f));
        host.StepSeconds(1f);
        Assert.True(Count(e, stuck: true) > 0 && Count(e, stuck: false) > 0);
        Assert.Contains(new Vector3(1f, FloorTop, 1f), e.Particles);
        Assert.Equal(e.LiveCount, e.Particles.Count);

        e.RemoveAllParticles();
        Assert.Equal(0, e.LiveCount);
        Assert.Empty(e.Particles);
        host.Step(3);
        Assert.True(e.LiveCount > 0, "still pouring");
    }

    [Fact]
    public void TriggersAndTheEmittersOwnCollidersDoNotCatchDrops()
    {
        Floor();
        var e = Pour(height: 0.6f);
        var mist = new GameObject("mist");
        mist.Transform.Position = new Vector3(0f, 0.4f, 0f);
        var volume = mist.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var lip = new GameObject("lip", e.GameObject);
        // The lip hangs 0.2 below the spout, right across the stream, and would catch the drops if
        // the emitter's child colliders counted. The trigger volume lies in their way lower down,
        // at 0.4.
        lip.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        lip.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.02f, 0.5f);
        host.StepSeconds(1f);
        Assert.True(Count(e, stuck: true) > 0);
        foreach (var d in e.Drops)
            if (d.Stuck) Assert.Equal(FloorTop, d.Position.Y, 4);
    }

    [Fact]
    public void StreamFollowsTheSpoutsDownAxis()
    {
        var e = Pour(height: 5f);
        e.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 0f, 90f); // −Y turned to +X
        host.Step(2);
        var v = e.Drops[0].Velocity;
        // Gravity and a little scatter bend the stream, so the sideways part has to make up 90 %
        // of the speed, not all of it.
        Assert.True(v.X > 0.9f * v.Length(), $"velocity {v}");
    }

    [Fact]
    public void TimeScaleZeroFreezesTheFluidAndAnInactiveEmitterStandsStill()
    {
        Floor();
        var e = Pour(height: 0.5f);
        host.StepSeconds(0.3f);
        var snapshot = e.Drops.ToArray();
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(snapshot, e.Drops.ToArray());
        // Time has to run again before the emitter is deactivated, or the second half would pass
        // just because the clock stands still.
        Time.TimeScale = 1f;

        e.GameObject.SetActive(false);
        host.Step(30);
        Assert.Equal(snapshot, e.Drops.ToArray());
        Assert.Empty(host.Scene.Service<FluidSimulation>().Emitters);
        e.GameObject.SetActive(true);
        host.Step();
        Assert.NotEqual(snapshot, e.Drops.ToArray());
    }

    [Fact]
    public void SameSeedPoursTheSameDrops()
    {
        // Each run replaces the shared host, so the floor, the emitter and the random sequence
        // start afresh and the seed is the one difference between runs.
        FluidDrop[] Run(int seed)
        {
            host.Dispose();
            host = new HeadlessHost(seed: seed);
            host.Load("fluid", () => { });
            Floor();
            var e = Pour(height: 0.5f, viscosity: 0.4f);
            host.StepSeconds(1f);
            return e.Drops.ToArray();
        }

        var first = Run(3);
        Assert.Equal(first, Run(3));
        Assert.NotEqual(first, Run(4));
    }

    [Fact]
    public void PouringAtTheCapDoesNotAllocate()
    {
        Floor();
        var sphere = new GameObject("body").AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(0.5f, 0.3f, 0f);
        var oil = Pour(height: 0.6f, name: "oil");
        var honey = Pour(height: 0.6f, viscosity: 1f, name: "honey", x: 0.5f);
        // 240 drops a second are 4 in each frame of 1/60 s, which fills the pools quickly and
        // keeps reuse busy while measuring.
        oil.RatePerSecond = honey.RatePerSecond = 240f;
        var simulation = host.Scene.Service<FluidSimulation>();
        int frame = 0;
        // Runs until both emitters hold 600 drops, which also warms up the code; the limit of 3000
        // frames makes a pool that never fills fail the assertions below instead of looping for
        // ever.
        for (; frame < 3000 && (oil.LiveCount < 600 || honey.LiveCount < 600); frame++)
        {
            Sweep(oil, frame);
            Sweep(honey, frame, x: 0.5f);
            simulation.Advance(1f / 60f);
        }
        Assert.Equal(600, oil.LiveCount);
        Assert.Equal(600, honey.LiveCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The frame number carries on from the filling loop, so the spouts continue along their
        // path without a jump.
        for (int i = 0; i < 240; i++, frame++)
        {
            Sweep(oil, frame);
            Sweep(honey, frame, x: 0.5f);
            simulation.Advance(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The count is still at the cap after the measured frames, so they ran with a full pool.
        Assert.Equal(600, oil.LiveCount);
    }
}

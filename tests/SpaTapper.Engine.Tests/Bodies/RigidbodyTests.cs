/*
 * Drops small boxes with a Rigidbody onto floors, other shapes and trigger volumes, and checks the
 * contacts, the resting heights and the motion. Tests build a scene with Floor and Stone, add the
 * body, step the headless host and then read what the ContactRecorder components noted. Those
 * recorders share one static journal, which shows the order of hooks across objects, and can react
 * to a contact, for instance by removing the body. A new host is loaded for every test before any
 * object is made.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Bodies;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// The floor box is 0.2 high and centred on the origin, so its top is at 0.1.
    /// </summary>
    private const float FloorTop = 0.1f;
    private const float StoneHeight = 0.04f;

    /// <summary>
    /// Not readonly, because some tests dispose this host and put one with other settings in its
    /// place.
    /// </summary>
    private HeadlessHost host = new();

    public RigidbodyTests()
    {
        // The journal is static, so it still holds the entries of the test that ran before.
        ContactRecorder.Journal.Clear();
        host.Load("bodies", () => { });
    }

    public void Dispose() => host.Dispose();

    private static ContactRecorder Floor(string tag = "Table")
    {
        var floor = new GameObject("floor") { Tag = tag };
        // The floor reaches from -1 to 1 along x and z; anything placed at x = 2 falls past it.
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        return floor.AddComponent<ContactRecorder>();
    }

    /// <summary>A flat stone whose underside is <paramref name="height"/> above the floor's top.</summary>
    private static ContactRecorder Stone(float height = 1f, string name = "stone", float x = 0f)
    {
        var stone = new GameObject(name);
        // The position is that of the centre, hence half the stone's height on top: for a height
        // of 1 it is 0.1 + 1 + 0.02 = 1.12.
        stone.Transform.Position = new Vector3(x, FloorTop + height + StoneHeight / 2f, 0f);
        stone.AddComponent<BoxCollider>().Size = new Vector3(0.1f, StoneHeight, 0.1f);
        return stone.AddComponent<ContactRecorder>();
    }

    /// <summary>
    /// Holds while the stone stays level, since it subtracts half the height along the world's
    /// vertical.
    /// </summary>
    private static float Underside(ContactRecorder stone) => stone.Transform.Position.Y - StoneHeight / 2f;

    /// <summary>
    /// Needs the body to be present still, as it passes on the result of GetComponent unchecked.
    /// </summary>
    private static void RemoveBodyOnContact(ContactRecorder self, Collision _) =>
        self.GameObject.RemoveComponent(self.GetComponent<Rigidbody>()!);

    [Fact]
    public void DroppedStoneTouchesTheFloorOnceAndRestsWhereItTouchedOnceItsBodyIsRemoved()
    {
        var floor = Floor();
        var stone = Stone(height: 1f);
        stone.OnContact = RemoveBodyOnContact;
        stone.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(1.5f);

        var hit = Assert.Single(stone.Collisions);
        Assert.Same(floor.GameObject, hit.Other);
        Assert.Equal("Table", hit.Tag);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        // The normal points from the other object towards the one being told: up for the stone,
        // down for the floor further below.
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.Equal(FloorTop, hit.Point.Y, 3);
        // A free fall of one metre takes about 0.45 s: the contact comes on its 27th or 28th frame.
        Assert.Contains(ContactRecorder.Journal[0], new[] { "stone touched floor@27", "stone touched floor@28" });

        Assert.Null(stone.GetComponent<Rigidbody>());
        // Exact equality: nothing may move the stone after the hook in which its body was removed.
        Assert.Equal(stone.PositionAtContact, stone.Transform.Position);
        // The stone may sink in by 0.1 mm or hover by up to 1.5 mm; the same band is used for
        // resting on the floor in other tests.
        Assert.InRange(Underside(stone), FloorTop - 1e-4f, FloorTop + 1.5e-3f);

        // The floor hears of it too, from its own side.
        var seen = Assert.Single(floor.Collisions);
        Assert.Same(stone.GameObject, seen.Other);
        Assert.Same(stone.GetComponent<BoxCollider>(), seen.Collider);
        Assert.True(Vector3.Distance(-Vector3.UnitY, seen.Normal) < 1e-4f);
    }

    [Fact]
    public void BodyLeftInPlaceRestsOnTheFloorAndTouchesItAgainOnlyAfterLeavingIt()
    {
        Floor();
        var stone = Stone(height: 0.3f);
        var body = stone.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(2f);
        // The stone lies on the floor for most of the two seconds, yet continued contact is not
        // reported as a new one.
        Assert.Single(stone.Collisions);
        Assert.InRange(Underside(stone), FloorTop - 1e-4f, FloorTop + 1.5e-3f);
        Assert.True(body.Velocity.Length() < 0.1f, $"at rest, not {body.Velocity}");

        // Lifting it by hand breaks the contact. The fall back takes about 0.2 s, well within the
        // second that follows.
        stone.Transform.Position += new Vector3(0f, 0.2f, 0f);
        host.StepSeconds(1f);
        Assert.Equal(2, stone.Collisions.Count);
        Assert.InRange(Underside(stone), FloorTop - 1e-4f, FloorTop + 1.5e-3f);
    }

    [Fact]
    public void FallingThroughATargetVolumeEntersItOnceBeforeTouchingTheFloor()
    {
        Floor();
        var target = new GameObject("target") { Tag = "HotStoneTarget" };
        target.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var volume = target.AddComponent<SphereCollider>();
        // The sphere spans heights 0.5 to 0.7, between the stone's start at 1.1 and the floor's
        // top at 0.1.
        volume.Radius = 0.1f;
        volume.IsTrigger = true;
        var targetSide = target.AddComponent<ContactRecorder>();
        var stone = Stone(height: 1f);
        stone.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(1.5f);

        var entered = Assert.Single(stone.Triggers);
        Assert.Same(volume, entered);
        Assert.Equal("HotStoneTarget", entered.Tag);
        // The volume has no body of its own but is told of the entry as well.
        Assert.Same(stone.GetComponent<BoxCollider>(), Assert.Single(targetSide.Triggers));
        Assert.Single(stone.Collisions);
        // Four entries in all: for both events the side with the body is told first, then the
        // other side, and the entry comes before the landing.
        Assert.Equal(4, ContactRecorder.Journal.Count);
        Assert.StartsWith("stone entered target@", ContactRecorder.Journal[0]);
        Assert.StartsWith("target entered stone@", ContactRecorder.Journal[1]);
        Assert.StartsWith("stone touched floor@", ContactRecorder.Journal[2]);
        Assert.StartsWith("floor touched stone@", ContactRecorder.Journal[3]);
        // The trigger does not hold the stone up: it passed through to the floor.
        Assert.InRange(Underside(stone), FloorTop - 1e-4f, FloorTop + 1.5e-3f);
    }

    [Theory]
    [InlineData(0.01f, 1f)]  // a thin volume, a slow fall
    [InlineData(0.01f, 6f)]  // a thin volume crossed in less than one substep
    [InlineData(0.3f, 1f)]   // a volume the stone is inside for many frames
    public void VolumeIsEnteredOnceWhateverItsThicknessAndTheSpeed(float thickness, float height)
    {
        Floor();
        var slab = new GameObject("slab");
        slab.Transform.Position = new Vector3(0f, FloorTop + 0.5f, 0f);
        var volume = slab.AddComponent<BoxCollider>();
        // From a height of 6 the stone arrives at about 10.4 m/s and moves some 0.17 m a frame,
        // while it overlaps the thin slab for only 0.05 m of its path. Checking positions at the
        // ends of frames could miss that.
        volume.Size = new Vector3(1f, thickness, 1f);
        volume.IsTrigger = true;
        var stone = Stone(height);
        stone.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(2f);
        Assert.Single(stone.Triggers);
        Assert.Single(stone.Collisions);
    }

    [Fact]
    public void InactiveOrDisabledVolumesAreNotEnteredAndAVolumeLeftAndReenteredCountsAgain()
    {
        Floor();
        var hidden = new GameObject("hidden") { Tag = "HotStoneTarget" };
        hidden.Transform.Position = new Vector3(0f, 0.8f, 0f);
        hidden.AddComponent<SphereCollider>().IsTrigger = true;
        // Two ways of being switched off are covered: here the whole object is inactive, below
        // just the collider is disabled.
        hidden.SetActive(false);
        var off = new GameObject("off");
        off.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var offVolume = off.AddComponent<SphereCollider>();
        offVolume.Radius = 0.1f;
        offVolume.IsTrigger = true;
        offVolume.Enabled = false;
        var stone = Stone(height: 1f);
        stone.OnContact = RemoveBodyOnContact;
        stone.GameObject.AddComponent<Rigidbody>();
        host.StepSeconds(1.5f);
        Assert.Empty(stone.Triggers);
        Assert.Single(stone.Collisions);

        // A volume around a resting body: entered when it appears, again after it left and came back.
        var around = new GameObject("around");
        // The volume is put where the stone already lies, so the entry has to be noticed without
        // the stone moving into it.
        around.Transform.Position = stone.Transform.Position;
        around.AddComponent<SphereCollider>().IsTrigger = true;
        // The reaction must go before a new body is added, or the next landing would remove that
        // body too.
        stone.OnContact = null;
        stone.GameObject.AddComponent<Rigidbody>();
        host.Step(3);
        Assert.Single(stone.Triggers);
        // Switching the volume off counts as leaving it, which lets the same pair be reported
        // again.
        around.SetActive(false);
        host.Step(3);
        around.SetActive(true);
        host.Step(3);
        Assert.Equal(2, stone.Triggers.Count);
    }

    [Fact]
    public void TargetThatHidesItselfOnEntryIsEnteredOnce()
    {
        Floor();
        var target = new GameObject("target") { Tag = "HotStoneTarget" };
        target.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var volume = target.AddComponent<BoxCollider>();
        // At 0.3 high the volume holds the stone for several frames, so a repeated report would
        // have time to show.
        volume.Size = new Vector3(0.5f, 0.3f, 0.5f);
        volume.IsTrigger = true;
        var stone = Stone(height: 1f);
        // Switches the volume off from inside the hook that reports it, while the physics step is
        // still under way.
        stone.OnEntered = (_, other) => other.GameObject.SetActive(false);
        stone.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(1.5f);
        Assert.Single(stone.Triggers);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("turned box")]
    public void StoneLandsOnTopOfEachKindOfCollider(string kind)
    {
        var obstacle = new GameObject(kind);
        float top;
        switch (kind)
        {
            case "sphere":
                obstacle.AddComponent<SphereCollider>().Radius = 0.3f;
                top = 0.3f;
                break;
            case "capsule":
                var capsule = obstacle.AddComponent<CapsuleCollider>();
                // The capsule has to lie on its side: then its top is its radius, 0.2, whereas
                // upright it would be half its height, 0.75.
                capsule.Direction = 0;
                capsule.Radius = 0.2f;
                capsule.Height = 1.5f;
                // Turning about the vertical axis leaves the top height as it is but takes the
                // capsule out of line with the world axes.
                obstacle.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 30f, 0f);
                top = 0.2f;
                break;
            default:
                // Turned about the vertical axis, so its top stays flat at 0.1.
                obstacle.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.2f, 0.6f);
                obstacle.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 45f, 0f);
                top = 0.1f;
                break;
        }
        var stone = new GameObject("stone");
        stone.Transform.Position = new Vector3(0f, 1.5f, 0f);
        stone.AddComponent<BoxCollider>().Size = new Vector3(0.1f, StoneHeight, 0.1f);
        var recorder = stone.AddComponent<ContactRecorder>();
        recorder.OnContact = RemoveBodyOnContact;
        stone.AddComponent<Rigidbody>();

        host.StepSeconds(1.5f);
        var hit = Assert.Single(recorder.Collisions);
        Assert.Same(obstacle, hit.Other);
        Assert.InRange(Underside(recorder), top - 1e-4f, top + 1.5e-3f);
        // The stone comes down over the middle of the shape, so the normal is nearly straight up
        // on the round ones too.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        Assert.Equal(top, hit.Point.Y, 2);
    }

    [Fact]
    public void BodyIgnoresColliderOfItsOwnChildrenAndFallsWithoutAnyOfItsOwn()
    {
        var floor = Floor();
        var stone = Stone(height: 0.5f);
        var steam = new GameObject("steam", stone.GameObject);
        // The sphere encloses the stone's own box, so a body that collided with its children would
        // be stuck from the start.
        steam.AddComponent<SphereCollider>().Radius = 0.3f;
        steam.AddComponent<ContactRecorder>();
        stone.GameObject.AddComponent<Rigidbody>();
        host.StepSeconds(1.5f);
        // The stone's shape is its own box together with the child's solid sphere, so the sphere lands first.
        Assert.Single(stone.Collisions);
        // Measured at the bottom of the sphere, which reaches lower than the stone's box.
        Assert.InRange(steam.Transform.Position.Y - 0.3f, FloorTop - 1e-4f, FloorTop + 1.5e-3f);

        // A body whose collider is not enabled yet falls through everything.
        var ghost = new GameObject("ghost");
        // Placed over the floor, so falling past it shows that the floor was ignored and not
        // missed.
        ghost.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        ghost.AddComponent<BoxCollider>().Enabled = false;
        var ghostRecorder = ghost.AddComponent<ContactRecorder>();
        ghost.AddComponent<Rigidbody>();
        host.StepSeconds(1f);
        Assert.Empty(ghostRecorder.Collisions);
        // One second of free fall from 0.5 covers about 4.9 m, far beyond the limit of -2.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.DoesNotContain(floor.Collisions, c => c.Other == ghost);
    }

    [Fact]
    public void RemovingTheBodyInsideItsContactHookStopsItThereInTheSameStep()
    {
        Floor();
        var stone = Stone(height: 0.5f);
        var removed = new List<string>();
        stone.OnContact = (self, _) =>
        {
            // The reference is fetched before the removal, since GetComponent would no longer find
            // the body afterwards.
            var body = self.GetComponent<Rigidbody>()!;
            self.GameObject.RemoveComponent(body);
            // The removed body object can still be read, and IsAwake is expected to be true on it.
            removed.Add(body.IsAwake ? "removed" : "?");
            // Removing it again is refused without harm.
            self.GameObject.RemoveComponent(body);
        };
        stone.GameObject.AddComponent<Rigidbody>();
        host.StepSeconds(1f);

        Assert.Equal(new[] { "removed" }, removed);
        Assert.Equal(stone.PositionAtContact, stone.Transform.Position);
        // The body has to be out of the world's list as well as off its object.
        Assert.Empty(host.Scene.Service<PhysicsWorld>().Bodies);
        // The second removal leaves a warning in the log and throws nothing.
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("not a component of stone"));
    }

    [Fact]
    public void BodyLandingOnARestingBodyTouchesItOnceAndRestsOnIt()
    {
        Floor();
        // The lower stone starts 0.1 above the floor and the upper one 0.6, so the lower has
        // landed before the upper reaches it.
        var lower = Stone(height: 0.1f, name: "lower");
        lower.GameObject.AddComponent<Rigidbody>();
        var upper = Stone(height: 0.6f, name: "upper");
        upper.GameObject.AddComponent<Rigidbody>();

        host.StepSeconds(2f);
        // The order matters: the lower stone hears of the floor first and later of the stone that
        // lands on it.
        Assert.Equal(new[] { "floor", "upper" }, lower.Collisions.Select(c => c.Other.Name));
        Assert.Equal(new[] { "lower" }, upper.Collisions.Select(c => c.Other.Name));
        // Compares the upper stone's underside with the lower one's top; the gap may be up to 3
        // mm, twice that allowed over the floor.
        Assert.InRange(Underside(upper) - (Underside(lower) + StoneHeight), -1e-4f, 3e-3f);
    }

    [Fact]
    public void TimeScaleZeroFreezesBodiesAndInactiveBodiesDoNothing()
    {
        // There is no floor here, so nothing but time scale and activity can stop the stone.
        var stone = Stone(height: 5f);
        var body = stone.GameObject.AddComponent<Rigidbody>();
        host.Step(10);
        var position = stone.Transform.Position;
        var velocity = body.Velocity;
        Time.TimeScale = 0f;
        host.Step(60);
        // Position and velocity must match exactly, so a frozen frame may not add even a little
        // gravity.
        Assert.Equal(position, stone.Transform.Position);
        Assert.Equal(velocity, body.Velocity);
        Time.TimeScale = 1f;
        host.Step();
        Assert.True(stone.Transform.Position.Y < position.Y);

        position = stone.Transform.Position;
        stone.GameObject.SetActive(false);
        host.Step(30);
        Assert.Equal(position, stone.Transform.Position);
        // An inactive object's body leaves the world's list instead of being skipped there.
        Assert.Empty(host.Scene.Service<PhysicsWorld>().Bodies);
        // Disabled before the object comes back, so the frames below test a disabled body on an
        // active object.
        body.Enabled = false;
        stone.GameObject.SetActive(true);
        host.Step(30);
        Assert.Equal(position, stone.Transform.Position);
    }

    [Fact]
    public void FreeFallFollowsGravityAndDragSlowsIt()
    {
        // The three stones stand at x = 0, 1 and -2, far enough apart for 0.1 wide boxes not to
        // touch.
        var free = Stone(height: 100f, name: "free").GameObject.AddComponent<Rigidbody>();
        var dragged = Stone(height: 100f, name: "dragged", x: 1f).GameObject.AddComponent<Rigidbody>();
        // The limit speed is 9.81 / 2, about 4.9 m/s. After one second a body reaches 1 - e^-2 of
        // it, about 86%, which lies inside the range checked below.
        dragged.Drag = 2f;
        var floating = Stone(height: 100f, name: "floating", x: -2f).GameObject.AddComponent<Rigidbody>();
        floating.UseGravity = false;
        floating.Velocity = new Vector3(1f, 0f, 0f);
        float start = free.Transform.Position.Y;

        host.StepSeconds(1f);
        Assert.Equal(-9.81f, free.Velocity.Y, 2);
        // One decimal leaves room for the small error of stepwise integration around -4.905.
        Assert.Equal(-0.5f * 9.81f, free.Transform.Position.Y - start, 1);
        // With drag the speed tends to g / drag.
        Assert.InRange(-dragged.Velocity.Y, 0.8f * 9.81f / 2f, 9.81f / 2f);
        Assert.Equal(new Vector3(1f, 0f, 0f), floating.Velocity);
        // Started at x = -2 and moved for one second at 1 m/s.
        Assert.Equal(-1f, floating.Transform.Position.X, 3);
    }

    [Fact]
    public void SameFallGivesTheSameResultAtAnyFixedFrameRate()
    {
        (Vector3 Position, Vector3 Velocity, int Contacts) Run(float frameTime)
        {
            // Every run starts from a new host and scene, so nothing is carried over from the
            // previous rate.
            host.Dispose();
            host = new HeadlessHost { FrameTime = frameTime };
            host.Load("bodies", () => { });
            Floor();
            var stone = Stone(height: 0.7f);
            stone.Transform.Position += new Vector3(0.95f, 0f, 0f); // half over the edge
            var body = stone.GameObject.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(0.3f, 1f, 0.1f);
            host.StepSeconds(1f);
            return (stone.Transform.Position, body.Velocity, stone.Collisions.Count);
        }

        var at60 = Run(1f / 60f);
        // The same rate comes first: without repeatable runs, the comparisons between rates would
        // mean nothing. Equality is exact, so the motion may not depend on how a second is divided
        // into frames.
        Assert.Equal(at60, Run(1f / 60f));
        Assert.Equal(at60, Run(1f / 120f));
        Assert.Equal(at60, Run(1f / 30f));
    }

    [Fact]
    public void SteppingRestingAndFallingBodiesDoesNotAllocate()
    {
        Floor();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        target.AddComponent<SphereCollider>().IsTrigger = true;
        Stone(height: 0.2f).GameObject.AddComponent<Rigidbody>();
        // This stone stays in the air: the 360 steps make 6 s, in which it falls about 177 of its
        // 500 m.
        Stone(height: 500f, name: "high", x: 2f).GameObject.AddComponent<Rigidbody>();
        var world = host.Scene.Service<PhysicsWorld>();
        // Two seconds of warm-up let the low stone land and any buffers grow before counting
        // starts. Advance is called directly, which keeps the host's own frame work out of the
        // count.
        for (int i = 0; i < 120; i++) world.Advance(1f / 60f);

        // Counts this thread's allocations, so tests running on others do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) world.Advance(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FailingContactHookIsLoggedAndTheStepGoesOn()
    {
        host.Dispose();
        // With rethrow off, the exception from the hook ends up in the log instead of failing the
        // test.
        host = new HeadlessHost(rethrow: false);
        host.Load("bodies", () => { });
        var floor = Floor();
        var stone = Stone(height: 0.2f);
        stone.OnContact = (_, _) => throw new InvalidOperationException("cracked");
        stone.GameObject.AddComponent<Rigidbody>();
        host.StepSeconds(1f);
        // The recorder stores the collision before it runs the reaction, so the contact is counted
        // although the hook throws. A second entry would mean that the failure made the contact
        // repeat.
        Assert.Single(stone.Collisions);
        // The floor is still told of the contact after the stone's hook has failed.
        Assert.Single(floor.Collisions);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("ContactRecorder.OnCollisionEnter on stone failed"));
    }
}

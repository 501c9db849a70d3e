/*
 * Drives an Animator on a small rig through a headless host and checks which state it is in and
 * which pose it wrote. Each test adds the transitions it needs to the shared controller, calls
 * Build to create the rig, then sets parameters and steps frames of 1/60 s. The frame that enters
 * a state shows it at time 0 and a blend at weight 0, so step counts are often one more than the
 * duration alone would need. The last tests cover faulty definitions, which are logged, and
 * allocation while animators advance.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Animation;

/// <summary>
/// A rig with a child bone "arm" and clips whose poses tell them apart: "A" holds the rig at x = 0 with
/// the arm straight and unscaled, "B" at x = 10 with the arm turned 90 degrees about y and scaled 3,
/// "Clock" writes its own local time into the rig's x.
/// </summary>
public class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so transitions added to the
    /// controller in one test do not reach another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AnimatorController controller = new("test");
    private Animator animator = null!;
    private Transform arm = null!;

    public AnimatorTests()
    {
        var a = new AnimationClip("A", 1f, loop: false, (_, pose) =>
        {
            pose.SetPosition("", Vector3.Zero);
            pose.SetEuler("arm", 0f, 0f, 0f);
            pose.SetScale("arm", 1f);
        });
        // B writes the same three values as A, so a blend between them has two known ends for
        // position, turn and scale.
        var b = new AnimationClip("B", 1f, loop: true, (_, pose) =>
        {
            pose.SetPosition("", new Vector3(10f, 0f, 0f));
            pose.SetEuler("arm", 0f, 90f, 0f);
            pose.SetScale("arm", 3f);
        });
        // With x equal to the clip's time, a test can read from the rig which moment was sampled.
        // The 10 s length keeps the clip from wrapping within the test runs.
        var clock = new AnimationClip("Clock", 10f, loop: true, (t, pose) => pose.SetPosition("", new Vector3(t, 0f, 0f)));
        // The first state added, A, is where an animator starts. C plays the same clip as A, so
        // only the state name tells the two apart.
        controller.AddBool("walk").AddTrigger("go").AddTrigger("reset")
            .AddState("A", a).AddState("B", b).AddState("Clock", clock).AddState("C", a);
        host.Load("t", () => { });
    }

    public void Dispose() => host.Dispose();

    private Transform Rig => animator.Transform;

    /// <summary>
    /// Creates a new rig and points the fields at it; a second call leaves the earlier rig in the
    /// scene. The child's name "arm" must match the bone path used in the clips.
    /// </summary>
    private void Build()
    {
        var rig = new GameObject("rig");
        arm = new GameObject("arm", rig).Transform;
        animator = rig.AddComponent<Animator>();
        animator.Controller = controller;
    }

    private float ArmYaw => EulerMath.ToEulerDegrees(arm.LocalRotation).Y;

    [Fact]
    public void StartsInTheFirstStateAndWritesItsPose()
    {
        Build();
        // Starts away from zero, so reading zero afterwards proves that the pose was written.
        Rig.LocalPosition = new Vector3(5f, 5f, 5f);
        host.Step();
        Assert.Equal("A", animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, Rig.LocalPosition);
    }

    [Fact]
    public void TriggerTransitionIsTakenInTheFrameItIsSetAndConsumesTheTrigger()
    {
        // A duration of 0 is a cut: the frame that takes the transition already shows B's full
        // pose.
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Trigger("go"));
        Build();
        host.Step();
        animator.SetTrigger("go");
        Assert.True(animator.IsTriggerSet("go"));
        host.Step();
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(new Vector3(10f, 0f, 0f), Rig.LocalPosition);
        Assert.Equal(3f, arm.LocalScale.X, 5);
        Assert.False(animator.IsTriggerSet("go"));
    }

    [Fact]
    public void TriggerIsConsumedByOneTransitionOnly()
    {
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Trigger("go"));
        controller.AddTransition("B", "C", 0f, AnimatorCondition.Trigger("go"));
        Build();
        animator.SetTrigger("go");
        // Both transitions listen to "go", so if the trigger outlived the first one, these three
        // frames would carry the animator on to C.
        host.Step(3);
        Assert.Equal("B", animator.CurrentStateName);
        animator.SetTrigger("go");
        host.Step();
        Assert.Equal("C", animator.CurrentStateName);
    }

    [Fact]
    public void TriggerWaitsUntilATransitionCanUseIt()
    {
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Bool("walk", true));
        controller.AddTransition("B", "C", 0f, AnimatorCondition.Trigger("go"));
        Build();
        animator.SetTrigger("go"); // nothing leaves A on "go"
        host.Step(5);
        Assert.Equal("A", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("go"));
        animator.SetBool("walk", true);
        host.Step(); // A -> B
        host.Step(); // B -> C with the waiting trigger
        Assert.Equal("C", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("go"));

        animator.SetTrigger("go");
        animator.ResetTrigger("go");
        Assert.False(animator.IsTriggerSet("go"));
    }

    [Theory]
    [InlineData(false, "A")]
    [InlineData(true, "B")]
    public void BoolTransitionsFollowTheValue(bool walk, string expected)
    {
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Bool("walk", true));
        controller.AddTransition("B", "A", 0f, AnimatorCondition.Bool("walk", false));
        Build();
        // The opposite value goes first. For walk = false this moves the animator to B, so ending
        // in A proves the way back works and not merely that it never left.
        animator.SetBool("walk", !walk);
        host.Step(2);
        animator.SetBool("walk", walk);
        host.Step(2);
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(walk, animator.GetBool("walk"));
    }

    [Fact]
    public void BlendHalfwayGivesTheHalfwayPose()
    {
        controller.AddTransition("A", "B", 0.5f, AnimatorCondition.Trigger("go"));
        Build();
        host.Step();
        animator.SetTrigger("go");
        host.Step(); // transition taken, weight 0
        Assert.True(animator.IsInTransition);
        Assert.Equal("A", animator.PreviousStateName);
        Assert.Equal(Vector3.Zero, Rig.LocalPosition);

        host.Step(15); // 0.25 s of 0.5: the ease-in-out is at exactly one half
        // Halfway lies between A and B in each value: x from 0 to 10 gives 5, scale from 1 to 3
        // gives 2, yaw from 0 to 90 gives 45.
        Assert.Equal(5f, Rig.LocalPosition.X, 3);
        Assert.Equal(2f, arm.LocalScale.X, 3);
        Assert.Equal(45f, ArmYaw, 1);

        // 15 + 15 frames make the full 0.5 s, where the blend has ended and the pose is B's alone.
        host.Step(15);
        Assert.False(animator.IsInTransition);
        Assert.Equal(new Vector3(10f, 0f, 0f), Rig.LocalPosition);
        Assert.Equal(90f, ArmYaw, 2);
    }

    [Fact]
    public void BlendStartsAndEndsSoftly()
    {
        controller.AddTransition("A", "B", 1f, AnimatorCondition.Trigger("go"));
        Build();
        animator.SetTrigger("go");
        host.Step(2); // one frame into the blend
        float first = Rig.LocalPosition.X;
        // One frame plus these 29 reach 30 of the blend's 60 frames, so the next step starts at
        // the middle, where an ease-in-out curve is steepest.
        host.Step(29);
        float middleStep = Rig.LocalPosition.X;
        host.Step();
        middleStep = Rig.LocalPosition.X - middleStep;
        // A linear blend would move 10/60 in both steps and fail here.
        Assert.True(first < middleStep / 4f, $"first step {first}, middle step {middleStep}");
    }

    [Fact]
    public void PlayRestartsAStateFromItsStartWithoutBlending()
    {
        controller.AddTransition("A", "B", 0.5f, AnimatorCondition.Trigger("go"));
        Build();
        animator.Play("Clock");
        host.Step();
        // The frame that starts a state samples it at time 0; time only advances from the next
        // frame, so 30 more give 0.5 s.
        Assert.Equal(0f, Rig.LocalPosition.X);
        host.Step(30);
        Assert.Equal(0.5f, Rig.LocalPosition.X, 3);

        animator.Play("Clock");
        host.Step();
        Assert.Equal(0f, animator.CurrentStateTime);
        Assert.Equal(0f, Rig.LocalPosition.X);
        Assert.False(animator.IsInTransition);
        host.Step();
        Assert.Equal(1f / 60f, animator.CurrentStateTime, 5);
    }

    [Fact]
    public void ExitTimeTransitionWaitsForThatFractionOfTheClip()
    {
        controller.AddExitTransition("A", "B", 0f, 0.75f);
        Build();
        // The exit point is 0.75 of a 1 s clip: 0.7 s falls short of it, and 0.8 s in total is
        // past it.
        host.StepSeconds(0.7f);
        Assert.Equal("A", animator.CurrentStateName);
        host.StepSeconds(0.1f);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void AnyStateTransitionDoesNotReenterTheCurrentStateUnlessAllowed()
    {
        // A null source state means the transition can be taken from any state.
        controller.AddTransition(null, "Clock", 0f, AnimatorCondition.Trigger("go"));
        var restart = controller.AddTransition(null, "Clock", 0f, AnimatorCondition.Trigger("reset"));
        Build();
        animator.SetTrigger("go");
        // One frame enters Clock at time 0 and 30 more bring it to 0.5 s.
        host.Step(31);
        Assert.Equal("Clock", animator.CurrentStateName);
        animator.SetTrigger("go");
        host.Step();
        // 31/60 s is just above 0.5, whereas re-entering the state would have put the time back to
        // 0.
        Assert.True(animator.CurrentStateTime > 0.5f);
        // The refused transition does not use up its trigger.
        Assert.True(animator.IsTriggerSet("go"));

        // The flag takes effect although the animator is already running. Only the "reset"
        // transition gets it, so the "go" still waiting cannot cause the restart.
        restart.CanTransitionToSelf = true;
        animator.SetTrigger("reset");
        host.Step();
        Assert.Equal(0f, animator.CurrentStateTime);
    }

    [Fact]
    public void CuttingIntoABlendDoesNotJump()
    {
        controller.AddTransition("A", "B", 0.5f, AnimatorCondition.Trigger("go"));
        controller.AddTransition(null, "C", 0.5f, AnimatorCondition.Trigger("reset"));
        Build();
        animator.SetTrigger("go");
        // One frame takes the transition and 15 more bring the 0.5 s blend to its middle, so x is
        // about 5.
        host.Step(16);
        float before = Rig.LocalPosition.X;
        animator.SetTrigger("reset");
        host.Step();
        Assert.Equal("C", animator.CurrentStateName);
        // The new blend has to start from the mixed pose on show. Starting from B's own pose would
        // jump to 10, and from C's to 0.
        Assert.Equal(before, Rig.LocalPosition.X, 3);
        // 30 frames cover the 0.5 s blend, with one to spare, and leave the pose of C at x = 0.
        host.Step(31);
        Assert.Equal(0f, Rig.LocalPosition.X, 5);
    }

    [Fact]
    public void TimeScaleZeroHoldsStateTimeAndPose()
    {
        Build();
        animator.Play("Clock");
        host.Step(10);
        float time = animator.CurrentStateTime;
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(time, animator.CurrentStateTime);
        Assert.Equal(time, Rig.LocalPosition.X, 5);
        Time.TimeScale = 1f;
        animator.Speed = 2f;
        host.Step(3);
        // Three frames at speed 2 add 3 × 2/60 = 6/60 s to the time held during the freeze.
        Assert.Equal(time + 6f / 60f, animator.CurrentStateTime, 4);
    }

    [Fact]
    public void MissingBoneIsWarnedOnceAndTheOthersStillMove()
    {
        var clip = new AnimationClip("lost", 1f, true, (t, pose) =>
        {
            // The path that does not exist is written first, so the arm only moves if the failed
            // write does not end the pose.
            pose.SetPosition("arm/hand", Vector3.One);
            pose.SetPosition("arm", new Vector3(0f, 7f, 0f));
        });
        var c = new AnimatorController("lost").AddState("only", clip);
        var rig = new GameObject("rig");
        var armObj = new GameObject("arm", rig);
        var a = rig.AddComponent<Animator>();
        a.Controller = c;
        host.Step(10);
        Assert.Equal(new Vector3(0f, 7f, 0f), armObj.Transform.LocalPosition);
        // The clip is sampled in each of the ten frames, yet the missing bone gives a single line.
        Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("arm/hand"));
    }

    [Fact]
    public void MistakesInTheDefinitionAndCallsAreLoggedNotThrown()
    {
        // A transition with a bad target or condition must be dropped whole. If only the faulty
        // condition were left out, A would go to B unconditionally and the state check below would
        // fail.
        controller.AddTransition("A", "Nowhere", 0f);
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Trigger("missing"));
        controller.AddTransition("A", "B", 0f, AnimatorCondition.Bool("go", true)); // "go" is a trigger
        Build();
        animator.SetBool("nope", true);
        // Repeated on purpose: the counts below leave no room for a second line about the same
        // unknown parameter.
        animator.SetBool("nope", true);
        animator.Play("Nowhere");
        host.Step(3);
        Assert.Equal("A", animator.CurrentStateName);
        Assert.Equal(3, host.LogRecorder.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Equal(2, host.LogRecorder.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Empty(controller.FindState("A")!.Transitions);
    }

    [Fact]
    public void AdvancingAnimatorsDoesNotAllocate()
    {
        controller.AddTransition("A", "B", 0.5f, AnimatorCondition.Bool("walk", true));
        controller.AddTransition("B", "A", 0.5f, AnimatorCondition.Bool("walk", false));
        var animators = new List<Animator>();
        for (int i = 0; i < 10; i++)
        {
            Build();
            animators.Add(animator);
        }
        var system = host.Scene.Service<AnimationSystem>();
        // Warm-up: walk flips every 15 frames, half of a 30-frame blend, so both directions have
        // run before measuring starts.
        for (int i = 0; i < 60; i++)
        {
            foreach (var a in animators) a.SetBool("walk", i / 15 % 2 == 0);
            // Advances the animation system directly, so the rest of a host frame is not part of
            // the measurement.
            system.Advance(1f / 60f);
        }
        // The counter covers this thread only, so allocations by tests running on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            foreach (var a in animators) a.SetBool("walk", i / 15 % 2 == 0);
            system.Advance(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Drives the running game frame by frame and compares the customer's character, dummy and animator
 * with the settings on CustomerBehavior. xUnit builds a new instance of the class for each test
 * case, so a case starts with its own host, already stepped once, and disposes of it afterwards.
 * Tests move time on with FramesUntil, which returns a frame count they turn into seconds, or with
 * the host's own steps, and then assert positions, turns, flags and the game state. The static
 * properties look the customer up at the moment they are read, so a test that needs an earlier
 * body after a change of visit must keep its own reference. FailTheLevel brings the game to the
 * start of the walk-out for the tests about leaving.
 */
using System.Numerics;
using SpaTapper.Engine;
using State = SpaTapper.Game.GameController.GameState;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// One customer's visit in the real main scene: a first run goes straight into the first level's walk-in,
/// so the customer is created on the first frame. What is checked is what a player sees: which body is
/// drawn, where it stands, which way it faces, what its animation does, and where the game flow goes.
/// </summary>
public sealed class CustomerVisitTests : IDisposable
{
    /// <summary>
    /// Seconds in one step at 60 frames a second. Timing checks multiply frame counts by it and
    /// allow a few frames of slack, because an event is only noticed on a whole frame.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly GameTestHost game = new();

    public CustomerVisitTests() => game.Step();

    public void Dispose() => game.Dispose();

    private static CustomerBehavior Customer => CustomerBehavior.Instance;
    /// <summary>
    /// Throws when there is no visit, so tests that expect the body to be gone read
    /// Customer.CurrentCharacter directly instead.
    /// </summary>
    private static GameObject Character => Customer.CurrentCharacter ?? throw new InvalidOperationException("no customer character");
    private static GameObject Dummy => Customer.CurrentDummy ?? throw new InvalidOperationException("no customer dummy");
    private static Animator Animator => Customer.CurrentAnimator ?? throw new InvalidOperationException("no customer animator");

    /// <summary>
    /// Needs both the renderer's own flag and an active hierarchy, since either one alone can keep
    /// a mesh off the screen. Inactive children are included so that a switched-off part fails the
    /// check instead of being skipped.
    /// </summary>
    private static bool CharacterDrawn(GameObject character) =>
        character.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => r.Visible && r.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Not the opposite of CharacterDrawn: a half-visible body fails both. Activity is ignored here
    /// because the hidden character is meant to stay active.
    /// </summary>
    private static bool CharacterHidden(GameObject character) =>
        character.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => !r.Visible);

    /// <summary>Where the visit's body lies: the authored lying place, moved for the customer's build.</summary>
    private static Vector3 LayDownPos => Customer.layDownRelativePos + BodyLayout.LayDownOffset(Customer.CurrentBuild);

    /// <summary>
    /// The same place in world space, for comparing with world positions; LayDownPos itself is
    /// local to the customer object, the dummy's parent.
    /// </summary>
    private static Vector3 LyingPlace => Customer.Transform.TransformPoint(LayDownPos);

    /// <summary>Steps one frame at a time until the condition holds; returns the frames it took.</summary>
    private int FramesUntil(Func<bool> condition, float maxSeconds)
    {
        // The condition is tested before stepping, so one that already holds returns 0 and costs
        // no frame. A limit of 3 s allows about 180 steps.
        for (int frames = 0; frames <= maxSeconds / Frame; frames++)
        {
            if (condition()) return frames;
            game.Step();
        }
        throw new InvalidOperationException("the condition never held");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, was {actual}");

    private static void AssertFacing(Vector3 eulerDegrees, GameObject obj, string what)
    {
        // The angle between two unit quaternions is twice the arc cosine of their dot product. The
        // absolute value is needed because q and -q are the same turn, and the clamp because
        // rounding just above 1 would make Acos return NaN. The limit of 0.01 is in radians, about
        // 0.6 degrees.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(EulerMath.FromEulerDegrees(eulerDegrees), obj.Transform.Rotation)), 0f, 1f));
        Assert.True(angle < 0.01f, $"{what}: off by {angle * EulerMath.Rad2Deg:F1} degrees");
    }

    [Fact]
    public void TheCustomerComesInAtTheDoorWithTheDummyWaitingHiddenAtTheLyingPlace()
    {
        Assert.Equal(State.WALKIN, game.State);
        var character = Character;
        Assert.True(Vector3.Distance(Customer.spawnPos, character.Transform.Position) < 0.5f, "the customer starts at the door");
        AssertFacing(Customer.spawnRot, character, "walking in");
        Assert.True(Animator.GetBool(CustomerBehavior.walkParam));
        Assert.True(CharacterDrawn(character));

        var dummy = Dummy;
        Assert.False(dummy.ActiveSelf);
        Assert.Same(Customer.GameObject, dummy.Parent);
        AssertNear(LayDownPos, dummy.Transform.LocalPosition, 1e-4f, "dummy's local position");
        AssertFacing(Customer.layDownRelativeRot, dummy, "dummy's turn (customer object unrotated)");
        Assert.Single(game.Scene.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Customer ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWalkFlagClearsAtItsShareOfTheWalkWhileTheTweenGoesOnToTheSpot()
    {
        var character = Character;
        var start = character.Transform.Position;
        int frames = FramesUntil(() => !Animator.GetBool(CustomerBehavior.walkParam), 3f);
        // The flag clears after the walk's duration divided by 2.6, so a walk of 2.6 s would clear
        // it at about 1 s.
        Assert.InRange(frames * Frame, Customer.walkInDur / 2.6f - 2 * Frame, Customer.walkInDur / 2.6f + 2 * Frame);

        // With the exponential ease-out about 93 % of the way is done then; the rest follows.
        float done = Vector3.Distance(start, character.Transform.Position) / Vector3.Distance(start, Customer.idlePos);
        // An exponential ease-out has covered 1 - 2^(-10 / 2.6), about 0.93, at this moment. That
        // leaves about 0.07 of the way, which is why a further gain of 0.04 can be asked for
        // below.
        Assert.InRange(done, 0.9f, 0.96f);
        AssertFacing(Customer.idleRot, character, "standing at the spot");
        game.StepSeconds(0.5f);
        float later = Vector3.Distance(start, character.Transform.Position) / Vector3.Distance(start, Customer.idlePos);
        Assert.True(later > done + 0.04f, $"the tween kept moving the customer (from {done:P1} to {later:P1})");
        Assert.Equal(State.WALKIN, game.State);
    }

    [Fact]
    public void AfterStandingThePlayStartsAndOnlyTheDummyIsDrawnWhereTheCharacterLiesHidden()
    {
        int frames = FramesUntil(() => game.State == State.PLAYING, 5f);
        Assert.InRange(frames * Frame, Customer.walkInDur / 2.6f + Customer.idleDur - 3 * Frame, Customer.walkInDur / 2.6f + Customer.idleDur + 3 * Frame);

        var character = Character;
        Assert.True(Dummy.ActiveInHierarchy);
        Assert.True(Dummy.GetComponent<MeshRenderer>()!.IsDrawnBy(Camera.Main!));
        Assert.True(CharacterHidden(character));
        Assert.True(character.ActiveInHierarchy, "the hidden character stays active, so it keeps animating");
        Assert.Same(Customer.GameObject, character.Parent);
        AssertNear(Dummy.Transform.Position, character.Transform.Position, 1e-4f, "the character lies where the dummy is");

        // The animator gets two frames to arrive in the lying state before its name is read.
        game.Step(2);
        Assert.Equal(CustomerAnimations.LyingState, Animator.CurrentStateName);

        // Past the end of the walk-in tween: the lying character is not dragged back toward the standing spot.
        game.StepSeconds(Customer.walkInDur);
        AssertNear(LyingPlace, character.Transform.Position, 1e-4f, "still at the lying place");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReactionShowsTheCharacterAtTheLyingPlaceThenAtItsSpotThenHandsBackToTheFlow(bool success)
    {
        FramesUntil(() => game.State == State.PLAYING && LevelManager.Instance.IsStepRunning, 5f);
        var character = Character;
        var dummy = Dummy;
        if (success)
        {
            var levels = LevelManager.Instance;
            while (LevelManager.CurrentStepIndex < levels.CurrentLevel.steps.Count && game.State == State.PLAYING)
            {
                // Leaving PLAYING also ends this wait; otherwise finishing the last step would
                // leave it waiting for a step that never starts, and it would throw.
                FramesUntil(() => levels.IsStepRunning || game.State != State.PLAYING, 5f);
                // Adds just the score still missing: with a target of 100 and 30 reached, it adds
                // 70.
                if (levels.IsStepRunning) levels.AdvanceStepProgressBy(levels.TargetScoreForCurrentStep() - levels.currentStepScore);
                game.Step();
            }
        }
        else
        {
            LevelManager.Instance.OnLevelFailed();
        }
        FramesUntil(() => game.State == State.REACTION, 5f);

        int waited = FramesUntil(() => !dummy.ActiveSelf, 2f);
        Assert.InRange(waited * Frame, Customer.reactionDelay - 3 * Frame, Customer.reactionDelay + 2 * Frame);
        Assert.True(CharacterDrawn(character));
        // The character was a child of the customer object while lying, so from here its position
        // is checked in world space.
        Assert.Null(character.Parent);
        AssertNear(LyingPlace, character.Transform.Position, 1e-3f, "detached at the lying place, not moved yet");

        game.Step();
        AssertNear(LyingPlace, character.Transform.Position, 1e-3f, "one frame (less than 0.04 s) later");
        Assert.Equal(success ? CustomerAnimations.HappyState : CustomerAnimations.AngryState, Animator.CurrentStateName);
        // Three frames after the swap make 0.05 s, past the snap delay of just under 0.04 s or
        // more that the previous check stayed inside.
        game.Step(2);
        AssertNear(Customer.idlePos, character.Transform.Position, 1e-4f, "standing at the spot");
        AssertFacing(Customer.idleRot, character, "facing the room");

        var next = success ? State.FUNFACT : State.LEVELFAILED;
        int shown = FramesUntil(() => game.State == next, 3f);
        // Adds up the wait for the swap, the three single frames stepped above and the wait for
        // the next state, so the whole reaction is measured from its start.
        float total = (waited + 3 + shown) * Frame;
        float expected = Customer.reactionDelay + CustomerBehavior.reactionSnapDelay + Customer.reactionDur;
        Assert.InRange(total, expected - 3 * Frame, expected + 4 * Frame);
    }

    [Fact]
    public void AfterAFailedLevelTheCustomerWalksBackToTheDoorAndWaitsThere()
    {
        FailTheLevel();
        var character = Character;
        AssertFacing(Customer.walkOutRot, character, "turned toward the door");
        Assert.True(Animator.GetBool(CustomerBehavior.walkParam));

        int frames = FramesUntil(() => !Animator.GetBool(CustomerBehavior.walkParam), 3f);
        Assert.InRange(frames * Frame, Customer.walkOutDur / 2.6f - 2 * Frame, Customer.walkOutDur / 2.6f + 2 * Frame);
        // A full walk-out duration on top of the share already walked takes the tween past its
        // end, so the door position can be checked tightly.
        game.StepSeconds(Customer.walkOutDur);
        AssertNear(Customer.spawnPos, character.Transform.Position, 1e-3f, "at the door");
        Assert.False(character.IsDestroyed);
        Assert.True(CharacterDrawn(character));
        Assert.False(Dummy.ActiveSelf);
    }

    [Fact]
    public void ReturningToTheMenuDuringTheWalkOutRemovesTheVisitAndTheWalkOutEndsQuietly()
    {
        FailTheLevel();
        var character = Character;
        var dummy = Dummy;
        game.Tap(Button("Retry Button"));
        Assert.Equal(State.MENU, game.State);
        // Runs past the moment when the walk-out would have finished, so its ending happens with
        // the customer already removed; the log check below would show a warning from it.
        game.StepSeconds(Customer.walkOutDur);

        Assert.True(character.IsDestroyed);
        Assert.True(dummy.IsDestroyed);
        Assert.Null(Customer.CurrentCharacter);
        Assert.Null(Customer.CurrentDummy);
        Assert.Null(Customer.CurrentAnimator);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ANewVisitRemovesTheCustomerAtTheDoorAndTheOldWalkOutLeavesTheNewWalkAlone()
    {
        FailTheLevel();
        var first = Character;
        var firstDummy = Dummy;
        game.Tap(Button("Retry Button"));
        game.Tap(Button("Start Button"));
        Assert.Equal(State.WALKIN, game.State);
        game.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(firstDummy.IsDestroyed);
        Assert.Single(game.Scene.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Customer ", StringComparison.Ordinal));
        Assert.Single(game.Scene.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Dummy ", StringComparison.Ordinal));

        // The first customer's walk-out wait ends now, while the new customer is still walking in.
        game.StepSeconds(Customer.walkOutDur / 2.6f - 5 * Frame);
        // This only tells something while the new walk is under way, since its own flag clears
        // after walkInDur / 2.6.
        Assert.True(Animator.GetBool(CustomerBehavior.walkParam), "the old walk-out cleared the new customer's walk");
        Assert.Equal(State.WALKIN, game.State);
    }

    [Fact]
    public void HidingUnhidingAndRemovingWithoutAVisitChangeNothing()
    {
        FailTheLevel();
        game.Tap(Button("Retry Button"));
        // The return to the menu has already removed the visit, so all four calls meet no
        // character; removal comes both first and last to cover repeating it.
        Customer.RemoveCurrentCharacter();
        Customer.HideCurrentCharacter();
        Customer.UnhideCurrentCharacter();
        Customer.RemoveCurrentCharacter();
        game.Step();
        Assert.Null(Customer.CurrentCharacter);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>Plays into the first step, fails the level and waits for the level-failed panel (the walk-out has just begun).</summary>
    private void FailTheLevel()
    {
        FramesUntil(() => game.State == State.PLAYING && LevelManager.Instance.IsStepRunning, 5f);
        LevelManager.Instance.OnLevelFailed();
        // The reaction plays in between, so its delay, snap and duration together must fit in
        // these 5 s.
        FramesUntil(() => game.State == State.LEVELFAILED, 5f);
    }

    private UiButton Button(string name) =>
        game.Scene.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button \"{name}\"");
}

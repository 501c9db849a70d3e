using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Puts the current level's customer into the room and takes it through one visit: it comes in at the
/// door, walks to its standing spot, turns, waits, lies down at the lying place (a pose relative to this
/// component's object, moved for the customer's build: see <see cref="BodyLayout.LayDownOffset"/>), and once the level is decided gets up, reacts and walks back to the door.
/// A visit owns two copies: the animated character and the lying dummy that the player massages.
/// Outside a visit (<see cref="RemoveCurrentCharacter"/>) neither exists; during one exactly one of the
/// two bodies is drawn: the dummy while lying, else the character.
/// All waits count game time; every operation runs on the main thread when the game flow calls it.
/// </summary>
public sealed class CustomerBehavior : Component
{
    public const string walkParam = "walk";
    public const string layDownTrigger = "layDown";
    public const string happyTrigger = "happy";
    public const string angryTrigger = "angry";

    /// <summary>The share of a walk's tween after which the "walk" flag is cleared (about 93 % of the way, with the ease-out).</summary>
    public const float walkFlagDivisor = 2.6f;

    /// <summary>How long the character stays at the lying place after it is detached for the reaction, before it stands at its spot.</summary>
    public const float reactionSnapDelay = 0.04f;

    public static CustomerBehavior Instance { get; private set; } = null!;

    public Vector3 spawnPos;
    public Vector3 spawnRot;
    public float walkInDur;
    public float walkOutDur;
    public Vector3 walkOutRot;
    public Vector3 idlePos;
    public Vector3 idleRot;
    public float idleDur;
    public Vector3 layDownRelativePos;
    public Vector3 layDownRelativeRot;
    public float reactionDelay;
    public float reactionDur;

    private GameObject? currentCharacter;
    private GameObject? currentDummy;
    private Animator? currentAnimator;

    /// <summary>
    /// Counts visits; a sequence remembers the visit it was started for and leaves a later visit alone
    /// (a walk out still waiting when the next customer is spawned must not stop that one's walk).
    /// </summary>
    private int visit;

    /// <summary>The character of the current visit, or null.</summary>
    public GameObject? CurrentCharacter => Live(currentCharacter);

    /// <summary>The dummy of the current visit, or null.</summary>
    public GameObject? CurrentDummy => Live(currentDummy);

    /// <summary>The build of the current visit's customer (the shared proportions outside a visit).</summary>
    public BodyBuild CurrentBuild => LyingBody.Of(CurrentDummy);

    /// <summary>Where the current visit's body lies, relative to this object.</summary>
    private Vector3 LayDownPos => layDownRelativePos + BodyLayout.LayDownOffset(CurrentBuild);

    /// <summary>The character's animation controller, or null.</summary>
    public Animator? CurrentAnimator => currentAnimator != null && Live(currentAnimator.GameObject) != null ? currentAnimator : null;

    protected override void Awake() => Instance = this;

    /// <summary>Creates the visit: the character at the door, the dummy (inactive) at the lying place; then the walk in starts.</summary>
    public void Spawn(ObjectTemplate character, ObjectTemplate dummy)
    {
        if (CurrentCharacter != null || CurrentDummy != null) RemoveCurrentCharacter();
        visit++;

        currentCharacter = character.Instantiate(spawnPos, EulerMath.FromEulerDegrees(spawnRot));
        currentAnimator = currentCharacter.GetComponentInChildren<Animator>(includeInactive: true);
        if (currentAnimator == null) Log.Error($"customer {currentCharacter.Name} has no animation controller; it moves without animating");

        currentDummy = dummy.Instantiate(idlePos, EulerMath.FromEulerDegrees(idleRot));
        currentDummy.SetActive(false);
        currentDummy.Transform.SetParent(Transform, keepWorldPose: true);
        currentDummy.Transform.LocalPosition = LayDownPos;
        currentDummy.Transform.LocalEulerAngles = layDownRelativeRot;

        PlayerBehavior.Instance.InitCharacterDeformerElementsOn(currentDummy);
        StartSequence(_WalkIn());
    }

    /// <summary>Walk in: "walk" on, a position tween to the standing spot, "walk" off at 1/2.6 of the way's time, then the standing sequence.</summary>
    public IEnumerator _WalkIn()
    {
        int mine = visit;
        SetWalk(true);
        if (CurrentCharacter is { } character) Tween.Move(character.Transform, idlePos, walkInDur);
        yield return new WaitSeconds(walkInDur / walkFlagDivisor);
        if (mine != visit) yield break;
        SetWalk(false);
        StartSequence(_ToIdle());
    }

    public void ToIdle() => StartSequence(_ToIdle());

    /// <summary>Turns to face the room at once, stands <see cref="idleDur"/>, starts play, lies down.</summary>
    public IEnumerator _ToIdle()
    {
        int mine = visit;
        if (CurrentCharacter is { } character) character.Transform.EulerAngles = idleRot;
        yield return new WaitSeconds(idleDur);
        if (mine != visit) yield break;
        GameController.Instance.ToPlaying();
        ToLayDown();
    }

    /// <summary>Swaps the standing character for the dummy: the character lies hidden exactly where the dummy now shows.</summary>
    public void ToLayDown()
    {
        CurrentAnimator?.SetTrigger(layDownTrigger);
        if (CurrentCharacter is { } character)
        {
            // The walk-in tween may still be finishing its last few centimetres; it must not drag the
            // lying character back toward the standing spot.
            Tween.KillAll(character.Transform);
            character.Transform.SetParent(Transform, keepWorldPose: true);
            character.Transform.LocalPosition = LayDownPos;
            character.Transform.LocalEulerAngles = layDownRelativeRot;
        }
        CurrentDummy?.SetActive(true);
        HideCurrentCharacter();
    }

    public void ToReaction(bool success) => StartSequence(_ToReaction(success));

    /// <summary>
    /// After <see cref="reactionDelay"/>: the dummy goes, the character shows, reacts and is detached from
    /// the lying place; 0.04 seconds later it stands at its spot; after <see cref="reactionDur"/> the game
    /// flow goes on to the fun fact (success) or the level-failed panel.
    /// </summary>
    public IEnumerator _ToReaction(bool success)
    {
        int mine = visit;
        yield return new WaitSeconds(reactionDelay);
        if (mine != visit) yield break;
        CurrentDummy?.SetActive(false);
        UnhideCurrentCharacter();
        CurrentAnimator?.SetTrigger(success ? happyTrigger : angryTrigger);
        CurrentCharacter?.Transform.SetParent(null, keepWorldPose: true);
        yield return new WaitSeconds(reactionSnapDelay);
        if (mine != visit) yield break;
        if (CurrentCharacter is { } character)
        {
            character.Transform.Position = idlePos;
            character.Transform.EulerAngles = idleRot;
        }
        yield return new WaitSeconds(reactionDur);
        if (mine != visit) yield break;
        if (success) GameController.Instance.ToFunFact();
        else GameController.Instance.ToLevelFailed();
    }

    public void ToWalkOut() => StartSequence(_WalkOut());

    /// <summary>Turns toward the door, walks there, "walk" off at 1/2.6 of the way's time; the character then waits at the door.</summary>
    public IEnumerator _WalkOut()
    {
        int mine = visit;
        if (CurrentCharacter is { } character)
        {
            character.Transform.EulerAngles = walkOutRot;
            SetWalk(true);
            Tween.Move(character.Transform, spawnPos, walkOutDur);
        }
        yield return new WaitSeconds(walkOutDur / walkFlagDivisor);
        // The visit may have been removed meanwhile (back to the menu), or a new one begun.
        if (mine == visit) CurrentAnimator?.SetBool(walkParam, false);
    }

    /// <summary>Stops drawing every mesh of the character; it stays active, so its animation goes on.</summary>
    public void HideCurrentCharacter() => SetCharacterDrawn(false);

    public void UnhideCurrentCharacter() => SetCharacterDrawn(true);

    /// <summary>Destroys the character and the dummy where they exist (at the end of the frame) and forgets the visit.</summary>
    public void RemoveCurrentCharacter()
    {
        if (currentCharacter != null) GameObject.Destroy(currentCharacter);
        if (currentDummy != null) GameObject.Destroy(currentDummy);
        currentCharacter = null;
        currentDummy = null;
        currentAnimator = null;
        visit++;
    }

    private void SetWalk(bool walking) => CurrentAnimator?.SetBool(walkParam, walking);

    private void SetCharacterDrawn(bool drawn)
    {
        if (CurrentCharacter is not { } character) return;
        foreach (var renderer in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Visible = drawn;
    }

    private static GameObject? Live(GameObject? obj) => obj == null || obj.IsDestroyed ? null : obj;
}

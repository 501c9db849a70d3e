using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Which controls hint a step's start shows.</summary>
public enum HintKind { TapAndHold, HoldAndDrag }

/// <summary>
/// What one technique of a step does: how a touch becomes progress, what it shows and holds, its deformer,
/// its beat of sound and haptics, its words and hint, and what it sets up and takes down around its step.
/// The player component keeps the touch rule (pointer, ray, hits) and hands each moment to the running
/// step's technique; the level flow asks it for the step's set-up and tear-down. One instance a
/// <see cref="ControlType"/>, stateless: what a technique holds lives on the player component.
/// Every moment does nothing unless the technique says otherwise.
/// </summary>
public abstract class Technique
{
    protected Technique(ControlType controlType, HintKind hint, string verb, string manner)
    {
        ControlType = controlType;
        Hint = hint;
        Verb = verb;
        Manner = manner;
    }

    public ControlType ControlType { get; }

    /// <summary>The controls hint shown at the step's start.</summary>
    public HintKind Hint { get; }

    /// <summary>The instruction line's verb phrase ("Knead ", "Pour oil on ") and manner ("gently...").</summary>
    public string Verb { get; }
    public string Manner { get; }

    /// <summary>True for a technique that sets up a prop at the level's start, so it can only be a level's first step.</summary>
    public virtual bool MustBeFirstStep => false;

    /// <summary>
    /// The most a step of this technique can score toward <paramref name="targetScore"/>, and how, for a
    /// technique limited by a stock; null when touch work can go on for as long as it takes.
    /// </summary>
    public virtual (int Score, string How)? ReachableScore(int targetScore) => null;

    /// <summary>As a level's first step: what the level lacks after it (a pour's spreading step), or null.</summary>
    public virtual string? MissingFollowUp(IReadOnlyList<LevelStep> steps) => null;

    /// <summary>True when a hold earns only in frames in which the finger has moved.</summary>
    public virtual bool HoldMustMove => false;

    // Around the step (the level flow).

    /// <summary>The level starts with this technique as its first step: its prop set-up, panel and stock.</summary>
    public virtual void SetUpLevel(LevelManager levels) { }

    /// <summary>The step of this technique completed.</summary>
    public virtual void TearDownStep(LevelManager levels) { }

    /// <summary>The level is left while the set-up this technique made is still up.</summary>
    public virtual void TakeDownSetUp(LevelManager levels) { }

    /// <summary>True when completing a step of this technique takes down the set-up that <paramref name="setUp"/> made.</summary>
    public virtual bool EndsSetUpOf(Technique setUp) => false;

    // The dummy's deformation.

    /// <summary>True when this technique decides the dummy's deformer lists (they are otherwise left as they are).</summary>
    public virtual bool ShapesDummy => false;

    /// <summary>The one deformer the dummy is bent by during this technique, or none (when <see cref="ShapesDummy"/>).</summary>
    public virtual Deformer? DummyDeformer(PlayerBehavior player) => null;

    // The touch (the player component's touch rule, in this order within a touch).

    /// <summary>A press: readies what the technique shows or takes; true when the hands and crosshair are to be shown.</summary>
    public virtual bool PreparePress(PlayerBehavior player) => false;

    /// <summary>The press ray met the lit pressure point.</summary>
    public virtual void PressPoint(PlayerBehavior player) { }

    /// <summary>The press ray met the body (its nearest hit); the effects loop has been started.</summary>
    public virtual void PressBody(PlayerBehavior player, in RaycastHit hit) { }

    /// <summary>A hold frame's ray met the lit pressure point.</summary>
    public virtual void HoldPoint(PlayerBehavior player, bool moved) { }

    /// <summary>A hold frame's ray met the body (its nearest hit).</summary>
    public virtual void HoldBody(PlayerBehavior player, in RaycastHit hit, bool moved) { }

    /// <summary>Press and hold frames: what the technique holds follows the ray.</summary>
    public virtual void PlaceHeld(PlayerBehavior player, in Ray ray, bool pressFrame) { }

    /// <summary>The release, before the hands hide: the touch's own effects are undone.</summary>
    public virtual void EndTouch(PlayerBehavior player) { }

    /// <summary>The release, after the hands hid: what is held is let go; <paramref name="overSomething"/> when the release ray met anything.</summary>
    public virtual void LetGo(PlayerBehavior player, bool overSomething) { }

    /// <summary>Input stops: every touch effect of the technique is undone (its props are cleared separately).</summary>
    public virtual void StopInput(PlayerBehavior player) { }

    /// <summary>Input starts or stops: every prop the technique holds or placed goes.</summary>
    public virtual void ClearProps(PlayerBehavior player) { }

    /// <summary>One effects loop for a press on the body, or none; it beats at once and then once a period.</summary>
    public virtual IEnumerator? EffectsLoop(PlayerBehavior player) => null;

    public override string ToString() => ControlType.ToString();

    /// <summary>The technique of a step's <see cref="ControlType"/>; null for a value outside the list.</summary>
    public static Technique? For(ControlType controlType) => Techniques.For(controlType);
}

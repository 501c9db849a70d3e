using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The level controller of one drop kind (hot stones, needles): shows the kind's set-up and a few target
/// spots on the body when a level whose first step is of that kind starts, turns each counted hit into
/// step progress, and hides it all when the step completes. One instance of each kind in the main scene.
/// </summary>
public abstract class DropPropSystem : Component
{
    /// <summary>The set-up beside the table, shown only while the prop level runs.</summary>
    public GameObject platform = null!;

    /// <summary>Every possible target spot: trigger volumes on the body carrying the kind's tag, inactive unless chosen.</summary>
    public List<GameObject> targets = new();

    /// <summary>Makes <see cref="targets"/> while they are not made yet (the main scene makes them after its first frame), else null.</summary>
    public Action? makeTargets;

    private int targetScoreIncrementAmount;

    protected DropPropSystem(DropPropKind kind) => Kind = kind;

    public DropPropKind Kind { get; }

    /// <summary>Progress one hit adds, worked out at the level's start.</summary>
    public int TargetScoreIncrementAmount => targetScoreIncrementAmount;

    /// <summary>Called by the level flow as the level starts (its first step is then the current one).</summary>
    public void StartPropLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(true);
        else Log.Error($"{GetType().Name}: platform == null!");
        makeTargets?.Invoke();
        targetScoreIncrementAmount = PropTargets.IncrementFor(LevelManager.Instance.TargetScoreForCurrentStep(), Kind.TargetCount);
        PropTargets.ActivateRandom(targets, Kind.TargetCount, GetType().Name);
    }

    /// <summary>One counted hit, from a prop 0.4 s after it fell into a target.</summary>
    public void HitTarget() => LevelManager.Instance.AdvanceStepProgressBy(targetScoreIncrementAmount);

    /// <summary>
    /// A prop removed while its step still runs (input stopped for the settings screen) hands over what
    /// it was waiting for: its hit is counted and its early end comes when they were due, if that step still runs then.
    /// </summary>
    public void HitTargetAfter(float delay) => StartSequence(_HitTargetAfter(delay, StepMark.Now()));

    public void EndStepEarlyAfter(float delay) => StartSequence(_EndStepEarlyAfter(delay, StepMark.Now()));

    private IEnumerator _HitTargetAfter(float delay, StepMark mark)
    {
        yield return new WaitSeconds(delay);
        if (mark.IsStillRunning) HitTarget();
    }

    private IEnumerator _EndStepEarlyAfter(float delay, StepMark mark)
    {
        yield return new WaitSeconds(delay);
        if (mark.IsStillRunning) LevelManager.Instance.EndStepEarly();
    }

    /// <summary>Called by the level flow when the prop step completes (or the level is left): the set-up and every target are hidden.</summary>
    public void EndPropLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(false);
        PropTargets.DeactivateAll(targets);
    }
}

using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The hot-stone level: shows the stone set-up and a few target spots on the body when a level whose
/// first step is HOTSTONE starts, turns each counted hit into step progress, and hides it all when the
/// step completes. One instance in the main scene.
/// </summary>
public sealed class HotStoneSystemBehavior : Component
{
    public static HotStoneSystemBehavior Instance { get; private set; } = null!;

    /// <summary>The stone set-up beside the table, shown only while the stone level runs.</summary>
    public GameObject platform = null!;

    /// <summary>Every possible target spot: trigger volumes on the body tagged "HotStoneTarget", inactive unless chosen.</summary>
    public List<GameObject> targets = new();

    private int targetScoreIncrementAmount;

    /// <summary>Progress one hit adds, worked out at the level's start.</summary>
    public int TargetScoreIncrementAmount => targetScoreIncrementAmount;

    protected override void Awake() => Instance = this;

    /// <summary>Called by the level flow as the level starts (its first step is then the current one).</summary>
    public void StartHotStoneLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(true);
        else Log.Error("HotStoneSystemBehavior: platform == null!");
        targetScoreIncrementAmount = PropTargets.IncrementFor(LevelManager.Instance.TargetScoreForCurrentStep(), DIP.Gameplay.hotStoneTargetCount);
        PropTargets.ActivateRandom(targets, DIP.Gameplay.hotStoneTargetCount, nameof(HotStoneSystemBehavior));
    }

    /// <summary>One counted hit, from a stone 0.4 s after it fell into a target.</summary>
    public void HitTarget() => LevelManager.Instance.AdvanceStepProgressBy(targetScoreIncrementAmount);

    /// <summary>
    /// A stone removed while its step still runs (input stopped for the settings screen) hands over what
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

    /// <summary>Called by the level flow when the stone step completes: the set-up and every target are hidden.</summary>
    public void EndHotStoneLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(false);
        PropTargets.DeactivateAll(targets);
    }
}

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
        if (platform != null) platform.SetActive(true);
        else Log.Error("HotStoneSystemBehavior: platform == null!");
        targetScoreIncrementAmount = PropTargets.IncrementFor(LevelManager.Instance.TargetScoreForCurrentStep(), DIP.Gameplay.hotStoneTargetCount);
        PropTargets.ActivateRandom(targets, DIP.Gameplay.hotStoneTargetCount, nameof(HotStoneSystemBehavior));
    }

    /// <summary>One counted hit, from a stone 0.4 s after it fell into a target.</summary>
    public void HitTarget() => LevelManager.Instance.AdvanceStepProgressBy(targetScoreIncrementAmount);

    /// <summary>Called by the level flow when the stone step completes: the set-up and every target are hidden.</summary>
    public void EndHotStoneLevel()
    {
        if (platform != null) platform.SetActive(false);
        PropTargets.DeactivateAll(targets);
    }
}

using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The oil treatment: shows the oil set-up from the start of a level whose first step is OIL0 to the
/// completion of its spread step (OIL1), turns each poured drop into progress, and ends the pour step
/// early 1.2 s after the stock ran dry. One instance in the main scene.
/// </summary>
public sealed class OilSystemBehavior : Component
{
    public static OilSystemBehavior Instance { get; private set; } = null!;

    private const string sfxOilDrop = "Sfx.OilDrop";
    private const string sfxOilSpread = "Sfx.OilSpread";

    /// <summary>Seconds from the drop that emptied the stock to the early end of the pour step.</summary>
    public const float endStepDelay = 1.2f;

    /// <summary>The oil set-up beside the table.</summary>
    public GameObject platform = null!;

    protected override void Awake() => Instance = this;

    /// <summary>Called by the level flow as the level starts. An early end still pending from an earlier level is dropped.</summary>
    public void StartOilLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(true);
        else Log.Error("OilSystemBehavior: platform == null!");
    }

    /// <summary>One poured drop's progress.</summary>
    public void HitTarget() => LevelManager.Instance.AdvanceStepProgressBy(DIP.Gameplay.oilProgressStep);

    /// <summary>The stock ran dry: the pouring and spreading sounds stop now, the step ends early a moment later.</summary>
    public void EndStepAfterDelay()
    {
        Audio.Stop(sfxOilDrop);
        Audio.Stop(sfxOilSpread);
        StartSequence(_EndStepAfter(endStepDelay));
    }

    /// <summary>
    /// Ends the step whose stock ran dry after <paramref name="delay"/>, if that step is still running
    /// then. A step that has already completed (the emptying drop also reached the target) is not
    /// running when this starts, and the step after it is never ended by it.
    /// </summary>
    public IEnumerator _EndStepAfter(float delay)
    {
        var mark = StepMark.Now();
        yield return new WaitSeconds(delay);
        if (mark.IsStillRunning) LevelManager.Instance.EndStepEarly();
    }

    /// <summary>Called by the level flow when the spread step completes: the set-up is hidden.</summary>
    public void EndOilLevel()
    {
        if (platform != null) platform.SetActive(false);
    }
}

using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The controller of one poured treatment (oil, honey): shows its set-up from the start of a level whose
/// first step is its pour step to the completion of its spread step, turns each poured drop into
/// progress, and ends the pour step early 1.2 s after the stock ran dry. One instance of each kind in the
/// main scene.
/// </summary>
public abstract class PourSystem : Component
{
    /// <summary>Seconds from the drop that emptied the stock to the early end of the pour step.</summary>
    public const float endStepDelay = 1.2f;

    /// <summary>The set-up beside the table.</summary>
    public GameObject platform = null!;

    protected PourSystem(PourKind kind) => Kind = kind;

    public PourKind Kind { get; }

    /// <summary>Called by the level flow as the level starts. An early end still pending from an earlier level is dropped.</summary>
    public void StartPourLevel()
    {
        StopAllSequences();
        if (platform != null) platform.SetActive(true);
        else Log.Error($"{GetType().Name}: platform == null!");
    }

    /// <summary>One poured drop's progress.</summary>
    public void HitTarget() => LevelManager.Instance.AdvanceStepProgressBy(Kind.ProgressStep);

    /// <summary>The stock ran dry: the pouring and spreading sounds stop now, the step ends early a moment later.</summary>
    public void EndStepAfterDelay()
    {
        Audio.Stop(Kind.DropSfx);
        Audio.Stop(Kind.SpreadSfx);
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

    /// <summary>Called by the level flow when the spread step completes (or the level is left): the set-up is hidden.</summary>
    public void EndPourLevel()
    {
        if (platform != null) platform.SetActive(false);
    }
}

namespace SpaTapper.Game;

/// <summary>
/// The step run that is going on now, noted so that a delayed prop rule (a hit count, an early end) applies
/// later only to that same run of that step: still running, never a later step, and never the same step
/// played again (a retry of the level, or the level after a quit), which is a new run.
/// </summary>
internal readonly struct StepMark
{
    private readonly int run;

    private StepMark(int run) => this.run = run;

    /// <summary>The running step's run, or none (0) between steps.</summary>
    public static StepMark Now() => new(LevelManager.Instance?.IsStepRunning == true ? LevelManager.Instance.StepRun : 0);

    /// <summary>A step was running when noted and that same run still is: it has neither completed nor been left.</summary>
    public bool IsStillRunning => run != 0 && LevelManager.Instance?.IsStepRunning == true && LevelManager.Instance.StepRun == run;
}

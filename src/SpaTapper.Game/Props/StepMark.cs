namespace SpaTapper.Game;

/// <summary>
/// The step that is running now, noted so that a delayed prop rule (a hit count, an early end) applies
/// later only to that same step: still running, same level, same step, never a later one.
/// </summary>
internal readonly struct StepMark
{
    private readonly bool running;
    private readonly int level, step;

    private StepMark(bool running, int level, int step)
    {
        this.running = running;
        this.level = level;
        this.step = step;
    }

    public static StepMark Now() => new(LevelManager.Instance?.IsStepRunning == true, LevelManager.CurrentLevelIndex, LevelManager.CurrentStepIndex);

    /// <summary>A step was running when noted and it still is: it has neither completed nor been left.</summary>
    public bool IsStillRunning =>
        running && LevelManager.Instance?.IsStepRunning == true && LevelManager.CurrentLevelIndex == level && LevelManager.CurrentStepIndex == step;
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

public enum TrialOutcome { Completed, Failed, TimedOut }

/// <summary>
/// One authored level played once by the autopilot. <see cref="Seconds"/> is game time from the start of
/// the first step to the end of the level; <see cref="PeakFailShare"/> the highest the satisfaction meter
/// stood (the fail score over its threshold) while a step ran; <see cref="CashEarned"/> what the wallet gained.
/// </summary>
public sealed record LevelTrialResult(
    int LevelIndex, string Id, int Steps, int Seed, bool Reckless,
    TrialOutcome Outcome, double Seconds, float PeakFailShare, int CashEarned, string? FirstError);

/// <summary>Plays one level of the main scene with the autopilot, as a returning player with an empty wallet.</summary>
public static class LevelTrial
{
    /// <summary>
    /// Stores a returning player at <paramref name="levelIndex"/> with no cash, rebuilds the main scene with the
    /// random numbers seeded, and lets the pilot play from the menu until the level ends or
    /// <paramref name="maxSeconds"/> of game time have passed. The host must be between frames.
    /// </summary>
    public static LevelTrialResult Play(GameHost host, int levelIndex, AutoPilotSettings pilot, int seed, float maxSeconds = 600f)
    {
        host.Settings.DeleteAll();
        host.Settings.SetInt(GameController.ppCash, 0);
        host.Settings.SetInt(LevelManager.ppLevelIndex, levelIndex);
        Rng.Seed(seed);
        using var watch = new LevelLogWatch();
        host.LoadScene(GameEntry.MainSceneName);

        var level = LevelManager.Instance.CurrentLevel;
        var session = new PilotSession(host, new AutoPilot(pilot));
        double? started = null;
        float peak = 0f;
        int frames = (int)MathF.Ceiling(maxSeconds / PilotSession.FrameTime);
        var outcome = TrialOutcome.TimedOut;
        for (int i = 0; i < frames && outcome == TrialOutcome.TimedOut; i++)
        {
            session.Step();
            if (started == null && watch.StepsStarted > 0) started = host.Time.Time;
            var levels = LevelManager.Instance;
            if (levels.IsStepRunning)
                peak = Math.Max(peak, (float)levels.currentFailScore / Math.Max(1, DIP.Gameplay.failScoreThreshold));
            if (watch.Failed > 0) outcome = TrialOutcome.Failed;
            else if (watch.Completed > 0) outcome = TrialOutcome.Completed;
        }
        if (outcome == TrialOutcome.Failed) peak = Math.Max(peak, 1f);
        double seconds = started == null ? 0 : host.Time.Time - started.Value;
        return new LevelTrialResult(levelIndex, level.id, level.steps.Count, seed, pilot.NeverLift,
            outcome, seconds, peak, GameController.CASH, watch.FirstError);
    }
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Plays a replay's frames into a host, one before each frame the host steps: it writes the recorded screen size
/// and pointer and gives the recorded frame time. Made after the host and before the main scene is built (it opens
/// the replay log, and the game backend answers as recorded); <see cref="Finish"/> after the last frame compares the run's outcome with the recorded one.
/// </summary>
public sealed class ReplayPlayback : IMainThreadScript, IDisposable
{
    private readonly Replay replay;
    private readonly GameHost host;
    private readonly ReplayLog log;
    private readonly IGameBackend? previousBackend;
    private readonly Dictionary<int, IReadOnlyList<string>> drains;
    private string? missing;
    private int next;

    public ReplayPlayback(Replay replay, GameHost host)
    {
        this.replay = replay;
        this.host = host;
        // Read once a process, with a line when missing: read before the run's log opens, so it is no line of the run.
        _ = DeploymentSettings.Current;
        // A run starts as a launch does, with the social SDK not yet started (tests run many in one process).
        SocialSdk.Reset();
        log = new ReplayLog(host.DataPath);
        previousBackend = GameBackends.Override;
        GameBackends.Override = new ReplayedGameBackend(new ServiceAnswerSchedule(replay.Answers));
        drains = replay.Drains.ToDictionary(d => d.Frame, d => d.Tags);
        host.MainThread.Script = this;
    }

    public TimeSpan Patience => TimeSpan.FromSeconds(10);

    public IReadOnlyList<string> TagsForThisDrain() => drains.TryGetValue(next - 1, out var tags) ? tags : [];

    public void Missing(string tag) =>
        missing ??= $"an outside answer for {(tag.Length == 0 ? "the game" : tag)} that came on frame {next} of the recording never came";

    public bool IsDone => next >= replay.Frames.Count;

    public int FramesPlayed => next;

    /// <summary>Writes the next frame's screen size, pointer, back key and wheel into the host and returns its frame time.</summary>
    public float ApplyNext()
    {
        var f = replay.Frames[next++];
        host.ScreenWidth = f.Width;
        host.ScreenHeight = f.Height;
        host.Pointer.Set(f.IsDown, f.WentDown, f.WentUp, f.Position);
        host.BackKey.Set(f.BackWentDown);
        host.Pointer.SetWheel(f.Wheel);
        return f.Delta;
    }

    /// <summary>Null when the replayed run ended as the recorded one did (log lines and stored settings), else the first difference.</summary>
    public string? Finish()
    {
        Dispose();
        return missing ?? new ReplayOutcome(log.Lines.ToArray(), host.Settings.Snapshot()).DifferenceFrom(replay.Outcome);
    }

    /// <summary>One line for the end of a replay that matched.</summary>
    public string Summary() => $"replay: {replay.Frames.Count} frames reproduced: {replay.Outcome.Lines.Count} log lines, " +
        $"wallet {host.Settings.GetInt(GameController.ppCash)}, level index {host.Settings.GetInt(LevelManager.ppLevelIndex)}, " +
        $"{host.Settings.Snapshot().Count} stored settings, as recorded";

    public void Dispose()
    {
        log.Dispose();
        if (GameBackends.Override is ReplayedGameBackend) GameBackends.Override = previousBackend;
        if (host.MainThread.Script == this) host.MainThread.Script = null;
    }
}

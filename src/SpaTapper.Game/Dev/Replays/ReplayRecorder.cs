using System.Reflection;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Records a run for --record FILE. Made after the host and before the main scene is built: it takes the data
/// folder's files as the run starts from them, opens the replay log and puts a recording wrapper around the game
/// backend. The host's loop hands it every frame it
/// steps (after writing the pointer and the screen size, with the frame time it is about to step);
/// <see cref="Finish"/> after the last frame adds the outcome and writes the file.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly string path;
    private readonly ReplayStart start;
    private readonly ReplayLog log;
    private readonly List<ReplayFrame> frames = new();
    private readonly ServiceAnswerTape answers = new();
    private readonly List<FrameDrain> drains = new();
    private readonly GameHost host;
    private readonly IGameBackend? previousBackend;

    public ReplayRecorder(string path, GameHost host, int seed, string? levelsPath, string firstScene = GameEntry.MainSceneName, AdsSetup? ads = null)
    {
        this.path = path;
        this.host = host;
        start = new ReplayStart(GameVersion, seed, levelsPath, DataFolderSnapshot.Take(host.DataPath, except: path)) { FirstScene = firstScene, Ads = ads ?? AdsSetup.Off };
        // Read once a process, with a line when missing: read before the run's log opens, so it is no line of the run.
        _ = DeploymentSettings.Current;
        // A run starts as a launch does, with the social SDK not yet started (tests run many in one process).
        SocialSdk.Reset();
        log = new ReplayLog(host.DataPath);
        // Outside services answer from other threads at moments no replay could repeat: the frames their answers were
        // handled on are recorded, and the game backend's answers too, as it makes up ids no replay could repeat.
        host.MainThread.Taken = NoteDrained;
        previousBackend = GameBackends.Override;
        GameBackends.Override = new RecordingGameBackend(GameBackends.Create(host), answers);
    }

    /// <summary>The version of this build of the game; a replay is played back only by the build that recorded it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayRecorder).Assembly.GetName().Version?.ToString() ?? "unknown";

    public int FrameCount => frames.Count;

    /// <summary>The frame about to be stepped with <paramref name="delta"/>: the pointer, back key, wheel and screen size the host holds now.</summary>
    public void Add(GameHost host, float delta)
    {
        var p = host.Pointer;
        frames.Add(new ReplayFrame(delta, p.IsDown, p.WentDown, p.WentUp, p.Position, host.ScreenWidth, host.ScreenHeight, host.BackKey.WentDown, p.Wheel));
    }

    /// <summary>Writes the replay with the run's outcome; false with a reason when the file could not be written.</summary>
    public bool Finish(GameHost host, out string? error)
    {
        Dispose();
        var replay = new Replay(start, frames.ToArray(), new ReplayOutcome(log.Lines.ToArray(), host.Settings.Snapshot()))
        {
            Answers = answers.Answers,
            Drains = drains.ToArray(),
        };
        return ReplayFile.TryWrite(path, replay, out error);
    }

    /// <summary>Called inside the frame's first step, after <see cref="Add"/> noted the frame.</summary>
    private void NoteDrained(string tag)
    {
        int frame = frames.Count - 1;
        if (drains.Count > 0 && drains[^1].Frame == frame) ((List<string>)drains[^1].Tags).Add(tag);
        else drains.Add(new FrameDrain(frame, new List<string> { tag }));
    }

    public void Dispose()
    {
        log.Dispose();
        if (host.MainThread.Taken == NoteDrained) host.MainThread.Taken = null;
        if (GameBackends.Override is RecordingGameBackend) GameBackends.Override = previousBackend;
    }
}

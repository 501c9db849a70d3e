using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The log lines of a recorded or replayed run, from the moment it is opened (just before the main scene is
/// built) until it is closed, but the autopilot's. The data folder's path is written as "&lt;data&gt;", since a replay
/// runs in another folder.
/// </summary>
public sealed class ReplayLog : ILogSink, IDisposable
{
    public const string DataToken = "<data>";

    private readonly List<LogLine> lines = new();
    private readonly string dataFolder;

    public ReplayLog(string dataFolder)
    {
        this.dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        Log.AddSink(this);
    }

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The autopilot's own lines: it plays a recording, and a replay plays without it.</summary>
    public const string PilotPrefix = "autopilot: ";

    public void Write(LogLine line)
    {
        if (line.Text.StartsWith(PilotPrefix, StringComparison.Ordinal)) return;
        lines.Add(line with { Text = line.Text.Replace(dataFolder, DataToken, StringComparison.Ordinal) });
    }

    public void Dispose() => Log.RemoveSink(this);
}

namespace SpaTapper.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>A line written to the engine log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>Receives engine log lines: standard error, a log file, or a test's recorder.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>
/// The engine log. Lines go to every registered sink; with none registered they go to standard error.
/// Safe to call from anywhere on the main thread, at any time, including before a host exists.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    public static void AddSink(ILogSink sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));
    public static void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));
    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    private static void Write(LogLine line)
    {
        lock (sinks)
        {
            if (sinks.Count == 0)
            {
                StandardErrorSink.Shared.Write(line);
                return;
            }
            foreach (var sink in sinks) sink.Write(line);
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}

public sealed class StandardErrorSink : ILogSink
{
    public static readonly StandardErrorSink Shared = new();

    public void Write(LogLine line) => Console.Error.WriteLine(Log.Prefix(line.Level) + line.Text);
}

/// <summary>Appends log lines to a file; a file that cannot be written is given up after one warning on standard error.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        // Opening a pipe for writing blocks until someone reads it, and a device takes lines to nowhere.
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Unknown))
        {
            Console.Error.WriteLine($"[warning] log file {path} is not a regular file; the log goes to standard error only");
            return;
        }
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot open log file {path}: {e.Message}");
        }
    }

    public void Write(LogLine line)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Log.Prefix(line.Level)}{line.Text}");
        }
        catch (IOException)
        {
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(LogLine line) => lines.Add(line);

    public bool Contains(string text) => lines.Exists(l => l.Text == text);

    public void Clear() => lines.Clear();
}

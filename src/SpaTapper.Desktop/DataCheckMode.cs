using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --check-data (with --data-dir DIR): starts the game on the folder without a window, as a restart after a crash
/// would, lets a few frames run so the services read their files too, and prints one line: the stored wallet and
/// level index, and whether anything was wrong. Exit status 1 when a file had to be set aside as damaged, an error
/// line was logged, or a temporary file of a save was still there once the game had started.
/// </summary>
internal static class DataCheckMode
{
    public static int Run(LaunchOptions options)
    {
        string folder = options.DataDir!;
        var corruptBefore = Corrupt(folder);
        int cutShort = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + AtomicFile.TemporarySuffix).Count() : 0;
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            using (var host = new GameHost(new GameHostOptions { DataFolder = folder, Seed = options.Seed ?? 1, LogToFile = false }))
            {
                GameEntry.Register(host, new GameOptions { LevelsPath = options.LevelsPath });
                host.LoadScene(GameEntry.MainSceneName);
                for (int i = 0; i < 30; i++)
                {
                    host.BeginFrame(1f / 60f);
                    host.EndFrame();
                    Thread.Sleep(5);
                }
                var settings = host.Settings;
                var leftOver = Directory.EnumerateFiles(folder, "*" + AtomicFile.TemporarySuffix).Select(Path.GetFileName).ToList();
                var setAside = Corrupt(folder).Except(corruptBefore).ToList();
                bool clean = leftOver.Count == 0 && setAside.Count == 0 && errors.Count == 0;
                string firstError = errors.First is { } e ? ": " + e : "";
                Console.WriteLine(FormattableString.Invariant(
                    $"data check: wallet {settings.GetInt(GameController.ppCash)}, decorations {DecorationPrices.OwnedCount()} worth {DecorationPrices.OwnedWorth()}, level index {settings.GetInt(LevelManager.ppLevelIndex)}, {Directory.EnumerateFiles(folder).Count()} files, {cutShort} saves cut short, {leftOver.Count} left over [{string.Join(" ", leftOver)}], {setAside.Count} set aside [{string.Join(" ", setAside)}], {errors.Count} error lines{firstError}; {(clean ? "clean" : "DAMAGED")}"));
                return clean ? 0 : 1;
            }
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    private static HashSet<string> Corrupt(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.corrupt*").Select(f => Path.GetFileName(f)!).ToHashSet() : [];

    private sealed class ErrorCounter : ILogSink
    {
        public int Count { get; private set; }
        public string? First { get; private set; }

        public void Write(LogLine line)
        {
            if (line.Level != LogLevel.Error) return;
            Count++;
            First ??= line.Text;
        }
    }
}

using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --record FILE and --replay FILE [--headless]. A recording is the seed, the data folder's files as the run
/// began, each frame's frame time, pointer and screen size, and at the end the log lines and stored settings.
/// A replay plays it back in a data folder of its own (a fresh temporary one, or an empty --data-dir), in the
/// window or without one, and ends by saying whether it came to the same log lines and stored settings.
/// </summary>
internal static class ReplayMode
{
    /// <summary>
    /// Reads the replay of --replay (one line and false when it cannot be played) and returns the options the run
    /// takes from it: the recorded seed, screen size and level list, and a data folder holding the recorded files.
    /// </summary>
    public static bool TryPrepare(LaunchOptions options, out Replay? replay, out LaunchOptions prepared, out string? temporaryFolder)
    {
        replay = null;
        prepared = options;
        temporaryFolder = null;
        if (options.ReplayPath == null)
        {
            // A recording needs a seed it can write down.
            if (options.RecordPath != null) prepared = options with { Seed = options.Seed ?? Random.Shared.Next() };
            return true;
        }
        if (!ReplayFile.TryRead(options.ReplayPath, ReplayRecorder.GameVersion, out replay, out string error))
        {
            Console.Error.WriteLine($"Spa Tapper: {error}");
            return false;
        }
        string folder = options.DataDir ?? (temporaryFolder = Path.Combine(Path.GetTempPath(), "spa-tapper-replay-" + Guid.NewGuid().ToString("N")));
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Console.Error.WriteLine($"Spa Tapper: a replay starts from its own files; the data folder {folder} must be empty");
            return false;
        }
        try
        {
            DataFolderSnapshot.Restore(folder, replay!.Start.DataFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Spa Tapper: cannot write the replay's files into {folder}: {e.Message}");
            return false;
        }
        var first = replay.Frames.Count > 0 ? replay.Frames[0] : default;
        prepared = options with
        {
            DataDir = folder,
            Seed = replay.Start.Seed,
            LevelsPath = replay.Start.LevelsPath,
            Ads = replay.Start.Ads.Fill,
            AdsCloseBySelf = replay.Start.Ads.CloseFullScreenAdsBySelf,
            Width = first.Width > 0 ? first.Width : options.Width,
            Height = first.Height > 0 ? first.Height : options.Height,
        };
        return true;
    }

    /// <summary>--replay FILE --headless: the whole replay without a window, at full speed.</summary>
    public static int RunHeadless(LaunchOptions options)
    {
        if (!TryPrepare(options, out var replay, out var prepared, out string? temporary)) return 2;
        try
        {
            Log.AddSink(StandardErrorSink.Shared);
            // App events go to the data folder's store, as in the window.
            string? difference = HeadlessReplay.Run(replay!, prepared.DataDir!, out string summary, restore: false,
                prepare: host => SocialEvents.Sink = StoredSocialEventSink.InDataFolder(host));
            (SocialEvents.Sink as StoredSocialEventSink)?.Flush(TimeSpan.FromSeconds(2));
            return Report(difference, summary);
        }
        finally
        {
            Log.RemoveSink(StandardErrorSink.Shared);
            RemoveTemporary(temporary);
        }
    }

    /// <summary>After the window's loop: writes the recording, or says how the replay ended; the exit status.</summary>
    public static int Finish(GameHost host, ReplayRecorder? recorder, ReplayPlayback? playback, int exitCode)
    {
        if (recorder != null)
        {
            if (!recorder.Finish(host, out string? error))
            {
                Console.Error.WriteLine($"Spa Tapper: the recording could not be written: {error}");
                return 1;
            }
            Console.WriteLine($"recorded {recorder.FrameCount} frames");
        }
        if (playback != null)
        {
            if (!playback.IsDone)
            {
                Console.WriteLine($"replay: stopped after {playback.FramesPlayed} frames, before the recording ended");
                return 1;
            }
            int status = Report(playback.Finish(), playback.Summary());
            return exitCode != 0 ? exitCode : status;
        }
        return exitCode;
    }

    private static int Report(string? difference, string summary)
    {
        if (difference == null)
        {
            Console.WriteLine(summary);
            return 0;
        }
        Console.WriteLine($"replay: DIFFERS from the recording: {difference}");
        return 1;
    }

    public static void RemoveTemporary(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temp folder left behind is harmless */ }
    }
}

using System.Diagnostics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// What the windowless modes (benchmarks, soak, balance) share: the game's main scene in a host without a
/// window (a temporary data folder unless one is given, removed afterwards; the level list of --levels), frames
/// stepped at a fixed 60 a second with the pointer up, and the timing of a run of frames.
/// </summary>
internal static class BenchmarkHost
{
    public const float Delta = 1f / 60f;

    public static int Run(LaunchOptions options, Func<GameHost, int> benchmark)
    {
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "spa-tapper-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new GameHostOptions
            {
                DataFolder = dataDir,
                Seed = options.Seed ?? 1,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                LogToFile = false,
            });
            Quiet(host);
            GameEntry.Register(host, new GameOptions
            {
                LevelsPath = options.LevelsPath,
                // --ads applies here too; nobody watches, so full-screen ads close by themselves.
                Ads = new AdsSetup { Fill = options.Ads, CloseFullScreenAdsBySelf = true },
            });
            host.LoadScene(GameEntry.MainSceneName);
            return benchmark(host);
        }
        finally
        {
            if (options.DataDir == null)
            {
                try { Directory.Delete(dataDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temp folder left behind is harmless */ }
            }
        }
    }

    /// <summary>
    /// Silent outputs that keep no record of each sound and vibration, and app events in the data folder's store, as
    /// in the window: a windowless host's test recorders would grow for as long as the run goes on.
    /// </summary>
    public static void Quiet(GameHost host)
    {
        host.Audio.SetOutput(new RecordingAudioOutput(keepRecords: false));
        host.Haptics.SetOutput(new NullHapticOutput());
        SocialEvents.Sink = StoredSocialEventSink.InDataFolder(host);
    }

    public static void Step(GameHost host)
    {
        host.Pointer.SetLevel(false, host.Pointer.Position);
        host.BeginFrame(Delta);
        host.EndFrame();
    }

    /// <summary>Milliseconds each of <paramref name="frames"/> frames took; <paramref name="beforeFrame"/> runs untimed before each.</summary>
    public static double[] TimeFrames(GameHost host, int frames, Action<int>? beforeFrame = null)
    {
        var times = new double[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            beforeFrame?.Invoke(i);
            clock.Restart();
            Step(host);
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }
}

using System.Diagnostics;
using System.Globalization;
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

    /// <summary>
    /// Times <paramref name="frames"/> frames and counts the bytes each allocates on the game's thread;
    /// <paramref name="beforeFrame"/> runs untimed and uncounted before each.
    /// </summary>
    public static FrameRun TimeFrames(GameHost host, int frames, Action<int>? beforeFrame = null)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            beforeFrame?.Invoke(i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Step(host);
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return new FrameRun(times, bytes);
    }
}

/// <summary>Milliseconds and allocated bytes of each frame of a timed run.</summary>
internal sealed record FrameRun(double[] Milliseconds, long[] Bytes)
{
    /// <summary>"0 B in 9,981 of 10,000 frames, 3.1 B a frame on average".</summary>
    public string Allocations()
    {
        int clean = 0;
        long total = 0;
        foreach (long b in Bytes)
        {
            if (b == 0) clean++;
            total += b;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"allocated 0 B in {clean} of {Bytes.Length} frames, {total / (double)Math.Max(1, Bytes.Length):0.0} B a frame on average");
    }
}

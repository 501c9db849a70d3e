using System.Diagnostics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --benchmark N: runs N frames of the game's logic at a fixed 60 frames a second, without a window,
/// and prints the mean, the 99th percentile and the worst frame time.
/// </summary>
internal static class LogicBenchmark
{
    public static int Run(LaunchOptions options)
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
            GameEntry.Register(host);
            host.LoadScene(GameEntry.FirstScene);
            const float delta = 1f / 60f;
            for (int i = 0; i < 30; i++) Step(host, delta);

            var times = new double[options.BenchmarkFrames];
            var clock = new Stopwatch();
            for (int i = 0; i < times.Length; i++)
            {
                clock.Restart();
                Step(host, delta);
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            double mean = times.Average();
            double p99 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))];
            Console.WriteLine($"logic: {times.Length} frames, mean {mean:0.000} ms, p99 {p99:0.000} ms, worst {times[^1]:0.000} ms a frame");
            return 0;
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

    private static void Step(GameHost host, float delta)
    {
        host.Pointer.SetLevel(false, host.Pointer.Position);
        host.BeginFrame(delta);
        host.EndFrame();
    }
}

namespace SpaTapper.Desktop;

/// <summary>
/// --benchmark N: runs N frames of the game's logic at a fixed 60 frames a second, without a window,
/// and prints the mean, the 99th percentile and the worst frame time, and how many frames allocated nothing.
/// </summary>
internal static class LogicBenchmark
{
    public static int Run(LaunchOptions options) => BenchmarkHost.Run(options, host =>
    {
        for (int i = 0; i < 30; i++) BenchmarkHost.Step(host);
        var run = BenchmarkHost.TimeFrames(host, options.BenchmarkFrames);
        var times = run.Milliseconds.ToArray();
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))];
        Console.WriteLine($"logic: {times.Length} frames, mean {mean:0.000} ms, p99 {p99:0.000} ms, worst {times[^1]:0.000} ms a frame; {run.Allocations()}");
        return 0;
    });
}

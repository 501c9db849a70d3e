namespace SpaTapper.Desktop;

/// <summary>Entry point: reads the options, then runs the game in a window (or times its logic with --benchmark).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [OpenGlCheck.ProbeArgument]) return GlxProbe.RunChild();
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"Spa Tapper: {error}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.BenchmarkFrames > 0) return LogicBenchmark.Run(options);
        if (options.FluidBenchmarkFrames > 0) return FluidBenchmark.Run(options);
        if (options.SoakLevels > 0) return SoakMode.Run(options);
        if (options.Balance) return BalanceMode.Run(options);
        if (options.CheckData) return DataCheckMode.Run(options);
        if (options.ShowEvents > 0 || options.ShowStats) return ServiceReports.Run(options, Console.Out);
        if (options.ReplayPath != null && options.Headless) return ReplayMode.RunHeadless(options);
        // Started before the checks, so the compiling ahead of need overlaps the OpenGL probe and the window's opening.
        StartUpProfile.Begin(options.RenderBenchmarkFrames > 0 ? "render-benchmark" : "game");
        if ((DisplayCheck.Problem(Environment.GetEnvironmentVariable)
                ?? OpenGlCheck.Problem(Environment.GetEnvironmentVariable, OpenGlCheck.RunProbe)) is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        if (options.RenderBenchmarkFrames > 0) return RenderBenchmark.Run(options);
        return DesktopGame.Run(options);
    }
}

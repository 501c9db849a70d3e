using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --benchmark-render N: in the game's own window (the same flags, MSAA and size), times N frames of each of
/// four scenes drawn as fast as they can be: a bare scene (clear and one cube, nothing of ours), the menu, a
/// knead step with the body bending under the autopilot's finger, and the heaviest, an oil pour at its drop
/// cap over the kneaded body. Prints each scene's mean and 95th percentile frame and its ratio to the bare
/// scene, then the start-up: process start to the first bare frame, and to the game's first frame.
/// A frame is timed from the end of one to the end of the next, so it holds the logic, the drawing and the
/// swap; the game steps a fixed 1/60 s a frame.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmUpFrames = 30;
    private const int MaxSetUpFrames = 60 * 90;

    /// <summary>The game's oil: drops a second at speed 1, and the speed of a bottle tipped over the body.</summary>
    private const float GamePourRate = 70f, GamePourSpeed = 0.8f;

    /// <summary>
    /// Frames of the fast pour before the timed ones, unless the drop pool is full first: about 5,800 drops
    /// poured on the spot, most of which join the pools already there.
    /// </summary>
    private const int FillPourFrames = 865;

    /// <summary>An endless knead of the back (its target is never reached and the customer never tires), and a second level the list needs.</summary>
    private const string Levels =
        """
        { "levels": [
          { "id": "bench-knead", "type": "SWEDISH", "customer": "mia", "funFact": "Kneading is petrissage.",
            "steps": [ { "bodyPart": "BACK", "controlType": "KNEAD", "targetScore": 100000, "failScoreIncrement": 0, "rewardCash": 1 } ] },
          { "id": "bench-legs", "type": "SWEDISH", "customer": "leo", "funFact": "Legs carry you.",
            "steps": [ { "bodyPart": "LEFTLEG", "controlType": "KNEAD", "targetScore": 100000, "failScoreIncrement": 0, "rewardCash": 1 } ] }
        ] }
        """;

    /// <summary>One scene's frame times, and the processor time all the process's threads (raylib's and the GL driver's among them) spent a frame.</summary>
    private sealed record Result(string Name, Timed Frames, string Note = "");

    private sealed record Timed(double[] Milliseconds, double BeforeSwapMilliseconds, double CpuMilliseconds, (ulong Fragments, ulong Primitives)? Counts);

    public static int Run(LaunchOptions options)
    {
        int n = options.RenderBenchmarkFrames;
        if (!GameWindow.Open(options, 60))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "spa-tapper-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var results = new List<Result>();
            var bare = new BareScene();
            bare.Draw();
            double bareStartUp = SinceProcessStart();
            results.Add(new Result("bare", TimeFrames(n, _ => bare.Draw(), () => bare.LastMillisecondsBeforeSwap)));
            double gameStartUp = RunGame(options, dataDir, n, results, bareStartUp);
            Print(options, n, results, bareStartUp, gameStartUp);
            return gameStartUp > 0 ? 0 : 1;
        }
        finally
        {
            GameWindow.Close();
            DesktopGame.FlushStoredEvents();
            if (options.DataDir == null)
            {
                try { Directory.Delete(dataDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temp folder left behind is harmless */ }
            }
        }
    }

    /// <summary>The game's scenes; returns the game's start-up in milliseconds from process start, or 0 when a scene could not be reached.</summary>
    private static double RunGame(LaunchOptions options, string dataDir, int n, List<Result> results, double bareStartUp)
    {
        Directory.CreateDirectory(dataDir);
        string levelsPath = Path.Combine(dataDir, "bench-levels.json");
        File.WriteAllText(levelsPath, Levels);
        // A returning player: the menu waits for PLAY instead of starting the first level.
        new SettingsStore(Path.Combine(dataDir, "settings.json")).SetInt(GameController.ppCash, 0);

        var startClock = Stopwatch.StartNew();
        var gameOptions = options with { DataDir = dataDir, LevelsPath = levelsPath, AutoPlay = false, Seed = options.Seed ?? 1, ShotsDir = null, ScreenshotPath = null };
        using var host = new GameHost(new GameHostOptions
        {
            DataFolder = dataDir,
            Seed = gameOptions.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        using var game = new DesktopGame(gameOptions, host);
        if (!DesktopGame.StartGame(host, gameOptions)) return 0;
        game.PreloadSounds();
        game.RunFrame();
        double gameStartUp = bareStartUp + startClock.Elapsed.TotalMilliseconds;

        void Frame() => game.RunFrame();
        double BeforeSwap() => game.LastMillisecondsBeforeSwap;
        // With --shots DIR the last timed frame of each scene is saved as DIR/<scene>.png, to compare the look.
        void Picture(string scene) { if (options.ShotsDir != null) game.PictureNextFrame = Path.Combine(options.ShotsDir, scene + ".png"); }

        if (!Reach(Frame, () => GameController.State == GameController.GameState.MENU, "the menu")) return 0;
        results.Add(new Result("menu", TimeFrames(n, _ => Frame(), BeforeSwap, () => Picture("menu"))));

        game.Pilot = new AutoPilotPointer(new AutoPilot(AutoPilotSettings.Careful));
        var scene = host.Scene!;
        bool Bent() => scene.Service<DeformSystem>().Meshes.Any(m => m.IsDeformed);
        bool Kneading() => GameController.State == GameController.GameState.PLAYING
            && LevelManager.Instance.ControlTypeForCurrentStep() == ControlType.KNEAD && Bent();
        if (!Reach(Frame, Kneading, "a knead with the body bending")) return 0;
        int bent = 0;
        var knead = TimeFrames(n, timed => { Frame(); if (timed && Bent()) bent++; }, BeforeSwap, () => Picture("knead"));
        results.Add(new Result("knead", knead, $"body bent in {bent} of {n} frames"));

        var oil = AddOilPour(scene);
        if (oil == null) return 0;
        var spout = oil.Transform.Position;
        int frame = 0;
        void Pour()
        {
            // The spout circles over the kneaded spot, as a hand holding a bottle would.
            float t = frame++ / 60f;
            oil.Transform.Position = spout + new Vector3(0.08f * MathF.Sin(1.3f * t), 0f, 0.1f * MathF.Sin(1.9f * t + 0.4f));
            Frame();
        }
        if (!Reach(Pour, () => oil.LiveCount >= oil.MaxDrops || frame >= FillPourFrames, "a full drop pool")) return 0;
        // The pool refills from here at the game's own pace.
        oil.RatePerSecond = GamePourRate;
        oil.Speed = GamePourSpeed;
        bent = 0;
        var pour = TimeFrames(n, timed => { Pour(); if (timed && Bent()) bent++; }, BeforeSwap, () => Picture("pour"));
        results.Add(new Result("pour", pour, $"{oil.LiveCount} drops, body bent in {bent} of {n} frames"));
        return gameStartUp;
    }

    /// <summary>An oil emitter in the game's look, its pool at the game's cap, pouring fast from above the body at the middle of the view.</summary>
    private static FluidEmitter? AddOilPour(Scene scene)
    {
        var camera = SpaTapper.Engine.Camera.Main;
        var middle = new Vector2(scene.Host.ScreenWidth * 0.5f, scene.Host.ScreenHeight * 0.5f);
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(middle), out var hit))
        {
            Console.Error.WriteLine("render benchmark: found no body under the middle of the view to pour on");
            return null;
        }
        var spout = new GameObject("Benchmark Oil");
        spout.Transform.Position = hit.Point + new Vector3(0f, 0.35f, 0f);
        var oil = spout.AddComponent<FluidEmitter>();
        oil.Color = FluidEmitter.Golden;
        oil.DropSize = 0.011f;
        oil.Viscosity = 0.12f;
        oil.Glossiness = 0.9f;
        oil.MaxDrops = 700;
        oil.RatePerSecond = 400f;
        oil.Speed = 1f;
        return oil;
    }

    private static bool Reach(Action frame, Func<bool> condition, string what)
    {
        for (int i = 0; i < MaxSetUpFrames; i++)
        {
            if (condition()) return true;
            frame();
        }
        if (condition()) return true;
        Console.Error.WriteLine($"render benchmark: did not reach {what} in {MaxSetUpFrames} frames");
        return false;
    }

    /// <summary>
    /// Milliseconds between the ends of consecutive frames, after a few untimed ones; <paramref name="frame"/> is told
    /// which are timed, and <paramref name="beforeSwap"/> reads how long the frame just drawn took up to its swap.
    /// <paramref name="beforeExtra"/> is called before one more, untimed frame drawn at the end.
    /// </summary>
    private static Timed TimeFrames(int count, Action<bool> frame, Func<double> beforeSwap, Action? beforeExtra = null)
    {
        for (int i = 0; i < WarmUpFrames; i++) frame(false);
        var times = new double[count];
        double beforeSwapTotal = 0;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        using var statistics = new GlStatistics();
        statistics.Begin();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            frame(true);
            times[i] = clock.Elapsed.TotalMilliseconds;
            beforeSwapTotal += beforeSwap();
            clock.Restart();
        }
        var counts = statistics.End();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        if (beforeExtra != null)
        {
            beforeExtra();
            frame(false);
        }
        var perFrame = counts is var (f, p) ? ((ulong)(f / (ulong)count), (ulong)(p / (ulong)count)) : ((ulong, ulong)?)null;
        return new Timed(times, beforeSwapTotal / count, cpu.TotalMilliseconds / count, perFrame);
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static void Print(LaunchOptions options, int n, List<Result> results, double bareStartUp, double gameStartUp)
    {
        Console.WriteLine($"render benchmark: {options.Width}x{options.Height}, MSAA 4x, {n} frames a scene");
        double bareMean = results[0].Frames.Milliseconds.Average();
        double bareCpu = results[0].Frames.CpuMilliseconds;
        foreach (var r in results)
        {
            var sorted = (double[])r.Frames.Milliseconds.Clone();
            Array.Sort(sorted);
            double mean = sorted.Average();
            double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
            double cpu = r.Frames.CpuMilliseconds;
            string note = r.Note.Length > 0 ? $"  ({r.Note})" : "";
            string counts = r.Frames.Counts is var (fragments, primitives) ? $"  | {fragments / 1e6,5:0.00} M fragments, {primitives / 1e3,5:0.0} k primitives" : "";
            Console.WriteLine($"  {r.Name,-6} mean {mean,7:0.00} ms  p95 {p95,7:0.00} ms  ratio {mean / bareMean,5:0.00}"
                + $"  | before swap {r.Frames.BeforeSwapMilliseconds,5:0.00} ms  | processor {cpu,7:0.00} ms  ratio {cpu / Math.Max(1e-6, bareCpu),5:0.00}{counts}{note}");
        }
        if (gameStartUp > 0)
            Console.WriteLine($"  start-up: first bare frame {bareStartUp:0} ms after process start; the game's first frame {gameStartUp:0} ms (ratio {gameStartUp / bareStartUp:0.00})");
    }

    /// <summary>Clear and one lit cube through raylib's own 3D mode: what any raylib program pays for a frame in this window.</summary>
    private sealed class BareScene
    {
        private Camera3D camera = new(new Vector3(2f, 2f, 2f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        private readonly Stopwatch clock = new();

        public double LastMillisecondsBeforeSwap { get; private set; }

        public void Draw()
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(234, 217, 198, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, new Raylib_cs.Color(200, 120, 90, 255));
            Raylib.EndMode3D();
            LastMillisecondsBeforeSwap = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// The window's frame loop around the engine. Each frame: shortcuts, window size, the background hold
/// (minimised or unfocused), the pointer (the mouse, or the autopilot with --autoplay), the game's steps 1 to 6
/// (<see cref="GameHost.BeginFrame"/>, which also updates the sound and runs the overlay layer), the screen shake, the drawing
/// (step 7: scene, then UI, then the overlay layer's UI: the ads), an optional screenshot or --shots picture of what was drawn, then
/// step 8 (<see cref="GameHost.EndFrame"/>). While the window is held none of the game's steps run and sound is paused.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly LaunchOptions options;
    private readonly GameHost host;
    private readonly FontStore font;
    private readonly SceneRenderer sceneRenderer;
    private readonly UiRenderer uiRenderer;
    private readonly PointerInput pointer = new();
    private readonly ShotSeries? shots;
    private readonly BackgroundPause backgroundPause;
    private readonly FrameStats stats = new();
    private readonly RaylibAudioOutput audio = new();
    private volatile bool quitRequested;
    private ReplayRecorder? recorder;
    private ReplayPlayback? playback;
    private readonly ScreenShake shake = new();
    private readonly Stopwatch clock = new();
    private int targetFrameRate;
    private int frames, shotsSaved, shotsFailed;

    internal DesktopGame(LaunchOptions options, GameHost host)
    {
        this.options = options;
        this.host = host;
        targetFrameRate = host.Time.TargetFrameRate;
        font = new FontStore();
        UiText.Measure = MeasureText;
        sceneRenderer = new SceneRenderer();
        uiRenderer = new UiRenderer(font);
        // A run nobody interacts with keeps going when another window has the focus.
        backgroundPause = new BackgroundPause(host.Audio.SetPaused) { HoldWhenUnfocused = !options.FixedStep && !options.AutoPlay && options.ReplayPath == null };
        if (options.AutoPlay) Pilot = new AutoPilotPointer(new AutoPilot((options.AutoPlayReckless ? AutoPilotSettings.Reckless : AutoPilotSettings.Careful) with { Shop = true }));
        if (options.ShotsDir != null) shots = new ShotSeries(options.ShotsDir, options.ShotEvery);
        host.Audio.SetOutput(audio);
        host.Haptics.SetOutput(new ScreenShakeHaptics(shake));
        Links.Opener = new SystemLinkOpener();
    }

    /// <summary>The autopilot on the pointer in place of the mouse, or null.</summary>
    internal AutoPilotPointer? Pilot { get; set; }

    internal GameHost Host => host;

    /// <summary>A PNG the next frame is saved to once drawn, then cleared (the render benchmark's pictures).</summary>
    internal string? PictureNextFrame { get; set; }

    /// <summary>
    /// How long the last frame took up to the swap: the logic, the draw calls and the driver's work on them in this
    /// thread; what follows in the swap is the raster work still to do and the picture going to the window.
    /// </summary>
    internal double LastMillisecondsBeforeSwap { get; private set; }

    public static int Run(LaunchOptions options)
    {
        if (!ReplayMode.TryPrepare(options, out var replay, out options, out string? replayFolder)) return 2;
        try
        {
            return Run(options, replay);
        }
        finally
        {
            ReplayMode.RemoveTemporary(replayFolder);
        }
    }

    private static int Run(LaunchOptions options, Replay? replay)
    {
        using var host = new GameHost(new GameHostOptions
        {
            DataFolder = options.DataDir,
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        if (!GameWindow.Open(options, Math.Max(1, host.Time.TargetFrameRate)))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        int exitCode;
        using (var game = new DesktopGame(options, host))
        // Made once the window's devices are set up, so the run's log starts with the game's own lines.
        using (var recorder = options.RecordPath != null ? new ReplayRecorder(options.RecordPath, host, options.Seed!.Value, options.LevelsPath, FirstScene(options), AdsFor(options)) : null)
        using (var playback = replay != null ? new ReplayPlayback(replay, host) : null)
        {
            game.recorder = recorder;
            game.playback = playback;
            exitCode = StartGame(host, options) ? game.PreloadSoundsAndLoop() : 1;
            exitCode = ReplayMode.Finish(host, recorder, playback, exitCode);
        }
        GameWindow.Close();
        FlushStoredEvents();
        return exitCode;
    }

    /// <summary>Waits a little for the app events still being written to the data folder.</summary>
    internal static void FlushStoredEvents() => (SocialEvents.Sink as StoredSocialEventSink)?.Flush(TimeSpan.FromSeconds(2));

    /// <summary>The ad network's set-up; nobody is there to close a full-screen ad in a screenshot or autopilot run (or its replay).</summary>
    internal static AdsSetup AdsFor(LaunchOptions options) => new()
    {
        Fill = options.Ads,
        OpenDebugger = options.AdsDebug,
        CloseFullScreenAdsBySelf = options.IsUnattended || options.AutoPlay || options.AdsCloseBySelf,
    };

    /// <summary>The scene a run starts with: the splash, or with --levels (a developer run) the main scene.</summary>
    internal static string FirstScene(LaunchOptions options) => options.LevelsPath != null ? GameEntry.MainSceneName : GameEntry.LaunchScene;

    /// <summary>
    /// Registers the game's scenes and builds the first: the splash, or with --levels (a developer run) the main scene
    /// at once. A scene that cannot be built is a clear error, not a crash.
    /// </summary>
    internal static bool StartGame(GameHost host, LaunchOptions options)
    {
        string first = FirstScene(options);
        try
        {
            SocialEvents.Sink = StoredSocialEventSink.InDataFolder(host);
            GameEntry.Register(host, new GameOptions
            {
                LevelsPath = options.LevelsPath,
                Ads = AdsFor(options),
            });
            host.LoadScene(first);
        }
        catch (Exception e)
        {
            SpaTapper.Engine.Log.Error($"the game could not start: {e}");
            return false;
        }
        if (host.Scene == null)
        {
            SpaTapper.Engine.Log.Error($"the game could not start: no scene \"{first}\" was loaded");
            return false;
        }
        return true;
    }

    // The game registers its sounds as it starts; they are made before the first frame, so no first play waits.
    private int PreloadSoundsAndLoop()
    {
        PreloadSounds();
        return Loop();
    }

    /// <summary>
    /// The sounds are made on worker threads while the first frames are drawn (the music alone takes a quarter of a
    /// second); a silent output needs them too, for how long each plays.
    /// </summary>
    internal void PreloadSounds() => host.Audio.PreloadInBackground();

    private int Loop()
    {
        // Ctrl+C or a polite kill ends the loop as the close button does, so a recording is still written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        while (!Raylib.WindowShouldClose() && !quitRequested && playback?.IsDone != true)
            if (RunFrame() is int exitCode) return exitCode;
        return 0;
    }

    /// <summary>One pass of the window's frame loop; the exit code once an unattended run has drawn its last frame, else null.</summary>
    internal int? RunFrame()
    {
        clock.Restart();
        GameWindow.HandleShortcuts();
        FollowTargetFrameRate();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        host.ScreenWidth = width;
        host.ScreenHeight = height;

        bool minimized = Raylib.IsWindowMinimized();
        bool holding = backgroundPause.Update(minimized, Raylib.IsWindowFocused());
        if (!holding)
        {
            float delta = playback?.ApplyNext() ?? ReadInput();
            host.BeginFrame(delta);
            shake.Update(delta);
        }
        double logicMs = clock.Elapsed.TotalMilliseconds;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(234, 217, 198, 255));
        if (!minimized && host.Scene is { } scene)
        {
            sceneRenderer.Draw(scene, width, height, shake.Offset);
            uiRenderer.Draw(scene, width, height);
            uiRenderer.Draw(host.Overlay.Scene, width, height);
        }
        frames++;
        bool lastFrame = options.IsUnattended && frames >= options.Frames;
        if (shots != null && shots.IsDue(frames))
        {
            if (Screenshot.Save(shots.PathFor(frames))) shotsSaved++;
            else shotsFailed++;
        }
        bool saved = !lastFrame || options.ScreenshotPath == null || Screenshot.Save(options.ScreenshotPath);
        if (PictureNextFrame is { } picture)
        {
            Screenshot.Save(picture);
            PictureNextFrame = null;
        }
        LastMillisecondsBeforeSwap = clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();

        sceneRenderer.EndFrame();
        if (!holding && !TryEndFrame()) return 1;
        if (lastFrame)
        {
            if (options.ScreenshotPath != null && saved) Console.WriteLine($"saved {options.ScreenshotPath} after {frames} frames; {stats.Summary()}");
            if (shots != null) Console.WriteLine($"saved {shotsSaved} pictures in {shots.Folder} over {frames} frames ({shotsFailed} failed); {stats.Summary()}");
            return saved && shotsFailed == 0 ? 0 : 1;
        }
        stats.Add(logicMs, clock.Elapsed.TotalMilliseconds);
        return null;
    }

    /// <summary>Step 8, where the splash's main scene is built: a scene that cannot be built is a clear error, not a crash.</summary>
    private bool TryEndFrame()
    {
        try
        {
            host.EndFrame();
            return true;
        }
        catch (Exception e)
        {
            SpaTapper.Engine.Log.Error($"the game could not go on: {e}");
            return false;
        }
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>This frame's pointer (from the mouse or the autopilot), back key and wheel into the host and the recording; returns the frame time to step.</summary>
    private float ReadInput()
    {
        var p = Pilot?.Read() ?? pointer.Read();
        host.Pointer.Set(p.IsDown, p.WentDown, p.WentUp, p.Position);
        host.BackKey.Set(Raylib.IsKeyPressed(KeyboardKey.Escape));
        host.Pointer.SetWheel(Pilot == null ? Raylib.GetMouseWheelMove() : 0f);
        float delta = NextDelta();
        recorder?.Add(host, delta);
        return delta;
    }

    /// <summary>The measured frame time, clamped; unattended runs (screenshot, shots) step exactly one frame of the target rate.</summary>
    private float NextDelta() =>
        options.FixedStep ? 1f / Math.Max(1, targetFrameRate) : FrameClock.Clamp(Raylib.GetFrameTime());

    private void FollowTargetFrameRate()
    {
        int wanted = Math.Max(1, host.Time.TargetFrameRate);
        if (wanted == targetFrameRate) return;
        targetFrameRate = wanted;
        if (!options.FixedStep) Raylib.SetTargetFPS(wanted);
    }

    private Vector2 MeasureText(string line, float size) => new(font.Measure(line, size).X, size * TextLayout.LineSpacing);

    public void Dispose()
    {
        UiText.Measure = null;
        host.Audio.StopAll();
        host.Haptics.SetOutput(new NullHapticOutput());
        sceneRenderer.Dispose();
        font.Dispose();
        audio.Dispose();
    }
}

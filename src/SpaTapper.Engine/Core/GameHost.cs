namespace SpaTapper.Engine;

/// <summary>What a host is started with. Null data folder means the platform default.</summary>
public sealed class GameHostOptions
{
    public string? DataFolder { get; init; }
    public int? Seed { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Write the engine log to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>How the player's files are read and set aside; tests put in one that fails on purpose.</summary>
    public DataFiles Files { get; init; } = DataFiles.Default;

    /// <summary>Let exceptions from component hooks escape instead of logging them (tests).</summary>
    public bool RethrowHookErrors { get; init; }
}

/// <summary>
/// The engine instance: clock, pointer, screen size, stored settings, data folder, and the current scene.
/// One frame is <see cref="BeginFrame"/> (steps 1 to 6, the overlay layer first), the host's drawing (step 7), then <see cref="EndFrame"/> (step 8).
/// Facilities that need a device (audio, haptics) add their members in their own files.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private readonly Dictionary<string, Action> sceneBuilders = new(StringComparer.Ordinal);
    private readonly FileLogSink? fileLog;
    private string? pendingScene;

    public GameHost(GameHostOptions options)
    {
        Current = this;
        DataPath = options.DataFolder ?? DataFolder.DefaultPath();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        RethrowHookErrors = options.RethrowHookErrors;
        try
        {
            Directory.CreateDirectory(DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot create data folder {DataPath}: {e.Message}; progress will not be kept");
        }
        if (options.LogToFile)
        {
            fileLog = new FileLogSink(Path.Combine(DataPath, "spa-tapper.log"));
            Log.AddSink(fileLog);
            Log.AddSink(StandardErrorSink.Shared);
        }
        AtomicFile.RemoveInterruptedWrites(DataPath);
        if (options.Seed is int seed) Rng.Seed(seed);
        Settings = new SettingsStore(Path.Combine(DataPath, "settings.json"), options.Files);
        DeviceId = DataFolder.LoadOrCreateDeviceId(DataPath, options.Files);
        Overlay = new OverlayLayer(this);
        OnCreated();
    }

    /// <summary>The running host; set by the constructor.</summary>
    public static GameHost? Current { get; private set; }

    public GameTime Time { get; } = new();

    /// <summary>Answers of outside services, run at the start of each frame (step 1).</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>UI of outside services over the game (ads); runs in step 1 before the queue and filters the pointer.</summary>
    public OverlayLayer Overlay { get; }
    public PointerState Pointer { get; } = new();

    /// <summary>The back key (Escape), written by the host with the pointer.</summary>
    public BackKeyState BackKey { get; } = new();
    public SettingsStore Settings { get; }
    public string DataPath { get; }
    public string DeviceId { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool RethrowHookErrors { get; }
    public Scene? Scene { get; private set; }

    partial void OnCreated();
    partial void OnDisposing();

    public void RegisterScene(string name, Action build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame (or at once when no frame is running).</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Log.Error($"no scene named \"{name}\"");
            return;
        }
        if (inFrame) pendingScene = name;
        else LoadSceneNow(name);
    }

    private bool inFrame;

    private void LoadSceneNow(string name)
    {
        Scene?.Unload();
        var scene = new Scene(name, this);
        Scene = scene;
        scene.Batch(sceneBuilders[name]);
    }

    /// <summary>Steps 1 to 6: advances the clock by <paramref name="deltaSeconds"/> and runs the scene's hooks and facilities. The host writes the pointer first.</summary>
    public void BeginFrame(float deltaSeconds)
    {
        Current = this;
        inFrame = true;
        Time.Advance(deltaSeconds);
        Audio.Update(Time.UnscaledDeltaTime);
        Overlay.Advance(Pointer, BackKey, Time.UnscaledDeltaTime);
        MainThread.Drain();
        Scene?.RunFrame(Time.DeltaTime);
    }

    /// <summary>Step 8: removes destroyed objects and performs a requested scene load.</summary>
    public void EndFrame()
    {
        Scene?.FinishFrame();
        Overlay.FinishFrame();
        inFrame = false;
        if (pendingScene != null)
        {
            string name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }

    public void Dispose()
    {
        OnDisposing();
        MainThread.Clear();
        if (fileLog != null)
        {
            Log.RemoveSink(fileLog);
            Log.RemoveSink(StandardErrorSink.Shared);
            fileLog.Dispose();
        }
        if (Current == this) Current = null;
    }
}

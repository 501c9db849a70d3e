using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A host without window, GPU or sound device, for tests: builds a scene, steps frames at a fixed
/// frame time, and scripts the pointer. The log is recorded; the data folder is a fresh temporary one
/// unless given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsFolder;
    private bool pendingDown, pendingUp, held, pendingBack;
    private Vector2 pointer;
    private float pendingWheel;

    public HeadlessHost(string? dataFolder = null, int seed = 1234, int width = 540, int height = 960, bool rethrow = true)
    {
        ownsFolder = dataFolder == null;
        string folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "spa-tapper-test-" + Guid.NewGuid().ToString("N"));
        LogRecorder = new RecordingLogSink();
        Log.AddSink(LogRecorder);
        Host = new GameHost(new GameHostOptions
        {
            DataFolder = folder,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            LogToFile = false,
            RethrowHookErrors = rethrow,
        });
    }

    public GameHost Host { get; }
    public RecordingLogSink LogRecorder { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public Scene Scene => Host.Scene ?? throw new InvalidOperationException("no scene loaded");

    public void Load(string name, Action build)
    {
        Host.RegisterScene(name, build);
        Host.LoadScene(name);
    }

    /// <summary>Runs <paramref name="frames"/> whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Pointer.Set(held, pendingDown, pendingUp, pointer);
            Host.BackKey.Set(pendingBack);
            Host.Pointer.SetWheel(pendingWheel);
            pendingDown = pendingUp = pendingBack = false;
            pendingWheel = 0f;
            Host.BeginFrame(FrameTime);
            Host.EndFrame();
        }
    }

    /// <summary>Steps frames until game time has advanced by at least <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>The pointer goes down at (x, y) pixels, origin bottom left, on the next frame.</summary>
    public void Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        held = true;
        pendingDown = true;
    }

    public void Move(float x, float y) => pointer = new Vector2(x, y);

    /// <summary>The mouse wheel turns by <paramref name="notches"/> (positive scrolls up) on the next frame, at the pointer's position.</summary>
    public void Wheel(float notches) => pendingWheel += notches;

    public void Release()
    {
        held = false;
        pendingUp = true;
    }

    /// <summary>The back key (Escape) goes down on the next frame.</summary>
    public void PressBack() => pendingBack = true;

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Step();
        Release();
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogRecorder);
        if (ownsFolder)
        {
            try { Directory.Delete(Host.DataPath, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temp folder left behind is harmless */ }
        }
    }
}

using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests;

/// <summary>
/// The real main scene in the headless host: a fresh data folder (optionally with stored settings written
/// before start-up, as a returning player would have them), a fixed frame time of 1/60 s, scripted pointer
/// input, and what a player or a stored file would see: states, texts, stored values, log lines, app
/// events, sounds and haptics.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly string folder;
    private readonly bool ownsFolder;

    /// <summary>
    /// Starts the game. With <paramref name="dataFolder"/> it starts again in a folder an earlier launch used
    /// (the folder is then left for its creator to remove); otherwise in a fresh one.
    /// </summary>
    /// <param name="ads">The ad network's set-up; without one the network is off (no consent panel, banner or interstitials).</param>
    public GameTestHost(IReadOnlyDictionary<string, int>? storedSettings = null, int seed = 1234, int width = 540, int height = 960,
        AdsSetup? ads = null, string? dataFolder = null)
    {
        ownsFolder = dataFolder == null;
        folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "spa-tapper-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (storedSettings != null)
        {
            var store = new SettingsStore(Path.Combine(folder, "settings.json"));
            foreach (var (key, value) in storedSettings) store.SetInt(key, value);
        }
        Events = new LocalSocialEventSink();
        SocialEvents.Sink = Events;
        Headless = new HeadlessHost(folder, seed, width, height);
        if (ads != null) LocalAdNetwork.Attach(Host, ads);
        GameEntry.Register(Host);
        Host.LoadScene(GameEntry.MainSceneName);
    }

    /// <summary>A returning player: a wallet is stored, so the menu waits for the start control.</summary>
    public static GameTestHost Returning(int cash = 0, int levelIndex = 0, int seed = 1234) =>
        new(new Dictionary<string, int> { ["player.cash"] = cash, ["level.index"] = levelIndex }, seed);

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public Scene Scene => Headless.Scene;
    public LocalSocialEventSink Events { get; }
    public RecordingLogSink Log => Headless.LogRecorder;
    public SettingsStore Settings => Host.Settings;
    public string DataFolder => folder;
    public RecordingAudioOutput Sounds => (RecordingAudioOutput)Host.Audio.Output;
    public RecordingHapticOutput Haptics => (RecordingHapticOutput)Host.Haptics.Output;

    public GameController.GameState State => GameController.State;

    public void Step(int frames = 1) => Headless.Step(frames);

    public void StepSeconds(float seconds) => Headless.StepSeconds(seconds);

    /// <summary>Steps until the condition holds (checked after every frame); false when it never did within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Headless.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public T Find<T>() where T : class =>
        Scene.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Window pixels (origin bottom-left) where the main camera shows a world point.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void PressAt(Vector2 screen) => Headless.Press(screen.X, screen.Y);
    public void PressAt(Vector3 world) => PressAt(ScreenPointOf(world));
    public void MoveTo(Vector2 screen) => Headless.Move(screen.X, screen.Y);
    public void MoveTo(Vector3 world) => MoveTo(ScreenPointOf(world));
    public void Release() => Headless.Release();

    /// <summary>Window pixels of the centre of a UI element.</summary>
    public Vector2 ScreenPointOf(UiRect rect)
    {
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"{rect.Name} is not on a canvas");
        return canvas.CanvasToScreen(rect.GetDisplayRect().Center);
    }

    /// <summary>Taps a button the way a player does: press and release on its centre, one frame each.</summary>
    public void Tap(UiButton button)
    {
        var p = ScreenPointOf(button.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{button.Name} has no rectangle"));
        Headless.Tap(p.X, p.Y);
    }

    public bool LogContains(string text) => Log.Contains(text);

    public void Dispose()
    {
        Headless.Dispose();
        SocialEvents.Sink = new LocalSocialEventSink();
        if (!ownsFolder) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temp folder left behind is harmless */ }
    }
}

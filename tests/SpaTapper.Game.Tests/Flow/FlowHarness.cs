using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Flow;

/// <summary>
/// The real main scene on a headless host, built with the same builders in the same order as the game,
/// keeping the HUD result so tests can tap its buttons. App events go to a local sink; sounds and haptics
/// are read from the host's recording outputs.
/// </summary>
internal sealed class FlowHarness : IDisposable
{
    private readonly LocalSocialEventSink events = new();
    private readonly ISocialEventSink previousSink;

    private FlowHarness(int? storedCash, int? storedLevelIndex)
    {
        previousSink = SocialEvents.Sink;
        SocialEvents.Sink = events;
        Host = new HeadlessHost();
        if (storedCash is int cash) Host.Host.Settings.SetInt(GameController.ppCash, cash);
        if (storedLevelIndex is int index) Host.Host.Settings.SetInt(LevelManager.ppLevelIndex, index);
        Host.Load(MainScene.Name, Build);
        Host.Step();
    }

    /// <summary>Starts the game; no stored wallet means a first run.</summary>
    public static FlowHarness Start(int? storedCash = null, int? storedLevelIndex = null) => new(storedCash, storedLevelIndex);

    public HeadlessHost Host { get; }
    public Hud Hud { get; private set; } = null!;
    public GameController Controller => GameController.Instance;
    public LevelManager Levels => LevelManager.Instance;
    public IReadOnlyList<AppEvent> Events => events.Events;

    private RecordingAudioOutput AudioOut => (RecordingAudioOutput)Host.Host.Audio.Output;
    private RecordingHapticOutput HapticOut => (RecordingHapticOutput)Host.Host.Haptics.Output;

    /// <summary>Names of the sounds that reached the output, in order (a delayed sound once its delay is over).</summary>
    public List<string> Sounds => AudioOut.Plays.Select(p => p.Name).ToList();

    /// <summary>Seconds of game time from the scene's first frame to the first play of <paramref name="name"/>.</summary>
    public double SoundTime(string name) => AudioOut.Plays.First(p => p.Name == name).Time;

    public List<HapticKind> HapticKinds => HapticOut.Plays.Select(p => p.Kind).ToList();
    public List<string> InfoLines => Host.LogRecorder.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();
    public int Stored(string key) => Host.Host.Settings.GetInt(key, int.MinValue);
    public bool FailMeterShown => FailProgressMeterView.Instance.canvasGroup.Alpha > 0f;
    public float ProgressMeterFill => ProgressMeterView.Instance.iFill.FillAmount;
    public string FunFactText => FunFactPanel.Instance.tFunFact.Text;
    public bool InputOn => PlayerBehavior.CanInput;
    public bool ConfettiPlaying => ConfettiSystem.Instance.GetComponent<ParticleSystem>()?.IsPlaying == true;

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Puts <paramref name="level"/> in place of the level now offered (before its walk-in).</summary>
    public void UseLevel(Level level) => Levels.allLevels[LevelManager.CurrentLevelIndex] = level;

    /// <summary>Taps start (unless the customer already walks in) and waits until the first step takes input.</summary>
    public void StartPlaying()
    {
        if (GameController.State != GameController.GameState.WALKIN) Hud.StartButton.InvokeTap();
        for (int i = 0; i < 60 * 20 && !(GameController.State == GameController.GameState.PLAYING && InputOn); i++) Step();
        Assert.True(GameController.State == GameController.GameState.PLAYING && InputOn, "the level did not start");
    }

    public void Dispose()
    {
        SocialEvents.Sink = previousSink;
        Time.TimeScale = 1f;
        Host.Dispose();
    }

    private void Build()
    {
        var room = SpaRoomBuilder.Build();
        var customers = CustomerContent.Build();
        var view = CameraBuilder.Build();
        var hud = HudBuilder.Build(view);
        var play = InteractionBuilder.Build(view, hud);
        FlowBuilder.Build(room, customers, view, hud, play);
        Hud = hud;
    }
}

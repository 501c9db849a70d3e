using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Flow;

/// <summary>
/// The shipped main scene (through <see cref="GameTestHost"/>) with what the flow tests read: the menu and
/// panel buttons found by name and tapped the way a player taps them, sounds, haptics, app events, log
/// lines and stored values.
/// </summary>
internal sealed class FlowHarness : IDisposable
{
    private FlowHarness(GameTestHost game)
    {
        Game = game;
        Game.Step();
    }

    /// <summary>Starts the game; no stored wallet means a first run.</summary>
    public static FlowHarness Start(int? storedCash = null, int? storedLevelIndex = null)
    {
        var stored = new Dictionary<string, int>();
        if (storedCash is int cash) stored[GameController.ppCash] = cash;
        if (storedLevelIndex is int index) stored[LevelManager.ppLevelIndex] = index;
        return new FlowHarness(new GameTestHost(stored));
    }

    /// <summary>Starts the game on these stored settings, as a game started again on the file another run left.</summary>
    public static FlowHarness StartWith(IReadOnlyDictionary<string, int> stored) => new(new GameTestHost(stored));

    /// <summary>What the settings file on disk holds now, as a game started after a kill at this moment would read it.</summary>
    public IReadOnlyDictionary<string, int> StoredOnDisk() => new SettingsStore(Game.Settings.FilePath!).Snapshot();

    /// <summary>The flow helpers over a game started elsewhere (with its own stored settings or ad network).</summary>
    public static FlowHarness Over(GameTestHost game) => new(game);

    public GameTestHost Game { get; }
    public GameController Controller => GameController.Instance;
    public LevelManager Levels => LevelManager.Instance;
    public IReadOnlyList<AppEvent> Events => Game.Events.Events;

    public UiButton StartButton => Button("Start Button");
    public UiButton QuitButton => Button("Quit Button");
    public UiButton FunFactOkButton => Button("Ok Button");
    public UiButton NextLevelButton => Button("Next Button");
    public UiButton RetryButton => Button("Retry Button");

    /// <summary>Names of the sounds that reached the output, in order (a delayed sound once its delay is over).</summary>
    public List<string> Sounds => Game.Sounds.Plays.Select(p => p.Name).ToList();

    public List<HapticKind> HapticKinds => Game.Haptics.Plays.Select(p => p.Kind).ToList();
    public List<string> InfoLines => Game.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();
    public int Stored(string key) => Game.Settings.GetInt(key, int.MinValue);
    public bool FailMeterShown => FailProgressMeterView.Instance.canvasGroup.Alpha > 0f;
    public float ProgressMeterFill => ProgressMeterView.Instance.iFill.FillAmount;
    public string FunFactText => FunFactPanel.Instance.tFunFact.Text;
    public bool InputOn => PlayerBehavior.CanInput;
    public bool ConfettiPlaying => ConfettiSystem.Instance.GetComponent<ParticleSystem>()?.IsPlaying == true;

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Taps a button with the pointer: press and release on its centre.</summary>
    public void Tap(UiButton button) => Game.Tap(button);

    /// <summary>Puts <paramref name="level"/> in place of the level now offered (before its walk-in), played by the same customer.</summary>
    public void UseLevel(Level level)
    {
        var offered = Levels.allLevels[LevelManager.CurrentLevelIndex];
        level.customerCharacter = offered.customerCharacter;
        level.customerDummy = offered.customerDummy;
        level.isFemale = offered.isFemale;
        Levels.allLevels[LevelManager.CurrentLevelIndex] = level;
    }

    /// <summary>Fills every remaining step of the running level, each as soon as it takes input.</summary>
    public void CompleteLevelByProgress()
    {
        var level = Levels.CurrentLevel;
        while (LevelManager.CurrentStepIndex < level.steps.Count)
        {
            Assert.True(Game.StepUntil(() => Levels.IsStepRunning && InputOn, 10f), "the next step did not start");
            Levels.AdvanceStepProgressBy(Levels.TargetScoreForCurrentStep() - Levels.currentStepScore);
        }
    }

    /// <summary>Steps until the state machine is in <paramref name="state"/>; fails the test when it never gets there.</summary>
    public void WaitFor(GameController.GameState state, float maxSeconds = 20f) =>
        Assert.True(Game.StepUntil(() => GameController.State == state, maxSeconds), $"never reached {state}, still {GameController.State}");

    /// <summary>Taps start (unless the customer already walks in) and waits until the first step takes input.</summary>
    public void StartPlaying()
    {
        if (GameController.State != GameController.GameState.WALKIN) Tap(StartButton);
        WaitFor(GameController.GameState.PLAYING);
        Assert.True(Game.StepUntil(() => InputOn, 1f), "the first step took no input");
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Game.Dispose();
    }

    public UiButton Button(string name) =>
        Game.Scene.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button \"{name}\" in the main scene");
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The level flow. This file is its catalogue side: the authored level list, the stored level index,
/// the endless extension that repeats authored levels once the list is passed, the start of a level and
/// the accessors for the current level. The step side (steps, scores, outcomes) is LevelManager.Steps.cs.
/// <see cref="allLevels"/> is set by the scene builder before creation; <see cref="Awake"/> counts it,
/// then loads the stored index and extends the list up to it.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string ppLevelIndex = "level.index";

    /// <summary>
    /// The highest level index a save can hold: far beyond any real play (a million customers), low
    /// enough that extending the list up to it at start-up stays quick and small.
    /// </summary>
    public const int MaxLevelIndex = 1_000_000;

    public static LevelManager Instance { get; private set; } = null!;

    /// <summary>0-based index into <see cref="allLevels"/> of the level offered or played; stored under "level.index".</summary>
    public static int CurrentLevelIndex;

    /// <summary>Index of the running step within the current level.</summary>
    public static int CurrentStepIndex;

    /// <summary>The reward gathered from the running level's steps; paid at completion, shown by the level-complete panel.</summary>
    public static int CashToAwardOnLevelCompleted;

    /// <summary>The panels of the prop techniques; absent while no prop technique is authored.</summary>
    public GameObject? hotStoneUi;
    public GameObject? acupunctureUi;
    public GameObject? oilUi;
    public GameObject? honeyUi;

    /// <summary>The authored levels in play order; the endless extension appends the same records again.</summary>
    public List<Level> allLevels = new();

    /// <summary>Counts of completed levels at which hand skins 1 to 5 unlock (read by the level-complete panel).</summary>
    public int unlockHands1AtIndex = 3, unlockHands2AtIndex = 7, unlockHands3AtIndex = 12, unlockHands4AtIndex = 18, unlockHands5AtIndex = 25;

    public int currentStepScore, currentFailScore;

    /// <summary>Where the levels came from, for error lines (set by the scene builder).</summary>
    public string levelSource = LevelCatalogLoader.FileName;

    /// <summary>Why the loader refused the list, already logged by it (set by the scene builder); null when it did not.</summary>
    public string? listRefusal;

    private int allLevelsCountOnStart;

    /// <summary>
    /// False when the authored list has fewer than two different ids: the endless extension could never
    /// draw a level different from the last one, so no level is started and the menu says so.
    /// </summary>
    public bool IsPlayable { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        CurrentLevelIndex = 0;
        CurrentStepIndex = 0;
        CashToAwardOnLevelCompleted = 0;
        allLevelsCountOnStart = allLevels.Count;
        IsPlayable = LevelCatalogLoader.CountDistinctIds(allLevels) >= 2;
        if (!IsPlayable && listRefusal == null)
            Log.Error($"{levelSource}: {allLevels.Count} level(s) with fewer than two different ids; at least two are needed, no level can be started");

        if (StoredSettings.HasKey(ppLevelIndex)) LoadPrefs();
        else InitPrefs();
        if (SkipPlaceholders()) SavePrefs();
    }

    /// <summary>
    /// Moves the index past entries of the file that could not be read (their places keep the later
    /// entries' indices); true when it moved. The extension never appends one, so this ends.
    /// </summary>
    private bool SkipPlaceholders()
    {
        if (!IsPlayable) return false;
        bool moved = false;
        while (CurrentLevelIndex < allLevels.Count && allLevels[CurrentLevelIndex].isPlaceholder)
        {
            CurrentLevelIndex++;
            if (CurrentLevelIndex >= allLevels.Count) CreateMoreRandomLevelsAndAddToList(1);
            moved = true;
        }
        return moved;
    }

    /// <summary>Called on entering PLAYING: resets the level state, sets up the first step's prop, the meters and the step strip, starts step 0.</summary>
    public void StartLevel()
    {
        var level = CurrentLevel;
        CurrentStepIndex = 0;
        CashToAwardOnLevelCompleted = 0;
        currentFailScore = 0;
        endedEarlyLevelProgress = 0f;
        endedEarlyScore = 0;
        endedEarlyTarget = 0;

        if (level.isBonus) FailProgressMeterView.Instance.Hide();
        else FailProgressMeterView.Instance.Show();

        // Only the first step's technique sets a prop up; it stays up until the step that ends it.
        var first = Technique.For(level.steps[0].controlType);
        first?.SetUpLevel(this);
        propSetUp = first is { MustBeFirstStep: true } ? first : null;

        FailProgressMeterView.Instance.UpdateProgress(currentFailScore);
        StepsContainerView.Instance.StartLevel(level);
        StartLevelStep();
    }

    /// <summary>The next-level button: advances and stores the index, appending one random level past the end of the list.</summary>
    public void LoadNextLevel()
    {
        int next = CurrentLevelIndex + 1;
        if (next >= allLevels.Count) CreateMoreRandomLevelsAndAddToList(1);
        if (next >= allLevels.Count) return;
        CurrentLevelIndex = next;
        SkipPlaceholders();
        SavePrefs();
    }

    /// <summary>
    /// The endless extension: appends <paramref name="count"/> levels drawn from the authored ones only,
    /// each with an id different from the entry before it. Appends nothing when fewer than two ids exist.
    /// </summary>
    public void CreateMoreRandomLevelsAndAddToList(int count)
    {
        if (count <= 0 || allLevels.Count == 0) return;
        if (!IsPlayable)
        {
            Log.Error($"{levelSource}: cannot extend the level list, fewer than two different level ids");
            return;
        }
        var previous = allLevels[^1];
        allLevels.EnsureCapacity(allLevels.Count + count);
        for (int n = 0; n < count; n++)
        {
            Level drawn;
            do drawn = allLevels[Rng.RangeInt(0, allLevelsCountOnStart)];
            while (drawn.id == previous.id || drawn.isPlaceholder);
            allLevels.Add(drawn);
            previous = drawn;
        }
    }

    public void InitPrefs()
    {
        CurrentLevelIndex = 0;
        SavePrefs();
    }

    /// <summary>
    /// Reads the stored index and extends the list so that the index is valid (it becomes the last entry).
    /// An index no real save holds (negative, or past <see cref="MaxLevelIndex"/>) is refused with one line
    /// and play starts from the first level.
    /// </summary>
    public void LoadPrefs()
    {
        int stored = StoredSettings.GetInt(ppLevelIndex);
        if (stored < 0 || stored > MaxLevelIndex)
        {
            Log.Error($"stored level index \"{ppLevelIndex}\" holds {stored}, outside 0 to {MaxLevelIndex}; starting from the first level");
            InitPrefs();
            return;
        }
        CurrentLevelIndex = stored;
        if (CurrentLevelIndex >= allLevels.Count) CreateMoreRandomLevelsAndAddToList(CurrentLevelIndex - allLevels.Count + 1);
    }

    /// <summary>
    /// At the payment of a completed level: stores the index of the level after it (and counts it in the
    /// backend profile), so that a game closed or killed on the result panels offers the next level
    /// instead of replaying and paying this one again. The index in play moves on only with the
    /// next-level button, so the panels still name the completed level.
    /// </summary>
    public void StoreCompletedLevel()
    {
        int next = Math.Min(CurrentLevelIndex + 1, MaxLevelIndex);
        StoredSettings.SetInt(ppLevelIndex, next);
        if (DIP.CurrentPlayer != null) DIP.CurrentPlayer.levelsCompleted = next;
    }

    /// <summary>Stores the index and, once a backend profile exists, mirrors it as the completed-level count.</summary>
    public void SavePrefs()
    {
        StoredSettings.SetInt(ppLevelIndex, CurrentLevelIndex);
        if (DIP.CurrentPlayer != null) DIP.CurrentPlayer.levelsCompleted = CurrentLevelIndex;
    }

    /// <summary>The number of authored levels, counted at creation before any extension.</summary>
    public int AuthoredLevelCount => allLevelsCountOnStart;

    public Level CurrentLevel => allLevels[CurrentLevelIndex];

    public ObjectTemplate CustomerCharacterForCurrentLevel() => CurrentLevel.customerCharacter;
    public ObjectTemplate CustomerDummyForCurrentLevel() => CurrentLevel.customerDummy;
    public bool CurrentCustomerIsFemale() => CurrentLevel.isFemale;
    public string FunFactForCurrentLevel() => CurrentLevel.funFact;
    public ControlType ControlTypeForCurrentStep() => CurrentStep.controlType;
    public int TargetScoreForCurrentStep() => CurrentStep.targetScore;

    /// <summary>The running step; after the last step has completed, the last step (callers between levels read it safely).</summary>
    private LevelStep CurrentStep
    {
        get
        {
            var steps = CurrentLevel.steps;
            return steps[Math.Clamp(CurrentStepIndex, 0, steps.Count - 1)];
        }
    }
}

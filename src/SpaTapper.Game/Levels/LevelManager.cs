using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: the level flow is written in its own change; the names below are the contract.
public sealed partial class LevelManager : Component
{
    public static LevelManager Instance { get; private set; } = null!;
    public static int CurrentLevelIndex;
    public static int CurrentStepIndex;
    public static int CashToAwardOnLevelCompleted;

    public List<Level> allLevels = new();
    public int unlockHands1AtIndex = 3, unlockHands2AtIndex = 7, unlockHands3AtIndex = 12, unlockHands4AtIndex = 18, unlockHands5AtIndex = 25;
    public int currentStepScore, currentFailScore;

    protected override void Awake() => Instance = this;

    public void StartLevel() { }
    public void LoadNextLevel() { }
    public ObjectTemplate CustomerCharacterForCurrentLevel() => allLevels[CurrentLevelIndex].customerCharacter;
    public ObjectTemplate CustomerDummyForCurrentLevel() => allLevels[CurrentLevelIndex].customerDummy;
    public bool CurrentCustomerIsFemale() => allLevels[CurrentLevelIndex].isFemale;
    public string FunFactForCurrentLevel() => allLevels[CurrentLevelIndex].funFact;
    public ControlType ControlTypeForCurrentStep() => allLevels[CurrentLevelIndex].steps[CurrentStepIndex].controlType;
    public int TargetScoreForCurrentStep() => allLevels[CurrentLevelIndex].steps[CurrentStepIndex].targetScore;
    public void AdvanceStepProgressBy(int amount) { }
    public void ReduceFailProgress() { }
    public void OnTimeUp() { }
    public void EndStepEarly() { }
    public void OnStepProgressStarted() => currentStepScore = 0;
}

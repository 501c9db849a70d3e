/*
 * Gives callers a static access point to each of seven heads-up-display components, which register
 * themselves in Awake. Calls that update, select, show or play return without changing any state,
 * so callers can run their whole sequence against them. The one call with an effect is the
 * fun-fact panel's OK button, which passes control on to GameController.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholders: the heads-up display is written in its own change; the names below are the contract.
// Each class moves to its own file when it is built.

public sealed class ProgressMeterView : Component
{
    /// <summary>
    /// Holds null until Awake runs, despite the non-nullable type, so an earlier call through it
    /// throws.
    /// </summary>
    public static ProgressMeterView Instance { get; private set; } = null!;
    /// <summary>
    /// The last instance to wake wins, and nothing clears the reference afterwards.
    /// </summary>
    protected override void Awake() => Instance = this;
    public void UpdateText(BodyPart bodyPart) { }
    public void UpdateProgress(int score, int target) { }
}

public sealed class FailProgressMeterView : Component
{
    public static FailProgressMeterView Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void UpdateProgress(int score) { }
    public void Show() { }
    public void Hide() { }
}

public sealed class StepsContainerView : Component
{
    public static StepsContainerView Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void StartLevel(Level level) { }
    public void OnStepSelected(int index) { }
    public void OnStepCompleted(int index) { }
}

public sealed class FunFactPanel : Component
{
    public static FunFactPanel Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void SetNewFact(string fact) { }
    /// <summary>
    /// Looks the controller up at the press, so it need not exist when this panel wakes.
    /// </summary>
    public void OkButtonPressed() => GameController.Instance.ToLevelComplete();
}

public sealed class LevelCompletePanel : Component
{
    public static LevelCompletePanel Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void Show(int earnedCash) { }
}

public sealed class LevelFailedPanel : Component
{
    public static LevelFailedPanel Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void Show() { }
}

public sealed class ConfettiSystem : Component
{
    public static ConfettiSystem Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void Play() { }
    /// <summary>
    /// Needs no earlier Play.
    /// </summary>
    public void Stop() { }
}

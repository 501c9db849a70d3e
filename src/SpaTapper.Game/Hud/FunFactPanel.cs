using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The panel shown after a completed level: the level's fun fact and an OK button whose caption changes
/// with every fact. The state machine shows and hides its group and hands it the fact.
/// </summary>
public sealed class FunFactPanel : Component
{
    public static FunFactPanel Instance { get; private set; } = null!;

    public UiText tFunFact = null!;
    public UiText tOkButton = null!;
    public List<string> okButtonTexts = new();

    protected override void Awake() => Instance = this;

    /// <summary>Before the first frame both texts are emptied, so the first caption drawn is always accepted.</summary>
    protected override void Start()
    {
        tFunFact.Text = "";
        tOkButton.Text = "";
    }

    public void SetNewFact(string fact)
    {
        tFunFact.Text = fact;
        SetRandomOkButtonText();
    }

    /// <summary>
    /// Draws a caption different from the current one. With fewer than two different captions no other
    /// caption exists, so the drawn one is taken as it is (no caption at all leaves the text unchanged).
    /// </summary>
    public void SetRandomOkButtonText()
    {
        int count = okButtonTexts.Count;
        if (count == 0) return;
        string current = tOkButton.Text;
        string drawn = okButtonTexts[Rng.RangeInt(0, count)];
        if (HasOtherCaptionThan(current))
        {
            while (drawn == current) drawn = okButtonTexts[Rng.RangeInt(0, count)];
        }
        tOkButton.Text = drawn;
    }

    public void OkButtonPressed() => GameController.Instance.ToLevelComplete();

    private bool HasOtherCaptionThan(string current)
    {
        foreach (var caption in okButtonTexts)
            if (caption != current) return true;
        return false;
    }
}

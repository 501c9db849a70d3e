using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The customer's satisfaction: a bar of mounting displeasure (the level's fail score against the fail
/// threshold) coloured by mood, a face per mood at its left end, and a warning animation while angry.
/// The level flow feeds it the fail score; it keeps no score of its own.
/// </summary>
public sealed class FailProgressMeterView : Component
{
    public enum FailState { INIT = 0, HAPPY = 1, NEUTRAL = 2, ANGRY = 3 }

    /// <summary>The animator boolean that is true exactly while the mood is angry.</summary>
    public const string WarningParameter = "warning";

    public static FailProgressMeterView Instance { get; private set; } = null!;

    public UiGroup canvasGroup = null!;
    public UiImage iFill = null!;
    public UiImage iEmoji = null!;
    public float neutralThreshold = 0.4f;
    public float angryThreshold = 0.7f;
    public Color cHappy = Color.FromHex("#6BCB77");
    public Color cNeutral = Color.FromHex("#FFD93D");
    public Color cAngry = Color.FromHex("#FF6B6B");
    public List<VectorSprite> happyEmojis = new();
    public List<VectorSprite> neutralEmojis = new();
    public List<VectorSprite> angryEmojis = new();

    private FailState state = FailState.INIT;
    private Animator? animator;

    public FailState State => state;

    protected override void Awake()
    {
        Instance = this;
        state = FailState.INIT;
    }

    /// <summary>Before the first frame: finds the meter's own animator and starts happy.</summary>
    protected override void Start()
    {
        animator = GetComponent<Animator>();
        ToHappy();
    }

    /// <summary>
    /// Fills the bar with score / threshold (within 0..1) and picks the mood; a fraction equal to a
    /// threshold already counts as the higher mood.
    /// </summary>
    public void UpdateProgress(int score)
    {
        float fraction = Math.Clamp((float)score / DIP.Gameplay.failScoreThreshold, 0f, 1f);
        if (float.IsNaN(fraction)) fraction = 0f;
        iFill.FillAmount = fraction;
        if (fraction < neutralThreshold) ToHappy();
        else if (fraction < angryThreshold) ToNeutral();
        else ToAngry();
    }

    public void ToHappy() => EnterMood(FailState.HAPPY, cHappy, happyEmojis);

    public void ToNeutral() => EnterMood(FailState.NEUTRAL, cNeutral, neutralEmojis);

    public void ToAngry() => EnterMood(FailState.ANGRY, cAngry, angryEmojis);

    /// <summary>Opacity 1; nothing else changes.</summary>
    public void Show() => canvasGroup.Alpha = 1f;

    /// <summary>Opacity 0; the meter keeps updating while hidden.</summary>
    public void Hide() => canvasGroup.Alpha = 0f;

    /// <summary>A mood already current is left alone, so its face is not drawn again.</summary>
    private void EnterMood(FailState mood, Color barColor, List<VectorSprite> faces)
    {
        if (state == mood) return;
        state = mood;
        animator?.SetBool(WarningParameter, mood == FailState.ANGRY);
        iFill.Color = barColor;
        if (faces.Count > 0) iEmoji.Sprite = faces[Rng.RangeInt(0, faces.Count)];
    }
}

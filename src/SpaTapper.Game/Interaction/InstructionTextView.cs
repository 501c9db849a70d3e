using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The instruction line in the lower middle of the play screen: the technique, the region and the manner,
/// for example "Knead back" over "gently...". Shown with an alert sound at every step start, hidden at
/// every press. It finds its animator and text on its own object (or below it) before the first frame.
/// </summary>
public sealed class InstructionTextView : Component
{
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";
    public const string AlertSound = "Sfx.InfoAlert";

    public static InstructionTextView Instance { get; private set; } = null!;

    /// <summary>Seconds between showing the text and the alert sound.</summary>
    public float sfxDelay = 0.15f;

    private Animator? animator;
    private UiText? tInstruction;

    private Animator? Anim => animator ??= GetComponent<Animator>();
    private UiText? Text => tInstruction ??= GetComponentInChildren<UiText>(includeInactive: true);

    /// <summary>The line as last set ("" before the first step).</summary>
    public string CurrentText => Text?.Text ?? "";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        tInstruction = GetComponentInChildren<UiText>(includeInactive: true);
    }

    /// <summary>Sets the line for a step, pops it up and plays the alert <see cref="sfxDelay"/> seconds later.</summary>
    public void Show(ControlType controlType, BodyPart bodyPart)
    {
        var text = Text;
        if (text != null) text.Text = Compose(controlType, bodyPart);
        // A hide asked for while the line was already hidden must not take the fresh line away again.
        Anim?.ResetTrigger(HideTrigger);
        Anim?.SetTrigger(ShowTrigger);
        Audio.Play(AlertSound, 1f, 1f, sfxDelay);
    }

    /// <summary>Hides the line, also when it is hidden already.</summary>
    public void Hide()
    {
        Anim?.ResetTrigger(ShowTrigger);
        Anim?.SetTrigger(HideTrigger);
    }

    /// <summary>Verb phrase, region word, manner; an unknown technique or INIT leaves its part out.</summary>
    public static string Compose(ControlType controlType, BodyPart bodyPart)
    {
        string verb = VerbPhrase(controlType);
        string region = RegionWord(bodyPart);
        string manner = Manner(controlType);
        return verb + region + manner;
    }

    public static string VerbPhrase(ControlType controlType) => Technique.For(controlType)?.Verb ?? "";

    public static string Manner(ControlType controlType) => Technique.For(controlType)?.Manner ?? "";

    public static string RegionWord(BodyPart bodyPart) => bodyPart switch
    {
        BodyPart.BACK => "back\n",
        BodyPart.BUTT => "butt\n",
        BodyPart.LEFTARM or BodyPart.RIGHTARM => "arm\n",
        BodyPart.LEFTHAND or BodyPart.RIGHTHAND => "hand\n",
        BodyPart.LEFTLEG or BodyPart.RIGHTLEG => "leg\n",
        BodyPart.LEFTFOOT or BodyPart.RIGHTFOOT => "foot\n",
        _ => "",
    };
}

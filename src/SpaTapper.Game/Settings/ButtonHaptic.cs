using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The answer to every tap of a button: a selection tick and, unless <see cref="dontPlaySound"/>, the click sound.
/// Added to the button's own handlers before the first frame; they stay as they are.
/// </summary>
public sealed class ButtonHaptic : Component
{
    public const string sfxButtonClick = "Sfx.ButtonClick";

    public bool dontPlaySound;

    private UiButton? button;

    /// <summary>Gives every button under <paramref name="root"/> (or of the whole scene) that has none its tap feedback.</summary>
    public static void AddToEveryButton(Scene scene)
    {
        foreach (var obj in scene.Objects)
            if (obj.GetComponent<UiButton>() != null && obj.GetComponent<ButtonHaptic>() == null) obj.AddComponent<ButtonHaptic>();
    }

    protected override void Start()
    {
        button = GetComponent<UiButton>();
        if (button == null)
        {
            Log.Error($"ButtonHaptic on {Name} has no button beside it");
            return;
        }
        button.AddListener(Play);
    }

    protected override void OnDestroy() => button?.RemoveListener(Play);

    public void Play()
    {
        Haptics.Play(HapticKind.Selection);
        if (!dontPlaySound) Audio.Play(sfxButtonClick, 1f);
    }
}

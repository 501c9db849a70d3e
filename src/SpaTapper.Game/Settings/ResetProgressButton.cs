using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The button that wipes all progress. Idle, a tap arms it: red, "CONFIRM?", and for 1 s of game time (which
/// stands still while the settings screen is open) a second tap performs the reset; unconfirmed, it returns to
/// idle. Other handlers on the button (its click) stay in place throughout.
/// </summary>
public sealed class ResetProgressButton : Component
{
    public const string idleText = "Reset\nProgress";
    public const string armedText = "CONFIRM?";
    public const float confirmWindow = 1f;
    public static readonly Color cArmed = new(1f, 0f, 0f, 1f);

    public UiText tText = null!;

    private UiButton? button;
    private UiImage? image;
    private Color cStart;
    private Sequence? confirmation;

    public bool IsArmed => confirmation?.IsRunning == true;

    protected override void Start()
    {
        button = GetComponent<UiButton>();
        image = GetComponent<UiImage>();
        if (button == null || image == null)
        {
            Log.Error($"reset button {Name} needs a button and an image on its object");
            return;
        }
        cStart = image.Color;
        button.AddListener(TappedOnce);
    }

    public void TappedOnce()
    {
        Haptics.Play(HapticKind.Warning);
        confirmation = StartSequence(_Confirmation());
    }

    /// <summary>The reset: every stored key goes and the scene starts again as on a first launch.</summary>
    public void TappedAgain()
    {
        Time.TimeScale = 1f;
        StopSequence(confirmation);
        // Sounds still waiting for their delay belong to the scene being replaced.
        GameHost.Current?.Audio.CancelDelayed();
        StoredSettings.DeleteAll();
        Log.Info("progress reset: every stored setting deleted, the scene starts again");
        var scene = GameObject.Scene;
        scene.Host.LoadScene(scene.Name);
    }

    public IEnumerator _Confirmation()
    {
        SwapHandler(TappedOnce, TappedAgain);
        image!.Color = cArmed;
        tText.Text = armedText;
        yield return new WaitSeconds(confirmWindow);
        Disarm();
    }

    private void Disarm()
    {
        SwapHandler(TappedAgain, TappedOnce);
        if (image != null) image.Color = cStart;
        tText.Text = idleText;
    }

    private void SwapHandler(Action from, Action to)
    {
        if (button == null) return;
        button.RemoveListener(from);
        button.RemoveListener(to);
        button.AddListener(to);
    }
}

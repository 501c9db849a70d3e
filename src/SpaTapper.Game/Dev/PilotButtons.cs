using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The menu and panel buttons the autopilot taps, found by name in a scene (looked up again when the scene
/// changes), with where to tap them and whether a tap there would reach them now.
/// </summary>
internal sealed class PilotButtons
{
    public const string StartName = "Start Button";
    public const string FunFactOkName = "Ok Button";
    public const string NextLevelName = "Next Button";
    public const string RetryName = "Retry Button";
    public const string DeclineConsentName = "Decline Consent Button";
    public const string RewardedOfferName = "Rewarded Offer Button";

    private Scene? scene;
    private UiButton? start, funFactOk, nextLevel, retry, declineConsent, rewardedOffer;

    public UiButton? Start => start;
    public UiButton? FunFactOk => funFactOk;
    public UiButton? NextLevel => nextLevel;
    public UiButton? Retry => retry;
    public UiButton? DeclineConsent => declineConsent;
    public UiButton? RewardedOffer => rewardedOffer;

    /// <summary>
    /// Finds the buttons once per scene; a missing one gets one error line and stays null. Only the main scene
    /// has them: during the splash there is nothing to tap and nothing to report.
    /// </summary>
    public void Refresh(Scene current)
    {
        if (ReferenceEquals(current, scene)) return;
        scene = current;
        if (current.Name != GameEntry.MainSceneName)
        {
            start = funFactOk = nextLevel = retry = declineConsent = rewardedOffer = null;
            return;
        }
        start = Find(current, StartName);
        funFactOk = Find(current, FunFactOkName);
        nextLevel = Find(current, NextLevelName);
        retry = Find(current, RetryName);
        declineConsent = Find(current, DeclineConsentName);
        rewardedOffer = Find(current, RewardedOfferName);
    }

    /// <summary>Window pixels of the centre of the button's drawn rectangle.</summary>
    public static Vector2 CentreOf(UiButton button)
    {
        var rect = button.GetComponent<UiRect>();
        var canvas = rect?.Canvas;
        return rect == null || canvas == null ? Vector2.Zero : canvas.CanvasToScreen(rect.GetDisplayRect().Center);
    }

    /// <summary>True when the button is shown, interactable and the topmost touch target at its centre, in its own scene (the game's or the overlay's).</summary>
    public bool CanTap(UiButton? button)
    {
        if (button == null || scene == null || button.GameObject.IsDestroyed || !button.IsInteractable) return false;
        if (button.GetComponent<UiRect>()?.Canvas == null) return false;
        return button.GameObject.Scene.Service<UiInput>().ButtonAt(CentreOf(button)) == button;
    }

    private static UiButton? Find(Scene scene, string name)
    {
        var button = scene.Find(name)?.GetComponent<UiButton>();
        if (button == null) Log.Error($"autopilot: no button \"{name}\" in scene {scene.Name}; it will not be tapped");
        return button;
    }
}

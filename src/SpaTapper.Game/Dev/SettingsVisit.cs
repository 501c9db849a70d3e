using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A visit to the settings screen from the menu, as a player makes one during a long run: the gear, the sounds
/// switch off and on again, then BACK; each a whole tap on the button's centre once it can be tapped there. Gives
/// the pointer for each frame, like the autopilot; gives up on a button that does not become tappable within
/// half a minute (something else of the game lies over it), closing the settings screen if it was opened.
/// A full-screen ad over the game (an interstitial that came with the last NEXT) is waited out first: a tap on the
/// gear then would only reach the ad.
/// </summary>
internal sealed class SettingsVisit
{
    private static readonly string[] Taps = ["Settings Button", "Sounds Switch", "Sounds Switch", "Back Button"];
    private const float ThinkSeconds = 0.4f;
    private const float GiveUpSeconds = 30f;

    private int next;
    private bool pressed;
    private float waited;
    private Vector2 position;

    /// <summary>Every tap made, the last one released too.</summary>
    public bool IsDone => next >= Taps.Length && !pressed;

    /// <summary>Why the visit was given up, or null.</summary>
    public string? Problem { get; private set; }

    public PilotPointer Next(Scene scene, float dt)
    {
        if (pressed)
        {
            pressed = false;
            return new PilotPointer(false, position);
        }
        if (GameHost.Current?.FindService<LocalAdNetwork>() is { IsShowingFullScreen: true })
        {
            waited = 0f;
            return new PilotPointer(false, position);
        }
        waited += dt;
        if (waited < ThinkSeconds || next >= Taps.Length) return new PilotPointer(false, position);
        var button = Tappable(scene, Taps[next]);
        if (button == null)
        {
            if (waited > GiveUpSeconds)
            {
                Problem = $"no tappable \"{Taps[next]}\" within {GiveUpSeconds:0} s";
                next = Taps.Length;
                if (GameController.Instance is { IsSettingsShown: true } controller) controller.HideSettings();
            }
            return new PilotPointer(false, position);
        }
        next++;
        waited = 0f;
        pressed = true;
        position = PilotButtons.CentreOf(button);
        return new PilotPointer(true, position);
    }

    /// <summary>A shown button of that name that is the topmost touch target at its centre (the menu and the play screen each have a gear).</summary>
    private static UiButton? Tappable(Scene scene, string name)
    {
        var input = scene.Service<UiInput>();
        foreach (var obj in scene.Objects)
        {
            if (obj.Name != name || obj.IsDestroyed || obj.GetComponent<UiButton>() is not { IsInteractable: true } button) continue;
            if (button.GetComponent<UiRect>()?.Canvas == null) continue;
            if (input.ButtonAt(PilotButtons.CentreOf(button)) == button) return button;
        }
        return null;
    }
}

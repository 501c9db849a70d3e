using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The desktop habit for the back key (Escape): it opens the settings screen from the menu or during play and
/// closes it when it is open; over the customization screen it closes that screen, back to the menu. Elsewhere (walk-in, reaction, the result panels) it does nothing; it never quits.
/// </summary>
public sealed class BackKeyShortcut : Component
{
    protected override void Update()
    {
        if (!Input.BackWentDown) return;
        var controller = GameController.Instance;
        if (controller == null) return;
        if (controller.IsSettingsShown) controller.HideSettings();
        else if (controller.cgCustomize.Interactable && controller.cgCustomize.BlocksTouches) controller.HideCustomize();
        else if (GameController.State is GameController.GameState.MENU or GameController.GameState.PLAYING) controller.ShowSettings();
    }
}

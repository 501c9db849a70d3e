using SpaTapper.Engine;

namespace SpaTapper.Game;

// Settings and customization are overlays: they never change State. The settings screen freezes game
// time (every wait, fade and customer walk stands still) and, during play, the touch input.
public sealed partial class GameController
{
    /// <summary>The settings screen is open (shown and taking touches).</summary>
    public bool IsSettingsShown => cgSettings.Interactable && cgSettings.BlocksTouches;

    public void ShowSettings()
    {
        if (IsSettingsShown) return;
        if (State == GameState.PLAYING) PlayerBehavior.Instance.StopInput();
        EnableCg(cgSettings);
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Closes the settings screen. Input comes back only while a step runs: in the pause between two steps
    /// and after the last one the level flow turns it on itself, or not at all.
    /// </summary>
    public void HideSettings()
    {
        if (!IsSettingsShown) return;
        if (State == GameState.PLAYING && LevelManager.Instance.IsStepRunning) PlayerBehavior.Instance.StartInput();
        DisableCg(cgSettings);
        Time.TimeScale = 1f;
    }

    public void ShowCustomize()
    {
        EnableCg(cgCustomize);
        CustomizePanel.Instance?.OnOpen();
    }

    public void HideCustomize() => DisableCg(cgCustomize);
}

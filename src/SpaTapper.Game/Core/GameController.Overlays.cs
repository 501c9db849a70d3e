using SpaTapper.Engine;

namespace SpaTapper.Game;

// Settings and customization are overlays: they never change State. The settings screen freezes game
// time (every wait, fade and customer walk stands still) and, during play, the touch input.
public sealed partial class GameController
{
    public void ShowSettings()
    {
        if (State == GameState.PLAYING) PlayerBehavior.Instance.StopInput();
        EnableCg(cgSettings);
        Time.TimeScale = 0f;
    }

    public void HideSettings()
    {
        if (State == GameState.PLAYING) PlayerBehavior.Instance.StartInput();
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

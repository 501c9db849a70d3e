using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the main UI canvas on the 1080 x 1920 reference with every screen of the game, all hidden
/// until the state machine shows one: the menu, the customization screen (empty for now), the settings screen,
/// the play screen, the three result panels, and the wallet shared by the menu, play and customization
/// screens. Also builds the confetti on the main camera. Drawing order is the order below: panels on top.
/// </summary>
public static class HudBuilder
{
    public static Hud Build(ViewRig view) => Build(view.MainCamera);

    /// <summary>The same, given only the main camera (the canvas's camera and the confetti's carrier).</summary>
    public static Hud Build(Camera mainCamera)
    {
        var canvasObj = new GameObject("Main Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1080f, 1920f);
        canvas.Mode = CanvasMode.Overlay;
        canvas.WorldCamera = mainCamera;

        var playing = UiKit.Screen(canvasObj, "Play Screen");
        var quit = PlayScreenBuilder.Build(playing.GameObject);

        var menuGroup = UiKit.Screen(canvasObj, "Menu Screen");
        var menu = MenuScreenBuilder.Build(menuGroup.GameObject);

        var customize = UiKit.Screen(canvasObj, "Customize Screen");

        var walletGroup = UiKit.Screen(canvasObj, "Wallet");
        var cash = WalletBuilder.Build(walletGroup.GameObject, "Wallet Pill");
        var follower = walletGroup.GameObject.AddComponent<GroupAlphaFollower>();
        follower.target = walletGroup;
        follower.followed = new List<UiGroup> { menuGroup, playing, customize };

        // Over the menu, the play screen and the wallet; the settings panel is made before the state machine.
        var settings = UiKit.Screen(canvasObj, "Settings Screen");
        var settingsScreen = SettingsScreenBuilder.Build(settings.GameObject);
        var menuSettings = SettingsScreenBuilder.BuildOpenButton(menuGroup.GameObject);
        var playSettings = SettingsScreenBuilder.BuildOpenButton(playing.GameObject);

        var funFact = UiKit.Screen(canvasObj, "Fun Fact Panel");
        var ok = PanelBuilders.BuildFunFact(funFact.GameObject);
        var complete = UiKit.Screen(canvasObj, "Level Complete Panel");
        var next = PanelBuilders.BuildLevelComplete(complete.GameObject);
        var failed = UiKit.Screen(canvasObj, "Level Failed Panel");
        var (retry, _) = PanelBuilders.BuildLevelFailed(failed.GameObject);

        ConfettiBuilder.Build(mainCamera);

        var hud = new Hud
        {
            Canvas = canvas,
            cgMenu = menuGroup,
            cgCustomize = customize,
            cgSettings = settings,
            cgPlaying = playing,
            cgFunFact = funFact,
            cgLevelComplete = complete,
            cgLevelFailed = failed,
            tCash = cash,
            tCurrentLevel = menu.tCurrentLevel,
            StartButton = menu.StartButton,
            QuitButton = quit,
            FunFactOkButton = ok,
            NextLevelButton = next,
            RetryButton = retry,
            PlayScreen = playing.GameObject,
            Settings = settingsScreen,
            MenuSettingsButton = menuSettings,
            PlaySettingsButton = playSettings,
        };
        HudPreview.AddIfAsked(hud);
        return hud;
    }
}

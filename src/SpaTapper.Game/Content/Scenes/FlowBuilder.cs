using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What the flow builder made: the state machine, the level flow and the level list it was given.</summary>
public sealed record Flow(GameController Controller, LevelManager Levels, LevelCatalog Catalog);

/// <summary>
/// Builds the game flow of the main scene: the state machine with its screens, camera, light and room
/// wired from the other builders' results, the level flow with the levels read from levels.json
/// (customers looked up by id), and the menu and panel buttons wired to the state machine. Runs inside
/// the main scene's build, so both components get their creation hooks when the whole scene is built.
/// </summary>
public static class FlowBuilder
{
    /// <summary>The levels are the embedded list, or a developer's file while <see cref="LevelListOverride"/> names one.</summary>
    public static Flow Build(SpaRoom room, CustomerCatalog customers, ViewRig view, Hud hud, Interaction play)
    {
        var (catalog, source) = LevelListOverride.Load(customers.ById);
        return Build(room, customers, view, hud, play, catalog, source);
    }

    /// <summary>The same with a level list read elsewhere (tests give one that cannot be played); <paramref name="source"/> names it in error lines.</summary>
    public static Flow Build(SpaRoom room, CustomerCatalog customers, ViewRig view, Hud hud, Interaction play, LevelCatalog catalog,
        string source = LevelCatalogLoader.FileName)
    {
        var levelObject = new GameObject("Level Manager");
        var levels = levelObject.AddComponent<LevelManager>();
        levels.allLevels = catalog.Slots;
        levels.levelSource = source;
        levels.listRefusal = catalog.Refusal;
        levels.delayBetweenSteps = 1.0f;
        levels.delayAfterFinalStep = 1.2f;
        levels.unlockHands1AtIndex = 3;
        levels.unlockHands2AtIndex = 7;
        levels.unlockHands3AtIndex = 12;
        levels.unlockHands4AtIndex = 18;
        levels.unlockHands5AtIndex = 25;

        var controllerObject = new GameObject("Game Controller");
        var controller = controllerObject.AddComponent<GameController>();
        controller.canvas = hud.Canvas;
        controller.virtualCamera = view.Rig;
        controller.aCamera = view.CameraAnimator;
        controller.directionalLightObj = room.DirectionalLight;
        controller.spaRoomObj = room.Room;
        controller.cgMenu = hud.cgMenu;
        controller.cgCustomize = hud.cgCustomize;
        controller.cgSettings = hud.cgSettings;
        controller.cgPlaying = hud.cgPlaying;
        controller.cgFunFact = hud.cgFunFact;
        controller.cgLevelComplete = hud.cgLevelComplete;
        controller.cgLevelFailed = hud.cgLevelFailed;
        controller.tCash = hud.tCash;
        controller.tCurrentLevel = hud.tCurrentLevel;
        controller.fadeInDelay = 0f;
        controller.fadeInDur = 0.25f;
        controller.fadeOutDelay = 0f;
        controller.fadeOutDur = 0.25f;
        controller.menuNoiseAmp = 0.6f;
        controller.menuNoiseFreq = 0.35f;
        controller.playingNoiseAmp = 0.15f;
        controller.playingNoiseFreq = 0.2f;
        controller.walkInEmoteSfxDelay = 0.6f;
        controller.reactionEmoteSfxDelay = 0.6f;

        // The handlers go through Instance, so they reach whichever single instance the scene holds.
        hud.StartButton.AddListener(() => GameController.Instance.ToWalkIn());
        hud.QuitButton.AddListener(() => GameController.Instance.QuitLevel());
        hud.FunFactOkButton.AddListener(() => FunFactPanel.Instance.OkButtonPressed());
        hud.NextLevelButton.AddListener(() => GameController.Instance.NextLevelPressed());
        hud.RetryButton.AddListener(() => GameController.Instance.RetryLevelPressed());

        return new Flow(controller, levels, catalog);
    }
}

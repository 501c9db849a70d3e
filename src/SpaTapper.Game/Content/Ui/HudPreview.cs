using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A developer aid for looking at one screen without playing up to it: with the environment variable
/// SPATAPPER_SHOW set to play, funfact, levelcomplete, reveal, levelfailed, settings or reset (the settings
/// screen with its reset button armed), that screen is shown with
/// sample content two frames after start (once the state machine has entered the menu), over whatever
/// the game does next. Unset, or any other value, changes nothing.
/// <code>SPATAPPER_SHOW=levelcomplete xvfb-run -a dotnet run --project src/SpaTapper.Desktop -- --screenshot /tmp/x.png --frames 60</code>
/// </summary>
public sealed class HudPreview : Component
{
    public const string Variable = "SPATAPPER_SHOW";

    private static readonly string[] Screens = ["play", "funfact", "levelcomplete", "reveal", "levelfailed", "settings", "reset"];

    public Hud hud = null!;
    public string screen = "";

    public static void AddIfAsked(Hud hud)
    {
        string? asked = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(asked)) return;
        if (Array.IndexOf(Screens, asked) < 0)
        {
            Log.Warning($"{Variable}={asked} is not one of {string.Join(", ", Screens)}; nothing is previewed");
            return;
        }
        var preview = new GameObject("Hud Preview").AddComponent<HudPreview>();
        preview.hud = hud;
        preview.screen = asked;
        Log.Info($"previewing the {asked} screen ({Variable})");
    }

    protected override void Start() => StartSequence(_ShowAfterMenu());

    private IEnumerator _ShowAfterMenu()
    {
        yield return null;
        yield return null;
        Reveal(hud.cgMenu, false);
        switch (screen)
        {
            case "play":
                Reveal(hud.cgPlaying, true);
                FillPlayScreen();
                break;
            case "funfact":
                Reveal(hud.cgFunFact, true);
                FunFactPanel.Instance.SetNewFact("A gentle massage lowers the stress hormone cortisol and raises serotonin, which lifts your mood.");
                break;
            case "levelcomplete":
            case "reveal":
                Reveal(hud.cgLevelComplete, true);
                LevelCompletePanel.Instance.Show(1250);
                if (screen == "reveal") LevelCompletePanel.Instance.ShowNewHandsUnlock();
                break;
            case "levelfailed":
                Reveal(hud.cgLevelFailed, true);
                LevelFailedPanel.Instance.Show();
                break;
            case "settings":
            case "reset":
                Reveal(hud.cgMenu, true);
                GameController.Instance.ShowSettings();
                if (screen == "reset") hud.Settings.Reset.GetComponent<ResetProgressButton>()?.TappedOnce();
                break;
        }
    }

    private void FillPlayScreen()
    {
        var level = new Level { id = "preview" };
        level.steps.Add(new LevelStep { bodyPart = BodyPart.BACK, targetScore = 10 });
        level.steps.Add(new LevelStep { bodyPart = BodyPart.LEFTARM, targetScore = 10 });
        level.steps.Add(new LevelStep { bodyPart = BodyPart.RIGHTFOOT, targetScore = 10 });
        StepsContainerView.Instance.StartLevel(level);
        StepsContainerView.Instance.OnStepSelected(0);
        StepsContainerView.Instance.OnStepCompleted(0);
        StepsContainerView.Instance.OnStepSelected(1);
        ProgressMeterView.Instance.UpdateText(BodyPart.LEFTARM);
        ProgressMeterView.Instance.UpdateProgress(6, 10);
        FailProgressMeterView.Instance.UpdateProgress(750);
        hud.PlayScreen.GetComponentInChildren<ClockView>(includeInactive: true)?.StartClock(65.5f);
    }

    private static void Reveal(UiGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksTouches = shown;
        group.Interactable = shown;
    }
}

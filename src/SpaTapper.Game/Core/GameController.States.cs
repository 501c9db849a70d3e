using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The eight states' entries. Each entry except ToMenu does nothing when its state is already current;
// none checks the state it comes from. They run wherever they are called: a button tap (before any
// Update of that frame), the customer's sequences, or the level flow.
public sealed partial class GameController
{
    public const string triggerToMenu = "toMenu";
    public const string sfxEnterBell = "Sfx.EnterBell";
    public const string sfxWhip = "Sfx.Whip";

    /// <summary>Enters MENU; always runs in full. On the first run it goes straight on into the walk-in.</summary>
    public void ToMenu()
    {
        State = GameState.MENU;
        ConfettiSystem.Instance.Stop();
        CustomerBehavior.Instance.RemoveCurrentCharacter();
        tCurrentLevel.Text = LevelManager.Instance.IsPlayable
            ? "LEVEL " + (LevelManager.CurrentLevelIndex + 1).ToString("N0", CultureInfo.InvariantCulture)
            : "NO LEVELS";
        DisableCg(cgSettings);
        DisableCg(cgFunFact);
        DisableCg(cgPlaying);
        DisableCg(cgLevelComplete);
        DisableCg(cgLevelFailed);
        EnableCg(cgMenu);
        directionalLightObj.SetActive(false);
        SetMenuNoise();
        canvas.Mode = CanvasMode.Overlay;
        aCamera.SetTrigger(triggerToMenu);
        if (shouldJumpToFirstLevel)
        {
            shouldJumpToFirstLevel = false;
            ToWalkIn();
        }
    }

    private bool unplayableNoted;

    /// <summary>Enters WALKIN: the current level's customer is created and walks in. Refused while no level can be played.</summary>
    public void ToWalkIn()
    {
        if (State == GameState.WALKIN) return;
        if (!LevelManager.Instance.IsPlayable)
        {
            // The reason is the level list's own error line; this is said once, not at every tap.
            if (!unplayableNoted) Log.Warning("no level can be played; the menu stays (see the level list error above)");
            unplayableNoted = true;
            return;
        }
        State = GameState.WALKIN;
        DisableCg(cgMenu);
        DisableCg(cgSettings);
        DisableCg(cgPlaying);
        DisableCg(cgFunFact);
        DisableCg(cgLevelComplete);
        DisableCg(cgLevelFailed);
        directionalLightObj.SetActive(false);
        SetMenuNoise();
        var levels = LevelManager.Instance;
        CustomerBehavior.Instance.Spawn(levels.CustomerCharacterForCurrentLevel(), levels.CustomerDummyForCurrentLevel());
        Audio.Play(sfxEnterBell);
        Audio.Play(EmoteSound("Tired"), delay: walkInEmoteSfxDelay);
    }

    /// <summary>Enters PLAYING: called by the customer once it has stood at its spot; starts the level.</summary>
    public void ToPlaying()
    {
        if (State == GameState.PLAYING) return;
        State = GameState.PLAYING;
        DisableCg(cgMenu);
        DisableCg(cgSettings);
        DisableCg(cgFunFact);
        DisableCg(cgLevelComplete);
        DisableCg(cgLevelFailed);
        FadeInCg(cgPlaying);
        directionalLightObj.SetActive(true);
        spaRoomObj.SetActive(false);
        virtualCamera.amplitudeGain = playingNoiseAmp;
        virtualCamera.frequencyGain = playingNoiseFreq;
        canvas.Mode = CanvasMode.Camera;
        LevelManager.Instance.StartLevel();
        Audio.Play(sfxWhip);
    }

    /// <summary>Enters REACTION: the level flow calls it with true at completion and false at failure.</summary>
    public void ToReaction(bool success)
    {
        if (State == GameState.REACTION) return;
        State = GameState.REACTION;
        DisableCg(cgFunFact);
        DisableCg(cgSettings);
        DisableCg(cgMenu);
        FadeOutCg(cgPlaying);
        DisableCg(cgLevelComplete);
        DisableCg(cgLevelFailed);
        directionalLightObj.SetActive(false);
        spaRoomObj.SetActive(true);
        SetMenuNoise();
        if (success) ConfettiSystem.Instance.Play();
        CustomerBehavior.Instance.ToReaction(success);
        aCamera.SetTrigger(triggerToMenu);
        Audio.Play(sfxWhip);
        Audio.Play(EmoteSound(success ? "Happy" : "Angry"), delay: reactionEmoteSfxDelay);
    }

    /// <summary>Enters FUNFACT: the customer calls it when its happy reaction is over.</summary>
    public void ToFunFact()
    {
        if (State == GameState.FUNFACT) return;
        State = GameState.FUNFACT;
        directionalLightObj.SetActive(false);
        SetMenuNoise();
        canvas.Mode = CanvasMode.Overlay;
        FunFactPanel.Instance.SetNewFact(LevelManager.Instance.FunFactForCurrentLevel());
        EnableCg(cgFunFact);
    }

    /// <summary>Enters LEVELCOMPLETE: the fun-fact panel's OK button; the customer walks out.</summary>
    public void ToLevelComplete()
    {
        if (State == GameState.LEVELCOMPLETE) return;
        State = GameState.LEVELCOMPLETE;
        DisableCg(cgMenu);
        DisableCg(cgSettings);
        DisableCg(cgPlaying);
        DisableCg(cgFunFact);
        DisableCg(cgLevelFailed);
        EnableCg(cgLevelComplete);
        directionalLightObj.SetActive(false);
        CustomerBehavior.Instance.ToWalkOut();
        LevelCompletePanel.Instance.Show(LevelManager.CashToAwardOnLevelCompleted);
    }

    /// <summary>Enters LEVELFAILED: the customer calls it when its angry reaction is over.</summary>
    public void ToLevelFailed()
    {
        if (State == GameState.LEVELFAILED) return;
        State = GameState.LEVELFAILED;
        DisableCg(cgMenu);
        DisableCg(cgSettings);
        DisableCg(cgPlaying);
        DisableCg(cgLevelComplete);
        EnableCg(cgLevelFailed);
        directionalLightObj.SetActive(false);
        SetMenuNoise();
        canvas.Mode = CanvasMode.Overlay;
        CustomerBehavior.Instance.ToWalkOut();
        LevelFailedPanel.Instance.Show();
    }

    /// <summary>The in-level quit control: abandons the level (pending step starts included) and returns to the menu.</summary>
    public void QuitLevel()
    {
        spaRoomObj.SetActive(true);
        SetMenuNoise();
        canvas.Mode = CanvasMode.Overlay;
        var player = PlayerBehavior.Instance;
        player.StopInput();
        // The level is left as a finished one is: no point stays lit, no poured fluid stays over the table.
        PressurePointsManager.Instance.DeactivateAllPoints();
        player.ToOverview();
        player.OnLevelEnd();
        LevelManager.Instance.AbandonLevel();
        Audio.Play(sfxWhip);
        ToMenu();
    }

    /// <summary>The level-failed panel's retry button: back to the menu at the same level, with the failed level's prop set-up taken down.</summary>
    public void RetryLevelPressed()
    {
        ConfettiSystem.Instance.Stop();
        LevelManager.Instance.AbandonLevel();
        ToMenu();
    }

    /// <summary>The level-complete panel's next button: advances and stores the level index, then the menu shows the new number.</summary>
    public void NextLevelPressed()
    {
        ConfettiSystem.Instance.Stop();
        LevelManager.Instance.LoadNextLevel();
        ToMenu();
    }

    private void SetMenuNoise()
    {
        virtualCamera.amplitudeGain = menuNoiseAmp;
        virtualCamera.frequencyGain = menuNoiseFreq;
    }

    /// <summary>"Sfx.Female.Tired", "Sfx.Male.Happy" and so on, by the current customer's voice.</summary>
    private static string EmoteSound(string emote) =>
        (LevelManager.Instance.CurrentCustomerIsFemale() ? "Sfx.Female." : "Sfx.Male.") + emote;
}

/*
 * Walks the game through its states, from menu to walk-in, play, reaction and result panels, and
 * checks what is on screen in each. FlowHarness supplies the running game, taps and frame
 * stepping, while AssertShown and AssertScenery compare the screen groups and the room, camera and
 * canvas setup. The later tests cover the ways out of the normal path: failing, quitting in the
 * middle of a wait or fade, entering a state twice, and opening the settings or customize overlay.
 * State, time scale and the player's input are static or singleton values, so every test starts
 * its own game and disposes it.
 */
using SpaTapper.Engine;
using static SpaTapper.Game.GameController;

namespace SpaTapper.Game.Tests.Flow;

public class StateMachineTests
{
    /// <summary>
    /// Compares exact end values, so a group caught in the middle of a fade counts as neither shown
    /// nor hidden. Callers step past the fade length first where a fade is involved.
    /// </summary>
    private static void AssertShown(UiGroup group, bool shown) =>
        Assert.Equal(shown ? (1f, true, true) : (0f, false, false), (group.Alpha, group.Interactable, group.BlocksTouches));

    /// <summary>
    /// Two looks are expected: the room with stronger camera motion (0.6, 0.35) outside play, and
    /// the light with weaker motion (0.15, 0.2) during play. The canvas mode is a separate argument
    /// because it does not change together with them.
    /// </summary>
    private static void AssertScenery(FlowHarness game, bool light, bool room, float amp, float freq, CanvasMode mode)
    {
        Assert.Equal(light, game.Controller.directionalLightObj.ActiveSelf);
        Assert.Equal(room, game.Controller.spaRoomObj.ActiveSelf);
        Assert.Equal((amp, freq), (game.Controller.virtualCamera.amplitudeGain, game.Controller.virtualCamera.frequencyGain));
        Assert.Equal(mode, game.Controller.canvas.Mode);
    }

    [Fact]
    public void AVisitThatSucceedsShowsEachStatesScreenAndScenery()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        var c = game.Controller;
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Overlay);

        game.Tap(game.StartButton);
        Assert.Equal(GameState.WALKIN, State);
        AssertShown(c.cgMenu, false);
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Overlay);

        game.StartPlaying();
        AssertScenery(game, light: true, room: false, 0.15f, 0.2f, CanvasMode.Camera);
        // The extra 0.05 s carries the clock past the end of the fade, so that alpha has reached
        // exactly 1.
        game.StepSeconds(c.fadeInDur + 0.05f);
        AssertShown(c.cgPlaying, true);

        game.CompleteLevelByProgress();
        game.WaitFor(GameState.REACTION);
        // REACTION brings the room back but leaves the canvas in Camera mode; Overlay returns with
        // FUNFACT.
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Camera);
        // The play screen stops taking touches at once, although its alpha needs fadeOutDur to
        // reach 0.
        Assert.False(c.cgPlaying.Interactable);
        Assert.True(game.ConfettiPlaying);
        game.StepSeconds(c.fadeOutDur + 0.05f);
        AssertShown(c.cgPlaying, false);

        game.WaitFor(GameState.FUNFACT);
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Overlay);
        AssertShown(c.cgFunFact, true);
        Assert.Equal(game.Levels.FunFactForCurrentLevel(), game.FunFactText);

        game.StepSeconds(1f);
        game.Tap(game.FunFactOkButton);
        Assert.Equal(GameState.LEVELCOMPLETE, State);
        AssertShown(c.cgFunFact, false);
        AssertShown(c.cgLevelComplete, true);

        game.StepSeconds(1.5f);
        game.Tap(game.NextLevelButton);
        Assert.Equal(GameState.MENU, State);
        // The stored index has moved from 0 to 1, which the menu shows as LEVEL 2.
        Assert.Equal(1, game.Stored(LevelManager.ppLevelIndex));
        Assert.Equal("LEVEL 2", c.tCurrentLevel.Text);
        Assert.False(game.ConfettiPlaying);
        AssertShown(c.cgLevelComplete, false);
        AssertShown(c.cgMenu, true);
    }

    [Fact]
    public void AFailedVisitRetriesTheSameLevel()
    {
        using var game = FlowHarness.Start(storedCash: 0, storedLevelIndex: 3);
        game.StartPlaying();

        // One below the threshold, the next bit of work is enough to fail the visit, so REACTION
        // is expected without stepping a frame. The missing confetti tells this reaction from a
        // successful one.
        game.Levels.currentFailScore = DIP.Gameplay.failScoreThreshold - 1;
        game.Levels.AdvanceStepProgressBy(2);
        Assert.Equal(GameState.REACTION, State);
        Assert.False(game.ConfettiPlaying);
        game.WaitFor(GameState.LEVELFAILED);
        AssertShown(game.Controller.cgLevelFailed, true);
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Overlay);

        game.StepSeconds(1.5f);
        game.Tap(game.RetryButton);
        Assert.Equal(GameState.MENU, State);
        // Failing must leave the index alone both in memory and in the settings; 3 still reads as
        // LEVEL 4.
        Assert.Equal(3, LevelManager.CurrentLevelIndex);
        Assert.Equal(3, game.Stored(LevelManager.ppLevelIndex));
        Assert.Equal("LEVEL 4", game.Controller.tCurrentLevel.Text);
        AssertShown(game.Controller.cgLevelFailed, false);
    }

    [Fact]
    public void ASecondEntryIntoTheSameStateDoesNothing()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.StartPlaying();
        // Counted beforehand because play may already have made this sound; the test looks at the
        // increase.
        int whips = game.Sounds.Count(s => s == sfxWhip);

        game.Controller.ToReaction(true);
        game.Controller.ToReaction(true);

        Assert.True(game.ConfettiPlaying);
        Assert.Equal(whips + 1, game.Sounds.Count(s => s == sfxWhip));
        // The happy sound comes with a delay. A second entry that was not ignored would schedule
        // it twice, and Assert.Single would fail after the 0.7 s.
        Assert.DoesNotContain("Sfx.Female.Happy", game.Sounds);
        game.StepSeconds(0.7f);
        Assert.Single(game.Sounds, s => s == "Sfx.Female.Happy");
    }

    [Fact]
    public void QuittingDuringTheWaitBetweenStepsLeavesTheLevelForGood()
    {
        using var game = FlowHarness.Start(storedCash: 0, storedLevelIndex: 1);
        game.StartPlaying();
        game.StepSeconds(game.Controller.fadeInDur);
        // The count is taken before quitting, so a level start logged afterwards shows up as a
        // difference.
        int starts = game.InfoLines.Count(l => l.StartsWith("Starting level "));
        // Fills the whole first step, which puts the game in its wait before the next step when
        // the quit button is tapped.
        game.Levels.AdvanceStepProgressBy(game.Levels.TargetScoreForCurrentStep());

        game.Tap(game.QuitButton);
        // Long enough for a wait that survived the quit to run on, which would turn input on or
        // set a body part other than INIT.
        game.StepSeconds(3f);

        Assert.Equal(GameState.MENU, State);
        Assert.Equal(starts, game.InfoLines.Count(l => l.StartsWith("Starting level ")));
        Assert.False(game.InputOn);
        AssertShown(game.Controller.cgPlaying, false);
        AssertScenery(game, light: false, room: true, 0.6f, 0.35f, CanvasMode.Overlay);
        Assert.Equal(BodyPart.INIT, PlayerBehavior.Instance.currentBodyPart);
    }

    [Fact]
    public void QuittingWhileThePlayScreenFadesInKeepsItHidden()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.Tap(game.StartButton);
        game.WaitFor(GameState.PLAYING);
        // Three frames into PLAYING the fade has only begun. If it kept running after the quit, it
        // would raise the alpha again over the menu.
        game.Step(3);

        game.Controller.QuitLevel();
        game.StepSeconds(1f);

        AssertShown(game.Controller.cgPlaying, false);
        AssertShown(game.Controller.cgMenu, true);
    }

    [Fact]
    public void SettingsDuringPlayFreezeTimeAndInputUntilClosed()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.Tap(game.StartButton);
        game.WaitFor(GameState.PLAYING);
        game.Step(5);
        Assert.True(game.InputOn);
        // Taken in the middle of the fade, so the comparison below shows that the fade stands
        // still while the time scale is 0.
        float alpha = game.Controller.cgPlaying.Alpha;

        game.Controller.ShowSettings();
        game.StepSeconds(1f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.InputOn);
        AssertShown(game.Controller.cgSettings, true);
        Assert.Equal(alpha, game.Controller.cgPlaying.Alpha);
        Assert.Equal(GameState.PLAYING, State);

        game.Controller.HideSettings();
        game.Step(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.InputOn);
        AssertShown(game.Controller.cgSettings, false);
        // Once time runs again, the interrupted fade carries on to its end.
        game.StepSeconds(0.5f);
        AssertShown(game.Controller.cgPlaying, true);
    }

    [Fact]
    public void SettingsInTheMenuLeaveInputAlone()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        // Input is switched off first, so that closing the settings would be caught if it turned
        // input on outside PLAYING.
        PlayerBehavior.Instance.StopInput();
        game.Step();

        game.Controller.ShowSettings();
        Assert.Equal(0f, Time.TimeScale);
        game.Controller.HideSettings();
        game.Step(10);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.InputOn);
        Assert.Equal(GameState.MENU, State);
    }

    [Fact]
    public void CustomizeOverlayOpensAndClosesWithoutChangingState()
    {
        using var game = FlowHarness.Start(storedCash: 0);

        game.Controller.ShowCustomize();
        AssertShown(game.Controller.cgCustomize, true);
        // The game is already in MENU, so this call is a repeated entry and must not close the
        // overlay.
        game.Controller.ToMenu();
        AssertShown(game.Controller.cgCustomize, true);
        game.Controller.HideCustomize();

        AssertShown(game.Controller.cgCustomize, false);
        Assert.Equal(GameState.MENU, State);
    }
}

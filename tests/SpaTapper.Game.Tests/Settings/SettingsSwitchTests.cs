/*
 * Follows the three settings switches from tap to effect: the stored value, the face shown, and
 * the audio bus or haptics they control. It also checks that a muted game stays muted after a
 * restart, and that the gear and the back key open and close the screen only where allowed. The
 * tests tap real buttons through FlowHarness and compare tuples in the order music, sounds,
 * vibration.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;
using static SpaTapper.Game.Tests.Settings.SettingsHarness;

namespace SpaTapper.Game.Tests.Settings;

public class SettingsSwitchTests
{
    [Fact]
    public void FirstLaunchStoresTheThreeSwitchesOnAndShowsTheOnFaces()
    {
        using var game = FlowHarness.Start();

        // The stored values are mute flags, so three zeros go with three on faces.
        Assert.Equal((0, 0, 0), game.StoredSwitches());
        Assert.Equal((true, true, true), FacesOn());
        Assert.False(Audio.IsBusMuted(AudioBus.Music));
        Assert.False(Audio.IsBusMuted(AudioBus.Sfx));
        Assert.True(game.Game.Host.Haptics.Enabled);
        Assert.Contains(GameController.musicBg, game.Sounds);
    }

    [Fact]
    public void MutedMusicSurvivesARestartAndTheMusicNeverStarts()
    {
        IReadOnlyDictionary<string, int> stored;
        // The block disposes the first game before the second starts, since both use the same
        // static state. The snapshot is taken inside it, while the game still exists.
        using (var first = FlowHarness.Start(storedCash: 0))
        {
            first.Tap(first.MenuGear());
            Assert.True(SettingsShown);
            first.Tap(first.MusicSwitch());
            Assert.Equal((1, 0, 0), first.StoredSwitches());
            Assert.Equal((false, true, true), FacesOn());
            Assert.False(first.Game.Host.Audio.IsPlaying(GameController.musicBg));
            stored = first.Game.Settings.Snapshot();
        }

        using var game = FlowHarness.StartWith(stored);
        game.StepSeconds(2f);
        Assert.Equal((false, true, true), FacesOn());
        Assert.True(Audio.IsBusMuted(AudioBus.Music));
        // Sounds holds what has been played since the start, so this also rules out a brief start
        // before the mute.
        Assert.DoesNotContain(GameController.musicBg, game.Sounds);

        // Switched on again, the music the game asked for at start-up begins.
        game.Tap(game.MenuGear());
        game.Tap(game.MusicSwitch());
        Assert.Equal((0, 0, 0), game.StoredSwitches());
        Assert.Contains(GameController.musicBg, game.Sounds);
    }

    [Fact]
    public void VibrationAndSoundsOffTakeEffectAtOnce()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.Tap(game.MenuGear());

        game.Tap(game.HapticSwitch());
        Assert.False(game.Game.Host.Haptics.Enabled);
        Assert.Equal((0, 0, 1), game.StoredSwitches());
        // The sounds are still on for this tap, so the counts are taken only after it.
        game.Tap(game.SfxSwitch());
        Assert.True(Audio.IsBusMuted(AudioBus.Sfx));
        Assert.Equal((0, 1, 1), game.StoredSwitches());
        Assert.Equal((true, false, false), FacesOn());

        int haptics = game.HapticKinds.Count, sounds = game.Sounds.Count;
        game.Tap(game.ResetButton());
        // Arming proves that the tap reached the button, so the unchanged counts mean silence and
        // not a missed tap.
        Assert.True(game.Reset().IsArmed);
        Assert.Equal(haptics, game.HapticKinds.Count);
        Assert.Equal(sounds, game.Sounds.Count);
    }

    [Fact]
    public void TheSettingsButtonAndEscapeOpenAndCloseTheScreenInTheMenuAndDuringPlay()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.Tap(game.MenuGear());
        Assert.True(SettingsShown);
        // Open settings stop game time, and closing them must bring the scale back to 1.
        Assert.Equal(0f, Time.TimeScale);
        game.Tap(game.BackButton());
        Assert.False(SettingsShown);
        Assert.Equal(1f, Time.TimeScale);

        game.Game.Headless.PressBack();
        // The key press is only queued for the game; the step lets it act.
        game.Step();
        Assert.True(SettingsShown);
        game.Game.Headless.PressBack();
        game.Step();
        Assert.False(SettingsShown);

        // Walking in there is no settings button and the key does nothing.
        game.Tap(game.StartButton);
        game.Game.Headless.PressBack();
        game.Step();
        Assert.False(SettingsShown);

        game.StartPlaying();
        game.StepSeconds(0.3f);
        // The press on the gear is no touch on the body: no hands, no progress.
        game.Game.PressAt(game.Game.ScreenPointOf(game.PlayGear().GetComponent<UiRect>()!));
        // The finger is down during this step, which is when a touch on the body would begin. The
        // settings are checked after the release.
        game.Step();
        Assert.False(PlayerBehavior.Instance.IsTouching);
        game.Game.Release();
        game.Step();
        Assert.True(SettingsShown);
        Assert.False(game.InputOn);
        game.Game.Headless.PressBack();
        game.Step();
        Assert.False(SettingsShown);
        Assert.Equal(GameController.GameState.PLAYING, GameController.State);
        // Input may take a moment to return after closing, so it is given up to half a second.
        Assert.True(game.Game.StepUntil(() => game.InputOn, 0.5f));
    }
}

/*
 * Plays through the reset button on the settings screen, where a first tap arms it and a second
 * wipes the stored progress and starts the game afresh. The armed window runs on game time, which
 * the settings screen stops, so it can only run out once that screen is closed. The first test
 * follows arming and expiry; the second fills the settings and upgrade files, resets, and compares
 * the result with a first launch.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Customization;
using SpaTapper.Game.Tests.Flow;
using static SpaTapper.Game.Tests.Settings.SettingsHarness;

namespace SpaTapper.Game.Tests.Settings;

public class ResetProgressTests
{
    [Fact]
    public void OneTapArmsTheButtonWhichWaitsOutStoppedTimeAndDisarmsAfterASecondOfPlay()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        game.Tap(game.MenuGear());
        var reset = game.Reset();
        var face = game.ResetButton().GetComponent<UiImage>()!;
        // Read before the first tap, to check later that disarming restores the colour.
        var idle = face.Color;

        game.Tap(game.ResetButton());
        Assert.True(reset.IsArmed);
        Assert.Equal("CONFIRM?", reset.tText.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), face.Color);
        Assert.Contains(HapticKind.Warning, game.HapticKinds);

        // The settings screen holds game time: the window does not run out.
        game.StepSeconds(3f);
        Assert.True(reset.IsArmed);

        // Leaving the settings lets game time run again, and with it the armed window.
        game.Tap(game.BackButton());
        // Still armed at 0.9 s and idle at 1.05 s, which places the end of the window at about one
        // second.
        game.StepSeconds(0.9f);
        Assert.True(reset.IsArmed);
        game.StepSeconds(0.15f);
        Assert.False(reset.IsArmed);
        Assert.Equal("Reset\nProgress", reset.tText.Text);
        Assert.Equal(idle, face.Color);

        // Idle again, a tap arms it again rather than resetting.
        game.Tap(game.MenuGear());
        game.Tap(game.ResetButton());
        Assert.True(reset.IsArmed);
        Assert.Equal(GameController.GameState.MENU, GameController.State);
    }

    [Fact]
    public void ASecondTapWipesEveryStoredKeyAndStartsAgainAsOnAFirstLaunch()
    {
        // Cash, level and hands start away from 0, and the switches are mixed, so a key that
        // outlived the reset would show in the asserts below.
        var stored = new Dictionary<string, int>
        {
            [GameController.ppCash] = 1250,
            [LevelManager.ppLevelIndex] = 6,
            [HandsRigBehavior.ppHandsIndex] = 2,
            [SettingsPanel.ppMuteMusic] = 1,
            [SettingsPanel.ppMuteSfx] = 0,
            [SettingsPanel.ppMuteHaptic] = 1,
            ["RemoveAds"] = 1,
            ["AcceptGdpr"] = 1,
            ["GamesSinceInterstitial"] = 3,
            ["customize.initCompleted"] = 1,
        };
        using var game = FlowHarness.StartWith(stored);
        Assert.Equal("1,250", GameController.Instance.tCash.Text);
        // Everything owned, and written to the upgrade files.
        foreach (var skin in HandsRigBehavior.Instance.handsUpgrades) skin.isUnlocked = true;
        foreach (var decoration in CustomizePanel.Instance!.roomUpgrades) decoration.isUnlocked = true;
        // Writes the flags to the upgrade files; without it the files would hold no ownership for
        // the reset to remove.
        CustomizePanel.Instance.SaveUpgrades();
        game.Tap(game.MenuGear());
        // A sound still waiting for its delay must not sound in the fresh scene.
        Audio.Play("Sfx.Confetti", delay: 0.5f);

        // No game time passes on the settings screen, so the button is still armed for the second
        // tap.
        game.Tap(game.ResetButton());
        game.Tap(game.ResetButton());
        game.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SettingsShown);
        Assert.Equal(GameController.GameState.WALKIN, GameController.State);
        Assert.Equal(0, GameController.CASH);
        Assert.Equal("0", GameController.Instance.tCash.Text);
        // Index 0 is shown to the player as level 1.
        Assert.Equal(0, LevelManager.CurrentLevelIndex);
        Assert.Equal("LEVEL 1", GameController.Instance.tCurrentLevel.Text);
        Assert.Equal(0, game.Stored(HandsRigBehavior.ppHandsIndex));
        Assert.Equal((0, 0, 0), game.StoredSwitches());
        Assert.Equal((true, true, true), FacesOn());
        Assert.False(Audio.IsBusMuted(AudioBus.Music));
        Assert.True(game.Game.Host.Haptics.Enabled);
        foreach (string key in new[] { "RemoveAds", "AcceptGdpr", "GamesSinceInterstitial" })
            Assert.False(game.Game.Settings.HasKey(key), key);
        // The first pair of hands is owned from the start; the rest are locked again.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, HandsRigBehavior.Instance.handsUpgrades.Count - 1)),
            HandsRigBehavior.Instance.handsUpgrades.Select(h => h.isUnlocked));
        Assert.All(CustomizePanel.Instance!.roomUpgrades, r => Assert.False(game.Game.FileSaysOwned(r.id), r.id));
        Assert.Contains(game.Game.Log.Lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("progress reset"));

        // Longer than the 0.5 s delay, so the confetti would have sounded by now. The music check
        // shows that sounds are still being recorded.
        game.StepSeconds(1f);
        Assert.DoesNotContain("Sfx.Confetti", game.Sounds);
        Assert.Contains(GameController.musicBg, game.Sounds);
    }
}

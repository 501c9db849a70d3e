namespace SpaTapper.Game.Tests.Dev;

/// <summary>A short form of the long soak: level after level with the autopilot, settings visits and ads between, and nothing piles up.</summary>
public class SoakTests
{
    [Fact]
    public void ThirtyLevelsInARowLogNoErrorAndLeaveTheSceneAsTheyFoundIt()
    {
        // The ad network serves as in the shipped game; full-screen ads close by themselves, as in the windowless modes.
        using var game = new GameTestHost(ads: new AdsSetup { Fill = AdFill.Fill, CloseFullScreenAdsBySelf = true });
        var soak = new Soak(game.Host);
        var samples = new List<SoakSample>();

        Assert.True(soak.Run(30, 10, samples.Add), soak.Problem);

        Assert.Null(soak.Problem);
        Assert.Equal([10, 20, 30], samples.Select(s => s.Levels));
        var last = samples[^1];
        Assert.Equal(30, last.Completed + last.Failed);
        Assert.InRange(last.Failed, 1, 30 / Soak.RecklessEvery);
        Assert.Equal(0, last.Errors);
        // The settings screen was visited from the menu along the way, its sounds switch turned off and on again.
        Assert.Equal(30 / Soak.SettingsEvery, soak.SettingsVisits);
        Assert.Equal(0, soak.SettingsVisitsGivenUp);
        Assert.Equal(0, game.Settings.GetInt("settings.muteSfx"));
        // Interstitials came after finished levels, and rewarded videos were watched from the level-complete panel.
        Assert.True(soak.Interstitials > 0, "no interstitial was closed");
        Assert.True(soak.RewardedVideos > 0, "no rewarded video was watched");
        // Back at the menu after level 10 and after level 30 the scene holds the same.
        Assert.Equal(samples[0].Census with { Particles = 0 }, last.Census with { Particles = 0 });
        // Memory from level 20 on: by then every kind of level has been played once and its caches are built.
        SoakReport.Verdict(samples.Skip(1).ToList(), out bool flat);
        Assert.True(flat, string.Join("\n", samples.Select(SoakReport.Line)));
        // The progress of the run is stored as it went.
        Assert.Equal(GameController.CASH, game.Settings.GetInt(GameController.ppCash));
        Assert.Equal(LevelManager.CurrentLevelIndex, game.Settings.GetInt(LevelManager.ppLevelIndex));
        Assert.Equal(last.Completed, LevelManager.CurrentLevelIndex);
    }
}

/*
 * Drives full-screen ads by the autopilot, by the back key and by the clock. An ad can be closed
 * only after its countdown, which runs on unscaled time, and until it closes it keeps the back key
 * from the game. The tests open an ad through the AdsController, advance frames, and then check
 * the network's FullScreenKind along with the log or the game state.
 */
using SpaTapper.Game.Tests.Dev;

namespace SpaTapper.Game.Tests.Ads;

public class AutoPilotAdTests
{
    [Fact]
    public void TheAutopilotClosesAFullScreenAdWithItsCloseButtonOnceItMay()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        Assert.True(ads.Ads.ShowInterstitial());
        var driver = new PilotDriver(ads.Game, new AutoPilot());
        // The limit of 6 seconds has to cover the countdown as well as the tap; on a timeout the
        // driver's position becomes the failure message.
        Assert.True(driver.RunUntil(() => ads.Network.FullScreenKind == null, 6f), driver.Where);
        Assert.Contains("Interstitial dismissed::" + ads.Interstitial, ads.Lines);
        Assert.True(ads.Game.Host.Time.UnscaledTime >= LocalAdNetwork.InterstitialCloseAfterSeconds);
    }

    [Fact]
    public void TheAutopilotDeclinesTheConsentPromptThenPlays()
    {
        using var ads = AdsHarness.Start(consentAnswered: false);
        ads.WaitUntilReady();
        Assert.True(ConsentPanel.Instance.IsShown);
        var driver = new PilotDriver(ads.Game, new AutoPilot());
        Assert.True(driver.RunUntil(() => GameController.State == GameController.GameState.WALKIN, 5f), driver.Where);
        // Stored gives int.MinValue for a key that was never written, so zero proves that the
        // prompt was answered with a refusal and not merely skipped.
        Assert.Equal(0, ads.Stored(AdsController.ppAcceptGdpr));
    }
}

public class BackKeyOnAdsTests
{
    [Fact]
    public void TheBackKeyClosesAFullScreenAdOnlyOnceItMayAndNeverReachesTheGame()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        Assert.True(ads.Ads.ShowInterstitial());
        ads.Step();
        // Pressed during the countdown, the key must do nothing at all: the ad stays up and the
        // settings stay closed beneath it.
        ads.Game.Headless.PressBack();
        ads.Step(2);
        Assert.Equal(HouseAdKind.Interstitial, ads.Network.FullScreenKind);
        Assert.False(GameController.Instance.IsSettingsShown);

        // Waiting the full countdown on top of the frames already stepped puts the second press
        // safely past the moment when closing is allowed.
        ads.StepSeconds(LocalAdNetwork.InterstitialCloseAfterSeconds);
        ads.Game.Headless.PressBack();
        ads.Step(2);
        Assert.Null(ads.Network.FullScreenKind);
        Assert.Contains("Interstitial dismissed::" + ads.Interstitial, ads.Lines);
        Assert.False(GameController.Instance.IsSettingsShown);

        // With no ad up, the back key is the game's again.
        ads.Game.Headless.PressBack();
        ads.Step(2);
        Assert.True(GameController.Instance.IsSettingsShown);
    }
}

/// <summary>
/// Guards against a deadlock: an ad that counted in scaled time could never be closed while the
/// game is paused.
/// </summary>
public class AdClockTests
{
    [Fact]
    public void AFullScreenAdCountsDownWhileTheGamesTimeStandsStill()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        // TimeScale is static, so the test sets it back to 1 at the end for those that follow.
        Engine.Time.TimeScale = 0f;
        ads.Ads.ShowRewardedVideo();
        ads.StepSeconds(LocalAdNetwork.RewardedPlaySeconds + 0.1f);
        Assert.NotNull(ads.Network.CloseButton);
        ads.TapClose();
        ads.Step();
        // The reward is paid out after the ad is closed, even though game time is still at zero.
        Assert.Contains("Cashing in reward", ads.Lines);
        Engine.Time.TimeScale = 1f;
    }
}

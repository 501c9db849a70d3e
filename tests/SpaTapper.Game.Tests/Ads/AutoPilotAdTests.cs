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
        Assert.Equal(0, ads.Stored(AdsController.ppAcceptGdpr));
    }
}

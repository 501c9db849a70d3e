/*
 * Checks that banners and interstitials shown are added to the current player's record, and that
 * the same ad flows run without a player. The second test goes through banner, interstitial,
 * rewarded video and the remove-ads purchase, then searches the log for errors.
 */
namespace SpaTapper.Game.Tests.Ads;

public class StatisticsCounterTests
{
    [Fact]
    public void ShownAdsAreCountedInTheSignedInPlayersRecord()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        var player = ads.Player;
        // Becoming ready already shows the banner, so it is counted before the test asks for any
        // ad.
        Assert.Equal(1, player.bannersSeen);
        Assert.True(ads.Ads.ShowInterstitial());
        Assert.Equal(1, player.interstitialsSeen);
        Assert.False(player.purchasedRemoveAds);
    }

    [Fact]
    public void BeforeALoginNothingIsCountedAndEverythingStillWorks()
    {
        using var ads = AdsHarness.Start(loggedIn: false);
        ads.WaitUntilReady();
        Assert.True(ads.Network.IsBannerShowing(ads.Banner));
        Assert.True(ads.Ads.ShowInterstitial());
        ads.TapClose();
        ads.WaitUntilReady();
        ads.Ads.ShowRewardedVideo();
        ads.TapClose();
        ads.Step();
        Assert.Contains("Cashing in reward", ads.Lines);
        ads.Ads.RemoveAdsPurchaseCompleted();
        // Still null at the end: none of the ad calls above created a player to count on.
        Assert.Null(DIP.CurrentPlayer);
        // The failed login logs its own errors; nothing of the ads failed.
        Assert.DoesNotContain(ads.Game.Log.Lines, l => l.Level == Engine.LogLevel.Error && l.Text.Contains("failed", StringComparison.Ordinal));
    }
}

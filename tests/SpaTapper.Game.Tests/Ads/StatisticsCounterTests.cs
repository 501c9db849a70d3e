namespace SpaTapper.Game.Tests.Ads;

public class StatisticsCounterTests
{
    [Fact]
    public void ShownAdsAreCountedInTheSignedInPlayersRecord()
    {
        var player = new PlayerProfile { id = "p", bannersSeen = 10 };
        using var ads = AdsHarness.Start(player: player);
        ads.WaitUntilReady();
        Assert.Equal(11, player.bannersSeen);
        Assert.True(ads.Ads.ShowInterstitial());
        Assert.Equal(1, player.interstitialsSeen);
        Assert.False(player.purchasedRemoveAds);
    }

    [Fact]
    public void BeforeALoginNothingIsCountedAndEverythingStillWorks()
    {
        using var ads = AdsHarness.Start(player: null);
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
        Assert.Null(DIP.CurrentPlayer);
        Assert.DoesNotContain(ads.Game.Log.Lines, l => l.Level == Engine.LogLevel.Error);
    }
}

/*
 * Checks what the remove-ads switch turns off and what it leaves running, both when it is already
 * stored at start and when it is bought during play. Banners and interstitials stop, while
 * rewarded videos keep loading, retrying and playing. The tests start the harness with the stored
 * switch or call RemoveAdsPurchaseCompleted, then read the network state, the stored settings and
 * the log.
 */
namespace SpaTapper.Game.Tests.Ads;

public class AdFreeTests
{
    /// <summary>
    /// Sharing one dictionary between tests works because the harness copies its entries into the
    /// settings of each run.
    /// </summary>
    private static readonly Dictionary<string, int> AdFree = new() { [AdsController.ppRemoveAds] = 1 };

    [Fact]
    public void StoredAdFreeMeansNoBannerAndNoInterstitialButRewardedVideosStillPlay()
    {
        using var ads = AdsHarness.Start(stored: AdFree);
        ads.WaitUntilReady();
        var player = ads.Player;
        Assert.True(AdsController.removeAds);
        Assert.True(player.purchasedRemoveAds);
        Assert.Equal(0, ads.Network.BannersShowing);
        Assert.DoesNotContain("Banner_shown", ads.AppEvents);

        // Three finished games reach the count at which an interstitial is attempted. The attempt
        // is logged, yet no ad opens and the player's count of seen interstitials stays at zero.
        for (int i = 0; i < 3; i++) ads.Ads.GameOver();
        Assert.Contains("ShowInterstitial() invoked.", ads.Lines);
        Assert.False(ads.Ads.ShowInterstitial());
        Assert.Null(ads.Network.FullScreenKind);
        Assert.Equal(0, player.interstitialsSeen);

        ads.Ads.ShowRewardedVideo();
        Assert.Equal(HouseAdKind.Rewarded, ads.Network.FullScreenKind);
        Assert.False(ads.Game.Find<RewardedOffer>().IsOffered);
    }

    [Fact]
    public void AdFreeStopsInterstitialRetriesButNotRewardedOnes()
    {
        using var ads = AdsHarness.Start(AdFill.NoFill, stored: AdFree);
        ads.StepSeconds(10f);
        // The first load is still asked for although the player is ad-free; only the retry after
        // its failure is left out, so the count stays at one.
        Assert.Equal(1, ads.Count("Interstitial load failed::" + ads.Interstitial));
        Assert.True(ads.Count("Rewarded ad failed to load::" + ads.Rewarded) >= 3);
    }

    [Fact]
    public void InTimerPacingAdFreeStillRestartsTheTimerOnAnAttempt()
    {
        using var ads = AdsHarness.Start(stored: AdFree, author: c => c.useTimerForInterstitial = true);
        ads.StepSeconds(AdsController.durInterstitialTimer + 0.1f);
        Assert.False(ads.Ads.ShowInterstitial());
        // The refused attempt shows nothing but still sets the timer back, so a full interval must
        // pass before ShouldShowInterstitial is true again.
        Assert.False(ads.Ads.ShouldShowInterstitial);
        ads.StepSeconds(AdsController.durInterstitialTimer + 0.1f);
        Assert.True(ads.Ads.ShouldShowInterstitial);
    }

    [Fact]
    public void RemovingAdsTakesTheBannerDownAndStoresTheSwitch()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        Assert.True(ads.Network.IsBannerShowing(ads.Banner));
        ads.Ads.RemoveAdsPurchaseCompleted();
        Assert.Equal(1, ads.Stored(AdsController.ppRemoveAds));
        Assert.True(ads.Player.purchasedRemoveAds);
        Assert.True(AdsController.removeAds);
        Assert.False(ads.Network.IsBannerShowing(ads.Banner));
        // An explicit request must be ignored too, otherwise a later caller could bring the banner
        // back for a paying player.
        ads.Ads.ShowBanner();
        Assert.False(ads.Network.IsBannerShowing(ads.Banner));
    }

    [Fact]
    public void RemovingAdsStopsTheInterstitialTimersButNotAPendingReload()
    {
        using var ads = AdsHarness.Start(AdFill.NoFill, author: c => c.useTimerForInterstitial = true);
        // Stopping right after the first failure means a reload is already scheduled when the
        // purchase completes, which is the case under test.
        Assert.True(ads.Game.StepUntil(() => ads.Count("Rewarded ad failed to load::" + ads.Rewarded) == 1, 2f));
        ads.Ads.RemoveAdsPurchaseCompleted();
        ads.StepSeconds(AdsController.durRetry + LocalAdNetwork.LoadSeconds + 0.1f);
        Assert.Equal(2, ads.Count("Rewarded ad failed to load::" + ads.Rewarded));
        // Together with the steps above, more than a whole timer interval has passed, so a timer
        // that was still running would have made this true.
        ads.StepSeconds(AdsController.durInterstitialTimer);
        Assert.False(ads.Ads.ShouldShowInterstitial);
    }
}

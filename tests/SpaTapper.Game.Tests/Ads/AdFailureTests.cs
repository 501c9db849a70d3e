/*
 * Covers what happens when a house ad cannot be loaded or cannot be displayed. Each test picks the
 * failure through the fill mode given to AdsHarness.Start, then advances game time in measured
 * steps and counts exact log lines that carry the ad unit ids. The counts are cumulative, so a
 * rise by one means one more load attempt was answered.
 */
namespace SpaTapper.Game.Tests.Ads;

public class AdFailureTests
{
    [Fact]
    public void FailedLoadsAreRetriedThreeSecondsOfGameTimeLater()
    {
        using var ads = AdsHarness.Start(AdFill.NoFill);
        string interstitialFailed = "Interstitial load failed::" + ads.Interstitial;
        string rewardedFailed = "Rewarded ad failed to load::" + ads.Rewarded;
        Assert.True(ads.Game.StepUntil(() => ads.Count(interstitialFailed) == 1, 2f));
        Assert.Equal(1, ads.Count(rewardedFailed));

        ads.StepSeconds(AdsController.durRetry - 0.1f);
        Assert.Equal(1, ads.Count(interstitialFailed));
        // The retry falls due 0.1 s into this step and its answer takes LoadSeconds more, which
        // leaves 0.1 s of slack before the second failure is counted.
        ads.StepSeconds(LocalAdNetwork.LoadSeconds + 0.2f);
        Assert.Equal(2, ads.Count(interstitialFailed));
        Assert.Equal(2, ads.Count(rewardedFailed));

        // The retries follow game time: nothing is retried while the game stands still.
        Engine.Time.TimeScale = 0f;
        ads.StepSeconds(10f);
        Assert.Equal(2, ads.Count(interstitialFailed));
        Engine.Time.TimeScale = 1f;
        ads.StepSeconds(AdsController.durRetry + LocalAdNetwork.LoadSeconds + 0.1f);
        Assert.Equal(3, ads.Count(interstitialFailed));
    }

    [Fact]
    public void AnAdThatFailsToDisplayIsReloadedInterstitialAfterThreeSecondsRewardedAtOnce()
    {
        using var ads = AdsHarness.Start(AdFill.DisplayFail);
        ads.WaitUntilReady();
        Assert.True(ads.Ads.ShowInterstitial());
        ads.Ads.ShowRewardedVideo();
        ads.Step(2);
        Assert.Null(ads.Network.FullScreenKind);
        Assert.Contains("Interstitial failed to display::" + ads.Interstitial, ads.Lines);
        Assert.Contains("Rewarded ad failed to display::" + ads.Rewarded, ads.Lines);

        ads.StepSeconds(LocalAdNetwork.LoadSeconds + 0.1f);
        Assert.Equal(2, ads.Count("Rewarded ad loaded::" + ads.Rewarded));
        Assert.Equal(1, ads.Count("Loaded interstitial::" + ads.Interstitial));
        // LoadSeconds plus 0.1 s has already passed since the display failure, so this adds up to
        // the full retry delay, one load and a small margin.
        ads.StepSeconds(AdsController.durRetry);
        Assert.Equal(2, ads.Count("Loaded interstitial::" + ads.Interstitial));
    }
}

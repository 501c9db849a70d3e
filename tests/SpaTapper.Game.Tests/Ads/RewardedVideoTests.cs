/*
 * Plays rewarded videos on a simulated ad network and checks the reward, the interstitial counter
 * and the loading of the next video. Each test starts its own harness, seeds the stored
 * preferences or the fill where needed, and moves time on by stepping. Results are then read from
 * log lines, app events, the player record and the controller's fields.
 */
namespace SpaTapper.Game.Tests.Ads;

public class RewardedVideoTests
{
    [Fact]
    public void AWatchedVideoCashesInItsRewardAndResetsTheCountInMemoryOnly()
    {
        // The seed of 2 tells the outcomes apart: memory is reset to 0, the stored value stays 2,
        // and the game over stores 1.
        using var ads = AdsHarness.Start(stored: new Dictionary<string, int> { [AdsController.ppGamesSinceInterstitial] = 2 });
        ads.WaitUntilReady();
        var player = ads.Player;
        ads.Ads.ShowRewardedVideo();
        Assert.Equal(HouseAdKind.Rewarded, ads.Network.FullScreenKind);
        Assert.Contains("RewardedVideo_shown", ads.AppEvents);

        // The video plays five seconds of real time before it may be closed.
        ads.StepSeconds(LocalAdNetwork.RewardedPlaySeconds - 0.5f);
        Assert.Null(ads.Network.CloseButton);
        ads.TapClose();
        ads.Step();
        var lines = ads.Lines;
        int completed = lines.IndexOf("Rewarded video completed");
        Assert.True(completed >= 0);
        // A missing line has index -1, so this fails both when the reward is absent and when it
        // comes before the completion.
        Assert.True(lines.IndexOf("Cashing in reward") > completed);
        Assert.Equal(1, player.rewardedVideosWatched);
        Assert.Equal(2, ads.Stored(AdsController.ppGamesSinceInterstitial));
        Assert.Equal(0, ads.Ads.gamesSinceInterstitial);

        ads.Ads.GameOver();
        // The game over counts on from the 0 in memory and writes 1; counting from the stored 2
        // would have given 3.
        Assert.Equal(1, ads.Stored(AdsController.ppGamesSinceInterstitial));
        ads.WaitUntilReady();
        // One load comes from the start, the second replaces the video that was used up.
        Assert.Equal(2, ads.Count("Rewarded ad loaded::" + ads.Rewarded));
    }

    [Fact]
    public void AVideoHiddenBeforeItsRewardCashesNothingAndLoadsANewOne()
    {
        using var ads = AdsHarness.Start(stored: new Dictionary<string, int> { [AdsController.ppGamesSinceInterstitial] = 2 });
        ads.WaitUntilReady();
        ads.Ads.ShowRewardedVideo();
        ads.StepSeconds(2f);
        // Two seconds is short of the play time, so the flow completes without a reward and the
        // counter keeps its 2.
        ads.Network.Dismiss();
        ads.StepSeconds(1f);
        Assert.Contains("Rewarded video completed", ads.Lines);
        Assert.DoesNotContain("Cashing in reward", ads.Lines);
        Assert.Equal(0, ads.Player.rewardedVideosWatched);
        Assert.Equal(2, ads.Ads.gamesSinceInterstitial);
        Assert.True(ads.Network.IsRewardedAdReady(ads.Rewarded));
    }

    [Fact]
    public void WithNoVideoReadyTheFlowEndsAtOnce()
    {
        using var ads = AdsHarness.Start(AdFill.NoFill);
        ads.StepSeconds(1f);
        Assert.False(ads.Ads.RewardedVideoIsLoaded());
        ads.Ads.ShowRewardedVideo();
        var lines = ads.Lines;
        Assert.True(lines.IndexOf("No preloaded rewarded ad available") > lines.IndexOf("Rewarded video completed"));
        Assert.DoesNotContain("RewardedVideo_shown", ads.AppEvents);
        Assert.Null(ads.Network.FullScreenKind);
    }

    [Fact]
    public void TheLevelCompletePanelOffersToSkipTheNextAdWhileAVideoIsReady()
    {
        using var ads = AdsHarness.Start();
        ads.ReachLevelComplete();
        var offer = ads.Game.Find<RewardedOffer>();
        // Both conditions are polled for up to five seconds, because an offer whose button is not
        // yet interactable could not be tapped.
        Assert.True(ads.Game.StepUntil(() => offer.IsOffered && offer.bOffer.GetComponent<Engine.UiButton>()!.IsInteractable, 5f));
        ads.Game.Tap(offer.bOffer.GetComponent<Engine.UiButton>()!);
        Assert.Equal(HouseAdKind.Rewarded, ads.Network.FullScreenKind);
        ads.Step();
        Assert.False(offer.IsOffered);
    }
}

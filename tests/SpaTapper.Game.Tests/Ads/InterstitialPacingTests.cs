/*
 * Pins down when finished games lead to an interstitial, in both pacing modes of the
 * AdsController. Count pacing keeps a stored number of games and attempts an ad on the third;
 * timer pacing also needs an interval to have run out and does not store that number. Most tests
 * call GameOver directly, while one goes through the real buttons. An attempt is recognised by its
 * log line, separately from whether an ad opened, because an attempt without a ready ad still
 * resets the count.
 */
namespace SpaTapper.Game.Tests.Ads;

public class InterstitialPacingTests
{
    private const string Invoked = "ShowInterstitial() invoked.";
    private const string NoneReady = "No preloaded interstitial available";

    [Fact]
    public void CountPacingStoresOneAndTwoThenTheThirdGameShowsAnInterstitialAndStoresZero()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        ads.Ads.GameOver();
        Assert.Equal(1, ads.Stored(AdsController.ppGamesSinceInterstitial));
        ads.Ads.GameOver();
        Assert.Equal(2, ads.Stored(AdsController.ppGamesSinceInterstitial));
        Assert.DoesNotContain(Invoked, ads.Lines);

        ads.Ads.GameOver();
        Assert.Equal(0, ads.Stored(AdsController.ppGamesSinceInterstitial));
        Assert.Contains(Invoked, ads.Lines);
        Assert.Equal(HouseAdKind.Interstitial, ads.Network.FullScreenKind);
        Assert.Contains("Interstitial_shown", ads.AppEvents);

        // It may be closed only after its countdown; then a new one loads.
        ads.StepSeconds(1f);
        // One second is less than the countdown, so the ad is up but offers no way to close it
        // yet.
        Assert.Null(ads.Network.CloseButton);
        ads.TapClose();
        ads.Step();
        Assert.Null(ads.Network.FullScreenKind);
        Assert.Contains("Interstitial dismissed::" + ads.Interstitial, ads.Lines);
        ads.WaitUntilReady();
        // One load comes from the start and one from the reload after closing.
        Assert.Equal(2, ads.Count("Loaded interstitial::" + ads.Interstitial));
    }

    [Fact]
    public void TheStoredCountCarriesOverARestart()
    {
        int stored;
        // The first harness is disposed before the second starts, since both use the same static
        // state. Only the number read from the settings is carried over, as on a real restart.
        using (var first = AdsHarness.Start())
        {
            first.WaitUntilReady();
            first.Ads.GameOver();
            first.Ads.GameOver();
            stored = first.Stored(AdsController.ppGamesSinceInterstitial);
        }
        Assert.Equal(2, stored);
        using var second = AdsHarness.Start(stored: new Dictionary<string, int> { [AdsController.ppGamesSinceInterstitial] = stored });
        second.WaitUntilReady();
        second.Ads.GameOver();
        Assert.Contains(Invoked, second.Lines);
        Assert.Equal(HouseAdKind.Interstitial, second.Network.FullScreenKind);
        Assert.Equal(0, second.Stored(AdsController.ppGamesSinceInterstitial));
    }

    [Fact]
    public void WithNoInterstitialReadyTheThirdGameShowsNothingAndStillResetsTheCount()
    {
        using var ads = AdsHarness.Start(AdFill.NoFill);
        ads.StepSeconds(1f);
        for (int i = 0; i < 3; i++) ads.Ads.GameOver();
        Assert.Contains(Invoked, ads.Lines);
        Assert.Contains(NoneReady, ads.Lines);
        Assert.Null(ads.Network.FullScreenKind);
        Assert.DoesNotContain("Interstitial_shown", ads.AppEvents);
        // The count restarts from the attempt and not from a shown ad, so the next try comes three
        // games later instead of after every game.
        Assert.Equal(0, ads.Stored(AdsController.ppGamesSinceInterstitial));
    }

    [Fact]
    public void TheNextLevelAndRetryButtonsEachFinishAGame()
    {
        using var ads = AdsHarness.Start();
        var flow = ads.Flow;
        ads.ReachLevelComplete();
        Assert.True(ads.Game.StepUntil(() => flow.NextLevelButton.IsInteractable, 5f));
        flow.Tap(flow.NextLevelButton);
        Assert.Equal(1, ads.Stored(AdsController.ppGamesSinceInterstitial));

        flow.StartPlaying();
        // Puts the level one point short of failing, so the next progress step tips it over
        // without playing out a whole losing round.
        flow.Levels.currentFailScore = DIP.Gameplay.failScoreThreshold - 1;
        flow.Levels.AdvanceStepProgressBy(2);
        flow.WaitFor(GameController.GameState.LEVELFAILED);
        Assert.True(ads.Game.StepUntil(() => flow.RetryButton.IsInteractable, 5f));
        flow.Tap(flow.RetryButton);
        // The count goes from 1 to 2, so winning and losing feed the same counter.
        Assert.Equal(2, ads.Stored(AdsController.ppGamesSinceInterstitial));
    }

    /// <summary>
    /// Sets the flag through the author callback, which runs before the first frame, so the
    /// controller starts in timer mode.
    /// </summary>
    private static AdsHarness TimerPaced() => AdsHarness.Start(author: c => c.useTimerForInterstitial = true);

    [Fact]
    public void TimerPacingShowsNothingBeforeThirtySecondsEvenFromTheThirdGame()
    {
        using var ads = TimerPaced();
        ads.WaitUntilReady();
        ads.StepSeconds(10f);
        // Four games are more than the three needed, so only the unexpired timer can be holding
        // the ad back.
        for (int i = 0; i < 4; i++) ads.Ads.GameOver();
        Assert.DoesNotContain(Invoked, ads.Lines);
        // int.MinValue means that the key is absent: this mode never wrote the stored count.
        Assert.Equal(int.MinValue, ads.Stored(AdsController.ppGamesSinceInterstitial));

        // With a 30 second timer this steps 20.1 s after the earlier 10 s, just past the interval.
        ads.StepSeconds(AdsController.durInterstitialTimer - 10f + 0.1f);
        Assert.True(ads.Ads.ShouldShowInterstitial);
        // Enough games were finished while the timer ran, so the first one after it expires
        // triggers the ad without three more.
        ads.Ads.GameOver();
        Assert.Contains(Invoked, ads.Lines);
        Assert.Equal(HouseAdKind.Interstitial, ads.Network.FullScreenKind);
        Assert.False(ads.Ads.ShouldShowInterstitial);
    }

    [Fact]
    public void TimerPacingWaitsForTheThirdGameThenRestartsTheTimer()
    {
        using var ads = TimerPaced();
        ads.StepSeconds(AdsController.durInterstitialTimer + 0.1f);
        Assert.True(ads.Ads.ShouldShowInterstitial);
        // The reverse case: the timer has expired but two games are too few.
        ads.Ads.GameOver();
        ads.Ads.GameOver();
        Assert.DoesNotContain(Invoked, ads.Lines);

        ads.Ads.GameOver();
        Assert.Equal(1, ads.Count(Invoked));
        Assert.False(ads.Ads.ShouldShowInterstitial);
        ads.TapClose();
        // The 5 seconds held back leave room for the time TapClose spent waiting on the countdown;
        // the 5.5 s below then pass the end of the interval with half a second to spare.
        ads.StepSeconds(AdsController.durInterstitialTimer - 5f);
        Assert.False(ads.Ads.ShouldShowInterstitial);
        ads.StepSeconds(5.5f);
        Assert.True(ads.Ads.ShouldShowInterstitial);
    }
}

/*
 * Follows the ad network from scene creation to a served banner, including runs with the network
 * off, with the mediation debugger on and with an account key. The network answers its start
 * request on a later frame, and only then are ads loaded, so the tests step time and compare
 * positions and counts of log lines. The last two tests reload the main scene: the network object
 * outlives the scene while the AdsController is replaced, so handlers of the old controller must
 * be gone.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Ads;

public class AdStartUpTests
{
    [Fact]
    public void TheNetworkStartsOnALaterFrameThenPreloadsBothAdsAndPutsUpTheBanner()
    {
        using var ads = AdsHarness.Start();
        // Creation has asked; nothing has answered yet.
        Assert.False(ads.Network.IsInitialized);
        Assert.DoesNotContain("AppLovin Max SDK initialized", ads.Lines);
        // Half the start time is too early for an answer, which shows that the delay is real and
        // not just one frame.
        ads.StepSeconds(LocalAdNetwork.StartSeconds * 0.5f);
        Assert.DoesNotContain("AppLovin Max SDK initialized", ads.Lines);

        ads.WaitUntilReady();
        var lines = ads.Lines;
        int started = lines.IndexOf("AppLovin Max SDK initialized");
        // IndexOf gives -1 for a missing line. Without this check, a start that was never logged
        // would let the two order checks below pass for any load line found.
        Assert.True(started >= 0);
        Assert.True(lines.IndexOf("Loaded interstitial::" + ads.Interstitial) > started);
        Assert.True(lines.IndexOf("Rewarded ad loaded::" + ads.Rewarded) > started);
        // Preloading must not count as showing, so the banner's event is the only one with this
        // ending.
        Assert.Equal(["Banner_shown"], ads.AppEvents.Where(e => e.EndsWith("_shown", StringComparison.Ordinal)));
        Assert.True(ads.Network.IsBannerShowing(ads.Banner));
        Assert.Equal(1, ads.Network.BannersShowing);
        Assert.Equal(0, ads.Network.DebuggerOpenCount);
        Assert.False(ads.Network.IsShowingFullScreen);
    }

    [Fact]
    public void WithTheNetworkOffNothingIsShownAndTheGamePlaysOn()
    {
        // Consent is left unanswered on purpose: with the network off, even a player who has never
        // answered must not be asked.
        using var ads = AdsHarness.Start(AdFill.Off, consentAnswered: false);
        ads.StepSeconds(5f);
        Assert.Contains("ad network: off, no ads are served in this run", ads.Lines);
        Assert.DoesNotContain("AppLovin Max SDK initialized", ads.Lines);
        Assert.Equal(0, ads.Network.BannersShowing);
        Assert.False(ConsentPanel.Instance.IsShown);
        Assert.False(ads.Ads.ShowInterstitial());
        Assert.Contains("No preloaded interstitial available", ads.Lines);
        // Leaving the menu shows that the game does not wait for a network that never starts.
        ads.Flow.StartPlaying();
    }

    [Fact]
    public void TheDebuggerOpensOnlyWithTheDeveloperOption()
    {
        using var ads = AdsHarness.Start(author: c => c.openMediationDebugger = true);
        ads.WaitUntilReady();
        Assert.Equal(1, ads.Network.DebuggerOpenCount);
        Assert.True(ads.Network.IsShowingFullScreen);
        ads.Game.Tap(ads.Network.CloseButton!);
        Assert.False(ads.Network.IsShowingFullScreen);
    }

    [Fact]
    public void TheAccountKeyComesFromTheDeploymentSettingsAndIsNeverLogged()
    {
        const string key = "house-account-key-5f1c";
        // The override is static and outlives this test, so the finally block clears it even when
        // an assertion fails.
        DeploymentSettings.Override(DeploymentSettings.Create("", "", adSdkKey: key));
        try
        {
            using var ads = AdsHarness.Start();
            ads.WaitUntilReady();
            Assert.True(ads.Network.HasSdkKey);
            // Searches the text of each log line for the key as a substring, so a key embedded in
            // a longer message is caught as well.
            Assert.DoesNotContain(ads.Game.Log.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
        }
        finally
        {
            DeploymentSettings.Override(null);
        }
    }

    [Fact]
    public void TheAccountKeyIsReadFromTheFileAndTheEnvironmentOverridesIt()
    {
        // The random part of the name keeps parallel or repeated runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "deployment-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, """{ "attributionDevKey": "a", "adSdkKey": "from-file" }""");
        try
        {
            Assert.Equal("from-file", DeploymentSettings.Load(path).AdSdkKey);
            // Environment variables belong to the whole process, so the finally block must remove
            // this one or later loads would pick it up. The file still holds its own value here,
            // which makes the second load a true test of precedence.
            Environment.SetEnvironmentVariable(DeploymentSettings.AdSdkKeyVariable, "from-environment");
            var settings = DeploymentSettings.Load(path);
            Assert.Equal("from-environment", settings.AdSdkKey);
            Assert.DoesNotContain("from-environment", settings.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DeploymentSettings.AdSdkKeyVariable, null);
            File.Delete(path);
        }
    }

    [Fact]
    public void AReloadedSceneStartsTheNetworkAgainWithOneBannerAndOnlyTheNewControllersHandlers()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        var network = ads.Network;
        var first = ads.Ads;

        ads.Game.Host.LoadScene(GameEntry.MainSceneName);
        // One frame lets the new scene's controller take over before the instances are compared.
        ads.Step();
        Assert.NotSame(first, ads.Ads);
        Assert.Same(network, ads.Network);
        ads.WaitUntilReady();
        // The extra half second gives late or doubled answers time to reach the log before exact
        // counts are taken.
        ads.StepSeconds(0.5f);

        Assert.Equal(2, ads.Count("AppLovin Max SDK initialized"));
        Assert.Equal(1, network.BannersShowing);
        // A handler left behind by the destroyed controller would make these counts two.
        Assert.Equal(1, network.Interstitial.Loaded.SubscriberCount);
        Assert.Equal(1, network.Rewarded.Hidden.SubscriberCount);
        // One answer per ask: the old controller's handlers would log each twice.
        Assert.Equal(2, ads.Count("Loaded interstitial::" + ads.Interstitial));
    }

    [Fact]
    public void AnAnswerForAControllerThatWasDestroyedMeanwhileIsDropped()
    {
        using var ads = AdsHarness.Start();
        ads.Step();
        // The network is starting; the scene goes before its answer comes.
        ads.Game.Host.LoadScene(GameEntry.MainSceneName);
        ads.WaitUntilReady();
        ads.StepSeconds(0.5f);
        // Two controllers asked for a start, but only the living one may log the answer; a second
        // line would mean that the destroyed controller still reacted.
        Assert.Equal(1, ads.Count("AppLovin Max SDK initialized"));
        Assert.Equal(2, ads.Network.Initialized.SubscriberCount); // the new scene's controller and consent panel
    }
}

/*
 * Covers the consent prompt and how its answer reaches the ad network. The answer is stored at
 * once but handed over only when the network starts, so a fresh answer takes effect after the next
 * scene load. While no answer is stored the prompt is shown and blocks touches to the menu
 * beneath.
 */
namespace SpaTapper.Game.Tests.Ads;

public class ConsentTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AStoredAnswerIsPassedWhenTheNetworkStarts(int stored, bool consent)
    {
        // The harness must not seed its usual accepted answer here, so that the stored value of
        // each row is the only source.
        using var ads = AdsHarness.Start(consentAnswered: false, stored: new Dictionary<string, int> { [AdsController.ppAcceptGdpr] = stored });
        ads.WaitUntilReady();
        Assert.Equal(consent, ads.Network.HasUserConsent);
        Assert.False(ConsentPanel.Instance.IsShown);
    }

    [Theory]
    [InlineData("Accept Consent Button", 1)]
    [InlineData("Decline Consent Button", 0)]
    public void AFirstLaunchAsksAndTheAnswerIsPassedAtTheNextStart(string buttonName, int stored)
    {
        using var ads = AdsHarness.Start(consentAnswered: false, firstRun: true);
        ads.WaitUntilReady();
        // Null means that no answer was passed on, which differs from false, an explicit refusal.
        Assert.Null(ads.Network.HasUserConsent);
        Assert.True(ConsentPanel.Instance.IsShown);

        var button = ads.Game.Scene.Find(buttonName)!.GetComponent<Engine.UiButton>()!;
        ads.Game.Tap(button);
        Assert.False(ConsentPanel.Instance.IsShown);
        Assert.Equal(stored, ads.Stored(AdsController.ppAcceptGdpr));
        // Nothing reaches the network until it starts again (here: the scene is loaded anew).
        Assert.Null(ads.Network.HasUserConsent);

        ads.Game.Host.LoadScene(GameEntry.MainSceneName);
        ads.WaitUntilReady();
        ads.StepSeconds(0.5f);
        // The comparison is with a nullable value, so the decline row needs a real false; a
        // missing answer would fail both rows.
        Assert.Equal(stored == 1, ads.Network.HasUserConsent);
        Assert.False(ConsentPanel.Instance.IsShown);
    }

    [Fact]
    public void ThePromptHoldsTouchesBackFromTheGame()
    {
        using var ads = AdsHarness.Start(consentAnswered: false);
        ads.WaitUntilReady();
        Assert.True(ConsentPanel.Instance.IsShown);
        // The start button lies under the prompt; had the tap gone through, the state would have
        // left MENU within the next frames.
        ads.Game.Tap(ads.Flow.StartButton);
        ads.Step(5);
        Assert.Equal(GameController.GameState.MENU, GameController.State);
    }
}

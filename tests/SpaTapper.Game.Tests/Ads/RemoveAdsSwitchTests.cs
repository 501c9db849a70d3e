/*
 * Exercises the remove-ads switch in the settings panel by tapping the real buttons. Switching on
 * stores the choice, takes the banner down and changes the sprite; tapping again does not undo it.
 * Only a progress reset, which clears the stored key and reloads the scene, brings ads back.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Ads;

public class RemoveAdsSwitchTests
{
    /// <summary>
    /// Throws with the button's name when it is missing, so a renamed scene object is easy to tell
    /// from a failed check.
    /// </summary>
    private static UiButton Button(AdsHarness ads, string name) =>
        ads.Game.Scene.Find(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button \"{name}\"");

    [Fact]
    public void TheSettingsSwitchRemovesAdsForGoodUntilAProgressReset()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        Assert.True(ads.Network.IsBannerShowing(ads.Banner));
        ads.Game.Tap(Button(ads, "Settings Button"));
        ads.Step(20);

        var toggle = Button(ads, "Remove Ads Switch");
        ads.Game.Tap(toggle);
        Assert.True(RemoveAdsSwitch.Instance.IsOn);
        Assert.Equal(1, ads.Stored(AdsController.ppRemoveAds));
        Assert.False(ads.Network.IsBannerShowing(ads.Banner));
        Assert.Same(RemoveAdsSwitch.Instance.sOn, RemoveAdsSwitch.Instance.iFace.Sprite);

        // A second tap does not bring the ads back.
        ads.Game.Tap(toggle);
        Assert.True(AdsController.removeAds);
        Assert.Equal(1, ads.Stored(AdsController.ppRemoveAds));

        // The progress reset forgets the switch with everything else, and the reloaded scene shows the banner again.
        var reset = Button(ads, "Reset Button");
        ads.Game.Tap(reset);
        ads.Game.Tap(reset);
        ads.Step(2);
        // The key must be gone altogether, not set to zero; int.MinValue is what Stored gives for
        // an absent key.
        Assert.Equal(int.MinValue, ads.Stored(AdsController.ppRemoveAds));
        // The banner returns only once the network has started again for the new scene, hence the
        // wait of up to 3 seconds.
        Assert.True(ads.Game.StepUntil(() => ads.Network.IsBannerShowing(ads.Banner), 3f));
        Assert.False(RemoveAdsSwitch.Instance.IsOn);
    }
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The offer on the level-complete panel to watch a rewarded video, whose reward is only a fresh count
/// toward the next interstitial, so it says "Skip the next ad". It is there while a rewarded ad is ready and
/// ads are on, and plays the video through the ad controller.
/// </summary>
public sealed class RewardedOffer : Component
{
    public const string Caption = "Skip the next ad";

    public GameObject bOffer = null!;

    public bool IsOffered => bOffer.ActiveSelf;

    public void OfferPressed() => AdsController.Instance?.ShowRewardedVideo();

    protected override void Update()
    {
        var ads = AdsController.Instance;
        bool offered = ads != null && !ads.GameObject.IsDestroyed && !ads.dontShowAds && !AdsController.removeAds && ads.RewardedVideoIsLoaded();
        if (offered != bOffer.ActiveSelf) bOffer.SetActive(offered);
    }
}

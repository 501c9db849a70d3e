using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the ad side of the main scene: the ad controller with its authored values, the consent panel on top
/// of the main canvas, the "Skip the next ad" offer under the level-complete card, and the next-level and
/// retry buttons reporting a finished game.
/// </summary>
public static class AdsBuilder
{
    public static AdsController Build(Hud hud)
    {
        var host = Scene.Current?.Host ?? throw new InvalidOperationException("no scene to build the ads in");
        var controller = new GameObject("Ads Controller").AddComponent<AdsController>();
        controller.dontShowAds = false;
        controller.useTimerForInterstitial = false;
        controller.gamesPerInterstitial = 3;
        controller.ios_bannerAdUnitId = "house-banner-ios";
        controller.ios_interstitialAdUnitId = "house-interstitial-ios";
        controller.ios_rewardedAdUnitId = "house-rewarded-ios";
        controller.and_bannerAdUnitId = "house-banner-android";
        controller.and_interstitialAdUnitId = "house-interstitial-android";
        controller.and_rewardedAdUnitId = "house-rewarded-android";
        controller.openMediationDebugger = LocalAdNetwork.For(host).Setup.OpenDebugger;
        controller.CG_GDPR = BuildConsentPanel(hud.Canvas.GameObject);
        BuildRewardedOffer(hud.cgLevelComplete.GameObject);

        // Through Instance, so the handlers reach whichever controller the scene holds.
        hud.NextLevelButton.AddListener(() => AdsController.Instance.GameOver());
        hud.RetryButton.AddListener(() => AdsController.Instance.GameOver());
        return controller;
    }

    private static UiGroup BuildConsentPanel(GameObject canvas)
    {
        var group = UiKit.Screen(canvas, "Consent Panel");
        var screen = group.GameObject;
        var panel = screen.AddComponent<ConsentPanel>();
        panel.cgPanel = group;
        UiKit.Backdrop(screen);
        var card = UiKit.Card(screen, "Card", UiKit.Center, new Vector2(0f, 40f), new Vector2(936f, 1040f)).GameObject;
        UiKit.Write(UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -130f), new Vector2(840f, 110f)), "Your privacy", UiKit.TitleSize,
            UiPalette.Cocoa);
        UiKit.Write(UiKit.Place(card, "Message", UiKit.TopCenter, new Vector2(0f, -400f), new Vector2(820f, 380f)),
            "Spa Tapper shows ads to stay free. May our ad partner use data from this device to choose ads that suit you?",
            UiKit.BodySize + 4f, UiPalette.Cocoa.WithAlpha(0.85f), wrap: true);
        var (accept, _) = UiKit.Button(card, "Accept Consent Button", "ACCEPT", UiKit.BottomCenter, new Vector2(0f, 330f),
            new Vector2(560f, 160f), UiPalette.Coral, UiPalette.CoralDeep, 64f);
        var (decline, _) = UiKit.Button(card, "Decline Consent Button", "NO, THANKS", UiKit.BottomCenter, new Vector2(0f, 130f),
            new Vector2(560f, 140f), UiPalette.Mint, UiPalette.MintDeep, 56f);
        accept.AddListener(() => ConsentPanel.Instance.AcceptPressed());
        decline.AddListener(() => ConsentPanel.Instance.DeclinePressed());
        return group;
    }

    /// <summary>Below the level-complete card and above the banner.</summary>
    private static void BuildRewardedOffer(GameObject levelCompleteScreen)
    {
        var offer = levelCompleteScreen.AddComponent<RewardedOffer>();
        var (button, _) = UiKit.Button(levelCompleteScreen, "Rewarded Offer Button", RewardedOffer.Caption, UiKit.BottomCenter,
            new Vector2(0f, 310f), new Vector2(640f, 124f), UiPalette.Mint, UiPalette.MintDeep, 52f);
        var face = button.GameObject.Transform.Find("Face")?.GameObject;
        if (face != null)
        {
            var caption = face.Transform.Find("Caption")?.GameObject.GetComponent<UiRect>();
            caption?.Stretch(110f, 8f, 24f, 8f);
            UiKit.Paint(UiKit.Place(face, "Play", UiKit.MiddleLeft, new Vector2(70f, 0f), new Vector2(70f, 70f)), Color.White, PlaySprite());
        }
        button.AddListener(() => offer.OfferPressed());
        offer.bOffer = button.GameObject;
        button.GameObject.SetActive(false);
    }

    /// <summary>A round play mark: a white disc ring with a triangle.</summary>
    private static VectorSprite PlaySprite() => new VectorSprite("icon.play")
        .Ring(new Vector2(0.5f, 0.5f), 0.44f, 0.08f, Color.White)
        .Polygon([new Vector2(0.4f, 0.3f), new Vector2(0.72f, 0.5f), new Vector2(0.4f, 0.7f)], Color.White);
}

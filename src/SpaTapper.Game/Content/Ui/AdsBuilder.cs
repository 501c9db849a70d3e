/*
 * Adds the ad parts to screens that already exist, so it has to run after the HUD is built. Build
 * makes the controller first, then a consent screen whose group it hands to the controller, then
 * the rewarded offer and the settings switch, and last it hooks into two HUD buttons. Children are
 * looked up by name ("Card", "Face", "Caption"), which ties this code to the names other builders
 * give them. The rewarded offer's handler holds the component made here; the other handlers look
 * up a static Instance when pressed.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the ad side of the main scene: the ad controller with its authored values, the consent panel on top
/// of the main canvas, the "Skip the next ad" offer under the level-complete card, the "Remove ads" switch in
/// the settings screen's fourth row, and the next-level and retry buttons reporting a finished game.
/// </summary>
public static class AdsBuilder
{
    /// <summary>
    /// Needs a current scene with a host and a finished HUD. Call it once per HUD: a second call
    /// would make another controller and add the button handlers again, so one press would call
    /// GameOver twice.
    /// </summary>
    public static AdsController Build(Hud hud)
    {
        // Checked before anything is created, so a failure here leaves no half-built ad objects
        // behind.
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
        // Made after the HUD's own screens and directly under the canvas, so it is drawn over
        // them.
        controller.CG_GDPR = BuildConsentPanel(hud.Canvas.GameObject);
        BuildRewardedOffer(hud.cgLevelComplete.GameObject);
        BuildRemoveAdsSwitch(hud.cgSettings.GameObject);

        // Through Instance, so the handlers reach whichever controller the scene holds.
        hud.NextLevelButton.AddListener(() => AdsController.Instance.GameOver());
        hud.RetryButton.AddListener(() => AdsController.Instance.GameOver());
        AdPreview.AddIfAsked();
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

    /// <summary>The settings card's free fourth row.</summary>
    private static void BuildRemoveAdsSwitch(GameObject settingsScreen)
    {
        // Found by name; without it the switch is skipped with a logged error and Build carries
        // on.
        var card = settingsScreen.Transform.Find("Card")?.GameObject;
        if (card == null)
        {
            Log.Error("the settings screen has no card; the Remove ads switch is left out");
            return;
        }
        var (button, face) = SettingsScreenBuilder.SwitchRow(card, "Remove Ads", "Remove ads", 3);
        var toggle = button.GameObject.AddComponent<RemoveAdsSwitch>();
        toggle.iFace = face;
        (toggle.sOn, toggle.sOff) = (RemoveAdsFace(true), RemoveAdsFace(false));
        // Shows the off face at first; the component holds both faces, so it can swap them.
        face.Sprite = toggle.sOff;
        button.AddListener(() => RemoveAdsSwitch.Instance.OnPressed());
    }

    /// <summary>Like the other switches: a mint disc with a white tick when on, a faded disc with the tick struck through when off.</summary>
    private static VectorSprite RemoveAdsFace(bool on)
    {
        var faded = Color.FromHex("#CBBBAE");
        var tick = on ? Color.White : Color.FromHex("#F4ECE2");
        // The darker disc is drawn first and sits lower: its bottom edge is at 0.47 - 0.48 = -0.01
        // and the face's at 0.51 - 0.47 = 0.04, so a 0.05 rim shows underneath, while at the top
        // the face covers it (0.98 against 0.95).
        var sprite = new VectorSprite(on ? "toggle.removeads.on" : "toggle.removeads.off")
            .Circle(new Vector2(0.5f, 0.47f), 0.48f, on ? UiPalette.MintDeep : Color.FromHex("#B3A293"))
            .Circle(new Vector2(0.5f, 0.51f), 0.47f, on ? UiPalette.Mint : faded)
            .Line(new Vector2(0.28f, 0.52f), new Vector2(0.44f, 0.34f), 0.1f, tick)
            .Line(new Vector2(0.44f, 0.34f), new Vector2(0.74f, 0.7f), 0.1f, tick);
        if (!on)
        {
            // The wide line has the disc's own colour, so it shows just where it cuts through the
            // tick; the 0.06 line over it then has a gap of 0.02 on either side. In the other
            // order the dark stroke would be covered.
            sprite.Line(new Vector2(0.24f, 0.78f), new Vector2(0.76f, 0.24f), 0.1f, faded)
                .Line(new Vector2(0.26f, 0.76f), new Vector2(0.74f, 0.26f), 0.06f, UiPalette.Cocoa.WithAlpha(0.7f));
        }
        return sprite;
    }

    /// <summary>Below the level-complete card and above the banner.</summary>
    private static void BuildRewardedOffer(GameObject levelCompleteScreen)
    {
        // Sits on the screen and not on the button, so deactivating the button below leaves this
        // component active.
        var offer = levelCompleteScreen.AddComponent<RewardedOffer>();
        var (button, _) = UiKit.Button(levelCompleteScreen, "Rewarded Offer Button", RewardedOffer.Caption, UiKit.BottomCenter,
            new Vector2(0f, 310f), new Vector2(640f, 124f), UiPalette.Mint, UiPalette.MintDeep, 52f);
        var face = button.GameObject.Transform.Find("Face")?.GameObject;
        if (face != null)
        {
            var caption = face.Transform.Find("Caption")?.GameObject.GetComponent<UiRect>();
            // The play mark is 70 wide around x = 70 and so ends at 105; the left inset of 110
            // keeps the caption clear of it.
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

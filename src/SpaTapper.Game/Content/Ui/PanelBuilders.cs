/*
 * Fills the empty result screens it is given and returns each one's button, without attaching any
 * handler: the caller passes the buttons on. The panel component goes on the card, not on the
 * screen, and receives references to the texts, images and objects it works with at run time, so a
 * new element that must change later needs a field set here. Siblings are drawn in the order they
 * are made, which is why each backdrop comes first and the reveal badge last.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The three result panels, each a cream card over a dimmed backdrop with its message and one large
/// button; the level-complete and level-failed panels show the wallet in the top-right corner.
/// </summary>
public static class PanelBuilders
{
    private static readonly Vector2 CardCenter = new(0f, 40f);

    public static readonly string[] OkCaptions = ["Cool!", "Nice!", "Got it!", "Wow!", "Awesome!"];

    /// <summary>
    /// The button's caption is left empty here; the panel gets the label together with its own copy
    /// of the captions, so editing that list does not change OkCaptions.
    /// </summary>
    public static UiButton BuildFunFact(GameObject screen)
    {
        UiKit.Backdrop(screen);
        var card = UiKit.Card(screen, "Card", UiKit.Center, CardCenter, new Vector2(936f, 1000f)).GameObject;
        var panel = card.AddComponent<FunFactPanel>();
        UiKit.Icon(card, "Bulb", SpritesIcons.Bulb(), UiKit.TopCenter, new Vector2(0f, -120f), 150f);
        var title = UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -260f), new Vector2(840f, 100f));
        UiKit.Write(title, "DID YOU KNOW?", 72f, UiPalette.Coral);
        // With its 400 height the text area runs from 320 to 720 below the card's top, between the
        // title's end at 310 and the button's start at 790; a longer fact needs a taller card.
        var fact = UiKit.Place(card, "Fact", UiKit.TopCenter, new Vector2(0f, -520f), new Vector2(800f, 400f));
        panel.tFunFact = UiKit.Write(fact, "", UiKit.BodySize + 4f, UiPalette.Cocoa, TextAlign.Center, wrap: true);
        var (ok, caption) = UiKit.Button(card, "Ok Button", "", UiKit.BottomCenter, new Vector2(0f, 130f),
            new Vector2(520f, 160f), UiPalette.Mint, UiPalette.MintDeep, 64f);
        panel.tOkButton = caption;
        panel.okButtonTexts = new List<string>(OkCaptions);
        return ok;
    }

    /// <summary>The reveal badge's size and its centre on the level-complete card (canvas units from the card's centre).</summary>
    public const float RevealBadgeSize = 560f;
    /// <summary>
    /// The badge's top edge is at -80 + 280 = 200, which is 350 below the top of the 1100-high
    /// card; the title ends at 290, so 60 units stay free. Check this again when changing the size,
    /// the centre or the card.
    /// </summary>
    public static readonly Vector2 RevealBadgeCentre = new(0f, -80f);

    public static UiButton BuildLevelComplete(GameObject screen)
    {
        UiKit.Backdrop(screen);
        var panelCash = WalletBuilder.Build(screen, "Wallet");
        var card = UiKit.Card(screen, "Card", UiKit.Center, CardCenter, new Vector2(936f, 1100f)).GameObject;
        var panel = card.AddComponent<LevelCompletePanel>();
        // This label is separate from the HUD's own wallet label, so the panel has to set its
        // amount itself.
        panel.tCash = panelCash;

        var title = UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -170f), new Vector2(860f, 240f));
        panel.tLevel = UiKit.Write(title, "Level 1\nCompleted!", 92f, UiPalette.Cocoa);

        var earned = UiKit.Place(card, "Earned", UiKit.TopCenter, new Vector2(0f, -390f), new Vector2(720f, 124f));
        // The radius 62 is half the height of 124, which rounds the ends fully.
        UiKit.Paint(earned, UiPalette.Sand, null, 62f);
        UiKit.Icon(earned.GameObject, "Coin", SpritesIcons.Coin(), UiKit.MiddleLeft, new Vector2(70f, 0f), 88f);
        var earnedText = UiKit.Fill(earned.GameObject, "Amount");
        // The coin is 88 wide around x = 70 and ends at 114, so the text starts just after it at
        // 120.
        earnedText.Stretch(120f, 0f, 30f, 0f);
        panel.tEarned = UiKit.Write(earnedText, "YOU GOT: 0", 58f, UiPalette.Cocoa);

        BuildHandsUnlockBar(card, panel);

        var (next, _) = UiKit.Button(card, "Next Button", "NEXT", UiKit.BottomCenter, new Vector2(0f, 140f),
            new Vector2(560f, 170f), UiPalette.Coral, UiPalette.CoralDeep, 72f);
        panel.bNext = next.GameObject;

        // Made after the Next button and the unlock bar, so the badge covers what it overlaps.
        BuildRevealBadge(card, panel);
        return next;
    }

    public static (UiButton Retry, LevelFailedPanel Panel) BuildLevelFailed(GameObject screen)
    {
        UiKit.Backdrop(screen);
        var panelCash = WalletBuilder.Build(screen, "Wallet");
        var card = UiKit.Card(screen, "Card", UiKit.Center, CardCenter, new Vector2(936f, 900f)).GameObject;
        var panel = card.AddComponent<LevelFailedPanel>();
        panel.tCash = panelCash;
        UiKit.Icon(card, "Face", SpritesMoods.Angry()[0], UiKit.TopCenter, new Vector2(0f, -150f), 190f);
        var title = UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -330f), new Vector2(860f, 120f));
        UiKit.Write(title, "Too rough!", UiKit.TitleSize, UiPalette.Cocoa);
        var message = UiKit.Place(card, "Message", UiKit.TopCenter, new Vector2(0f, -450f), new Vector2(800f, 110f));
        UiKit.Write(message, "The customer left unhappy.\nGo gently next time.", UiKit.BodySize, UiPalette.Cocoa.WithAlpha(0.8f), wrap: true);
        var (retry, _) = UiKit.Button(card, "Retry Button", "TRY AGAIN", UiKit.BottomCenter, new Vector2(0f, 140f),
            new Vector2(600f, 170f), UiPalette.Coral, UiPalette.CoralDeep, 68f);
        return (retry, panel);
    }

    /// <summary>The way to the next skin: a caption, the hands, a bar and its percentage.</summary>
    private static void BuildHandsUnlockBar(GameObject card, LevelCompletePanel panel)
    {
        var bar = UiKit.Place(card, "Hands Unlock", UiKit.TopCenter, new Vector2(0f, -640f), new Vector2(800f, 220f));
        // The whole row hangs under this one object, so the panel can show or hide it in one step.
        panel.nextHandsUnlockObj = bar.GameObject;
        var caption = UiKit.Place(bar.GameObject, "Caption", UiKit.TopCenter, new Vector2(0f, -30f), new Vector2(800f, 60f));
        UiKit.Write(caption, "NEXT HANDS", UiKit.BodySize, UiPalette.Cocoa.WithAlpha(0.75f));
        var icon = UiKit.Icon(bar.GameObject, "Hands", SpritesIcons.Hands(), UiKit.MiddleLeft, new Vector2(56f, -30f), 140f);
        icon.Color = UiPalette.Skin;
        // Shifted right to make room for the hands: in the 800-wide row the rim starts at 460 -
        // 326 = 134, and the icon ends at 56 + 70 = 126.
        var barPosition = new Vector2(60f, -30f);
        var barSize = new Vector2(640f, 72f);
        // Rim, track, fill and percentage are stacked in this order around one centre. The rim is
        // 12 larger each way, so 6 units show all round, and each radius is half its height (84
        // and 72).
        UiKit.Paint(UiKit.Place(bar.GameObject, "Rim", UiKit.Center, barPosition, barSize + new Vector2(12f, 12f)), UiPalette.Sand, null, 42f);
        UiKit.Paint(UiKit.Place(bar.GameObject, "Track", UiKit.Center, barPosition, barSize), UiPalette.Track, null, 36f);
        var fill = UiKit.Place(bar.GameObject, "Fill", UiKit.Center, barPosition, barSize);
        panel.iNextHandsUnlockFill = UiKit.Paint(fill, UiPalette.Amber, null, 36f);
        // The fill has the track's full size and starts empty; progress is shown through
        // FillAmount, not by resizing.
        panel.iNextHandsUnlockFill.FillAmount = 0f;
        var percent = UiKit.Place(bar.GameObject, "Percentage", UiKit.Center, barPosition, barSize);
        panel.tHandsProgressPercentage = UiKit.Write(percent, "0%", 48f, UiPalette.Cocoa);
    }

    /// <summary>
    /// The new-hands badge over the card below its title (which stays readable: "Level 3 Completed!"),
    /// resting at scale 0 until the reveal grows it.
    /// </summary>
    private static void BuildRevealBadge(GameObject card, LevelCompletePanel panel)
    {
        var badge = UiKit.Place(card, "New Hands", UiKit.Center, RevealBadgeCentre, new Vector2(RevealBadgeSize, RevealBadgeSize));
        badge.Scale = Vector2.Zero;
        panel.newHandsObj = badge.GameObject;
        var rays = UiKit.Paint(UiKit.Fill(badge.GameObject, "Rays"), Color.White, SpritesIcons.Sunburst());
        // The spinner is on the rays alone, so the hands and the ribbon, which are their siblings,
        // stay upright.
        rays.GameObject.AddComponent<UiSpinner>().degreesPerSecond = -40f;
        panel.iHands = UiKit.Paint(UiKit.Fill(badge.GameObject, "Hands", 150f), UiPalette.Skin, SpritesIcons.Hands());
        UiKit.Pill(badge.GameObject, "Ribbon", "NEW HANDS!", UiKit.BottomCenter, new Vector2(0f, 80f),
            new Vector2(520f, 130f), UiPalette.Coral, UiPalette.CoralDeep, 60f);
    }
}

/*
 * Builds one hidden ad view per canvas and reuses it for each ad: Open fills in the creative, the
 * countdown and three callbacks, Update runs the countdown, and Close hides the view again. IsOpen
 * gates both Update and Close, so an ad reports hidden once per opening. SecondsLeft drives
 * everything visible, from the countdown text and play bar to whether the close button is there.
 * For a rewarded ad the reward callback runs in the frame the countdown reaches zero, before the
 * button, the back key or the self-close timer can end the ad. Calling Close directly earlier
 * skips the reward.
 */
using System.Globalization;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The full-screen house ad over everything, interstitial or rewarded. An interstitial may be closed after
/// <see cref="InterstitialCloseAfterSeconds"/>; a rewarded video plays <see cref="RewardedPlaySeconds"/>, grants
/// its reward, then may be closed. The countdown runs in unscaled time. The close button is a real button
/// (the autopilot and tests tap it); when the network closes ads by itself it does so
/// <see cref="SelfCloseSeconds"/> after the button has come. The back key closes it too, once it may be closed.
/// A tap on the call to action only logs.
/// </summary>
internal sealed class FullScreenAdView : Component
{
    public const float InterstitialCloseAfterSeconds = LocalAdNetwork.InterstitialCloseAfterSeconds;
    public const float RewardedPlaySeconds = LocalAdNetwork.RewardedPlaySeconds;
    public const float SelfCloseSeconds = 1f;

    private LocalAdNetwork network = null!;
    private UiImage band = null!;
    private UiImage icon = null!;
    private UiText title = null!;
    private UiText line = null!;
    private UiText action = null!;
    private UiText countdown = null!;
    private GameObject playBar = null!;
    private UiImage playFill = null!;
    /// <summary>
    /// Held only while an ad is up: Open sets all three and Close clears them, so nothing from a
    /// finished ad can be called later.
    /// </summary>
    private Action? onReward, onHidden, onClicked;
    private HouseAdCreative creative = HouseAdCreatives.All[0];
    private string adUnitId = "";
    /// <summary>
    /// Unscaled time since the countdown ended, counted only while the network closes ads by
    /// itself; Open resets it, or the next ad would inherit the last one's wait.
    /// </summary>
    private float closableSeconds;

    public UiButton CloseButton { get; private set; } = null!;
    public bool IsOpen { get; private set; }
    public HouseAdKind Kind { get; private set; }
    public float SecondsLeft { get; private set; }
    public UiButton? CloseButtonIfReady => IsOpen && SecondsLeft <= 0f ? CloseButton : null;

    /// <summary>
    /// Creates the whole tree once and leaves it inactive. Title, line, action and countdown start
    /// as empty text, and the icon only holds the first creative's picture until Open replaces it.
    /// </summary>
    public static FullScreenAdView Build(GameObject canvas, LocalAdNetwork network)
    {
        var root = UiKit.Fill(canvas, "Full Screen Ad").GameObject;
        var view = root.AddComponent<FullScreenAdView>();
        view.network = network;
        var backdrop = UiKit.Paint(UiKit.Fill(root, "Backdrop"), UiPalette.Cocoa.WithAlpha(0.92f));
        // Covers the whole canvas, so a tap beside the card ends here and does not reach what lies
        // beneath.
        backdrop.CatchesTouches = true;

        var card = UiKit.Card(root, "Ad Card", UiKit.Center, new Vector2(0f, -30f), new Vector2(920f, 1400f)).GameObject;
        view.band = UiKit.Paint(UiKit.Place(card, "Band", UiKit.TopCenter, new Vector2(0f, -340f), new Vector2(860f, 620f)), UiPalette.Sand, null, 30f);
        view.icon = UiKit.Icon(card, "Icon", HouseAdCreatives.All[0].Icon, UiKit.TopCenter, new Vector2(0f, -340f), 460f);
        UiKit.Pill(card, "Ad Tag", "AD", UiKit.TopLeft, new Vector2(90f, -70f), new Vector2(96f, 56f), UiPalette.Cocoa.WithAlpha(0.75f), UiPalette.Cocoa, 38f);
        view.title = UiKit.Write(UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -730f), new Vector2(860f, 110f)), "", 76f, UiPalette.Cocoa);
        view.line = UiKit.Write(UiKit.Place(card, "Line", UiKit.TopCenter, new Vector2(0f, -880f), new Vector2(780f, 170f)), "", 46f,
            UiPalette.Cocoa.WithAlpha(0.8f), wrap: true);
        var bar = UiKit.Place(card, "Play Bar", UiKit.TopCenter, new Vector2(0f, -1030f), new Vector2(760f, 30f));
        UiKit.Paint(bar, UiPalette.Track, null, 15f);
        view.playBar = bar.GameObject;
        view.playFill = UiKit.Paint(UiKit.Fill(bar.GameObject, "Fill"), UiPalette.Mint, null, 15f);
        var (cta, ctaCaption) = UiKit.Button(card, "Ad Action", "", UiKit.BottomCenter, new Vector2(0f, 150f), new Vector2(600f, 160f),
            UiPalette.Coral, UiPalette.CoralDeep, 64f);
        view.action = ctaCaption;
        cta.AddListener(view.Clicked);

        var pill = UiKit.Place(root, "Countdown", UiKit.TopRight, new Vector2(-370f, -110f), new Vector2(380f, 96f));
        UiKit.Paint(pill, UiPalette.Cream.WithAlpha(0.95f), null, 48f);
        view.countdown = UiKit.Write(pill, "", 44f, UiPalette.Cocoa);
        const float closeSize = 112f;
        var close = UiKit.Place(root, "Close Ad Button", UiKit.TopRight, new Vector2(-90f, -110f), new Vector2(closeSize, closeSize));
        UiKit.Paint(close, UiPalette.Cream, null, closeSize * 0.5f);
        UiKit.Paint(UiKit.Fill(close.GameObject, "Cross", 16f), Color.White, SpritesIcons.Cross());
        view.CloseButton = close.GameObject.AddComponent<UiButton>();
        view.CloseButton.AddListener(view.Close);
        root.SetActive(false);
        return view;
    }

    /// <summary>Puts the ad up; <paramref name="reward"/> runs when a rewarded video has played through, <paramref name="hidden"/> when it closes.</summary>
    public void Open(HouseAdKind kind, string unitId, HouseAdCreative shown, Action reward, Action hidden, Action clicked)
    {
        Kind = kind;
        adUnitId = unitId;
        creative = shown;
        onReward = reward;
        onHidden = hidden;
        onClicked = clicked;
        // Also decides when the close button comes: 5 seconds for a rewarded video, 3 for an
        // interstitial.
        SecondsLeft = kind == HouseAdKind.Rewarded ? RewardedPlaySeconds : InterstitialCloseAfterSeconds;
        closableSeconds = 0f;
        band.Color = shown.Band;
        icon.Sprite = shown.Icon;
        icon.Color = shown.IconColor;
        title.Text = shown.Title;
        line.Text = shown.Line;
        action.Text = shown.Action;
        playBar.SetActive(kind == HouseAdKind.Rewarded);
        IsOpen = true;
        GameObject.SetActive(true);
        // Refreshes at once, because the view may still carry the last ad's "Reward earned!" text
        // and visible close button until Update runs.
        ShowCountdown();
    }

    /// <summary>Takes the ad down and reports it hidden; nothing happens when none is up.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        GameObject.SetActive(false);
        // The callback is copied and the state cleared before it is called, so a handler that
        // opens another ad keeps its new callbacks, and one that calls Close again returns at the
        // first check.
        var hidden = onHidden;
        onReward = onHidden = onClicked = null;
        hidden?.Invoke();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        float dt = Time.UnscaledDeltaTime;
        if (SecondsLeft > 0f)
        {
            // Clamped to exactly zero, so this branch is left for good and the reward runs once:
            // with 0.01 left and a frame of 0.016, the result is 0, not -0.006. The back key and
            // self-closing are looked at only from the following frame, and a back press during
            // the countdown is ignored.
            SecondsLeft = Math.Max(0f, SecondsLeft - dt);
            if (SecondsLeft <= 0f && Kind == HouseAdKind.Rewarded) onReward?.Invoke();
        }
        else if (GameObject.Scene.Host.Overlay.BackWentDown)
        {
            Close();
            return;
        }
        else if (network.CloseFullScreenAdsBySelf)
        {
            // Starts from zero in the frame after the countdown ended, so a self-closing
            // interstitial stays up for about 3 + 1 seconds and a rewarded video for about 5 + 1.
            closableSeconds += dt;
            if (closableSeconds >= SelfCloseSeconds)
            {
                Close();
                return;
            }
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        bool closable = SecondsLeft <= 0f;
        CloseButton.GameObject.SetActive(closable);
        // Rounded up, so 2.1 seconds reads "3" and 0.4 reads "1"; "0" is never displayed, since at
        // zero the closable wording takes over.
        string seconds = ((int)MathF.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = Kind == HouseAdKind.Rewarded
            ? (closable ? "Reward earned!" : "Reward in " + seconds)
            : (closable ? "You can close" : "Close in " + seconds);
        // Runs from 0 to 1 over a rewarded video: 5 seconds left gives 0, 2 left gives 0.6, none
        // left gives 1. For an interstitial the value has no visible effect, as Open hides the
        // bar.
        playFill.FillAmount = 1f - SecondsLeft / RewardedPlaySeconds;
    }

    private void Clicked()
    {
        // The ad stays up and its countdown goes on after a tap; only the log line and the
        // callback follow.
        Log.Info($"house ad clicked: {Kind.ToString().ToLowerInvariant()} {adUnitId} ({creative.Name}); nothing opens on the desktop");
        onClicked?.Invoke();
    }
}

/*
 * Builds and runs a banner whose visibility and fill are two separate states. Build lays out the
 * strip and card, takes a first creative from the owning overlay and leaves the strip inactive
 * until Show. From then on Update counts time and asks the same overlay for the next creative, and
 * ShowCreative puts it on the existing elements, so nothing is rebuilt on a change.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One banner of the house-ad network: a card at the bottom centre of the letterboxed screen over a strip of
/// the background colour the game chose, its creative changing every <see cref="RotateSeconds"/> of unscaled
/// time. The card takes touches; a tap only logs, since nothing opens on the desktop.
/// </summary>
internal sealed class BannerView : Component
{
    private const float Width = AdLayout.BannerWidth;
    private const float Height = AdLayout.BannerHeight;
    private const float BottomGap = AdLayout.BannerBottomGap;
    public const float RotateSeconds = 15f;

    private UiImage background = null!;
    private UiImage icon = null!;
    private UiText title = null!;
    private UiText line = null!;
    private UiText action = null!;
    private HouseAdOverlay owner = null!;
    /// <summary>
    /// Kept for the click log; the first entry only fills the field until Build shows the overlay's
    /// choice.
    /// </summary>
    private HouseAdCreative creative = HouseAdCreatives.All[0];
    private string adUnitId = "";
    /// <summary>
    /// Hide clears shown but leaves filled as the last Show set it, so IsDrawn has to test both.
    /// </summary>
    private bool shown, filled;
    private float shownSeconds;

    public UiRect Card { get; private set; } = null!;
    public bool IsShown => shown;
    public bool IsDrawn => shown && filled;

    public static BannerView Build(GameObject parent, string adUnitId, HouseAdOverlay owner)
    {
        // Placed by its centre: 150 * 0.5 + 12 = 87 with a height of 174, so the strip runs from 0
        // to 174, inside the 180 units reserved for the banner. The card centred in it covers 12
        // to 162, the same as AdLayout.BannerRect.
        var strip = UiKit.Place(parent, "Banner " + adUnitId, UiKit.BottomCenter, new Vector2(0f, Height * 0.5f + BottomGap), new Vector2(1080f, Height + BottomGap * 2f));
        var view = strip.GameObject.AddComponent<BannerView>();
        view.adUnitId = adUnitId;
        view.owner = owner;
        view.background = UiKit.Paint(strip, UiPalette.Cream);

        UiKit.Shadow(strip.GameObject, UiKit.Center, Vector2.Zero, new Vector2(Width, Height), 30f, 6f);
        var card = UiKit.Place(strip.GameObject, "Banner Card", UiKit.Center, Vector2.Zero, new Vector2(Width, Height));
        UiKit.Paint(card, Color.White, null, 30f);
        view.Card = card;
        var band = UiKit.Place(card.GameObject, "Band", UiKit.MiddleLeft, new Vector2(85f, 0f), new Vector2(150f, Height - 20f));
        UiKit.Paint(band, UiPalette.Sand, null, 24f);
        view.icon = UiKit.Icon(card.GameObject, "Icon", HouseAdCreatives.All[0].Icon, UiKit.MiddleLeft, new Vector2(85f, 0f), 116f);
        // Across the 960-unit card the band ends at 160, the texts run from 160 to 700 and the
        // action pill from 708 to 944; widening one runs into the next.
        view.title = UiKit.Write(UiKit.Place(card.GameObject, "Title", UiKit.MiddleLeft, new Vector2(430f, 28f), new Vector2(540f, 56f)),
            "", 46f, UiPalette.Cocoa, TextAlign.Left);
        view.line = UiKit.Write(UiKit.Place(card.GameObject, "Line", UiKit.MiddleLeft, new Vector2(430f, -30f), new Vector2(540f, 50f)),
            "Spa Tapper", UiKit.SmallestSize, UiPalette.Cocoa.WithAlpha(0.7f), TextAlign.Left);
        var (_, cta) = UiKit.Pill(card.GameObject, "Action", "", UiKit.MiddleLeft, new Vector2(826f, 4f), new Vector2(236f, 84f),
            UiPalette.Coral, UiPalette.CoralDeep, 36f);
        view.action = cta;
        UiKit.Pill(card.GameObject, "Ad Tag", "AD", UiKit.TopLeft, new Vector2(44f, -4f), new Vector2(76f, 46f), UiPalette.Cocoa.WithAlpha(0.75f),
            UiPalette.Cocoa, 36f);
        card.GameObject.AddComponent<UiButton>().AddListener(view.Clicked);
        // Has to follow the creation of icon, title and action, which ShowCreative writes to.
        view.ShowCreative(owner.NextCreative());
        strip.GameObject.SetActive(false);
        return view;
    }

    public void SetBackground(Color color) => background.Color = color;

    /// <summary>Shows the banner; without <paramref name="withFill"/> nothing is drawn on it and it takes no touch.</summary>
    public void Show(bool withFill)
    {
        shown = true;
        filled = withFill;
        GameObject.SetActive(true);
        // Only the card, which holds the button, depends on the fill; the strip with its
        // background is active either way.
        Card.GameObject.SetActive(withFill);
    }

    public void Hide()
    {
        shown = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // Neither Show nor Hide resets this count, so a banner shown again may change its creative
        // before a full 15 seconds. Time past the limit is dropped: 14.99 + 0.05 restarts at 0,
        // not at 0.04.
        shownSeconds += Time.UnscaledDeltaTime;
        if (shownSeconds < RotateSeconds) return;
        shownSeconds = 0f;
        ShowCreative(owner.NextCreative());
    }

    private void ShowCreative(HouseAdCreative next)
    {
        creative = next;
        icon.Sprite = next.Icon;
        icon.Color = next.IconColor;
        title.Text = next.Title;
        action.Text = next.Action;
    }

    private void Clicked() => Log.Info($"house ad clicked: banner {adUnitId} ({creative.Name}); nothing opens on the desktop");
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The stock panels on the play screen, each with the view that keeps it up to date.</summary>
internal sealed record PropPanels(
    HotStoneInventoryView Stones, GameObject StonePanel,
    AcupunctureInventoryView Needles, GameObject NeedlePanel,
    OilInventoryView Oil, GameObject OilPanel,
    HoneyInventoryView Honey, GameObject HoneyPanel);

/// <summary>
/// The stock panels in the play screen's bottom-right corner, clear of the controls hint: a cream pill
/// with the treatment's picture and, for stones and needles, the count on a cocoa badge (white, red for
/// the last one), for oil and honey the share left and a bar. Each panel starts inactive (the level flow
/// shows it for its treatment); its view sits on an always-active holder above it, so it is reachable
/// before its panel was ever shown.
/// </summary>
internal static class PropPanelsBuilder
{
    public static readonly Vector2 Size = new(270f, 140f);
    public static readonly Vector2 Position = new(-UiKit.Margin - 135f, AdLayout.BannerReservedHeight + UiKit.Margin + 70f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public const float CountSize = 64f;
    public const float PercentSize = 46f;

    public static PropPanels Build(GameObject playScreen)
    {
        var (stoneHolder, stonePanel) = Panel(playScreen, "Hot Stone Stock");
        var stones = stoneHolder.AddComponent<HotStoneInventoryView>();
        UiKit.Icon(stonePanel, "Icon", PropIcons.Stones(), UiKit.Center, new Vector2(-62f, 0f), 104f);
        stones.tCount = Badge(stonePanel);

        var (needleHolder, needlePanel) = Panel(playScreen, "Needle Stock");
        var needles = needleHolder.AddComponent<AcupunctureInventoryView>();
        UiKit.Icon(needlePanel, "Icon", PropIcons.Needle(), UiKit.Center, new Vector2(-62f, 0f), 100f);
        needles.tCount = Badge(needlePanel);

        var (oilHolder, oilPanel) = Panel(playScreen, "Oil Stock");
        var oil = oilHolder.AddComponent<OilInventoryView>();
        UiKit.Icon(oilPanel, "Icon", PropIcons.OilDrop(), UiKit.Center, new Vector2(-80f, 0f), 96f);
        (oil.tPercentageLeft, oil.iFill) = Gauge(oilPanel, PropPalette.Oil);

        var (honeyHolder, honeyPanel) = Panel(playScreen, "Honey Stock");
        var honey = honeyHolder.AddComponent<HoneyInventoryView>();
        UiKit.Icon(honeyPanel, "Icon", PropIcons.HoneyDrop(), UiKit.Center, new Vector2(-80f, 0f), 96f);
        (honey.tPercentageLeft, honey.iFill) = Gauge(honeyPanel, PropPalette.Honey);

        return new PropPanels(stones, stonePanel, needles, needlePanel, oil, oilPanel, honey, honeyPanel);
    }

    /// <summary>An always-active holder filling the screen, and the panel under it: shadow and cream pill, inactive.</summary>
    private static (GameObject Holder, GameObject Panel) Panel(GameObject playScreen, string name)
    {
        var holder = UiKit.Fill(playScreen, name).GameObject;
        var panel = UiKit.Place(holder, "Panel", BottomRight, Position, Size).GameObject;
        float corner = Size.Y * 0.5f;
        UiKit.Shadow(panel, UiKit.Center, Vector2.Zero, Size, corner, 10f);
        UiKit.Paint(UiKit.Fill(panel, "Pill"), UiPalette.Cream, null, corner);
        panel.SetActive(false);
        return (holder, panel);
    }

    /// <summary>The count: white on a round cocoa badge at the pill's right end.</summary>
    private static UiText Badge(GameObject panel)
    {
        var badge = UiKit.Place(panel, "Badge", UiKit.Center, new Vector2(62f, 0f), new Vector2(108f, 108f));
        UiKit.Paint(badge, UiPalette.Cocoa, null, 54f);
        return UiKit.Label(badge.GameObject, "Count", "5", CountSize, Color.White);
    }

    /// <summary>The share left over a rounded bar, right of the picture.</summary>
    private static (UiText, UiImage) Gauge(GameObject panel, Color fill)
    {
        var text = UiKit.Write(UiKit.Place(panel, "Percentage", UiKit.Center, new Vector2(42f, 22f), new Vector2(160f, 58f)), "100%", PercentSize, UiPalette.Cocoa);
        var barSize = new Vector2(150f, 26f);
        var barPosition = new Vector2(42f, -30f);
        UiKit.Paint(UiKit.Place(panel, "Track", UiKit.Center, barPosition, barSize), UiPalette.Sand, null, 13f);
        var image = UiKit.Paint(UiKit.Place(panel, "Fill", UiKit.Center, barPosition, barSize), fill, null, 13f);
        image.FillAmount = 1f;
        return (text, image);
    }
}

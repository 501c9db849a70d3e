using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the customization screen's look into the (empty) customize screen and hands its parts to the
/// panel: a dimmed backdrop, a cream card with a close control and the title, a tab bar (HANDS and
/// DECORATE, the active tab on a cream pill in blue, the other white on teal), a line under the tabs, two
/// scroll lists of two-column cells, and the bottom button (buy: coin and price on coral; equip: on mint).
/// The card keeps clear of the wallet at the top and the screen's bottom tenth.
/// </summary>
internal static class CustomizeScreenBuilder
{
    public static readonly Vector2 CardSize = new(1000f, 1480f);
    public static readonly Vector2 CellSize = new(400f, 340f);
    public static readonly Vector2 BottomButtonSize = new(560f, 150f);

    public sealed record Parts(UiButton Close, UiButton HandsTab, UiButton DecorateTab, UiButton BottomButton);

    public static Parts Build(GameObject screen, CustomizePanel panel)
    {
        UiKit.Backdrop(screen);
        var card = UiKit.Card(screen, "Customize Card", UiKit.Center, new Vector2(0f, 20f), CardSize).GameObject;
        UiKit.Label(UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -90f), new Vector2(560f, 110f)).GameObject,
            "Caption", "CUSTOMIZE", 72f, UiPalette.Cocoa);
        var close = CloseButton(card);

        var bar = UiKit.Place(card, "Tabs", UiKit.TopCenter, new Vector2(0f, -240f), new Vector2(900f, 130f));
        UiKit.Paint(bar, UiPalette.Teal, null, 65f);
        panel.headerHandsObj = Header(bar.GameObject, "Hands Header", -1f, "Finish levels to unlock new hands");
        panel.headerDecorateObj = Header(bar.GameObject, "Decorate Header", 1f, "Spend your cash on the spa room");
        var handsTab = Tab(bar.GameObject, "Hands Tab", -1f, "HANDS", SpritesIcons.Hands(), out panel.tHandsTitle, out panel.iHandsIcon);
        var decorateTab = Tab(bar.GameObject, "Decorate Tab", 1f, "DECORATE", UpgradeSprites.DecorateTab(), out panel.tDecorateTitle, out panel.iDecorateIcon);

        (panel.scrollViewHands, panel.cellParentHands) = List(card, "Hands List");
        (panel.scrollViewDecorate, panel.cellParentDecorate) = List(card, "Decorate List");
        panel.cellHands = new ObjectTemplate("Hands Cell", HandsCell);
        panel.cellDecorate = new ObjectTemplate("Decorate Cell", DecorateCell);

        var bottom = BottomButton(card, panel);
        panel.sBuyButton = UpgradeSprites.BuyFace();
        panel.sEquipButton = UpgradeSprites.EquipFace();
        panel.cBlue = UiPalette.Progress;
        panel.cWhite = Color.White;
        return new Parts(close, handsTab, decorateTab, bottom);
    }

    private static UiButton CloseButton(GameObject card)
    {
        var position = new Vector2(100f, -90f);
        var size = new Vector2(110f, 110f);
        UiKit.Shadow(card, UiKit.TopLeft, position, size, 55f, 6f);
        var rect = UiKit.Place(card, "Customize Close Button", UiKit.TopLeft, position, size);
        UiKit.Paint(rect, UiPalette.Sand, null, 55f);
        UiKit.Icon(rect.GameObject, "Cross", SpritesIcons.Cross(), UiKit.Center, Vector2.Zero, 90f);
        return rect.GameObject.AddComponent<UiButton>();
    }

    /// <summary>The active tab's cream pill, and the line under the tab bar that goes with it.</summary>
    private static GameObject Header(GameObject bar, string name, float side, string line)
    {
        var pill = UiKit.Place(bar, name, UiKit.Center, new Vector2(side * 222f, 0f), new Vector2(440f, 108f));
        UiKit.Paint(pill, UiPalette.Cream, null, 54f);
        var text = UiKit.Place(pill.GameObject, "Line", UiKit.Center, new Vector2(-side * 222f, -132f), new Vector2(880f, 70f));
        UiKit.Write(text, line, UiKit.BodySize, UiPalette.Cocoa.WithAlpha(0.8f));
        return pill.GameObject;
    }

    private static UiButton Tab(GameObject bar, string name, float side, string title, VectorSprite icon, out UiText? caption, out UiImage? image)
    {
        var tab = UiKit.Place(bar, name, UiKit.Center, new Vector2(side * 222f, 0f), new Vector2(440f, 120f));
        var button = tab.GameObject.AddComponent<UiButton>();
        image = UiKit.Icon(tab.GameObject, "Icon", icon, UiKit.MiddleLeft, new Vector2(70f, 0f), 84f);
        var text = UiKit.Fill(tab.GameObject, "Title");
        text.Stretch(120f, 0f, 20f, 0f);
        caption = UiKit.Write(text, title, 52f, Color.White);
        return button;
    }

    /// <summary>A scroll list filling the card between the tab line and the bottom button; its cells go under the returned content.</summary>
    private static (GameObject View, Transform Content) List(GameObject card, string name)
    {
        var viewport = UiKit.Fill(card, name);
        // Two rows show whole and the top of the third peeks out, so the list reads as one that scrolls.
        viewport.Stretch(40f, 220f, 40f, 420f);
        var view = viewport.GameObject.AddComponent<UiScrollView>();
        var content = new GameObject("Cells", viewport.GameObject).AddComponent<UiRect>();
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.Size = new Vector2(0f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.GameObject.AddComponent<UiGridLayout>();
        grid.Columns = 2;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(40f, 30f);
        grid.Padding = 28f;
        view.Content = content;
        return (viewport.GameObject, content.Transform);
    }

    private static UiButton BottomButton(GameObject card, CustomizePanel panel)
    {
        var rect = UiKit.Place(card, "Bottom Button", UiKit.BottomCenter, new Vector2(0f, 130f), BottomButtonSize);
        panel.iBottomButton = UiKit.Paint(rect, Color.White, UpgradeSprites.BuyFace());
        var button = rect.GameObject.AddComponent<UiButton>();
        var face = UiKit.Fill(rect.GameObject, "Face");
        face.Stretch(0f, 12f, 0f, 0f);
        panel.cashIconObj = UiKit.Icon(face.GameObject, "Cash Icon", SpritesIcons.Coin(), UiKit.MiddleLeft, new Vector2(150f, 0f), 90f).GameObject;
        var price = UiKit.Fill(face.GameObject, "Price");
        price.Stretch(210f, 0f, 60f, 0f);
        panel.tPrice = UiKit.Write(price, "0", 64f, Color.White, TextAlign.Left);
        panel.tEquip = UiKit.Label(face.GameObject, "Equip", "EQUIP", 64f, Color.White);
        return button;
    }

    private static GameObject HandsCell()
    {
        var (root, frame) = CellBase("Hands Cell");
        var cell = root.AddComponent<HandsUpgradeCell>();
        cell.iFrame = frame.image;
        cell.selectedObj = frame.highlight;
        cell.iHands = UiKit.Icon(root, "Hands", SpritesIcons.Hands(), UiKit.Center, new Vector2(0f, 34f), 220f);
        cell.iNails = UiKit.Icon(cell.iHands.GameObject, "Nails", SpritesIcons.HandNails(), UiKit.Center, Vector2.Zero, 220f);
        cell.lockedObj = UiKit.Icon(root, "Lock", UpgradeSprites.Lock(), UiKit.Center, new Vector2(0f, 34f), 130f).GameObject;
        cell.tName = NameLabel(root);
        cell.sEquipped = UpgradeSprites.FrameEquipped();
        cell.sUnlocked = UpgradeSprites.FrameUnlocked();
        cell.sLocked = UpgradeSprites.FrameLocked();
        root.GetComponent<UiButton>()!.AddListener(cell.Pressed);
        return root;
    }

    private static GameObject DecorateCell()
    {
        var (root, frame) = CellBase("Decorate Cell");
        var cell = root.AddComponent<RoomUpgradeCell>();
        cell.iFrame = frame.image;
        cell.selectedObj = frame.highlight;
        cell.iIcon = UiKit.Icon(root, "Icon", UpgradeSprites.Candles(), UiKit.Center, new Vector2(0f, 34f), 210f);
        cell.lockedObj = UiKit.Icon(root, "Lock", UpgradeSprites.Lock(), UiKit.TopRight, new Vector2(-58f, -58f), 72f).GameObject;
        cell.tName = NameLabel(root);
        cell.sUnlocked = UpgradeSprites.FrameUnlocked();
        cell.sLocked = UpgradeSprites.FrameLocked();
        root.GetComponent<UiButton>()!.AddListener(cell.Pressed);
        return root;
    }

    /// <summary>A cell's root (its button) with the selection highlight just outside the frame, then the frame.</summary>
    private static (GameObject Root, (UiImage image, GameObject highlight) Frame) CellBase(string name)
    {
        var root = new GameObject(name).AddComponent<UiRect>();
        root.Size = CellSize;
        root.GameObject.AddComponent<UiButton>();
        // Cells are copied at run time, after the scene's pass that gives every button its tap feedback.
        root.GameObject.AddComponent<ButtonHaptic>();
        var highlight = UiKit.Fill(root.GameObject, "Selected", -12f);
        UiKit.Paint(highlight, Color.White, UpgradeSprites.Highlight()).PreserveAspect = false;
        var frame = UiKit.Paint(UiKit.Fill(root.GameObject, "Frame"), Color.White, UpgradeSprites.FrameUnlocked());
        frame.PreserveAspect = false;
        return (root.GameObject, (frame, highlight.GameObject));
    }

    private static UiText NameLabel(GameObject root)
    {
        var rect = UiKit.Place(root, "Name", UiKit.BottomCenter, new Vector2(0f, 46f), new Vector2(380f, 60f));
        return UiKit.Write(rect, "", 40f, UiPalette.Cocoa);
    }
}

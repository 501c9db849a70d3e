using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The autopilot's visit to the customization screen from the menu, at most once each time the menu is
/// entered: it opens the screen when a locked decoration is affordable or a newer skin than the one worn is
/// owned, buys the first affordable decoration (DECORATE tab, scrolls the list by dragging until its cell
/// shows, taps the cell, then the buy button), puts on the newest owned skin (HANDS tab, its cell, equip),
/// and closes the screen. It gives up after a few dozen taps, so a screen that does not answer cannot hold
/// the pilot in the menu.
/// </summary>
internal sealed class PilotShop
{
    public const string CustomizeName = "Customize Button";
    public const string CloseName = "Customize Close Button";
    public const string HandsTabName = "Hands Tab";
    public const string DecorateTabName = "Decorate Tab";
    public const string BottomName = "Bottom Button";

    private const int MaxTaps = 40;
    private const float MaxDragPixelsPerFrame = 24f;

    /// <summary>Canvas units a drag moves beyond what it scrolls: the list's drag threshold and a little more.</summary>
    private const float DragSlack = 40f;

    private bool done, bought, equipped;
    private int taps;
    private int dragFrame = -1;
    private int dragFrames;
    private float dragSign, dragStep;
    private Vector2 dragStart;
    private Scene? scene;
    private UiButton? customize, close, handsTab, decorateTab, bottom;

    /// <summary>The visit starts over the next time the menu is entered.</summary>
    public void Reset()
    {
        done = bought = equipped = false;
        taps = 0;
        dragFrame = -1;
    }

    /// <summary>
    /// What the pilot does next in the menu: a drag step (a pointer), a button to tap (through
    /// <paramref name="tap"/>), or null when the visit is over and PLAY is next.
    /// </summary>
    public PilotPointer? Next(Scene current, Func<UiButton?, PilotPointer> tap)
    {
        if (dragFrame >= 0) return Drag();
        if (done) return null;
        Refresh(current);
        var panel = CustomizePanel.Instance;
        if (panel == null || customize == null || taps >= MaxTaps) return Finish();
        bool open = GameController.Instance.cgCustomize is { Alpha: > 0.5f, Interactable: true };
        var decoration = bought ? null : AffordableDecoration(panel);
        var skin = equipped ? null : NewerSkin(panel);
        if (!open)
        {
            if (decoration == null && skin == null) return Finish();
            return Tap(customize, tap);
        }
        if (decoration != null)
        {
            if (panel.CurrentState != CustomizePanel.State.DECORATE) return Tap(decorateTab, tap);
            if (!decoration.IsSelected) return ShowThenTap(panel.scrollViewDecorate, decoration.GetComponent<UiButton>(), tap);
            var buy = Tap(bottom, tap);
            bought = buy.IsDown;
            return buy;
        }
        if (skin != null)
        {
            if (panel.CurrentState != CustomizePanel.State.HANDS) return Tap(handsTab, tap);
            if (!skin.IsSelected) return ShowThenTap(panel.scrollViewHands, skin.GetComponent<UiButton>(), tap);
            var equip = Tap(bottom, tap);
            equipped = equip.IsDown;
            return equip;
        }
        return Tap(close, tap);
    }

    private PilotPointer? Finish()
    {
        done = true;
        return null;
    }

    private PilotPointer Tap(UiButton? button, Func<UiButton?, PilotPointer> tap)
    {
        var pointer = tap(button);
        if (pointer.IsDown) taps++;
        return pointer;
    }

    /// <summary>Taps the cell when it shows in its list; otherwise starts a drag that scrolls it toward the middle.</summary>
    private PilotPointer ShowThenTap(GameObject? list, UiButton? cell, Func<UiButton?, PilotPointer> tap)
    {
        var viewport = list?.GetComponent<UiRect>();
        var rect = cell?.GetComponent<UiRect>();
        var canvas = viewport?.Canvas;
        if (viewport == null || rect == null || canvas == null) return Tap(cell, tap);
        var view = viewport.GetDisplayRect();
        var centre = rect.GetDisplayRect().Center;
        float margin = rect.GetCanvasRect().Height * 0.5f;
        if (centre.Y - margin >= view.Y && centre.Y + margin <= view.Top) return Tap(cell, tap);
        // Below the middle of the viewport: the finger moves up to bring it up, and the reverse; as far as brings
        // the cell to the middle, plus the distance a press must move before it scrolls.
        float needed = view.Center.Y - centre.Y;
        dragSign = MathF.Sign(needed);
        dragStart = canvas.CanvasToScreen(view.Center - new Vector2(0f, dragSign * view.Height * 0.3f));
        float pixels = (MathF.Abs(needed) + DragSlack) * canvas.Scale;
        dragFrames = Math.Clamp((int)MathF.Ceiling(pixels / MaxDragPixelsPerFrame), 1, 30);
        dragStep = pixels / dragFrames;
        dragFrame = 0;
        taps++;
        return Drag();
    }

    private PilotPointer Drag()
    {
        if (dragFrame > dragFrames)
        {
            dragFrame = -1;
            return new PilotPointer(false, dragStart);
        }
        var at = dragStart + new Vector2(0f, dragSign * dragStep * dragFrame);
        dragFrame++;
        return new PilotPointer(true, at);
    }

    /// <summary>The first decoration cell, in list order, that is locked and costs no more than the wallet.</summary>
    private static RoomUpgradeCell? AffordableDecoration(CustomizePanel panel)
    {
        foreach (var cell in panel.DecorateCells)
            if (cell.thisUpgrade is { isUnlocked: false } upgrade && upgrade.price <= GameController.CASH) return cell;
        return null;
    }

    /// <summary>The cell of the last owned skin in the list, when the hands wear an earlier one.</summary>
    private static HandsUpgradeCell? NewerSkin(CustomizePanel panel)
    {
        var cells = panel.HandsCells;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var upgrade = cells[i].thisUpgrade;
            if (upgrade is not { isUnlocked: true }) continue;
            return upgrade == HandsRigBehavior.EquippedHandsUpgrade ? null : cells[i];
        }
        return null;
    }

    private void Refresh(Scene current)
    {
        if (ReferenceEquals(current, scene)) return;
        scene = current;
        customize = current.Find(CustomizeName)?.GetComponent<UiButton>();
        close = current.Find(CloseName)?.GetComponent<UiButton>();
        handsTab = current.Find(HandsTabName)?.GetComponent<UiButton>();
        decorateTab = current.Find(DecorateTabName)?.GetComponent<UiButton>();
        bottom = current.Find(BottomName)?.GetComponent<UiButton>();
    }
}

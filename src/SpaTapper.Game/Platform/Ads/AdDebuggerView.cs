/*
 * Shows the ad network's own debug report in a card over a dimmed full-canvas backdrop. Build
 * creates the whole panel once and leaves it inactive, so opening and closing only switch the
 * object and IsOpen together. The text comes from the network passed to Build and is replaced
 * whole on each refresh; no state is kept here.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The network's developer panel: its fill, start-up, consent and every unit's state, refreshed each frame; its button or the back key closes it.</summary>
internal sealed class AdDebuggerView : Component
{
    private LocalAdNetwork network = null!;
    private UiText report = null!;

    public UiButton CloseButton { get; private set; } = null!;
    public bool IsOpen { get; private set; }

    public static AdDebuggerView Build(GameObject canvas, LocalAdNetwork network)
    {
        var root = UiKit.Fill(canvas, "Ad Debugger").GameObject;
        var view = root.AddComponent<AdDebuggerView>();
        view.network = network;
        UiKit.Paint(UiKit.Fill(root, "Backdrop"), UiPalette.Cocoa.WithAlpha(0.7f)).CatchesTouches = true;
        var card = UiKit.Card(root, "Debugger Card", UiKit.Center, Vector2.Zero, new Vector2(960f, 1300f)).GameObject;
        UiKit.Write(UiKit.Place(card, "Title", UiKit.TopCenter, new Vector2(0f, -90f), new Vector2(880f, 90f)), "Ad network debugger", 64f, UiPalette.Cocoa);
        // Positions are centres: the report spans 160 to 1020 units below the card's top, and the
        // button's top edge is at 1095, which leaves 75 units between them.
        var text = UiKit.Place(card, "Report", UiKit.TopCenter, new Vector2(0f, -590f), new Vector2(860f, 860f));
        view.report = UiKit.Write(text, "", 40f, UiPalette.Cocoa, TextAlign.Left, wrap: true);
        view.report.VerticalAlignment = TextVAlign.Top;
        var (close, _) = UiKit.Button(card, "Close Debugger Button", "CLOSE", UiKit.BottomCenter, new Vector2(0f, 130f), new Vector2(480f, 150f),
            UiPalette.Mint, UiPalette.MintDeep, 60f);
        view.CloseButton = close;
        close.AddListener(view.Close);
        root.SetActive(false);
        return view;
    }

    public void Open()
    {
        IsOpen = true;
        // Filled before the object is activated, so the panel does not appear with the text of an
        // earlier opening.
        report.Text = network.DebugReport();
        GameObject.SetActive(true);
    }

    public void Close()
    {
        IsOpen = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The frame that closes the panel skips the refresh.
        if (GameObject.Scene.Host.Overlay.BackWentDown) Close();
        else report.Text = network.DebugReport();
    }
}

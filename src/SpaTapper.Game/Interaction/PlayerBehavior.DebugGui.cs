using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The debug overlay: four state lines at the left edge of the screen while showDebugGui is set.
public sealed partial class PlayerBehavior
{
    private const float DebugFontSize = 60f;
    private static readonly Vector2 DebugLabelSizePx = new(200f, 80f);
    private static readonly float[] DebugLabelTopsPx = [300f, 380f, 460f, 540f];

    private UiText[]? debugLabels;

    /// <summary>Step 6: writes the overlay after this frame's touch was handled. Nothing is made or drawn while it is off.</summary>
    protected override void LateUpdate()
    {
        if (!showDebugGui)
        {
            if (debugLabels != null) SetDebugLabelsActive(false);
            return;
        }
        if (mainCanvas == null) return;
        debugLabels ??= CreateDebugLabels();
        SetDebugLabelsActive(true);
        debugLabels[0].Text = "mouseDown: " + mouseDown;
        debugLabels[1].Text = "mouseDownPos: " + mouseDownPos;
        debugLabels[2].Text = "lastMousePos: " + lastMousePos;
        debugLabels[3].Text = "stepStarted: " + stepStarted;
        for (int i = 0; i < debugLabels.Length; i++) PlaceDebugLabel(debugLabels[i], DebugLabelTopsPx[i]);
    }

    private UiText[] CreateDebugLabels()
    {
        var labels = new UiText[DebugLabelTopsPx.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var obj = new GameObject("Debug Label " + i, mainCanvas.GameObject);
            var rect = obj.AddComponent<UiRect>();
            rect.SetAnchors(Vector2.Zero);
            rect.Pivot = new Vector2(0f, 1f);
            var text = obj.AddComponent<UiText>();
            text.FontSize = DebugFontSize;
            text.Alignment = TextAlign.Left;
            text.VerticalAlignment = TextVAlign.Top;
            text.Color = Color.FromHex("#3B2A22");
            labels[i] = text;
        }
        return labels;
    }

    /// <summary>Screen pixels with the origin at the top left, as an immediate-mode overlay places them, mapped onto the canvas.</summary>
    private void PlaceDebugLabel(UiText label, float topPx)
    {
        var rect = label.GetComponent<UiRect>()!;
        float scale = mainCanvas.Scale > 0f ? mainCanvas.Scale : 1f;
        rect.Size = DebugLabelSizePx / scale;
        label.FontSize = DebugFontSize / scale;
        rect.SetCanvasPosition(mainCanvas.ScreenToCanvas(new Vector2(0f, Screen.Height - topPx)));
    }

    private void SetDebugLabelsActive(bool active)
    {
        foreach (var label in debugLabels!)
            if (!label.GameObject.IsDestroyed) label.GameObject.SetActive(active);
    }
}

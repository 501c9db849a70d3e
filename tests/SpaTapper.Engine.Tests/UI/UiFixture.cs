/*
 * Gives the UI tests a running headless host with a single canvas, and turns canvas points into
 * window input. The constructor loads a scene that creates the canvas; helpers then add elements
 * under it and send taps, presses and releases through the canvas's own mapping. Dispose it after
 * each test, since it owns the host.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

/// <summary>A headless host with one canvas; helpers make UI elements under it.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The default window is half the 1080 x 1920 canvas, so one pixel is two canvas units.
    /// </summary>
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Host.Load("ui", () => Canvas = new GameObject("canvas").AddComponent<Canvas>());
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; private set; } = null!;
    public UiInput Input => Host.Scene.Service<UiInput>();

    public static UiRect Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<UiRect>();
        // Both anchors fall on one point, so Size is the element's real size and not an addition
        // to a stretched span.
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>A button with its centre at a canvas point, counting its taps.</summary>
    public (UiButton Button, Func<int> Taps) Button(string name, Vector2 canvasCenter, Vector2 size, GameObject? parent = null)
    {
        // Anchored at the parent's lower left corner, so the centre is a canvas point only while
        // the parent chain starts at the canvas origin.
        var rect = Element(name, parent ?? Canvas.GameObject, Vector2.Zero, canvasCenter, size);
        var button = rect.GameObject.AddComponent<UiButton>();
        int taps = 0;
        button.AddListener(() => taps++);
        return (button, () => taps);
    }

    /// <summary>Taps at a canvas point, through the canvas's window mapping.</summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        var p = Canvas.CanvasToScreen(canvasPoint);
        Host.Tap(p.X, p.Y);
    }

    public void PressCanvas(Vector2 canvasPoint)
    {
        var p = Canvas.CanvasToScreen(canvasPoint);
        Host.Press(p.X, p.Y);
        Host.Step();
    }

    public void ReleaseCanvas(Vector2 canvasPoint)
    {
        var p = Canvas.CanvasToScreen(canvasPoint);
        // Moves before releasing, so the pointer goes up at this point and not where it was
        // pressed.
        Host.Move(p.X, p.Y);
        Host.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

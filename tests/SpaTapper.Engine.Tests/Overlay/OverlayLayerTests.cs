/*
 * Checks how pointer presses and the back key are divided between a game scene and the overlay
 * layer above it. The fixture builds a button in each scene, counts the taps on both and puts a
 * watcher in the game that logs its input every frame. Tests press, move, step and release through
 * the UI helpers, then compare tap counts, the logged frames and the layer's own flags. The back
 * key tests use a bare host and a counter instead, as they need no buttons.
 */
using System.Numerics;
using SpaTapper.Engine.Tests.UI;

namespace SpaTapper.Engine.Tests.Overlay;

/// <summary>Records what the game's Update saw of the pointer, frame by frame.</summary>
internal sealed class PointerWatcher : Component
{
    public readonly List<(bool Down, bool WentDown, bool WentUp)> Frames = new();

    protected override void Update() => Frames.Add((Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));

    /// <summary>
    /// Leaves WentUp out, so a frame with only a release does not count as a press. It covers the
    /// frames since the list was last cleared.
    /// </summary>
    public bool EverSawPress => Frames.Exists(f => f.Down || f.WentDown);
}

public class OverlayLayerTests
{
    private static readonly Vector2 Size = new(300f, 120f);
    /// <summary>
    /// The two places are 860 apart in height and the buttons are 120 high, so they overlap only
    /// when the fixture puts the game button here too.
    /// </summary>
    private static readonly Vector2 OverlayButtonAt = new(540f, 100f);
    private static readonly Vector2 GameButtonAt = new(540f, 960f);

    /// <summary>A game scene with a button and a pointer watcher under an overlay with one button at the bottom.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly PointerWatcher Watcher;
        public readonly Func<int> GameTaps;
        public readonly Func<int> OverlayTaps;

        public Fixture(bool gameButtonUnderOverlay = false)
        {
            Watcher = Ui.Host.Scene.Batch(() => new GameObject("watcher").AddComponent<PointerWatcher>());
            (_, GameTaps) = Ui.Button("game", gameButtonUnderOverlay ? OverlayButtonAt : GameButtonAt, Size);
            // The listener and OverlayTaps capture this same local, so the function returns the
            // live count.
            int taps = 0;
            var layer = Ui.Host.Host.Overlay;
            layer.Scene.Batch(() =>
            {
                var canvas = new GameObject("overlay canvas").AddComponent<Canvas>();
                var rect = UiFixture.Element("ad", canvas.GameObject, Vector2.Zero, OverlayButtonAt, Size);
                rect.GameObject.AddComponent<UiButton>().AddListener(() => taps++);
            });
            OverlayTaps = () => taps;
            // One frame runs with both scenes built, then its record is dropped, so a test finds
            // only frames from its own input.
            Ui.Host.Step();
            Watcher.Frames.Clear();
        }

        public OverlayLayer Layer => Ui.Host.Host.Overlay;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void APressOnTheOverlayGoesToItsButtonAndTheGameSeesNothing()
    {
        // With both buttons in one place, zero game taps means the overlay took the press, not
        // that the press missed.
        using var f = new Fixture(gameButtonUnderOverlay: true);
        f.Ui.PressCanvas(OverlayButtonAt);
        Assert.True(f.Layer.HoldsPress);
        f.Ui.Host.Step(5);
        f.Ui.ReleaseCanvas(OverlayButtonAt);
        f.Ui.Host.Step();
        Assert.Equal(1, f.OverlayTaps());
        Assert.Equal(0, f.GameTaps());
        Assert.False(f.Watcher.EverSawPress);
        // EverSawPress ignores releases, so a stray one has to be looked for separately.
        Assert.DoesNotContain(f.Watcher.Frames, frame => frame.WentUp);
        Assert.False(f.Layer.HoldsPress);
    }

    [Fact]
    public void APressThatStartsInTheGameStaysWithTheGameOverTheOverlay()
    {
        using var f = new Fixture();
        f.Ui.PressCanvas(GameButtonAt);
        // Move takes screen coordinates, while the press and release helpers take canvas ones.
        var onOverlay = f.Ui.Canvas.CanvasToScreen(OverlayButtonAt);
        f.Ui.Host.Move(onOverlay.X, onOverlay.Y);
        f.Ui.Host.Step(3);
        Assert.True(f.Watcher.Frames[^1].Down);
        f.Ui.ReleaseCanvas(OverlayButtonAt);
        Assert.Equal(0, f.OverlayTaps());
        Assert.True(f.Watcher.Frames[^1].WentUp);
    }

    [Fact]
    public void AFullScreenOverlayCancelsTheGamesPressAndTakesEveryPress()
    {
        using var f = new Fixture();
        f.Ui.PressCanvas(GameButtonAt);
        Assert.True(f.Watcher.Frames[^1].Down);
        // Set while the finger is still down: the game gets one frame of (Down false, WentDown
        // false, WentUp true), and the real release later must not give it a second WentUp.
        f.Layer.TakesAllInput = true;
        f.Ui.Host.Step();
        Assert.Equal((false, false, true), f.Watcher.Frames[^1]);
        f.Ui.Host.Step(3);
        Assert.All(f.Watcher.Frames[^3..], frame => Assert.False(frame.Down));
        f.Ui.ReleaseCanvas(GameButtonAt);
        Assert.False(f.Watcher.Frames[^1].WentUp);
        // The press was let go outside the window: the button under the finger took no tap.
        Assert.Equal(0, f.GameTaps());

        // The frames so far hold the first press, which would make EverSawPress true.
        f.Watcher.Frames.Clear();
        f.Ui.TapCanvas(GameButtonAt);
        Assert.Equal(0, f.GameTaps());
        Assert.False(f.Watcher.EverSawPress);
    }

    [Fact]
    public void TheOverlayOutlastsASceneLoad()
    {
        using var f = new Fixture();
        var host = f.Ui.Host;
        // The overlay button lives in the layer's own scene, so it must still count a tap after
        // the game scene is replaced.
        host.Load("another", () => new GameObject("empty"));
        host.Step();
        f.Ui.TapCanvas(OverlayButtonAt);
        Assert.Equal(1, f.OverlayTaps());
    }
}

public class OverlayBackKeyTests
{
    private sealed class BackWatcher : Component
    {
        public int Presses;

        protected override void Update()
        {
            if (Input.BackWentDown) Presses++;
        }
    }

    [Fact]
    public void TheBackKeyGoesToTheLayerOnlyWhileItTakesAllInput()
    {
        using var host = new HeadlessHost();
        BackWatcher watcher = null!;
        host.Load("game", () => watcher = new GameObject("watcher").AddComponent<BackWatcher>());
        host.Step();
        host.PressBack();
        host.Step();
        Assert.Equal(1, watcher.Presses);
        // The layer reads the key with the flag off as well as on; TakesAllInput decides only
        // whether the game sees it too, so the watcher's count stays at 1 after the second press.
        Assert.True(host.Host.Overlay.BackWentDown);

        host.Host.Overlay.TakesAllInput = true;
        host.PressBack();
        host.Step();
        Assert.Equal(1, watcher.Presses);
        Assert.True(host.Host.Overlay.BackWentDown);
    }
}

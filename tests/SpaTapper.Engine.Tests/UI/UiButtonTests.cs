/*
 * Checks how a UiButton turns presses and releases into taps, including hit area, blocking,
 * overlap and the order against Update. Most tests build a UiFixture, add counting buttons in
 * canvas units, drive the pointer through the fixture or its host, and read the counter that came
 * back with the button. Press and release helpers each step a frame, so a count can be read
 * straight after them. The last test builds its own host, because it needs handler exceptions to
 * be logged instead of thrown.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.UI;

/// <summary>Counts the taps of a button as seen from Update, to check that taps arrive before it.</summary>
internal sealed class TapWatcher : Component
{
    /// <summary>
    /// Starts at -1, which no tap count can equal, so reading 0 later also proves that Update has
    /// run.
    /// </summary>
    public int TapsSeenInUpdate = -1;
    public Func<int> Taps = () => 0;

    protected override void Update() => TapsSeenInUpdate = Taps();
}

public class UiButtonTests
{
    /// <summary>
    /// Middle of the 1080 x 1920 canvas. With Size it gives a button rect of 390..690 by 900..1020,
    /// and the points in the tests are chosen against those edges.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Size = new(300f, 120f);

    [Theory]
    [InlineData(540f, 960f, 540f, 960f, 1)]   // down and up inside
    [InlineData(400f, 910f, 680f, 1010f, 1)]  // corners of the rect count as inside
    [InlineData(540f, 960f, 540f, 1200f, 0)]  // dragged off before release
    [InlineData(540f, 1200f, 540f, 960f, 0)]  // pressed elsewhere, released on it
    public void TapNeedsPressAndReleaseOnTheButton(float downX, float downY, float upX, float upY, int expectedTaps)
    {
        using var ui = new UiFixture();
        var (_, taps) = ui.Button("b", Centre, Size);
        ui.PressCanvas(new Vector2(downX, downY));
        Assert.Equal(0, taps());
        ui.ReleaseCanvas(new Vector2(upX, upY));
        Assert.Equal(expectedTaps, taps());
        // Three more frames without input show that a tap is neither delivered late nor repeated.
        ui.Host.Step(3);
        Assert.Equal(expectedTaps, taps());
    }

    [Fact]
    public void TapFiresInTheReleaseFrameBeforeUpdate()
    {
        using var ui = new UiFixture();
        var (button, taps) = ui.Button("b", Centre, Size);
        var watcher = button.GameObject.AddComponent<TapWatcher>();
        watcher.Taps = taps;
        ui.PressCanvas(Centre);
        // The press already stepped one frame, so the watcher has moved from -1 to 0.
        Assert.Equal(0, watcher.TapsSeenInUpdate);
        ui.ReleaseCanvas(Centre);
        // The release helper steps a single frame. Reading 1 here means the tap was counted
        // earlier in that frame than this Update; a tap raised after Update would still show 0.
        Assert.Equal(1, watcher.TapsSeenInUpdate);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesStillTaps()
    {
        using var ui = new UiFixture();
        var (_, taps) = ui.Button("b", Centre, Size);
        var p = ui.Canvas.CanvasToScreen(Centre);
        // Press and release are both sent before the one Step, so the button never sees a frame
        // with the pointer held. Input that only sampled the state once a frame would lose this
        // tap.
        ui.Host.Press(p.X, p.Y);
        ui.Host.Release();
        ui.Host.Step();
        Assert.Equal(1, taps());
    }

    public enum Blocker { GroupNotInteractable, GroupNotBlocking, ParentInactive, ButtonSwitchOff, ComponentDisabled }

    [Theory]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.GroupNotBlocking)]
    [InlineData(Blocker.ParentInactive)]
    [InlineData(Blocker.ButtonSwitchOff)]
    [InlineData(Blocker.ComponentDisabled)]
    public void ButtonThatIsNotInteractableIgnoresTaps(Blocker blocker)
    {
        using var ui = new UiFixture();
        // The group sits on a parent of the button, so the group and inactive cases test that a
        // button takes its state from its ancestors and not just from its own switches.
        var screen = new GameObject("screen", ui.Canvas.GameObject);
        var group = screen.AddComponent<UiGroup>();
        var (button, taps) = ui.Button("b", Centre, Size, screen);
        switch (blocker)
        {
            case Blocker.GroupNotInteractable: group.Interactable = false; break;
            case Blocker.GroupNotBlocking: group.BlocksTouches = false; break;
            case Blocker.ParentInactive: screen.SetActive(false); break;
            case Blocker.ButtonSwitchOff: button.Interactable = false; break;
            case Blocker.ComponentDisabled: button.Enabled = false; break;
        }
        Assert.False(button.IsInteractable);
        ui.TapCanvas(Centre);
        Assert.Equal(0, taps());

        // Restores all the switches whichever one the case changed. The second tap then shows that
        // the ignored one left nothing behind that keeps blocking the button.
        group.Interactable = group.BlocksTouches = button.Interactable = button.Enabled = true;
        screen.SetActive(true);
        Assert.True(button.IsInteractable);
        ui.TapCanvas(Centre);
        Assert.Equal(1, taps());
    }

    [Fact]
    public void ButtonTurnedOffDuringThePressGetsNoTap()
    {
        using var ui = new UiFixture();
        var (button, taps) = ui.Button("b", Centre, Size);
        ui.PressCanvas(Centre);
        // The press began on a working button, so the state has to be checked again at release.
        // Switching it back on afterwards must not bring the tap back.
        button.Interactable = false;
        ui.ReleaseCanvas(Centre);
        button.Interactable = true;
        Assert.Equal(0, taps());
    }

    [Fact]
    public void OverlappingButtonsGiveTheTapToTheOneDrawnLast()
    {
        using var ui = new UiFixture();
        var (_, lowerTaps) = ui.Button("lower", Centre, Size);
        var (_, upperTaps) = ui.Button("upper", Centre + new Vector2(100f, 0f), Size);
        // The rects span x 390..690 and 490..790, so x = 590 lies in both and the later sibling
        // takes the tap. The next tap at x = 440 lies in the lower one alone.
        ui.TapCanvas(Centre + new Vector2(50f, 0f));
        Assert.Equal((0, 1), (lowerTaps(), upperTaps()));
        ui.TapCanvas(Centre - new Vector2(100f, 0f)); // only the lower one is there
        Assert.Equal((1, 1), (lowerTaps(), upperTaps()));
    }

    [Fact]
    public void CanvasWithTheHigherSortOrderWinsWhateverTheCreationOrder()
    {
        using var ui = new UiFixture();
        // The back canvas is made later and would win a tie, so the front one needs the higher
        // order to get the tap.
        ui.Canvas.SortOrder = 10;
        var (_, frontTaps) = ui.Button("front", Centre, Size);
        var back = new GameObject("back").AddComponent<Canvas>();
        var (_, backTaps) = ui.Button("back", Centre, Size, back.GameObject);
        ui.TapCanvas(Centre);
        Assert.Equal((1, 0), (frontTaps(), backTaps()));
    }

    [Fact]
    public void TouchCatchingImageShieldsButtonsBelowAndPassesTouchesToItsOwnButton()
    {
        using var ui = new UiFixture();
        var (_, behindTaps) = ui.Button("behind", Centre, Size);
        var backdrop = new GameObject("backdrop", ui.Canvas.GameObject);
        // With no margins the backdrop fills the canvas, so it covers the button behind it at any
        // point.
        backdrop.AddComponent<UiRect>().Stretch();
        var dim = backdrop.AddComponent<UiImage>();
        dim.CatchesTouches = true;
        var (ok, okTaps) = ui.Button("ok", new Vector2(540f, 400f), Size, backdrop);
        // The icon catches touches itself and lies over the middle of its button. The hit
        // therefore lands on the icon and has to be passed up to the button that contains it.
        var okIcon = UiFixture.Element("icon", ok.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        okIcon.GameObject.AddComponent<UiImage>().CatchesTouches = true;

        ui.TapCanvas(Centre);
        Assert.Equal(0, behindTaps());
        Assert.True(ui.Input.PointerOverBlockingUi);
        ui.TapCanvas(new Vector2(540f, 400f)); // on the icon inside the button
        Assert.Equal(1, okTaps());

        // A hidden screen lets touches through to what lies below.
        backdrop.AddComponent<UiGroup>().BlocksTouches = false;
        // The image still catches touches by its own flag; the group on the same object overrides
        // it, and the tap reaches the button behind.
        ui.TapCanvas(Centre);
        Assert.Equal(1, behindTaps());
    }

    [Fact]
    public void PointerOverBlockingUiTellsWhetherTheLastPressLandedOnUi()
    {
        using var ui = new UiFixture();
        ui.Button("b", Centre, Size);
        ui.PressCanvas(Centre);
        Assert.True(ui.Input.PointerOverBlockingUi);
        Assert.NotNull(ui.Input.PressedButton);
        ui.ReleaseCanvas(Centre);
        // The answer belongs to the last press and outlives the release, while PressedButton is
        // cleared as soon as the pointer goes up.
        Assert.True(ui.Input.PointerOverBlockingUi);
        Assert.Null(ui.Input.PressedButton);
        // (100, 100) is outside the button's rect, and bare canvas does not count as blocking UI.
        ui.PressCanvas(new Vector2(100f, 100f));
        Assert.False(ui.Input.PointerOverBlockingUi);
    }

    [Fact]
    public void TapsMapThroughTheLetterboxOfTheWindow()
    {
        using var ui = new UiFixture(1080, 1080); // canvas 607.5 px wide, bars of 236.25 px
        var (_, taps) = ui.Button("corner", new Vector2(60f, 60f), new Vector2(120f, 120f));
        // Host.Tap takes window pixels. At scale 0.5625 the 120-unit button is 67.5 px wide, so 10
        // px in from the bar hits it at about 17.8 canvas units.
        ui.Host.Tap(236.25f + 10f, 10f);
        Assert.Equal(1, taps());
        ui.Host.Tap(200f, 10f); // in the bar left of the canvas
        Assert.Equal(1, taps());
    }

    [Fact]
    public void PunchedButtonIsHitWhereItIsDrawn()
    {
        using var ui = new UiFixture();
        var (button, taps) = ui.Button("b", Centre, Size);
        // The drawn half width becomes 150 * 1.5 = 225, so a tap 200 to the right of the centre
        // hits although the layout rect ends at 150.
        button.GetComponent<UiRect>()!.Scale = new Vector2(1.5f, 1.5f);
        ui.TapCanvas(Centre + new Vector2(200f, 0f)); // outside the layout rect, inside the drawn one
        Assert.Equal(1, taps());
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost(rethrow: false);
        UiButton button = null!;
        host.Load("ui", () =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var rect = UiFixture.Element("b", canvas.GameObject, Vector2.Zero, Centre, Size);
            button = rect.GameObject.AddComponent<UiButton>();
        });
        int calls = 0;
        // The throwing listener is added first, so the counter rises only if the button goes on to
        // the next listener after a failure.
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => calls++);
        // Window pixels: the canvas point (540, 960) at a scale of 0.5.
        host.Tap(270f, 480f);
        Assert.Equal(1, calls);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }
}

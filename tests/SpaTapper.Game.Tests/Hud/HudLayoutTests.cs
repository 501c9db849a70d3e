/*
 * Checks the position, size and visibility of HUD elements on the scene that HudScene builds and
 * steps by one frame. xUnit creates the class anew for each test, so alpha or scale changed in one
 * test does not reach the next. Rectangles are in canvas units on a 1080 by 1920 reference with y
 * pointing up, so Top is the larger y and "above" means a greater value.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class HudLayoutTests : IDisposable
{
    private readonly HudScene scene = new();

    public void Dispose() => scene.Dispose();

    private SpaTapper.Game.Hud Ui => scene.Ui;

    private UiGroup[] Screens => [Ui.cgMenu, Ui.cgCustomize, Ui.cgSettings, Ui.cgPlaying, Ui.cgFunFact, Ui.cgLevelComplete, Ui.cgLevelFailed];

    /// <summary>
    /// Takes the rectangle from the UiRect beside the given component, so a text, button or view
    /// can be passed directly.
    /// </summary>
    private static RectF DrawnRect(Component c) => c.GetComponent<UiRect>()!.GetDisplayRect();

    [Fact]
    public void EveryScreenStartsHiddenUntilTheStateMachineShowsIt()
    {
        // Two fields sharing one group would let the loop pass while a screen went unchecked.
        Assert.Equal(7, Screens.Distinct().Count());
        foreach (var group in Screens)
        {
            Assert.Equal(0f, group.Alpha);
            Assert.False(group.Interactable);
            Assert.False(group.BlocksTouches);
            Assert.Same(Ui.Canvas, group.GetComponent<UiRect>()!.Canvas);
        }
        Assert.Same(Ui.cgPlaying.GameObject, Ui.PlayScreen);
        Assert.Equal(new System.Numerics.Vector2(1080f, 1920f), Ui.Canvas.ReferenceSize);
    }

    [Fact]
    public void NoTextIsSmallerThanThirtySixCanvasUnits()
    {
        var texts = Ui.Canvas.GetComponentsInChildren<UiText>(includeInactive: true);
        // Assert.All passes on an empty list, so an empty search has to fail here.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.FontSize >= 36f, $"{t.Name} is {t.FontSize}"));
    }

    [Fact]
    public void TheNewHandsRevealLeavesTheLevelCompleteTitleReadable()
    {
        var panel = Ui.cgLevelComplete.GetComponentInChildren<LevelCompletePanel>(includeInactive: true)!;
        // At rest the badge has scale zero and could not cover the title, so it has to be enlarged
        // before it is measured.
        var badge = panel.newHandsObj.GetComponent<UiRect>()!;
        // Grown to full size, with room for the punch's overshoot.
        badge.Scale = new System.Numerics.Vector2(1.1f);
        var title = DrawnRect(panel.tLevel);
        var revealed = badge.GetDisplayRect();
        Assert.True(revealed.Top <= title.Bottom, $"the badge reaches {revealed.Top}, over the title from {title.Bottom}");
    }

    [Fact]
    public void QuitControlSitsInTheTopLeftDeadZone()
    {
        var rect = DrawnRect(Ui.QuitButton);
        // The whole button has to lie left of x 194 and above y 1536, which is four fifths of the
        // height. The next check keeps it on the canvas.
        Assert.True(rect.Right < 194f && rect.Bottom > 1536f, rect.ToString());
        Assert.True(rect.Left >= 0f && rect.Top <= 1920f, rect.ToString());
    }

    [Fact]
    public void StartButtonIsBigAndLowWhereAThumbRests()
    {
        var rect = DrawnRect(Ui.StartButton);
        // The top edge has to stay in the lowest third of the canvas, as 1920 / 3 is 640.
        Assert.True(rect.Top < 640f, rect.ToString());
        Assert.True(rect.Width >= 500f && rect.Height >= 150f, rect.ToString());
    }

    [Fact]
    public void WalletSitsTopRightAndFollowsTheMenuAndPlayScreens()
    {
        var rect = DrawnRect(Ui.tCash);
        Assert.True(rect.Left > 540f && rect.Bottom > 1700f, rect.ToString());
        var wallet = Ui.tCash.GameObject.GetComponentInParent<GroupAlphaFollower>()!.target;

        // The follower copies the alpha during a frame, so each change needs a step before the
        // wallet is read. The level-complete screen is then fully shown, yet the wallet goes to 0
        // because that screen is not followed.
        Ui.cgPlaying.Alpha = 0.5f;
        scene.Host.Step();
        Assert.Equal(0.5f, wallet.Alpha);
        Ui.cgPlaying.Alpha = 0f;
        Ui.cgLevelComplete.Alpha = 1f;
        scene.Host.Step();
        Assert.Equal(0f, wallet.Alpha);
    }

    [Fact]
    public void PanelButtonsAreInsideTheirPanels()
    {
        Assert.Same(Ui.cgFunFact, Ui.FunFactOkButton.GameObject.GetComponentInParent<UiGroup>());
        Assert.Same(Ui.cgLevelFailed, Ui.RetryButton.GameObject.GetComponentInParent<UiGroup>());
        // The panel hides bNext during a reveal, so it has to be the very object the player taps.
        Assert.Same(LevelCompletePanel.Instance.bNext, Ui.NextLevelButton.GameObject);
        Assert.True(Ui.NextLevelButton.GameObject.Transform.Parent!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void PlayScreenMetersStackBelowTheTopRow()
    {
        // The rows are compared from top to bottom. Some checks allow 20 units of overlap between
        // neighbours, and the strip's lower edge has to stay above 1920 * 0.6 = 1152.
        float quitBottom = DrawnRect(Ui.QuitButton).Bottom;
        var progress = DrawnRect(ProgressMeterView.Instance.iFill);
        var caption = DrawnRect(ProgressMeterView.Instance.tBodyPart);
        var fail = DrawnRect(FailProgressMeterView.Instance);
        var strip = DrawnRect(StepsContainerView.Instance);

        Assert.True(caption.Bottom >= progress.Top, "caption above the progress bar");
        Assert.True(progress.Top <= quitBottom + 20f && progress.Bottom > fail.Top, "progress bar above the satisfaction meter");
        Assert.True(fail.Bottom > strip.Top - 20f, "satisfaction meter above the step strip");
        Assert.True(strip.Bottom > 1920f * 0.6f, "the HUD keeps to the top of the screen");
    }
}

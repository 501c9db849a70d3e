/*
 * Makes sure the banner and the game do not compete for touches. A press belongs to whatever it
 * started on, so one that begins on the banner earns no kneading progress even when dragged onto a
 * lit point, and a tap there only logs a click. The last test checks the layout instead, so that
 * controls near the bottom edge stay above the strip kept for the banner.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Ads;

public class BannerTouchTests
{
    /// <summary>A kneading step of the back, started through the state machine, with the banner up.</summary>
    private static AdsHarness Kneading()
    {
        // The harness is returned undisposed; the caller owns it and must dispose of it to clear
        // the shared state.
        var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        // The high target score keeps the step from finishing during the short drag, so
        // currentStepScore can still be read afterwards.
        ads.Flow.UseLevel(new Level
        {
            id = "banner-test",
            type = MassageType.SWEDISH,
            funFact = "A test fact.",
            steps = [new LevelStep { controlType = ControlType.KNEAD, bodyPart = BodyPart.BACK, targetScore = 1000, failScoreIncrement = 1, rewardCash = 5 }],
        });
        ads.Flow.StartPlaying();
        // Gives the state machine time to enter the kneading step and light a point, which
        // LitPoint relies on.
        ads.StepSeconds(0.6f);
        return ads;
    }

    /// <summary>
    /// Finds the active pressure point of the back in screen coordinates. Single throws unless
    /// exactly one is active, so a step that has not begun fails here and not as a misleading
    /// score.
    /// </summary>
    private static Vector2 LitPoint(AdsHarness ads)
    {
        var point = PressurePointsManager.Instance.PointsFor(BodyPart.BACK)!.Single(p => p.ActiveSelf);
        return ads.Game.ScreenPointOf(point.Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APressThatStartsOnTheBannerKneadsNothingEvenDraggedOntoThePoint(bool startOnBanner, bool progress)
    {
        using var ads = Kneading();
        var banner = ads.Game.ScreenPointOf(ads.Network.BannerCard(ads.Banner)!);
        // The control case starts just above the banner, on the room's floor.
        var start = startOnBanner ? banner : banner + new Vector2(0f, AdLayout.BannerHeight);
        ads.Game.PressAt(start);
        ads.Step(2);
        // The pointer is still down, so this is a drag of the same press and not a new touch on
        // the point.
        ads.Game.MoveTo(LitPoint(ads));
        ads.Step(5);
        // The second data row is the control: the same drag from outside the banner must score,
        // which proves that the first row's zero comes from the banner.
        Assert.Equal(progress, LevelManager.Instance.currentStepScore > 0);
        ads.Game.Release();
        ads.Step();
    }

    [Fact]
    public void ATapOnTheBannerOnlyLogsTheClick()
    {
        using var ads = AdsHarness.Start();
        ads.WaitUntilReady();
        ads.Game.Tap(ads.Network.BannerCard(ads.Banner)!.GameObject.GetComponent<UiButton>()!);
        Assert.Contains(ads.Lines, l => l.StartsWith("house ad clicked: banner " + ads.Banner, StringComparison.Ordinal));
        Assert.Equal(GameController.GameState.MENU, GameController.State);
    }

    [Theory]
    [InlineData("Controls Hint")]
    [InlineData("Instruction Line")]
    [InlineData("Hot Stone Stock")]
    [InlineData("Needle Stock")]
    [InlineData("Oil Stock")]
    [InlineData("Honey Stock")]
    public void ThePlayScreensBottomElementsStayClearOfTheBanner(string name)
    {
        using var game = new GameTestHost();
        var element = game.Scene.Find(name)!.Transform;
        // Some elements draw their background in a child named Panel; where there is one, its
        // rectangle is measured, otherwise the element's own.
        var panel = element.Find("Panel");
        var rect = (panel ?? element).GameObject.GetComponent<UiRect>()!.GetCanvasRect();
        Assert.True(rect.Bottom >= AdLayout.BannerReservedHeight, $"{name} reaches down to {rect.Bottom}");
        // With the check above this gives banner top < reserved height <= element bottom, so there
        // is a gap and not just touching edges.
        Assert.True(AdLayout.BannerRect.Top < AdLayout.BannerReservedHeight);
    }
}

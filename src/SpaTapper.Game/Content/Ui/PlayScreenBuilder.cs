using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The in-level display, top to bottom: the quit control in the top-left corner, the region caption
/// over the progress bar, the satisfaction meter with its face at the left end, the step strip, and a
/// clock beside the strip that stays hidden unless a countdown runs. The middle and the bottom are
/// left to the body, the instruction line and the controls hint.
/// </summary>
public static class PlayScreenBuilder
{
    public static UiButton Build(GameObject screen)
    {
        var quit = BuildQuit(screen);
        BuildProgressMeter(screen);
        BuildFailMeter(screen);
        BuildStepStrip(screen);
        BuildClock(screen);
        return quit;
    }

    /// <summary>A round cream button with a cross, inside the top-left dead zone.</summary>
    private static UiButton BuildQuit(GameObject screen)
    {
        const float size = 110f;
        var position = new Vector2(UiKit.Margin + size * 0.5f, -UiKit.Margin - size * 0.5f);
        var bar = TopBar.Of(screen);
        UiKit.Shadow(bar, UiKit.TopLeft, position, new Vector2(size, size), size * 0.5f, 6f);
        var rect = UiKit.Place(bar, "Quit Button", UiKit.TopLeft, position, new Vector2(size, size));
        UiKit.Paint(rect, UiPalette.Cream, null, size * 0.5f);
        UiKit.Paint(UiKit.Fill(rect.GameObject, "Cross", 14f), Color.White, SpritesIcons.Cross());
        return rect.GameObject.AddComponent<UiButton>();
    }

    private static void BuildProgressMeter(GameObject screen)
    {
        // Below the top row of quit control and wallet: the caption, then the bar.
        var meter = UiKit.Place(screen, "Progress Meter", UiKit.TopCenter, new Vector2(0f, -240f), new Vector2(984f, 150f));
        var view = meter.GameObject.AddComponent<ProgressMeterView>();
        // A cream pill under the caption keeps it readable over hair, skin or towel.
        var pill = UiKit.Place(meter.GameObject, "Region Pill", UiKit.TopCenter, new Vector2(0f, -36f), new Vector2(440f, 72f));
        UiKit.Paint(pill, UiPalette.Cream.WithAlpha(0.9f), null, 36f);
        var caption = UiKit.Place(meter.GameObject, "Region", UiKit.TopCenter, new Vector2(0f, -36f), new Vector2(440f, 72f));
        view.tBodyPart = UiKit.Write(caption, "BACK", 52f, UiPalette.Cocoa);
        view.iFill = Bar(meter.GameObject, new Vector2(0f, -100f), new Vector2(984f, 52f), UiPalette.Progress);
        view.iFill.FillAmount = 0f;
    }

    /// <summary>The meter's root carries its group (shown and hidden by opacity) and its warning animator.</summary>
    private static void BuildFailMeter(GameObject screen)
    {
        var meter = UiKit.Place(screen, "Satisfaction Meter", UiKit.TopCenter, new Vector2(0f, -360f), new Vector2(984f, 100f));
        var view = meter.GameObject.AddComponent<FailProgressMeterView>();
        view.canvasGroup = meter.GameObject.AddComponent<UiGroup>();
        var animator = meter.GameObject.AddComponent<Animator>();
        animator.Controller = HudAnimations.FailMeterWarning();
        var barRect = UiKit.Fill(meter.GameObject, "Bar Area");
        barRect.Stretch(50f, 26f, 0f, 26f);
        view.iFill = Bar(barRect.GameObject, Vector2.Zero, new Vector2(934f, 48f), UiPalette.Happy, centered: true);
        view.iFill.FillAmount = 0f;
        view.happyEmojis = SpritesMoods.Happy();
        view.neutralEmojis = SpritesMoods.Neutral();
        view.angryEmojis = SpritesMoods.Angry();
        view.iEmoji = UiKit.Icon(meter.GameObject, "Face", view.happyEmojis[0], UiKit.MiddleLeft, new Vector2(50f, 0f), 100f);
        view.neutralThreshold = 0.4f;
        view.angryThreshold = 0.7f;
        view.cHappy = UiPalette.Happy;
        view.cNeutral = UiPalette.Neutral;
        view.cAngry = UiPalette.Angry;
    }

    private static void BuildStepStrip(GameObject screen)
    {
        var strip = UiKit.Place(screen, "Step Strip", UiKit.TopCenter, new Vector2(0f, -495f), new Vector2(900f, 150f));
        strip.GameObject.AddComponent<StepStripLayout>();
        var view = strip.GameObject.AddComponent<StepsContainerView>();
        var frames = (SpritesIcons.FrameUnselected(), SpritesIcons.FrameSelected(), SpritesIcons.FrameCompleted());
        var icons = new RegionIcons(SpritesRegions.Back(), SpritesRegions.Butt(), SpritesRegions.Arm(),
            SpritesRegions.Hand(), SpritesRegions.Leg(), SpritesRegions.Foot());
        var check = SpritesIcons.Check();
        view.stepView0 = Tile(strip.GameObject, 0, frames, icons, check);
        view.spacer0 = Spacer(strip.GameObject, 0);
        view.stepView1 = Tile(strip.GameObject, 1, frames, icons, check);
        view.spacer1 = Spacer(strip.GameObject, 1);
        view.stepView2 = Tile(strip.GameObject, 2, frames, icons, check);
        view.spacer2 = Spacer(strip.GameObject, 2);
        view.stepView3 = Tile(strip.GameObject, 3, frames, icons, check);
    }

    /// <summary>Hidden (by its own group) while no countdown runs.</summary>
    private static void BuildClock(GameObject screen)
    {
        var rect = UiKit.Place(screen, "Clock", UiKit.TopRight, new Vector2(-UiKit.Margin - 80f, -495f), new Vector2(160f, 84f));
        var group = rect.GameObject.AddComponent<UiGroup>();
        group.Alpha = 0f;
        UiKit.Paint(rect, UiPalette.Cocoa.WithAlpha(0.8f), null, 42f);
        var clock = rect.GameObject.AddComponent<ClockView>();
        clock.canvasGroup = group;
        clock.tTime = UiKit.Label(rect.GameObject, "Time", "0:30", 48f, Color.White);
    }

    /// <summary>A rounded bar: a cream rim, a faint track, and the fill image on top (returned).</summary>
    private static UiImage Bar(GameObject parent, Vector2 position, Vector2 size, Color fill, bool centered = false)
    {
        var anchor = centered ? UiKit.Center : UiKit.TopCenter;
        float radius = size.Y * 0.5f;
        UiKit.Paint(UiKit.Place(parent, "Rim", anchor, position, size + new Vector2(12f, 12f)), UiPalette.Cream, null, radius + 6f);
        UiKit.Paint(UiKit.Place(parent, "Track", anchor, position, size), UiPalette.Sand, null, radius);
        return UiKit.Paint(UiKit.Place(parent, "Fill", anchor, position, size), fill, null, radius);
    }

    private sealed record RegionIcons(VectorSprite Back, VectorSprite Butt, VectorSprite Arm, VectorSprite Hand, VectorSprite Leg, VectorSprite Foot);

    private static StepView Tile(GameObject strip, int index, (VectorSprite Unselected, VectorSprite Selected, VectorSprite Completed) frames,
        RegionIcons icons, VectorSprite check)
    {
        var rect = UiKit.Place(strip, "Step " + index, UiKit.Center, Vector2.Zero, new Vector2(110f, 110f));
        var tile = rect.GameObject.AddComponent<StepView>();
        tile.iFrame = UiKit.Paint(UiKit.Fill(rect.GameObject, "Frame"), Color.White, frames.Unselected);
        tile.iFrame.PreserveAspect = false;
        tile.iBodyPartLarge = UiKit.Paint(UiKit.Fill(rect.GameObject, "Icon Large", 14f), Color.White, icons.Back);
        tile.iBodyPartSmall = UiKit.Paint(UiKit.Fill(rect.GameObject, "Icon Small", 28f), Color.Clear, icons.Back);
        var mark = UiKit.Fill(rect.GameObject, "Check", 20f);
        UiKit.Paint(mark, Color.White, check);
        mark.GameObject.SetActive(false);
        tile.checkmark = mark.GameObject;
        tile.sBack = icons.Back;
        tile.sButt = icons.Butt;
        tile.sArm = icons.Arm;
        tile.sHand = icons.Hand;
        tile.sLeg = icons.Leg;
        tile.sFoot = icons.Foot;
        tile.sUnselected = frames.Unselected;
        tile.sSelected = frames.Selected;
        tile.sCompleted = frames.Completed;
        tile.inactiveSize = 110f;
        tile.activeSize = 140f;
        return tile;
    }

    /// <summary>A short rounded dash joining two tiles.</summary>
    private static GameObject Spacer(GameObject strip, int index)
    {
        var rect = UiKit.Place(strip, "Spacer " + index, UiKit.Center, Vector2.Zero, new Vector2(48f, 12f));
        UiKit.Paint(rect, UiPalette.Cream, null, 6f);
        return rect.GameObject;
    }
}

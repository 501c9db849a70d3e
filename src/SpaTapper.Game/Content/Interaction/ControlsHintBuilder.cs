using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The controls hint at the bottom centre of the play screen: a pointing finger over a touch ring. Its
/// animator shows "TapAndHold" (the finger presses and the ring pulses) or "HoldAndDrag" (the finger,
/// pressed, slides along a track), chosen by the boolean "holdAndDrag". Its own UI group starts at
/// opacity 0 and never catches touches.
/// </summary>
public static class ControlsHintBuilder
{
    public const float TapPeriod = 1.1f;
    public const float DragPeriod = 1.8f;
    public const float DragReach = 140f;

    public static ControlsUiView Build(GameObject playScreen)
    {
        var rect = UiKit.Place(playScreen, "Controls Hint", UiKit.BottomCenter, new Vector2(0f, AdLayout.BannerReservedHeight + 150f), new Vector2(440f, 300f));
        var obj = rect.GameObject;
        var group = obj.AddComponent<UiGroup>();
        UiKit.Hide(group);

        var track = UiKit.Place(obj, "Track", UiKit.Center, new Vector2(0f, 40f), new Vector2(2f * DragReach + 60f, 22f));
        UiKit.Paint(track, UiPalette.Cream.WithAlpha(0.75f), null, 11f);
        UiKit.Icon(obj, "Ring", HintSprites.TouchRing(), UiKit.Center, new Vector2(0f, 40f), 150f);
        var finger = UiKit.Place(obj, "Finger", UiKit.Center, new Vector2(0f, 40f), new Vector2(170f, 226f));
        finger.Pivot = new Vector2(HintSprites.FingertipX, HintSprites.FingertipHeight);
        UiKit.Paint(finger, Color.White, HintSprites.PointingFinger());

        var animator = obj.AddComponent<Animator>();
        animator.Controller = CreateController();
        var view = obj.AddComponent<ControlsUiView>();
        view.fadeInDur = 0.25f;
        view.fadeOutDur = 0.25f;
        view.showDur = 2.5f;
        return view;
    }

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Controls Hint")
            .AddBool(ControlsUiView.HoldAndDragBool)
            .AddState(ControlsUiView.TapAndHoldState, new AnimationClip("HintTapAndHold", TapPeriod, true, TapAndHold))
            .AddState(ControlsUiView.HoldAndDragState, new AnimationClip("HintHoldAndDrag", DragPeriod, true, HoldAndDrag));
        c.AddTransition(ControlsUiView.TapAndHoldState, ControlsUiView.HoldAndDragState, 0.15f, AnimatorCondition.Bool(ControlsUiView.HoldAndDragBool, true));
        c.AddTransition(ControlsUiView.HoldAndDragState, ControlsUiView.TapAndHoldState, 0.15f, AnimatorCondition.Bool(ControlsUiView.HoldAndDragBool, false));
        return c;
    }

    /// <summary>The finger comes down and holds while the ring swells from under it, then lifts.</summary>
    private static void TapAndHold(float t, Pose pose)
    {
        float u = t / TapPeriod;
        float press = u < 0.2f ? Easing.Evaluate(Ease.OutQuad, u / 0.2f) : u < 0.75f ? 1f : 1f - Easing.Evaluate(Ease.InOutSine, (u - 0.75f) / 0.25f);
        float ring = u < 0.15f ? 0f : Math.Min(1f, (u - 0.15f) / 0.6f);
        pose.SetPosition("Finger", new Vector3(0f, 40f + 26f * (1f - press), 0f));
        pose.SetScale("Finger", 1f - 0.08f * press);
        pose.SetPosition("Ring", new Vector3(0f, 40f, 0f));
        pose.SetScale("Ring", press * (0.55f + 0.6f * Easing.Evaluate(Ease.OutQuad, ring)));
        pose.SetScale("Track", new Vector3(0f, 1f, 1f));
    }

    /// <summary>The pressed finger glides from side to side along the track, the ring under it.</summary>
    private static void HoldAndDrag(float t, Pose pose)
    {
        float u = t / DragPeriod;
        float x = -DragReach * MathF.Cos(MathF.Tau * u);
        pose.SetPosition("Finger", new Vector3(x, 40f, 0f));
        pose.SetScale("Finger", 0.93f);
        pose.SetPosition("Ring", new Vector3(x, 40f, 0f));
        pose.SetScale("Ring", 0.8f);
        pose.SetScale("Track", 1f);
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The instruction line in the lower middle of the play screen: two lines of cocoa text on a cream card
/// with a soft shadow. Its animator pops it up on "show" (scale with a little overshoot) and shrinks it
/// away on "hide"; it starts hidden.
/// </summary>
public static class InstructionLineBuilder
{
    public const string HiddenState = "Hidden";
    public const string ShownState = "Shown";
    public const float PopSeconds = 0.3f;
    public const float TextSize = 54f;

    public static InstructionTextView Build(GameObject playScreen)
    {
        var size = new Vector2(860f, 200f);
        var rect = UiKit.Place(playScreen, "Instruction Line", UiKit.BottomCenter, new Vector2(0f, 540f), size);
        rect.Scale = Vector2.Zero;
        var obj = rect.GameObject;
        UiKit.Shadow(obj, UiKit.Center, Vector2.Zero, size, UiKit.PanelCorner, 10f);
        UiKit.Paint(UiKit.Place(obj, "Card", UiKit.Center, Vector2.Zero, size), UiPalette.Cream.WithAlpha(0.94f), null, UiKit.PanelCorner);
        UiKit.Label(obj, "Text", "", TextSize, UiPalette.Cocoa, 16f);

        var animator = obj.AddComponent<Animator>();
        animator.Controller = CreateController();
        var view = obj.AddComponent<InstructionTextView>();
        view.sfxDelay = 0.15f;
        return view;
    }

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Instruction Line")
            .AddTrigger(InstructionTextView.ShowTrigger)
            .AddTrigger(InstructionTextView.HideTrigger)
            .AddState(HiddenState, new AnimationClip("InstructionHidden", 0f, false, (_, p) => p.SetScale("", new Vector3(0f, 0f, 1f))))
            .AddState(ShownState, new AnimationClip("InstructionPop", PopSeconds, false, Pop));
        // Both restart their state: a fresh line pops again, and a hide of a hidden line is used up.
        c.AddTransition(null, ShownState, 0f, AnimatorCondition.Trigger(InstructionTextView.ShowTrigger)).CanTransitionToSelf = true;
        c.AddTransition(null, HiddenState, 0.18f, AnimatorCondition.Trigger(InstructionTextView.HideTrigger)).CanTransitionToSelf = true;
        return c;
    }

    private static void Pop(float t, Pose pose)
    {
        float s = Easing.Evaluate(Ease.OutBack, t / PopSeconds);
        pose.SetScale("", new Vector3(s, s, 1f));
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The animation controllers of the heads-up display: the satisfaction meter's warning (a pulse with a
/// small shake while the customer is angry) and the pain-point markers' pop-up. Their clips write only
/// the scale and turn of the animator's own element ("" bone), so the layout stays where it was put.
/// </summary>
public static class HudAnimations
{
    public const string Calm = "Calm";
    public const string Warning = "Warning";
    public const string Hidden = "Hidden";
    public const string PopUp = "PopUp";
    public const string Pulse = "Pulse";

    /// <summary>"warning" true: a quick heartbeat pulse with a shake; false: still at rest.</summary>
    public static AnimatorController FailMeterWarning()
    {
        var calm = new AnimationClip("failmeter.calm", 1f, loop: true, (_, pose) =>
        {
            pose.SetScale("", 1f);
            pose.SetEuler("", 0f, 0f, 0f);
        });
        var warning = new AnimationClip("failmeter.warning", 0.6f, loop: true, (t, pose) =>
        {
            float phase = t / 0.6f * MathF.Tau;
            // Two beats a cycle, the second softer, and a fast small wobble on top.
            float beat = MathF.Max(0f, MathF.Sin(phase)) * 0.06f + MathF.Max(0f, MathF.Sin(phase * 2f)) * 0.025f;
            pose.SetScale("", new Vector3(1f + beat, 1f + beat, 1f));
            pose.SetEuler("", 0f, 0f, MathF.Sin(phase * 4f) * 1.6f);
        });
        var controller = new AnimatorController("FailMeter")
            .AddBool(FailProgressMeterView.WarningParameter)
            .AddState(Calm, calm)
            .AddState(Warning, warning);
        controller.AddTransition(Calm, Warning, 0.08f, AnimatorCondition.Bool(FailProgressMeterView.WarningParameter, true));
        controller.AddTransition(Warning, Calm, 0.15f, AnimatorCondition.Bool(FailProgressMeterView.WarningParameter, false));
        return controller;
    }

    /// <summary>Hidden at scale 0 until "show"; then an overshooting pop and a slow breathing pulse.</summary>
    public static AnimatorController PainPointMarker()
    {
        var hidden = new AnimationClip("painpoint.hidden", 1f, loop: true, (_, pose) => pose.SetScale("", 0f));
        const float popLength = 0.35f;
        var pop = new AnimationClip("painpoint.popup", popLength, loop: false, (t, pose) =>
        {
            pose.SetScale("", Easing.Evaluate(Ease.OutBack, t / popLength));
        });
        var pulse = new AnimationClip("painpoint.pulse", 1.4f, loop: true, (t, pose) =>
        {
            pose.SetScale("", 1f + 0.08f * MathF.Sin(t / 1.4f * MathF.Tau));
        });
        var controller = new AnimatorController("PainPoint")
            .AddBool(PainPointsView.ShowParameter)
            .AddState(Hidden, hidden)
            .AddState(PopUp, pop)
            .AddState(Pulse, pulse);
        controller.AddTransition(Hidden, PopUp, 0f, AnimatorCondition.Bool(PainPointsView.ShowParameter, true));
        controller.AddExitTransition(PopUp, Pulse, 0.1f, 1f);
        controller.AddTransition(null, Hidden, 0.1f, AnimatorCondition.Bool(PainPointsView.ShowParameter, false));
        return controller;
    }
}

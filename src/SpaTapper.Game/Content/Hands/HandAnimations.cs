using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The hands' animation controller: a relaxed idle and one state per hand technique, chosen by the
/// booleans "knead", "deepTissue" and "percussion". Knead: the fingers close and open in a slow rhythm
/// while the two hands squeeze in toward the point and let go. Deep tissue: the heel of the palm presses
/// down and holds. Percussion: the hand turns its edge to the body and chops fast; the two hands chop
/// alternately. The hands stay beside the touched point in every pose, so it shows between them.
/// </summary>
public static class HandAnimations
{
    public const string Knead = "knead";
    public const string DeepTissue = "deepTissue";
    public const string Percussion = "percussion";

    public const float KneadPeriod = 0.8f;
    public const float ChopPeriod = 0.2f;

    /// <summary>How far (hand space) each palm slides in toward the point at the closed end of a knead.</summary>
    public const float KneadSqueeze = 0.008f;
    private const float Blend = 0.12f;

    /// <summary>A controller for one hand; <paramref name="side"/> -1 left, +1 right (the left hand chops half a beat later).</summary>
    public static AnimatorController Create(float side)
    {
        var c = new AnimatorController(side < 0f ? "Left Hand" : "Right Hand")
            .AddBool(Knead).AddBool(DeepTissue).AddBool(Percussion)
            .AddState("Idle", new AnimationClip("HandIdle", 3f, true, (t, p) => Idle(t, p, side)))
            .AddState("Knead", new AnimationClip("HandKnead", KneadPeriod, true, (t, p) => KneadPose(t, p, side)))
            .AddState("DeepTissue", new AnimationClip("HandDeepTissue", 0.35f, false, (t, p) => DeepTissuePose(t, p, side)))
            .AddState("Percussion", new AnimationClip("HandPercussion", ChopPeriod, true, (t, p) => PercussionPose(t, p, side)));
        c.AddTransition("Idle", "Knead", Blend, AnimatorCondition.Bool(Knead, true));
        c.AddTransition("Idle", "DeepTissue", Blend, AnimatorCondition.Bool(DeepTissue, true));
        c.AddTransition("Idle", "Percussion", Blend, AnimatorCondition.Bool(Percussion, true));
        c.AddTransition("Knead", "Idle", Blend, AnimatorCondition.Bool(Knead, false));
        c.AddTransition("DeepTissue", "Idle", Blend, AnimatorCondition.Bool(DeepTissue, false));
        c.AddTransition("Percussion", "Idle", Blend, AnimatorCondition.Bool(Percussion, false));
        return c;
    }

    private static void Idle(float t, Pose pose, float side)
    {
        float breathe = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 3f);
        Write(pose, side, curl: 0.08f + 0.06f * breathe, thumbCurl: 0.05f, Quaternion.Identity, Vector3.Zero);
    }

    private static void KneadPose(float t, Pose pose, float side)
    {
        float close = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / KneadPeriod);
        // The palms roll in and slide a little toward the point as the fingers gather the skin; the curl
        // stops short of a fist, so the fingers still read as fingers from above.
        var palmTurn = EulerMath.FromEulerDegrees(6f * close, 0f, -side * 3f * close);
        Write(pose, side, curl: 0.1f + 0.38f * close, thumbCurl: 0.15f + 0.35f * close, palmTurn,
            new Vector3(side * KneadSqueeze * close, -0.006f * close, 0.012f * close));
    }

    private static void DeepTissuePose(float t, Pose pose, float side)
    {
        float u = Easing.Evaluate(Ease.OutQuad, t / 0.35f);
        // Fingers lift toward the viewer while the heel sinks into the body.
        var palmTurn = EulerMath.FromEulerDegrees(-22f * u, 0f, 0f);
        Write(pose, side, curl: 0.05f - 0.12f * u, thumbCurl: 0.1f, palmTurn, new Vector3(0f, -0.01f * u, 0.035f * u));
    }

    private static void PercussionPose(float t, Pose pose, float side)
    {
        float phase = t / ChopPeriod + (side < 0f ? 0.5f : 0f);
        phase -= MathF.Floor(phase);
        // A quick drop onto the body and a slower lift: the chop.
        float down = phase < 0.35f ? Easing.Evaluate(Ease.OutQuad, phase / 0.35f) : 1f - Easing.Evaluate(Ease.InOutSine, (phase - 0.35f) / 0.65f);
        // Not quite edge-on, so a little of the back of the hand still shows and the hand keeps its shape.
        var edgeToBody = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 62f * EulerMath.Deg2Rad);
        var chop = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (-28f + 40f * down) * EulerMath.Deg2Rad);
        // Straight, closed fingers: with the hand turned edge-on, any curl would swing them across the screen.
        Write(pose, side, curl: 0f, thumbCurl: 0.6f, Quaternion.Concatenate(edgeToBody, chop), new Vector3(0f, -0.01f * down, 0.03f * down), straight: true);
    }

    /// <summary>Writes every bone of the hand, so a blend between any two states starts and ends on whole poses.</summary>
    private static void Write(Pose pose, float side, float curl, float thumbCurl, Quaternion palmRotation, Vector3 palmPosition, bool straight = false)
    {
        pose.SetPosition(HandModel.Palm, palmPosition);
        pose.SetRotation(HandModel.Palm, palmRotation);
        for (int f = 0; f < 4; f++)
        {
            var rest = straight ? Vector3.Zero : HandModel.RestEuler(HandModel.Fingers[f], side);
            pose.SetEuler(HandModel.Fingers[f], rest.X + 72f * curl, rest.Y, rest.Z * (1f - curl));
            var tipRest = straight ? Vector3.Zero : HandModel.RestEuler(HandModel.Tips[f], side);
            pose.SetEuler(HandModel.Tips[f], tipRest.X + 80f * curl, tipRest.Y, tipRest.Z);
        }
        var thumb = HandModel.RestEuler(HandModel.Thumb, side);
        pose.SetEuler(HandModel.Thumb, thumb.X + 35f * thumbCurl, thumb.Y - side * 20f * thumbCurl, thumb.Z * (1f - 0.35f * thumbCurl));
        var thumbTip = HandModel.RestEuler(HandModel.ThumbTip, side);
        pose.SetEuler(HandModel.ThumbTip, thumbTip.X + 40f * thumbCurl, thumbTip.Y, thumbTip.Z);
    }
}

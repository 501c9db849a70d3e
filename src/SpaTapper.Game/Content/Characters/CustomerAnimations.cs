using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The customers' animation controller, shared by every customer: states "idle" (default, breathing),
/// "walk" (legs and arms swing, a small bob), "lying" (the straight lying pose, feet pointed, eased
/// into by the transition), "happy" (two hops, arms up) and "angry" (stomps and fists). Parameters:
/// boolean "walk", triggers "layDown", "happy", "angry". Every clip writes every bone, so no state
/// leaves a limb where another put it.
/// </summary>
public static class CustomerAnimations
{
    public const string Walk = "walk";
    public const string LayDown = "layDown";
    public const string Happy = "happy";
    public const string Angry = "angry";

    public const string IdleState = "idle";
    public const string WalkState = "walk";
    public const string LyingState = "lying";
    public const string HappyState = "happy";
    public const string AngryState = "angry";

    public const float WalkCycle = 0.9f;
    public const float ReactionLength = 1.6f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Customer");
        c.AddState(IdleState, new AnimationClip(IdleState, 3.2f, loop: true, SampleIdle));
        c.AddState(WalkState, new AnimationClip(WalkState, WalkCycle, loop: true, SampleWalk));
        c.AddState(LyingState, new AnimationClip(LyingState, 0.4f, loop: false, SampleLying));
        c.AddState(HappyState, new AnimationClip(HappyState, ReactionLength, loop: false, SampleHappy));
        c.AddState(AngryState, new AnimationClip(AngryState, ReactionLength, loop: false, SampleAngry));
        c.AddBool(Walk).AddTrigger(LayDown).AddTrigger(Happy).AddTrigger(Angry);

        c.AddTransition(null, LyingState, 0.35f, AnimatorCondition.Trigger(LayDown));
        c.AddTransition(null, HappyState, 0.2f, AnimatorCondition.Trigger(Happy));
        c.AddTransition(null, AngryState, 0.2f, AnimatorCondition.Trigger(Angry));
        c.AddTransition(IdleState, WalkState, 0.2f, AnimatorCondition.Bool(Walk, true));
        c.AddTransition(WalkState, IdleState, 0.3f, AnimatorCondition.Bool(Walk, false));
        c.AddTransition(HappyState, WalkState, 0.25f, AnimatorCondition.Bool(Walk, true));
        c.AddTransition(AngryState, WalkState, 0.25f, AnimatorCondition.Bool(Walk, true));
        c.AddExitTransition(HappyState, IdleState, 0.3f, 1f);
        c.AddExitTransition(AngryState, IdleState, 0.3f, 1f);
        return c;
    }

    private static void SampleIdle(float t, Pose pose)
    {
        float b = MathF.Sin(2f * MathF.PI * t / 3.2f);
        float sway = MathF.Sin(2f * MathF.PI * t / 1.6f);
        var s = new Skeleton(pose);
        s.Hips(new Vector3(0f, 0.004f * b, 0f), 0f, 0.6f * b, 0f);
        s.Spine(1.5f * b, 0f, 0f);
        s.Head(2f - 1.5f * b, 1.5f * sway, 0f);
        s.Arms(upperZ: 5f + 1.5f * b, lowerX: -8f);
        s.Legs(0f, 0f, 0f, 0f, 0f, 0f);
        s.Hands(Vector3.One);
    }

    private static void SampleWalk(float t, Pose pose)
    {
        float phase = 2f * MathF.PI * t / WalkCycle;
        float sin = MathF.Sin(phase), cos = MathF.Cos(phase);
        var s = new Skeleton(pose);
        s.Hips(new Vector3(0f, 0.018f * MathF.Cos(2f * phase) - 0.006f, 0f), 0f, 6f * sin, 2f * sin);
        s.Spine(5f, -8f * sin, -1.5f * sin);
        s.Head(-3f, 4f * sin, 0f);
        // Left leg forward while sin > 0 (negative x turns a limb forward); each knee bends while its leg swings forward.
        // Short steps, as in a towel: the thighs swing little enough to stay inside its hem.
        float hipL = -22f * sin, hipR = 22f * sin;
        float kneeL = 6f + 46f * MathF.Max(0f, cos), kneeR = 6f + 46f * MathF.Max(0f, -cos);
        s.Legs(hipL, kneeL, -(hipL + kneeL) * 0.6f, hipR, kneeR, -(hipR + kneeR) * 0.6f);
        pose.SetEuler(CharacterRig.UpperArmL, 22f * sin, 0f, 7f);
        pose.SetEuler(CharacterRig.UpperArmR, -22f * sin, 0f, -7f);
        pose.SetEuler(CharacterRig.LowerArmL, -18f - 12f * MathF.Max(0f, -sin), 0f, 0f);
        pose.SetEuler(CharacterRig.LowerArmR, -18f - 12f * MathF.Max(0f, sin), 0f, 0f);
        s.Hands(Vector3.One);
    }

    /// <summary>Straight, arms at the sides, feet pointed: the character's own space laid by the lying place is then face down.</summary>
    private static void SampleLying(float t, Pose pose)
    {
        var s = new Skeleton(pose);
        s.Hips(Vector3.Zero, 0f, 0f, 0f);
        s.Spine(0f, 0f, 0f);
        s.Head(0f, 0f, 0f);
        s.Arms(upperZ: 2f, lowerX: 0f);
        s.Legs(0f, 0f, 55f, 0f, 0f, 55f);
        s.Hands(Vector3.One);
    }

    /// <summary>Two hops with both arms up and waving, then the arms come down and the body settles.</summary>
    private static void SampleHappy(float t, Pose pose)
    {
        float lift = 0f, crouch = 0f, tuck = 0f;
        for (int hop = 0; hop < 2; hop++)
        {
            float tau = (t - hop * 0.7f) / 0.7f;
            if (tau < 0f || tau >= 1f) continue;
            if (tau < 0.2f) crouch = MathF.Sin(MathF.PI * 0.5f * tau / 0.2f);
            else if (tau < 0.75f)
            {
                float a = (tau - 0.2f) / 0.55f;
                lift = 0.16f * 4f * a * (1f - a);
                tuck = MathF.Sin(MathF.PI * a);
                crouch = a < 0.1f ? 1f - a / 0.1f : 0f;
            }
            else crouch = 0.8f * MathF.Sin(MathF.PI * (tau - 0.75f) / 0.25f);
        }
        float arms = Smooth(0f, 0.15f, t) * (1f - Smooth(1.35f, 1.6f, t));
        float wave = 9f * MathF.Sin(2f * MathF.PI * 2.5f * t) * arms;
        var s = new Skeleton(pose);
        s.Hips(new Vector3(0f, lift - 0.05f * crouch, 0f), -4f * crouch, 0f, 0f);
        s.Spine(-5f * arms + 6f * crouch, 0f, 0f);
        s.Head(-12f * arms, 0f, 6f * MathF.Sin(2f * MathF.PI * 1.25f * t) * arms);
        float knee = 28f * crouch + 18f * tuck;
        float hip = -(14f * crouch + 12f * tuck);
        s.Legs(hip, knee, -(hip + knee), hip, knee, -(hip + knee));
        // The arms swing up in front and open into a V overhead: never out level at the sides, where the
        // outstretched arms would be wider than the portrait view.
        pose.SetEuler(CharacterRig.UpperArmL, -168f * arms, 0f, 5f + (16f + wave) * arms);
        pose.SetEuler(CharacterRig.UpperArmR, -168f * arms, 0f, -5f - (16f - wave) * arms);
        pose.SetEuler(CharacterRig.LowerArmL, -15f * arms - 8f * (1f - arms), 0f, 0f);
        pose.SetEuler(CharacterRig.LowerArmR, -15f * arms - 8f * (1f - arms), 0f, 0f);
        s.Hands(Vector3.One);
    }

    /// <summary>Three stomps, fists raised and shaking, head shaking "no"; it settles before the end.</summary>
    private static void SampleAngry(float t, Pose pose)
    {
        float hipL = 0f, kneeL = 0f, hipR = 0f, kneeR = 0f, dip = 0f;
        for (int stomp = 0; stomp < 3; stomp++)
        {
            float tau = (t - 0.05f - stomp * 0.45f) / 0.45f;
            if (tau < 0f || tau >= 1f) continue;
            float raise = tau < 0.55f ? Smooth(0f, 1f, tau / 0.55f) : tau < 0.7f ? 1f - (tau - 0.55f) / 0.15f : 0f;
            if (tau >= 0.7f) dip = MathF.Sin(MathF.PI * (tau - 0.7f) / 0.3f);
            // Right, left, right.
            // The knee comes up with more bend than hip swing, so the thigh stays inside the towel.
            if (stomp % 2 == 0) { hipR = -20f * raise; kneeR = 70f * raise; }
            else { hipL = -20f * raise; kneeL = 70f * raise; }
        }
        float fists = Smooth(0f, 0.15f, t) * (1f - Smooth(1.35f, 1.6f, t));
        float shake = 9f * MathF.Sin(2f * MathF.PI * 7f * t) * fists;
        var s = new Skeleton(pose);
        s.Hips(new Vector3(0f, -0.03f * dip, 0f), 3f * dip, 0f, 0f);
        s.Spine(8f * fists + 4f * dip, 0f, 0f);
        s.Head(10f * fists, 10f * MathF.Sin(2f * MathF.PI * 3f * t) * fists, 0f);
        s.Legs(hipL, kneeL, -(hipL + kneeL) * 0.8f, hipR, kneeR, -(hipR + kneeR) * 0.8f);
        pose.SetEuler(CharacterRig.UpperArmL, 12f * fists, 0f, 5f + 18f * fists);
        pose.SetEuler(CharacterRig.UpperArmR, 12f * fists, 0f, -5f - 18f * fists);
        pose.SetEuler(CharacterRig.LowerArmL, -8f - 92f * fists + shake, 0f, -12f * fists);
        pose.SetEuler(CharacterRig.LowerArmR, -8f - 92f * fists - shake, 0f, 12f * fists);
        s.Hands(Vector3.Lerp(Vector3.One, new Vector3(1.15f, 0.72f, 1.1f), fists));
    }

    private static float Smooth(float from, float to, float t)
    {
        float u = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    /// <summary>Writes groups of bones; positions are offsets from the rest pose.</summary>
    private readonly struct Skeleton(Pose pose)
    {
        public void Hips(Vector3 offset, float x, float y, float z)
        {
            pose.SetPosition(CharacterRig.Hips, CharacterRig.RestLocalPosition(CharacterRig.Hips) + offset);
            pose.SetEuler(CharacterRig.Hips, x, y, z);
        }

        public void Spine(float x, float y, float z) => pose.SetEuler(CharacterRig.Spine, x, y, z);

        public void Head(float x, float y, float z) => pose.SetEuler(CharacterRig.Head, x, y, z);

        /// <summary>Both arms hanging, mirrored: <paramref name="upperZ"/> turns each arm outward from the body.</summary>
        public void Arms(float upperZ, float lowerX)
        {
            pose.SetEuler(CharacterRig.UpperArmL, 0f, 0f, upperZ);
            pose.SetEuler(CharacterRig.UpperArmR, 0f, 0f, -upperZ);
            pose.SetEuler(CharacterRig.LowerArmL, lowerX, 0f, 0f);
            pose.SetEuler(CharacterRig.LowerArmR, lowerX, 0f, 0f);
        }

        public void Legs(float hipL, float kneeL, float footL, float hipR, float kneeR, float footR)
        {
            pose.SetEuler(CharacterRig.UpperLegL, hipL, 0f, 0f);
            pose.SetEuler(CharacterRig.LowerLegL, kneeL, 0f, 0f);
            pose.SetEuler(CharacterRig.FootL, footL, 0f, 0f);
            pose.SetEuler(CharacterRig.UpperLegR, hipR, 0f, 0f);
            pose.SetEuler(CharacterRig.LowerLegR, kneeR, 0f, 0f);
            pose.SetEuler(CharacterRig.FootR, footR, 0f, 0f);
        }

        public void Hands(Vector3 scale)
        {
            pose.SetEuler(CharacterRig.HandL, 0f, 0f, 0f);
            pose.SetEuler(CharacterRig.HandR, 0f, 0f, 0f);
            pose.SetScale(CharacterRig.HandL, scale);
            pose.SetScale(CharacterRig.HandR, scale);
        }
    }
}

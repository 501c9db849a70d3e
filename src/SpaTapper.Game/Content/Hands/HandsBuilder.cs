using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What <see cref="HandsBuilder.Build"/> made: the rig and each hand's animator and mesh.</summary>
public sealed record HandsParts(GameObject Rig, HandsRigBehavior Behavior, Animator LeftAnimator, Animator RightAnimator,
    MeshRenderer LeftRenderer, MeshRenderer RightRenderer, ParticleSystem Sparkles);

/// <summary>
/// Builds the two hands on the hands layer: a rig the player component moves to the finger, turned like
/// the view, holding a left and a right hand (one skinned mesh and one animator each, hidden until a touch)
/// and the sparkles that play while spreading.
/// </summary>
public static class HandsBuilder
{
    /// <summary>The hands are modelled at a real hand's size and shown smaller, so they float between the camera and the body.</summary>
    public const float RigScale = 0.28f;

    /// <summary>Half the distance between the two hands' heels, in the rig's (unscaled) space.</summary>
    public const float HandSpacing = 0.11f;

    /// <summary>How far below the finger the heels of the palms sit, rig space.</summary>
    public const float HeelDrop = 0.02f;

    /// <summary>Degrees the hands lean outward from the finger, so they open like a V around the touched point.</summary>
    public const float OutwardLean = 12f;

    public static HandsParts Build(Camera faceCamera)
    {
        var rig = new GameObject("Hands") { Layer = CameraBuilder.HandsLayer };
        rig.Transform.LocalScale = new Vector3(RigScale);
        var behavior = rig.AddComponent<HandsRigBehavior>();
        behavior.faceCamera = faceCamera;
        behavior.handsUpgrades = HandSkins.Create();

        // Dressed in the equipped skin when the rig is created; this is what a skin without a material tints.
        var skinMaterial = new Material(behavior.handsUpgrades[0].color, MaterialKind.Lit, "Hand Skin") { Glossiness = 0.25f };
        var (leftAnimator, leftRenderer) = Hand(rig, "Left Hand", -1f, skinMaterial);
        var (rightAnimator, rightRenderer) = Hand(rig, "Right Hand", 1f, skinMaterial);
        behavior.smrHandL = leftRenderer;
        behavior.smrHandR = rightRenderer;

        var sparkles = Sparkles(rig);
        behavior.particles.Add(sparkles);
        return new HandsParts(rig, behavior, leftAnimator, rightAnimator, leftRenderer, rightRenderer, sparkles);
    }

    /// <summary>One hand: +X is the screen's left in the rig's frame, so the hand on the left sits at +X.</summary>
    private static (Animator, MeshRenderer) Hand(GameObject rig, string name, float side, Material material)
    {
        var hand = new GameObject(name, rig) { Layer = CameraBuilder.HandsLayer };
        hand.Transform.LocalPosition = HandPosition(side);
        hand.Transform.LocalRotation = HandRotation(side);
        var renderer = hand.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.Visible = false;
        HandModel.Build(hand, side, renderer);
        var animator = hand.AddComponent<Animator>();
        animator.Controller = HandAnimations.Create(side);
        return (animator, renderer);
    }

    /// <summary>
    /// Where a hand sits in the rig (unscaled): the hands frame the finger point, one each side of it,
    /// heels just below it. <paramref name="side"/> -1 is the hand on the screen's left.
    /// </summary>
    public static Vector3 HandPosition(float side) => new(-side * HandSpacing, -HeelDrop, 0f);

    /// <summary>How a hand is turned in the rig: fingers tipped a little toward the viewer and leaning out.</summary>
    public static Quaternion HandRotation(float side) => EulerMath.FromEulerDegrees(-12f, 0f, side * OutwardLean);

    private static ParticleSystem Sparkles(GameObject rig)
    {
        var obj = new GameObject("Sparkles", rig) { Layer = CameraBuilder.HandsLayer };
        obj.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.02f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.RatePerSecond = 26f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.045f;
        ps.StartLifetime = new FloatRange(0.35f, 0.75f);
        ps.StartSpeed = new FloatRange(0.02f, 0.07f);
        ps.StartSize = new FloatRange(0.005f, 0.011f);
        ps.EndSizeFactor = 0.2f;
        ps.Gravity = new Vector3(0f, 0.05f, 0f);
        ps.StartColors = [Color.FromHex("#FFF6D8"), Color.FromHex("#E8C15A"), Color.White];
        ps.Look = ParticleLook.Quad;
        ps.SpinSpeed = new FloatRange(60f, 180f);
        ps.MaxParticles = 60;
        return ps;
    }
}

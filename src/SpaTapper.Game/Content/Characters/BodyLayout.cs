using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The shared proportions every customer body is authored at; each customer's <see cref="BodyBuild"/>
/// warps them onto that customer, so the pressure points, the colliders and the camera framings fit
/// every customer. Positions are in the character's own space: standing, feet at y = 0, facing +Z, the
/// customer's left side toward +X, back toward -Z.
/// The lying pose: the customer object stands at the table's centre at floor level; a body laid with
/// <see cref="LayDownRelativePos"/> / <see cref="LayDownRelativeRot"/> lies face down on the table top,
/// head toward -X, its left side toward +Z, back up.
/// </summary>
public static class BodyLayout
{
    public const float Height = 1.70f;
    public const float TableTopY = 0.82f;

    /// <summary>Half the body's front-to-back thickness at the torso: how far the back rises above the table.</summary>
    public const float TorsoHalfDepth = 0.13f;

    /// <summary>Body centre (half height) sits over the table centre.</summary>
    public static readonly Vector3 LayDownRelativePos = new(Height * 0.5f, TableTopY + TorsoHalfDepth, 0f);

    /// <summary>The middle of the head's height: every build lies with its face over the table's face cradle.</summary>
    public const float HeadMiddleY = 1.57f;

    /// <summary>
    /// Where a body of this build lies: its face over the cradle like every other body (taller bodies
    /// reach further toward the foot end), its front on the pad (deeper bodies lie higher).
    /// </summary>
    public static Vector3 LayDownRelativePosFor(BodyBuild build) => LayDownRelativePos + LayDownOffset(build);

    /// <summary>How far a body of this build lies from where a body of the shared proportions lies.</summary>
    public static Vector3 LayDownOffset(BodyBuild build) =>
        new((build.Scale - 1f) * HeadMiddleY, TorsoHalfDepth * (build.Scale * build.Depth(1.16f) - 1f), 0f);

    /// <summary>Character +Y to world -X (head first), character -Z (back) to world +Y.</summary>
    public static readonly Vector3 LayDownRelativeRot = new(90f, 0f, 90f);

    /// <summary>
    /// Region anchors on the body surface a player touches: on the back side (-z), which faces up when the
    /// body lies. They sit on every customer's dummy within a few millimetres: the back in the spine's
    /// groove, the buttocks on the towel, the arms on the upper arm, the hands on their backs (they lie palm down), the legs
    /// at the knee's back, the feet on the soles (the dummy's feet are pointed).
    /// </summary>
    public static Vector3 Anchor(BodyPart part) => part switch
    {
        BodyPart.BACK => new Vector3(0f, 1.2f, -0.117f),
        BodyPart.BUTT => new Vector3(0f, 0.87f, -0.127f),
        BodyPart.LEFTARM => new Vector3(0.215f, 1.18f, -0.008f),
        BodyPart.LEFTHAND => CustomerBody.HandFrameFor(1, dummy: true).BackOfHand,
        BodyPart.LEFTLEG => new Vector3(0.095f, 0.52f, -0.049f),
        BodyPart.LEFTFOOT => new Vector3(0.095f, 0.01f, -0.036f),
        BodyPart.RIGHTARM => new Vector3(-0.215f, 1.18f, -0.008f),
        BodyPart.RIGHTHAND => CustomerBody.HandFrameFor(-1, dummy: true).BackOfHand,
        BodyPart.RIGHTLEG => new Vector3(-0.095f, 0.52f, -0.049f),
        BodyPart.RIGHTFOOT => new Vector3(-0.095f, 0.01f, -0.036f),
        _ => new Vector3(0f, Height * 0.5f, -0.126f),
    };

    /// <summary>A region's anchor on a customer of this build, character space.</summary>
    public static Vector3 Anchor(BodyPart part, BodyBuild build) => build.Warp(Anchor(part));

    /// <summary>The matrix that takes a point of the character's own space to the lying pose relative to the customer object.</summary>
    public static Matrix4x4 LyingMatrix => LyingMatrixFor(BodyBuild.Average);

    /// <summary>The same for a body of this build (its own points, already warped).</summary>
    public static Matrix4x4 LyingMatrixFor(BodyBuild build) =>
        Matrix4x4.CreateFromQuaternion(EulerMath.FromEulerDegrees(LayDownRelativeRot)) * Matrix4x4.CreateTranslation(LayDownRelativePosFor(build));

    /// <summary>Where a region anchor ends up when the body lies on the table (customer object at the origin).</summary>
    public static Vector3 LyingAnchor(BodyPart part, BodyBuild? build = null) => Lying(Anchor(part), build ?? BodyBuild.Average);

    /// <summary>Where a point of the shared body ends up on a body of this build lying on the table.</summary>
    public static Vector3 Lying(Vector3 sharedPoint, BodyBuild build) => Vector3.Transform(build.Warp(sharedPoint), LyingMatrixFor(build));
}

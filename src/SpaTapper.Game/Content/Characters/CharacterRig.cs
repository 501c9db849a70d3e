using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// The customers' bone hierarchy: object names, the paths the animation clips write (below the
/// character's root object) and each joint's place in the character's own space at rest (standing
/// straight, arms at the sides; every bone's rest rotation is the identity).
/// </summary>
public static class CharacterRig
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Head = "Hips/Spine/Head";
    public const string UpperArmL = "Hips/Spine/UpperArm.L";
    public const string LowerArmL = "Hips/Spine/UpperArm.L/LowerArm.L";
    public const string HandL = "Hips/Spine/UpperArm.L/LowerArm.L/Hand.L";
    public const string UpperArmR = "Hips/Spine/UpperArm.R";
    public const string LowerArmR = "Hips/Spine/UpperArm.R/LowerArm.R";
    public const string HandR = "Hips/Spine/UpperArm.R/LowerArm.R/Hand.R";
    public const string UpperLegL = "Hips/UpperLeg.L";
    public const string LowerLegL = "Hips/UpperLeg.L/LowerLeg.L";
    public const string FootL = "Hips/UpperLeg.L/LowerLeg.L/Foot.L";
    public const string UpperLegR = "Hips/UpperLeg.R";
    public const string LowerLegR = "Hips/UpperLeg.R/LowerLeg.R";
    public const string FootR = "Hips/UpperLeg.R/LowerLeg.R/Foot.R";

    /// <summary>Every bone, parents before children.</summary>
    public static readonly IReadOnlyList<string> Bones =
    [
        Hips, Spine, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    ];

    /// <summary>The joint of a bone at rest, character space (feet at y = 0, facing +Z, left toward +X).</summary>
    public static Vector3 Joint(string bone) => bone switch
    {
        Hips => new(0f, 0.92f, 0f),
        Spine => new(0f, 1.02f, 0f),
        Head => new(0f, 1.36f, 0f),
        UpperArmL => new(0.198f, 1.285f, 0f),
        LowerArmL => new(0.235f, 1.03f, 0f),
        HandL => new(0.258f, 0.79f, 0f),
        UpperArmR => new(-0.198f, 1.285f, 0f),
        LowerArmR => new(-0.235f, 1.03f, 0f),
        HandR => new(-0.258f, 0.79f, 0f),
        UpperLegL => new(0.095f, 0.84f, 0f),
        LowerLegL => new(0.095f, 0.465f, 0f),
        FootL => new(0.095f, 0.09f, 0f),
        UpperLegR => new(-0.095f, 0.84f, 0f),
        LowerLegR => new(-0.095f, 0.465f, 0f),
        FootR => new(-0.095f, 0.09f, 0f),
        _ when bone.StartsWith(Head + "/Face.", StringComparison.Ordinal) => FaceOrigin,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The face's changing parts (brows, lids and mouth of one expression each), below the head. They are
    /// no bones of the clips: <see cref="CustomerFace"/> shows one and hides the others by their scale, each
    /// shrinking into a point inside the head.
    /// </summary>
    public static string FacePart(FaceExpression face) => $"{Head}/Face.{face}";

    public static IReadOnlyList<string> FaceParts { get; } = Enum.GetValues<FaceExpression>().Select(FacePart).ToArray();

    /// <summary>Where the face's parts shrink to when hidden: inside the head behind the nose.</summary>
    public static readonly Vector3 FaceOrigin = new(0f, 1.53f, 0.1f);

    /// <summary>The bone's object name: the last part of its path.</summary>
    public static string ObjectName(string bone) => bone[(bone.LastIndexOf('/') + 1)..];

    /// <summary>The parent bone's path, or "" for the hips (their parent is the character's root).</summary>
    public static string ParentOf(string bone)
    {
        int slash = bone.LastIndexOf('/');
        return slash < 0 ? "" : bone[..slash];
    }

    /// <summary>The bone's rest position relative to its parent bone (the root sits at the feet).</summary>
    public static Vector3 RestLocalPosition(string bone)
    {
        string parent = ParentOf(bone);
        return Joint(bone) - (parent.Length == 0 ? Vector3.Zero : Joint(parent));
    }

    /// <summary>The same on a build (the hips, on the body's middle line, stay where the clips put them on every build at the shared height).</summary>
    public static Vector3 RestLocalPosition(string bone, BodyBuild build)
    {
        string parent = ParentOf(bone);
        return BuildRig.Joint(build, bone) - (parent.Length == 0 ? Vector3.Zero : BuildRig.Joint(build, parent));
    }
}

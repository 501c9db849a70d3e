using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// How the walking character's bones carry a build. The torso (hips and spine) takes the build's warp
/// as it is; each limb, and the head, is scaled as one rigid piece from where the warp puts its root
/// joint, so the round ends that hide a bending joint stay round and keep hiding it in every pose.
/// </summary>
internal static class BuildRig
{
    /// <summary>The first bone of the limb (or the head) a bone belongs to, or null for the torso.</summary>
    private static string? LimbRoot(string bone)
    {
        foreach (var root in Roots)
            if (bone.StartsWith(root, StringComparison.Ordinal) && (bone.Length == root.Length || bone[root.Length] == '/')) return root;
        return null;
    }

    private static readonly string[] Roots =
        [CharacterRig.UpperArmL, CharacterRig.UpperArmR, CharacterRig.UpperLegL, CharacterRig.UpperLegR, CharacterRig.Head];

    /// <summary>
    /// The uniform scale of a limb and the head: the build's height only, so the legs reach the floor, the
    /// raised arms stay in the menu view and the hands and feet keep their authored size; the torso shows the build.
    /// </summary>
    private static float LimbScale(BodyBuild build, string root) => build.Scale;

    /// <summary>A bone's joint at rest on the build.</summary>
    public static Vector3 Joint(BodyBuild build, string bone)
    {
        var shared = CharacterRig.Joint(bone);
        if (LimbRoot(bone) is not { } root || bone == root) return build.Warp(shared);
        string parent = CharacterRig.ParentOf(bone);
        return Joint(build, parent) + LimbScale(build, root) * (shared - CharacterRig.Joint(parent));
    }

    /// <summary>A point of the shared body carried by the bone, on the build.</summary>
    public static Vector3 Warp(BodyBuild build, string bone, Vector3 p) =>
        LimbRoot(bone) is { } root ? Joint(build, bone) + LimbScale(build, root) * (p - CharacterRig.Joint(bone)) : build.Warp(p);

    public static Vector3 WarpNormal(BodyBuild build, string bone, Vector3 p, Vector3 n) =>
        LimbRoot(bone) is null ? build.WarpNormal(p, n) : n;
}

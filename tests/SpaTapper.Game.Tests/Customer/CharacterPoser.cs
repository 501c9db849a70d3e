using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>Puts a customer character into a pose of one of its clips, without going through its animator.</summary>
internal static class CharacterPoser
{
    /// <summary>Writes the clip's pose at a time straight onto the character's bones (rest values where the clip writes none; the bones' rest places are the character's own).</summary>
    public static void Apply(GameObject character, AnimatorController controller, string state, float time)
    {
        var pose = new Pose();
        var clip = controller.FindState(state)?.Clip ?? throw new InvalidOperationException($"no clip for \"{state}\"");
        clip.Sampler(time, pose);
        foreach (var bone in CharacterRig.Bones)
        {
            var t = character.Transform;
            foreach (var part in bone.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException($"no bone {bone}");
            // The clips place the hips only; every other bone keeps the rest place its customer's build gave it.
            if (pose.TryGetPosition(bone, out var p)) t.LocalPosition = p;
            t.LocalRotation = pose.TryGetRotation(bone, out var q) ? q : Quaternion.Identity;
            t.LocalScale = pose.TryGetScale(bone, out var s) ? s : Vector3.One;
        }
    }
}

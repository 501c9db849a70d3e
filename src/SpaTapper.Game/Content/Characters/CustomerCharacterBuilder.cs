using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The walking customer: a root object at the feet holding the <see cref="Animator"/>, and below it the
/// bone hierarchy of <see cref="CharacterRig"/>, each bone drawing its own piece of the body, and the
/// face's expressions under the head with the <see cref="CustomerFace"/> that picks one (about twenty
/// draw calls a customer, the hidden expressions drawing nothing that shows). The meshes are made once per customer and shared by every copy.
/// The body has the customer's build: the bones and meshes its shape at the shared height, the root its
/// height as a scale, so the shared animation clips fit every build.
/// </summary>
internal static class CustomerCharacterBuilder
{
    public static Func<GameObject> Recipe(CustomerLook look, Material material, AnimatorController controller)
    {
        var pieces = CustomerBody.Pieces(look, BodyDetail.Character);
        var shape = look.Build.StandingShape;
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var bone in CharacterRig.Bones.Concat(CharacterRig.FaceParts))
        {
            var own = pieces.Where(p => p.Bone == bone).ToList();
            if (own.Count > 0) meshes[bone] = CustomerBody.Merge(own, bone, $"{look.Id} {CharacterRig.ObjectName(bone)}", shape, byBone: true);
        }
        return () => Build(look, meshes, material, controller);
    }

    private static GameObject Build(CustomerLook look, IReadOnlyDictionary<string, Mesh> meshes, Material material, AnimatorController controller)
    {
        var root = new GameObject($"Customer {look.Id}");
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal) { [""] = root };
        foreach (var bone in CharacterRig.Bones.Concat(CharacterRig.FaceParts))
        {
            var obj = new GameObject(CharacterRig.ObjectName(bone), objects[CharacterRig.ParentOf(bone)]);
            obj.Transform.LocalPosition = CharacterRig.RestLocalPosition(bone, look.Build.StandingShape);
            objects[bone] = obj;
            if (!meshes.TryGetValue(bone, out var mesh)) continue;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        }
        root.Transform.LocalScale = new Vector3(look.Build.Scale);
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<CustomerFace>();
        return root;
    }
}

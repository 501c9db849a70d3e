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
/// A silhouette is the same figure on the same bones, with no face and far fewer triangles, for a figure seen
/// small in one flat tone (the passers-by).
/// </summary>
internal static class CustomerCharacterBuilder
{
    public static Func<GameObject> Recipe(CustomerLook look, Material material, AnimatorController controller) =>
        Recipe(look, material, controller, BodyDetail.Character);

    public static Func<GameObject> SilhouetteRecipe(CustomerLook look, Material material, AnimatorController controller) =>
        Recipe(look, material, controller, BodyDetail.Silhouette);

    private static Func<GameObject> Recipe(CustomerLook look, Material material, AnimatorController controller, BodyDetail detail)
    {
        var pieces = CustomerBody.Pieces(look, detail);
        var shape = look.Build.StandingShape;
        bool face = detail == BodyDetail.Character;
        string suffix = face ? "" : " silhouette";
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        foreach (var bone in BonesOf(face))
        {
            var own = pieces.Where(p => p.Bone == bone).ToList();
            if (own.Count > 0) meshes[bone] = CustomerBody.Merge(own, bone, $"{look.Id} {CharacterRig.ObjectName(bone)}{suffix}", shape, byBone: true);
        }
        return () => Build(look, meshes, material, controller, face);
    }

    private static IEnumerable<string> BonesOf(bool face) => face ? CharacterRig.Bones.Concat(CharacterRig.FaceParts) : CharacterRig.Bones;

    private static GameObject Build(CustomerLook look, IReadOnlyDictionary<string, Mesh> meshes, Material material, AnimatorController controller, bool face)
    {
        var root = new GameObject($"Customer {look.Id}");
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal) { [""] = root };
        foreach (var bone in BonesOf(face))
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
        if (face) root.AddComponent<CustomerFace>();
        return root;
    }
}

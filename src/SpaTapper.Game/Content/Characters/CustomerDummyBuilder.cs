using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The lying customer: the whole body as one dense mesh (smooth dents) in the character's own space,
/// bendable through a <see cref="DeformableMesh"/> on the root, with colliders tagged "Character" on
/// child objects over every region a player touches, all on the customer's build (which a
/// <see cref="LyingBody"/> on the root tells the rest of the game). Laid by <see cref="BodyLayout.LayDownRelativeRot"/>
/// it lies face down on the table.
/// </summary>
internal static class CustomerDummyBuilder
{
    public const string CharacterTag = "Character";

    public static Func<GameObject> Recipe(CustomerLook look, Material material)
    {
        var mesh = CustomerBody.Merge(CustomerBody.Pieces(look, BodyDetail.Dummy), "", $"{look.Id} dummy", look.Build, byBone: false);
        return () => Build(look, mesh, material);
    }

    private static GameObject Build(CustomerLook look, Mesh mesh, Material material)
    {
        var root = new GameObject($"Dummy {look.Id}") { Tag = CharacterTag };
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        root.AddComponent<DeformableMesh>();
        root.AddComponent<LyingBody>().build = look.Build;
        foreach (var shape in DummyColliders.For(look.Build)) shape.AddTo(root);
        return root;
    }
}

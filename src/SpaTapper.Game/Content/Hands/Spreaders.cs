using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The two spreading tools, drawn with the hands (hands layer) and inactive until a spreading press: a
/// pair of soft spreading mitts, a cushion under each palm with a strap over the back of the hand,
/// golden for oil and amber (with honey hanging off the cushions) for honey. The tool's object is held
/// twice as far along the touch ray as the hands; its picture is drawn at the hands (see
/// <see cref="SpreaderAtHands"/>), so the cushions peek out around the palms.
/// </summary>
public static class Spreaders
{
    private static readonly Color OilCushion = Color.FromHex("#F0C95E");
    private static readonly Color OilStrap = Color.FromHex("#C9952E");
    private static readonly Color HoneyCushion = Color.FromHex("#E39A22");
    private static readonly Color HoneyStrap = Color.FromHex("#9E5A0C");
    private static readonly Color HoneyDrop = Color.FromHex("#C97806");

    public static Transform OilMitts(GameObject parent, PlayerBehavior player, Camera view) =>
        Tool(parent, "Oil Spreader", Mitts("Oil Mitts", OilCushion, OilStrap, null), 0.45f, player, view, ControlType.OIL1);

    public static Transform HoneyMitts(GameObject parent, PlayerBehavior player, Camera view) =>
        Tool(parent, "Honey Spreader", Mitts("Honey Mitts", HoneyCushion, HoneyStrap, HoneyDrop), 0.55f, player, view, ControlType.HONEY1);

    /// <summary>Both mitts in one mesh, in the hands rig's frame (unscaled), each placed like its hand.</summary>
    private static Mesh Mitts(string name, Color cushion, Color strap, Color? drops)
    {
        var parts = new List<(Mesh, Matrix4x4, Color?)>();
        var cushionMesh = MeshBuilder.Ellipsoid(new Vector3(0.064f, 0.074f, 0.014f), 22, 12);
        var strapMesh = MeshBuilder.Capsule(0.0085f, 0.1f, 12);
        var dropMesh = MeshBuilder.Ellipsoid(new Vector3(0.008f, 0.011f, 0.008f), 10, 8);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var hand = Matrix4x4.CreateFromQuaternion(HandsBuilder.HandRotation(side)) * Matrix4x4.CreateTranslation(HandsBuilder.HandPosition(side));
            // The cushion lies under the palm (toward the body), a finger's width bigger all round and
            // reaching below the heel, where it shows most.
            parts.Add((cushionMesh, Matrix4x4.CreateTranslation(0f, 0.036f, 0.03f) * hand, cushion));
            // The strap is a flat band across the back of the hand, from edge to edge of the palm.
            parts.Add((strapMesh, Matrix4x4.CreateScale(1f, 1f, 0.4f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 0.052f, -0.02f) * hand, strap));
            if (drops is not { } drop) continue;
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.034f, -0.03f), (-0.036f, -0.026f), (0.012f, -0.034f)])
                parts.Add((dropMesh, Matrix4x4.CreateTranslation(side * x, y, 0.03f) * hand, drop));
        }
        return MeshBuilder.Merge(name, parts.ToArray());
    }

    private static Transform Tool(GameObject parent, string name, Mesh mesh, float gloss, PlayerBehavior player, Camera view, ControlType technique)
    {
        var tool = new GameObject(name, parent) { Layer = CameraBuilder.HandsLayer };
        var picture = new GameObject(name + " Picture", tool) { Layer = CameraBuilder.HandsLayer };
        picture.Transform.LocalScale = new Vector3(HandsBuilder.RigScale);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Color.White, MaterialKind.Lit, name) { UseVertexColors = true, Glossiness = gloss };
        var atHands = picture.AddComponent<SpreaderAtHands>();
        atHands.player = player;
        atHands.view = view;
        atHands.technique = technique;
        tool.SetActive(false);
        return tool.Transform;
    }
}

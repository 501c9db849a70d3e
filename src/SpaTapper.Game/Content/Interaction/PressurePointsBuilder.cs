using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The pressure points on the lying body (customer at the table centre, the world origin): a point per
/// region at its anchor, two on the back and on each leg, each a little above the skin so the touch ray
/// meets it before the body. A point is a bright unlit bead over a soft pulsing halo that lies on the
/// skin, with a sphere collider tagged "PressurePoint"; all start off (the manager switches them off
/// before the first frame).
/// </summary>
public static class PressurePointsBuilder
{
    public const float ColliderRadius = 0.05f;
    public const float Lift = 0.018f;

    private static readonly Material CoreMaterial = new(Color.FromHex("#FFF7E0"), MaterialKind.Unlit, "Pressure Point Core");
    private static readonly Material HaloMaterial = new(Color.FromHex("#FF7A59").WithAlpha(0.5f), MaterialKind.Transparent, "Pressure Point Halo");

    /// <summary>Offsets along the body (character y) of the points of a region.</summary>
    private static float[] Offsets(BodyPart part) => part switch
    {
        BodyPart.BACK => [-0.1f, 0f],
        BodyPart.LEFTLEG or BodyPart.RIGHTLEG => [-0.13f, 0.13f],
        _ => [0f],
    };

    public static PressurePointsManager Build(GameObject parent)
    {
        var root = new GameObject("Pressure Points", parent);
        var manager = root.AddComponent<PressurePointsManager>();
        var core = MeshBuilder.Sphere(0.016f, 16, 10);
        var halo = MeshBuilder.Cylinder(0.04f, 0.003f, 28);
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            var list = manager.PointsFor(part);
            if (list == null) continue;
            var offsets = Offsets(part);
            for (int i = 0; i < offsets.Length; i++)
                list.Add(Point(root, $"Pressure Point {part} {i}", PositionFor(part, offsets[i]), core, halo));
        }
        return manager;
    }

    /// <summary>World position of a point: the region anchor moved along the body, laid down, lifted off the skin.</summary>
    public static Vector3 PositionFor(BodyPart part, float alongBody) =>
        CameraFraming.Lying(BodyLayout.Anchor(part) + new Vector3(0f, alongBody, 0f)) + new Vector3(0f, Lift, 0f);

    private static GameObject Point(GameObject root, string name, Vector3 position, Mesh core, Mesh halo)
    {
        var point = new GameObject(name, root) { Tag = PlayerBehavior.PressurePointTag };
        point.Transform.Position = position;
        point.AddComponent<SphereCollider>().Radius = ColliderRadius;

        var coreObject = new GameObject("Core", point);
        var coreRenderer = coreObject.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = core;
        coreRenderer.SharedMaterial = CoreMaterial;

        // The halo is a thin disc on the skin under the bead, so it never veils the bead.
        var haloObject = new GameObject("Halo", point);
        haloObject.Transform.LocalPosition = new Vector3(0f, -Lift + 0.004f, 0f);
        var haloRenderer = haloObject.AddComponent<MeshRenderer>();
        haloRenderer.Mesh = halo;
        haloRenderer.SharedMaterial = HaloMaterial;
        haloObject.AddComponent<PressurePointGlow>();

        point.SetActive(false);
        return point;
    }
}

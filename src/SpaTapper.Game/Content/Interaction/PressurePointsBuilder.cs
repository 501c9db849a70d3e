using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The pressure points on the lying body (customer at the table centre, the world origin): a point per
/// region at its anchor, two on the back and on each leg, each a little above the skin so the touch ray
/// meets it before the body. A point is a bright unlit bead over a soft pulsing halo that lies on the
/// skin, with a sphere collider tagged "PressurePoint"; the bead and halo ride the skin when it bends
/// under a hand. All start off (the manager switches them off before the first frame).
/// </summary>
public static class PressurePointsBuilder
{
    public const float ColliderRadius = 0.05f;
    public const float Lift = 0.018f;
    public const float HaloRadius = 0.04f;

    private static readonly Material CoreMaterial = new(Color.FromHex("#FFF7E0"), MaterialKind.Unlit, "Pressure Point Core");
    private static readonly Material HaloMaterial = new(Color.FromHex("#FF7A59").WithAlpha(0.5f), MaterialKind.Transparent, "Pressure Point Halo");
    private static readonly Color ShadeColor = Color.FromHex("#6B3420");

    /// <summary>How far the shade of pressed skin reaches around a point: most of a deep-tissue dent.</summary>
    public const float ShadeRadius = 0.11f;

    /// <summary>Offsets along the body (character y) of the points of a region.</summary>
    private static float[] Offsets(BodyPart part) => part switch
    {
        BodyPart.BACK => [-0.1f, 0f],
        BodyPart.LEFTLEG or BodyPart.RIGHTLEG => [-0.13f, 0.13f],
        _ => [0f],
    };

    /// <param name="player">Whose current dummy's skin the points' looks follow.</param>
    public static PressurePointsManager Build(GameObject parent, PlayerBehavior player)
    {
        var root = new GameObject("Pressure Points", parent);
        var manager = root.AddComponent<PressurePointsManager>();
        var core = MeshBuilder.Sphere(0.016f, 16, 10);
        var halo = MeshBuilder.Cylinder(HaloRadius, 0.003f, 28);
        foreach (var part in Enum.GetValues<BodyPart>())
        {
            var list = manager.PointsFor(part);
            if (list == null) continue;
            var offsets = Offsets(part);
            for (int i = 0; i < offsets.Length; i++)
                list.Add(Point(root, $"Pressure Point {part} {i}", part, offsets[i], core, halo, player));
        }
        return manager;
    }

    /// <summary>World positions of every point of a region on a customer of the build.</summary>
    public static IEnumerable<Vector3> PositionsFor(BodyPart part, BodyBuild? build = null) =>
        Offsets(part).Select(offset => PositionFor(part, offset, build ?? BodyBuild.Average));

    /// <summary>World position of a point: the region anchor moved along the shared body, carried onto the build, laid down, lifted off the skin.</summary>
    public static Vector3 PositionFor(BodyPart part, float alongBody, BodyBuild build) =>
        CameraFraming.Lying(BodyLayout.Anchor(part) + new Vector3(0f, alongBody, 0f), build) + new Vector3(0f, Lift, 0f);

    private static GameObject Point(GameObject root, string name, BodyPart part, float alongBody, Mesh core, Mesh halo, PlayerBehavior player)
    {
        var point = new GameObject(name, root) { Tag = PlayerBehavior.PressurePointTag };
        point.Transform.Position = PositionFor(part, alongBody, BodyBuild.Average);
        // A trigger: touch rays still meet it, but falling stones and poured drops pass through to the skin.
        var collider = point.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;
        var look = new GameObject("Look", point);
        var onSkin = point.AddComponent<PressurePointOnSkin>();
        onSkin.player = player;
        onSkin.part = part;
        onSkin.alongBody = alongBody;
        onSkin.look = look.Transform;
        onSkin.liftAboveSkin = Lift;
        onSkin.ringRadius = HaloRadius;

        var coreObject = new GameObject("Core", look);
        var coreRenderer = coreObject.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = core;
        coreRenderer.SharedMaterial = CoreMaterial;

        // The halo is a thin disc on the skin under the bead, so it never veils the bead.
        var haloObject = new GameObject("Halo", look);
        haloObject.Transform.LocalPosition = new Vector3(0f, -Lift + 0.004f, 0f);
        var haloRenderer = haloObject.AddComponent<MeshRenderer>();
        haloRenderer.Mesh = halo;
        haloRenderer.SharedMaterial = HaloMaterial;
        haloObject.AddComponent<PressurePointGlow>();

        // The shade's mesh is cut from the skin of the customer on the table when the point first shows.
        var shadeObject = new GameObject("Shade", point);
        var shadeRenderer = shadeObject.AddComponent<MeshRenderer>();
        shadeRenderer.SharedMaterial = new Material(ShadeColor.WithAlpha(0f), MaterialKind.Transparent, "Pressure Point Shade") { UseVertexColors = true };
        shadeRenderer.Visible = false;
        onSkin.shade = shadeRenderer;
        onSkin.shadeRadius = ShadeRadius;

        point.SetActive(false);
        return point;
    }
}

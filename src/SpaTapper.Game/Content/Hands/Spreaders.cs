using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The two spreading tools, drawn with the hands (hands layer) and inactive until a spreading press:
/// a soft round pad on a wooden knob for oil, a wooden honey dipper for honey. A tool turns with the
/// view and shows just under the hands (it is held twice as far along the touch ray as the hands).
/// </summary>
public static class Spreaders
{
    private static readonly Color WoodLight = Color.FromHex("#C99A6E");
    private static readonly Color WoodDark = Color.FromHex("#9C714F");
    private static readonly Color Pad = Color.FromHex("#FFF3DA");
    private static readonly Color OilSheen = Color.FromHex("#E8C15A");
    private static readonly Color Honey = Color.FromHex("#D98E04");

    /// <summary>In the view's frame: the pad faces the body, the handles lean up and toward the viewer.</summary>
    private static readonly Quaternion Lean = EulerMath.FromEulerDegrees(-70f, 0f, 12f);

    /// <summary>Where the tool's picture sits from the touch point, in the view's frame (down the screen, under the hands).</summary>
    private static readonly Vector3 UnderTheHands = new(0f, -0.085f, 0f);

    private const float ToolScale = 1.5f;

    public static Transform OilPad(GameObject parent, Camera view)
    {
        var mesh = MeshBuilder.Merge("Oil Pad",
            (MeshBuilder.Ellipsoid(new Vector3(0.034f, 0.011f, 0.034f), 20, 10), Matrix4x4.Identity, Pad),
            (MeshBuilder.Ellipsoid(new Vector3(0.026f, 0.004f, 0.026f), 16, 6), Matrix4x4.CreateTranslation(0f, -0.009f, 0f), OilSheen),
            (MeshBuilder.Cylinder(0.012f, 0.02f, 14), Matrix4x4.CreateTranslation(0f, 0.017f, 0f), WoodDark),
            (MeshBuilder.Sphere(0.016f, 14, 10), Matrix4x4.CreateTranslation(0f, 0.033f, 0f), WoodLight));
        return Tool(parent, "Oil Spreader", mesh, view);
    }

    public static Transform HoneyDipper(GameObject parent, Camera view)
    {
        var parts = new List<(Mesh, Matrix4x4, Color?)>
        {
            (MeshBuilder.Capsule(0.005f, 0.11f, 10), Matrix4x4.CreateTranslation(0f, 0.055f, 0f), WoodLight),
            (MeshBuilder.Sphere(0.008f, 10, 8), Matrix4x4.CreateTranslation(0f, 0.112f, 0f), WoodDark),
            (MeshBuilder.Ellipsoid(new Vector3(0.017f, 0.022f, 0.017f), 16, 10), Matrix4x4.CreateTranslation(0f, 0.004f, 0f), Honey),
        };
        for (int i = 0; i < 4; i++)
            parts.Add((MeshBuilder.Cylinder(0.016f - 0.002f * Math.Abs(i - 1.5f), 0.005f, 16), Matrix4x4.CreateTranslation(0f, -0.01f + 0.009f * i, 0f), WoodDark));
        var mesh = MeshBuilder.Merge("Honey Dipper", parts.ToArray());
        return Tool(parent, "Honey Spreader", mesh, view);
    }

    private static Transform Tool(GameObject parent, string name, Mesh mesh, Camera view)
    {
        var tool = new GameObject(name, parent) { Layer = CameraBuilder.HandsLayer };
        tool.AddComponent<TurnWithCamera>().target = view;
        var picture = new GameObject(name + " Picture", tool) { Layer = CameraBuilder.HandsLayer };
        picture.Transform.LocalPosition = UnderTheHands;
        picture.Transform.LocalRotation = Lean;
        picture.Transform.LocalScale = new Vector3(ToolScale);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Color.White, MaterialKind.Lit, name) { UseVertexColors = true, Glossiness = 0.35f };
        tool.SetActive(false);
        return tool.Transform;
    }
}

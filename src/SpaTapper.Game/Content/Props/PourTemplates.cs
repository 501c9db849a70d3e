using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The vessels held under the finger in the pour steps: a golden oil bottle with a cream label and a
/// slim spout, and a round amber honey jar with a cream lid and nozzle. Each is tipped so that its
/// spout points down and a little to the screen's right, its spout point at the opening; the model
/// (the vessel) shows with its spout a little above the body under the finger.
/// </summary>
internal static class PourTemplates
{
    /// <summary>Both lean well over toward the screen's right, seen from the side so their shapes read.</summary>
    private static readonly Quaternion OilTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -2.2f);
    private static readonly Quaternion HoneyTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -2.05f);

    /// <summary>The vessels are drawn a little under life size, so they do not hide the back they pour on.</summary>
    private const float VesselScale = 0.85f;

    public const float OilSpoutHeight = 0.152f;
    public const float HoneySpoutHeight = 0.098f;

    public static ObjectTemplate OilPour()
    {
        var mesh = OilBottleMesh();
        var material = Glossy("Oil Bottle", 0.7f);
        return new ObjectTemplate("Oil Pour", () =>
        {
            var (root, model, spout) = Vessel("Oil Pour", "Oil Bottle", mesh, material, OilTilt, OilSpoutHeight);
            var pour = root.AddComponent<OilPourBehavior>();
            pour.pourPoint = spout;
            pour.model = model;
            pour.dropEveryNthFrame = 5;
            pour.spawnRange = 0.008f;
            pour.hoverHeight = 0.16f;
            return root;
        });
    }

    public static ObjectTemplate HoneyPour()
    {
        var mesh = HoneyJarMesh();
        var material = Glossy("Honey Jar", 0.6f);
        return new ObjectTemplate("Honey Pour", () =>
        {
            var (root, model, spout) = Vessel("Honey Pour", "Honey Jar", mesh, material, HoneyTilt, HoneySpoutHeight);
            var pour = root.AddComponent<HoneyPourBehavior>();
            pour.pourPoint = spout;
            pour.model = model;
            pour.dropEveryNthFrame = 6;
            pour.spawnRange = 0.012f;
            pour.hoverHeight = 0.13f;
            return root;
        });
    }

    /// <summary>A bottle standing on its base at the origin: body, label, shoulder, neck, a cream collar and the spout.</summary>
    public static Mesh OilBottleMesh() => MeshBuilder.Merge("Oil Bottle",
        (MeshBuilder.Cylinder(0.028f, 0.085f, 24), Matrix4x4.CreateTranslation(0f, 0.0425f, 0f), PropPalette.Oil),
        (MeshBuilder.Cylinder(0.0288f, 0.036f, 24), Matrix4x4.CreateTranslation(0f, 0.04f, 0f), PropPalette.Cream),
        (MeshBuilder.Ellipsoid(new Vector3(0.028f, 0.02f, 0.028f), 24, 10), Matrix4x4.CreateTranslation(0f, 0.085f, 0f), PropPalette.Oil),
        (MeshBuilder.Cylinder(0.0095f, 0.036f, 16), Matrix4x4.CreateTranslation(0f, 0.115f, 0f), PropPalette.Oil),
        (MeshBuilder.Cylinder(0.0115f, 0.01f, 16), Matrix4x4.CreateTranslation(0f, 0.134f, 0f), PropPalette.Cream),
        (MeshBuilder.Cylinder(0.0055f, 0.014f, 12), Matrix4x4.CreateTranslation(0f, 0.145f, 0f), PropPalette.WoodLight));

    /// <summary>A round jar at the origin: amber body with a cream band, a cream lid and a short nozzle.</summary>
    public static Mesh HoneyJarMesh() => MeshBuilder.Merge("Honey Jar",
        (MeshBuilder.Ellipsoid(new Vector3(0.036f, 0.038f, 0.036f), 24, 14), Matrix4x4.CreateTranslation(0f, 0.038f, 0f), PropPalette.Honey),
        (MeshBuilder.Cylinder(0.0368f, 0.016f, 24), Matrix4x4.CreateTranslation(0f, 0.036f, 0f), PropPalette.Cream),
        (MeshBuilder.Cylinder(0.026f, 0.014f, 24), Matrix4x4.CreateTranslation(0f, 0.077f, 0f), PropPalette.Cream),
        (MeshBuilder.Cylinder(0.0075f, 0.012f, 12), Matrix4x4.CreateTranslation(0f, 0.089f, 0f), PropPalette.Cream),
        (MeshBuilder.Cylinder(0.0045f, 0.006f, 12), Matrix4x4.CreateTranslation(0f, 0.096f, 0f), PropPalette.HoneyDeep));

    private static Material Glossy(string name, float gloss) =>
        new(Color.White, MaterialKind.Lit, name) { UseVertexColors = true, Glossiness = gloss };

    private static (GameObject Root, Transform Model, Transform Spout) Vessel(string name, string modelName, Mesh mesh, Material material,
        Quaternion tilt, float spoutHeight)
    {
        var root = new GameObject(name);
        var model = new GameObject(modelName, root);
        var picture = new GameObject(modelName + " Picture", model);
        picture.Transform.LocalRotation = tilt;
        picture.Transform.LocalScale = new Vector3(VesselScale);
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        var spout = new GameObject("Spout", picture);
        spout.Transform.LocalPosition = new Vector3(0f, spoutHeight, 0f);
        return (root, model.Transform, spout.Transform);
    }
}

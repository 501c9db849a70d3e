/*
 * Builds a side stand with one treatment's things on it. A public method starts a part list with
 * Tray, or with the bare Stand for the needles, adds its things and hands the list to Build, which
 * merges it into one mesh on a new inactive object under the given parent. Stand measures heights
 * from the stand's foot, while At measures them from its top. The caller supplies the material and
 * activates the object.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The treatment set-ups beside the table, on the customer's left (+z, the screen's left in play) by the
/// hips: a round wooden side stand carrying a tray with the treatment's things: warm stones on a teal
/// cloth, a needle cushion, a bottle and a bowl of oil, a honey pot with its dipper. Each set-up is one
/// vertex-coloured mesh, inactive until its level starts.
/// </summary>
internal static class PropPlatforms
{
    public static readonly Vector3 StandPosition = new(0.22f, 0f, 0.62f);
    /// <summary>
    /// Both the height of the wooden top's upper face and the zero level of At, so changing it
    /// moves the stand and everything on it together.
    /// </summary>
    public const float StandTop = 0.66f;

    public static GameObject HotStones(GameObject parent, Material material)
    {
        var parts = Tray();
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.22f, 0.008f, 0.15f), 0.003f, 2), At(0f, 0.016f, 0f), PropPalette.Teal);
        // Each row is x, z and a turn about the vertical in radians.
        float[][] stones = [[-0.06f, 0.03f, 0.4f], [0.055f, -0.02f, 1.7f], [0f, 0.045f, 2.6f], [-0.01f, -0.04f, 0.9f]];
        for (int i = 0; i < stones.Length; i++)
        {
            var mesh = StoneTemplates.StoneMesh(new Vector3(0.04f, 0.015f, 0.028f), seed: i + 5);
            // The left matrix applies first, so a stone turns about its own centre and then moves;
            // swapped, it would swing around the stand's axis.
            parts.AddColored(mesh, Matrix4x4.CreateRotationY(stones[i][2]) * At(stones[i][0], 0.028f, stones[i][1]));
        }
        return Build(parent, "Hot Stone Set-up", parts, material);
    }

    public static GameObject Needles(GameObject parent, Material material)
    {
        var parts = Stand();
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.12f, 0.03f, 0.08f), 0.008f, 2), At(0f, 0.015f, 0f), PropPalette.WoodDark);
        parts.Add(MeshBuilder.Ellipsoid(new Vector3(0.045f, 0.022f, 0.032f), 20, 10), At(0f, 0.032f, 0f), PropPalette.Cream);
        // The layout is centred on index 2, so it suits five colours: x runs from -0.03 to 0.03
        // and the lean from -0.24 to 0.24 radians, tipping the outer needles inward. The
        // alternating z keeps neighbouring tops apart where they converge. A sixth colour would
        // land at x = 0.045, the cushion's very edge.
        for (int i = 0; i < PropPalette.NeedleTops.Length; i++)
        {
            float x = -0.03f + 0.015f * i;
            float z = (i % 2 == 0 ? 0.008f : -0.008f);
            var lean = Matrix4x4.CreateRotationZ(0.12f * (i - 2)) * At(x, 0.04f, z);
            // Parts are stacked upward from the needle's foot before the lean, so they tilt as
            // one: shaft 0 to 0.05, handle 0.05 to 0.068, ball centred at 0.071.
            parts.Add(MeshBuilder.Cylinder(NeedleTemplates.ShaftRadius, 0.05f, 6), Matrix4x4.CreateTranslation(0f, 0.025f, 0f) * lean, PropPalette.Steel);
            parts.Add(MeshBuilder.Cylinder(NeedleTemplates.HandleRadius, 0.018f, 10), Matrix4x4.CreateTranslation(0f, 0.059f, 0f) * lean, PropPalette.NeedleTops[i]);
            parts.Add(MeshBuilder.Sphere(0.0055f, 10, 6), Matrix4x4.CreateTranslation(0f, 0.071f, 0f) * lean, PropPalette.NeedleTops[i]);
        }
        return Build(parent, "Needle Set-up", parts, material);
    }

    public static GameObject Oil(GameObject parent, Material material)
    {
        var parts = Tray();
        // The bottle's origin is its base, so 0.012, the top of the tray's floor, stands it on the
        // tray. It keeps its own vertex colours and full size, without the pour's VesselScale.
        parts.AddColored(PourTemplates.OilBottleMesh(), At(-0.05f, 0.012f, 0.02f));
        parts.Add(MeshBuilder.Ellipsoid(new Vector3(0.045f, 0.022f, 0.045f), 24, 10), At(0.055f, 0.022f, -0.01f), PropPalette.WoodLight);
        parts.Add(MeshBuilder.Cylinder(0.038f, 0.004f, 24), At(0.055f, 0.036f, -0.01f), PropPalette.Oil);
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.09f, 0.018f, 0.06f), 0.008f, 2), At(0.01f, 0.021f, -0.055f), PropPalette.Cream);
        return Build(parent, "Oil Set-up", parts, material);
    }

    public static GameObject Honey(GameObject parent, Material material)
    {
        var parts = Tray();
        parts.AddColored(PourTemplates.HoneyJarMesh(), At(-0.045f, 0.012f, 0.015f));
        // Pivots at the honey-covered head; the stick is first raised by half its length, so it
        // leans out from there, 0.9 radians toward +x.
        var dipper = Matrix4x4.CreateRotationZ(-0.9f) * At(0.05f, 0.03f, 0.0f);
        parts.Add(MeshBuilder.Capsule(0.005f, 0.11f, 10), Matrix4x4.CreateTranslation(0f, 0.055f, 0f) * dipper, PropPalette.WoodLight);
        parts.Add(MeshBuilder.Ellipsoid(new Vector3(0.015f, 0.02f, 0.015f), 14, 8), dipper, PropPalette.Honey);
        parts.Add(MeshBuilder.Cylinder(0.03f, 0.004f, 20), At(0.06f, 0.014f, -0.04f), PropPalette.Honey);
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.09f, 0.018f, 0.06f), 0.008f, 2), At(-0.01f, 0.021f, -0.06f), PropPalette.Cream);
        return Build(parent, "Honey Set-up", parts, material);
    }

    /// <summary>The side stand: a round top on a turned post and a round foot, in warm wood.</summary>
    private static MeshParts Stand()
    {
        var parts = new MeshParts();
        // Cylinders are centred on their height, so the top spans 0.63 to 0.66 and the post below
        // ends at 0.63.
        parts.Add(MeshBuilder.Cylinder(0.17f, 0.03f, 32), Matrix4x4.CreateTranslation(0f, StandTop - 0.015f, 0f), PropPalette.Wood);
        parts.Add(MeshBuilder.Cylinder(0.028f, StandTop - 0.03f, 16), Matrix4x4.CreateTranslation(0f, (StandTop - 0.03f) * 0.5f, 0f), PropPalette.WoodDark);
        parts.Add(MeshBuilder.Cylinder(0.12f, 0.02f, 28), Matrix4x4.CreateTranslation(0f, 0.01f, 0f), PropPalette.WoodDark);
        return parts;
    }

    /// <summary>The stand with a wooden tray with a low rim on it.</summary>
    private static MeshParts Tray()
    {
        var parts = Stand();
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.26f, 0.012f, 0.18f), 0.005f, 2), At(0f, 0.006f, 0f), PropPalette.WoodLight);
        // The rims start level with the tray's underside and reach 0.024, so they stand 0.012
        // above its floor.
        foreach (float z in new[] { -0.085f, 0.085f })
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.26f, 0.024f, 0.01f), 0.004f, 2), At(0f, 0.012f, z), PropPalette.WoodLight);
        foreach (float x in new[] { -0.125f, 0.125f })
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.01f, 0.024f, 0.18f), 0.004f, 2), At(x, 0.012f, 0f), PropPalette.WoodLight);
        return parts;
    }

    /// <summary>A placement on the stand's top, relative to its centre.</summary>
    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, StandTop + y, z);

    /// <summary>
    /// The colours live only in the vertices, so the material must have UseVertexColors on for them
    /// to show.
    /// </summary>
    private static GameObject Build(GameObject parent, string name, MeshParts parts, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Position = StandPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = parts.Build(name);
        renderer.SharedMaterial = material;
        obj.SetActive(false);
        return obj;
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The acupuncture needles the player places: a fine steel shaft with a coloured handle, in two kinds
/// (a ball top and a flat cap). The model's origin is the needle's tip; the top is a renderer of its own,
/// which every needle recolours from the palette at creation. The box collider covers the upper shaft
/// and the handle, so a resting needle's tip sinks a little into the skin; a small sparkle bursts when it
/// lands on a target.
/// </summary>
internal static class NeedleTemplates
{
    public const float ShaftLength = 0.058f;
    public const float ShaftRadius = 0.0016f;
    public const float HandleLength = 0.024f;
    public const float HandleRadius = 0.0045f;

    /// <summary>Length of the tip below the collider's floor.</summary>
    public const float TipBelowCollider = 0.013f;

    public static List<ObjectTemplate> Build()
    {
        var steel = new Material(Color.White, MaterialKind.Lit, "Needle Steel") { UseVertexColors = true, Glossiness = 0.85f };
        var top = new Material(PropPalette.Coral, MaterialKind.Lit, "Needle Top") { Glossiness = 0.45f };
        var shaft = ShaftMesh();
        var ballTop = TopMesh(ball: true);
        var capTop = TopMesh(ball: false);
        return
        [
            new ObjectTemplate("Needle Ball", () => BuildNeedle("Needle Ball", shaft, ballTop, steel, top)),
            new ObjectTemplate("Needle Cap", () => BuildNeedle("Needle Cap", shaft, capTop, steel, top)),
        ];
    }

    /// <summary>The shaft from the tip (origin) up, with a short pointed end and a collar under the handle.</summary>
    private static Mesh ShaftMesh() => MeshBuilder.Merge("Needle Shaft",
        (MeshBuilder.Cylinder(ShaftRadius, ShaftLength - 0.004f, 8), Matrix4x4.CreateTranslation(0f, 0.004f + (ShaftLength - 0.004f) * 0.5f, 0f), PropPalette.Steel),
        (MeshBuilder.Ellipsoid(new Vector3(ShaftRadius, 0.004f, ShaftRadius), 8, 4), Matrix4x4.CreateTranslation(0f, 0.004f, 0f), PropPalette.Steel),
        (MeshBuilder.Cylinder(ShaftRadius * 2.2f, 0.003f, 10), Matrix4x4.CreateTranslation(0f, ShaftLength, 0f), PropPalette.SteelDark));

    /// <summary>The handle above the shaft, with a ball or a flat cap on top; white, so the material's colour shows as it is.</summary>
    private static Mesh TopMesh(bool ball)
    {
        float handleMiddle = ShaftLength + HandleLength * 0.5f;
        float end = ShaftLength + HandleLength;
        var handle = MeshBuilder.Cylinder(HandleRadius, HandleLength, 14);
        var cap = ball
            ? MeshBuilder.Sphere(0.0085f, 16, 10)
            : MeshBuilder.Cylinder(0.0075f, 0.004f, 16);
        float capY = ball ? end + 0.006f : end + 0.002f;
        return MeshBuilder.Merge(ball ? "Needle Ball Top" : "Needle Cap Top",
            (handle, Matrix4x4.CreateTranslation(0f, handleMiddle, 0f), Color.White),
            (cap, Matrix4x4.CreateTranslation(0f, capY, 0f), Color.White));
    }

    private static GameObject BuildNeedle(string name, Mesh shaft, Mesh top, Material steel, Material topMaterial)
    {
        var root = new GameObject(name);
        var model = new GameObject("Needle Model", root);
        var shaftRenderer = model.AddComponent<MeshRenderer>();
        shaftRenderer.Mesh = shaft;
        shaftRenderer.SharedMaterial = steel;

        var topObject = new GameObject("Top", model);
        var topRenderer = topObject.AddComponent<MeshRenderer>();
        topRenderer.Mesh = top;
        topRenderer.SharedMaterial = topMaterial;

        float height = ShaftLength + HandleLength + 0.015f;
        var collider = model.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.018f, height - TipBelowCollider, 0.018f);
        collider.Center = new Vector3(0f, (height + TipBelowCollider) * 0.5f, 0f);
        collider.Enabled = false;

        var sparkle = new GameObject("Sparkle", model);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        Sparkle(sparkle.AddComponent<ParticleSystem>());

        var needle = root.AddComponent<NeedleBehavior>();
        needle.mrTop = topRenderer;
        needle.topColors = [.. PropPalette.NeedleTops];
        needle.model = model.Transform;
        needle.hoverHeight = 0.05f;
        return root;
    }

    /// <summary>A little ring of bright specks where the needle went in.</summary>
    private static void Sparkle(ParticleSystem sparkle)
    {
        sparkle.PlayOnAwake = false;
        sparkle.Loop = false;
        sparkle.Duration = 0.5f;
        sparkle.RatePerSecond = 0f;
        sparkle.Bursts.Add((0f, 12));
        sparkle.StartLifetime = new FloatRange(0.35f, 0.6f);
        sparkle.StartSpeed = new FloatRange(0.12f, 0.22f);
        sparkle.StartSize = new FloatRange(0.006f, 0.011f);
        sparkle.EndSizeFactor = 0.2f;
        sparkle.StartColors = [Color.White, PropPalette.Yellow, PropPalette.Mint];
        sparkle.Drag = 3f;
        sparkle.Shape = ParticleShape.Cone;
        sparkle.ShapeRadius = 0.004f;
        sparkle.ConeAngle = 70f;
        sparkle.Look = ParticleLook.Quad;
        sparkle.MaxParticles = 16;
        sparkle.WorldSpace = true;
    }
}

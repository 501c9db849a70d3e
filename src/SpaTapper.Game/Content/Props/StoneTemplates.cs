using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The hot stones the player places: smooth dark basalt pebbles, flat underneath and a little domed on
/// top, in three shapes. A stone's visible part (mesh, collider, steam) sits on a child, the model, that
/// shows over the body while the stone is held; the box collider stays off until the stone is dropped;
/// its steam plays once the stone lies on a target.
/// </summary>
internal static class StoneTemplates
{
    /// <summary>Half extents of the three stones: long, high, wide.</summary>
    private static readonly Vector3[] Sizes =
    [
        new(0.044f, 0.016f, 0.031f),
        new(0.038f, 0.018f, 0.034f),
        new(0.05f, 0.015f, 0.027f),
    ];

    public static List<ObjectTemplate> Build()
    {
        var material = new Material(Color.White, MaterialKind.Lit, "Hot Stone") { UseVertexColors = true, Glossiness = 0.55f };
        var templates = new List<ObjectTemplate>();
        for (int i = 0; i < Sizes.Length; i++)
        {
            var size = Sizes[i];
            var mesh = StoneMesh(size, seed: i);
            string name = "Hot Stone " + (i + 1);
            templates.Add(new ObjectTemplate(name, () => BuildStone(name, mesh, material, size)));
        }
        return templates;
    }

    /// <summary>One mesh a stone: an ellipsoid with a flatter underside and a gentle lumpiness, lighter on top where the light catches it.</summary>
    public static Mesh StoneMesh(Vector3 halfSize, int seed)
    {
        var mesh = MeshBuilder.Ellipsoid(halfSize, 28, 14);
        var vertices = mesh.Vertices;
        float phase = seed * 1.7f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float lump = 1f + 0.06f * MathF.Sin(v.X * 90f + phase) * MathF.Cos(v.Z * 110f - phase);
            float y = v.Y < 0f ? v.Y * 0.55f : v.Y;
            vertices[i] = new Vector3(v.X * lump, y, v.Z * lump);
        }
        mesh.MarkChanged();
        mesh.RecalculateNormals();
        var colors = new Color[vertices.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float up = Math.Clamp(mesh.Normals[i].Y, 0f, 1f);
            colors[i] = Color.Lerp(PropPalette.Basalt, PropPalette.BasaltLight, up * up * 0.7f);
        }
        mesh.Colors = colors;
        mesh.Name = "Hot Stone";
        return mesh;
    }

    private static GameObject BuildStone(string name, Mesh mesh, Material material, Vector3 halfSize)
    {
        var root = new GameObject(name);
        var model = new GameObject("Stone Model", root);
        // Each copy lies at its own angle.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.RangeFloat(0f, MathF.Tau));
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;

        // The flattened underside reaches 0.55 of the half height; the box's floor sits a little above
        // it so the stone settles into the skin under the touch shapes rather than on top of them.
        float bottom = halfSize.Y * 0.55f;
        var collider = model.AddComponent<BoxCollider>();
        collider.Size = new Vector3(halfSize.X * 1.8f, bottom + halfSize.Y - SkinSurface.SkinBelowShapes, halfSize.Z * 1.8f);
        collider.Center = new Vector3(0f, (halfSize.Y - bottom + SkinSurface.SkinBelowShapes) * 0.5f, 0f);
        collider.Enabled = false;

        var steam = new GameObject("Steam", model);
        steam.Transform.LocalPosition = new Vector3(0f, halfSize.Y, 0f);
        Steam(steam.AddComponent<ParticleSystem>(), halfSize.X);

        var stone = root.AddComponent<StoneBehavior>();
        stone.model = model.Transform;
        stone.hoverHeight = 0.07f;
        return root;
    }

    /// <summary>Soft wisps rising from the stone's top for as long as the stone lies on its target.</summary>
    private static void Steam(ParticleSystem steam, float radius)
    {
        steam.PlayOnAwake = false;
        steam.Loop = true;
        steam.Duration = 1f;
        steam.RatePerSecond = 10f;
        steam.StartLifetime = new FloatRange(1.0f, 1.6f);
        steam.StartSpeed = new FloatRange(0.03f, 0.06f);
        steam.StartSize = new FloatRange(0.018f, 0.03f);
        steam.EndSizeFactor = 2.6f;
        steam.StartColors = [Color.White.WithAlpha(0.45f), PropPalette.Cream.WithAlpha(0.35f)];
        steam.Gravity = new Vector3(0f, 0.035f, 0f);
        steam.Drag = 0.6f;
        steam.Shape = ParticleShape.Cone;
        steam.ShapeRadius = radius * 0.6f;
        steam.ConeAngle = 18f;
        steam.Look = ParticleLook.Quad;
        steam.SpinSpeed = new FloatRange(-0.6f, 0.6f);
        steam.MaxParticles = 30;
        steam.WorldSpace = true;
    }
}

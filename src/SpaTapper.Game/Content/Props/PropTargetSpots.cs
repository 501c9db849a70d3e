using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The target spots of the stone and needle levels, on the lying body where the level's view (the
/// buttocks' framing) shows them between the meters and the controls hint: on the lower back, the
/// buttocks and the backs of the thighs. Each is a trigger volume tagged with its kind's target tag, a
/// little deeper than a falling prop needs to pass through it, and a soft glowing ring that follows the
/// skin; all start inactive (the prop level shows a few of them). Each spot is worked out for every
/// build among the customers, and a <see cref="PropTargetOnBody"/> puts it on the build lying on the table.
/// </summary>
internal static class PropTargetSpots
{
    /// <summary>Across and along the body (character space) of the stone targets.</summary>
    private static readonly Vector2[] StoneSpots =
    [
        new(0.075f, 1.09f), new(-0.075f, 1.09f), new(0f, 1.0f),
        new(0.115f, 0.9f), new(-0.115f, 0.9f),
        new(0.095f, 0.68f), new(-0.095f, 0.68f),
    ];

    private static readonly Vector2[] NeedleSpots =
    [
        new(0.045f, 1.1f), new(-0.045f, 1.1f), new(0.11f, 1.0f), new(-0.11f, 1.0f),
        new(0.12f, 0.84f), new(-0.12f, 0.84f),
        new(0.1f, 0.7f), new(-0.1f, 0.7f),
    ];

    public const float StoneRingRadius = 0.05f;
    public const float NeedleRingRadius = 0.032f;

    /// <summary>Edge lengths of a target's trigger volume: across the spot, and how far over and under the skin it reaches.</summary>
    public static readonly Vector3 StoneVolume = new(0.09f, 0.08f, 0.09f);
    public static readonly Vector3 NeedleVolume = new(0.06f, 0.08f, 0.06f);

    public static List<GameObject> HotStones(GameObject parent, IReadOnlyList<SkinSurface> skins) =>
        Build(parent, skins, "Hot Stone Target", DropPropKind.Stones.TargetTag, StoneSpots, StoneRingRadius, StoneVolume, PropPalette.Amber, PropPalette.Cream);

    public static List<GameObject> Needles(GameObject parent, IReadOnlyList<SkinSurface> skins) =>
        Build(parent, skins, "Needle Target", DropPropKind.Needles.TargetTag, NeedleSpots, NeedleRingRadius, NeedleVolume, PropPalette.Mint, PropPalette.Cream);

    private static List<GameObject> Build(GameObject parent, IReadOnlyList<SkinSurface> skins, string name, string tag, Vector2[] spots, float radius,
        Vector3 volume, Color ring, Color core)
    {
        var material = new Material(Color.White, MaterialKind.Transparent, name + " Glow") { UseVertexColors = true };
        var targets = new List<GameObject>();
        for (int i = 0; i < spots.Length; i++)
        {
            var places = new Dictionary<BodyBuild, PropTargetOnBody.Place>();
            foreach (var skin in skins)
            {
                if (skin.TryTop(spots[i].X, spots[i].Y, out var centre, out _))
                    places[skin.Build] = new PropTargetOnBody.Place(centre, GlowRing(skin, centre, radius, ring, core));
                else
                    Log.Error($"{name} {i}: no body of the {skin.Build.Name} build under ({spots[i].X}, {spots[i].Y}); left out there");
            }
            if (places.Count == 0) continue;
            var target = new GameObject($"{name} {i}", parent) { Tag = tag };
            var trigger = target.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = volume;

            var glow = new GameObject("Glow", target);
            var renderer = glow.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            glow.AddComponent<PropTargetGlow>().ring = renderer;
            var onBody = target.AddComponent<PropTargetOnBody>();
            onBody.ring = renderer;
            onBody.places = places;
            onBody.PlaceOn(places.ContainsKey(BodyBuild.Average) ? BodyBuild.Average : places.Keys.First());

            target.SetActive(false);
            targets.Add(target);
        }
        return targets;
    }

    /// <summary>
    /// A soft ring lying on the skin around <paramref name="centre"/>, in the target's own space: rings
    /// of vertices from a faint core through a bright band to a clear rim, each vertex just over the skin.
    /// </summary>
    private static Mesh GlowRing(SkinSurface skin, Vector3 centre, float radius, Color ring, Color core)
    {
        const int segments = 32;
        const float lift = 0.003f;
        (float Radius, Color Color)[] bands =
        [
            (0f, core.WithAlpha(0.3f)),
            (0.45f, core.WithAlpha(0.22f)),
            (0.62f, ring.WithAlpha(0.9f)),
            (0.8f, ring.WithAlpha(0.95f)),
            (1f, ring.WithAlpha(0f)),
        ];
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var (share, color) in bands)
        {
            int count = share == 0f ? 1 : segments;
            for (int j = 0; j < count; j++)
            {
                float angle = MathF.Tau * j / segments;
                var flat = new Vector2(centre.X, centre.Z) + share * radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float height = skin.TrySkinAt(flat, out float h) ? h : centre.Y;
                vertices.Add(new Vector3(flat.X, height + lift, flat.Y) - centre);
                colors.Add(color);
            }
        }
        // The core fans out to the first ring; each band joins the next (counter-clockwise seen from above).
        for (int j = 0; j < segments; j++)
        {
            int a = 1 + j, b = 1 + (j + 1) % segments;
            indices.AddRange([0, b, a]);
        }
        for (int band = 1; band < bands.Length - 1; band++)
        {
            int inner = 1 + (band - 1) * segments, outer = inner + segments;
            for (int j = 0; j < segments; j++)
            {
                int j1 = (j + 1) % segments;
                indices.AddRange([inner + j, inner + j1, outer + j1]);
                indices.AddRange([inner + j, outer + j1, outer + j]);
            }
        }
        // Lit from straight above, so the glow is even over the curve of the skin.
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        return new Mesh(vertices.ToArray(), indices.ToArray(), normals, colors.ToArray(), "Target Glow");
    }
}

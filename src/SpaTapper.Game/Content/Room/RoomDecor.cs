/*
 * Fills three mesh collections with decoration for the back wall, each piece placed at fixed world
 * coordinates in metres. AddTo is the entry point and calls one helper per group; the helpers keep
 * no state and return nothing, so their only result is the parts they append to the caller's
 * collections. Objects that stand on others, such as the stones on the cabinet, share no anchor
 * with them and agree only through matching numbers. Plants and stones are generated from a loop
 * index, while the rest is laid out by hand.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The warm details along the back wall: a potted plant in the left corner, a floating shelf with rolled
/// towels and candles, a round leaf picture above the table, a low cabinet with a stack of hot stones,
/// candles and a small plant, and a paper lantern in the right corner. Lit surfaces go into
/// <paramref name="lit"/>, flames and the lantern's glow into <paramref name="glow"/> (drawn unlit),
/// soft halos round them into <paramref name="halo"/> (drawn see-through).
/// </summary>
internal static class RoomDecor
{
    public static void AddTo(MeshParts lit, MeshParts glow, MeshParts halo)
    {
        AddPlant(lit, new Vector3(-1.22f, 0f, -2.02f), potRadius: 0.2f, potHeight: 0.42f, leaves: 13, leafLength: 0.62f);
        AddShelf(lit);
        AddPicture(lit);
        AddCabinet(lit);
        // This plant and the stones below stand at y 0.8, while the cabinet's top surface is at
        // 0.78 + 0.025 = 0.805, so both sink 5 mm and show no gap. Moving the cabinet means moving
        // these two as well.
        AddPlant(lit, new Vector3(0.42f, 0.8f, -2.2f), potRadius: 0.07f, potHeight: 0.12f, leaves: 7, leafLength: 0.2f);
        AddStones(lit, new Vector3(0.98f, 0.8f, -2.19f));
        AddLantern(lit, glow, halo);
        // Paired by index with the candle positions: a fifth position would need a fifth height
        // here, or the loop runs past the end of the array. Each position lies 6 cm above its
        // candle's base, whatever the candle's height.
        float[] heights = [0.13f, 0.09f, 0.15f, 0.1f];
        for (int i = 0; i < RoomLayout.CandlePositions.Length; i++)
            AddCandle(lit, glow, halo, RoomLayout.CandlePositions[i] - new Vector3(0f, 0.06f, 0f), heights[i]);
    }

    private static void AddPlant(MeshParts lit, Vector3 floor, float potRadius, float potHeight, int leaves, float leafLength)
    {
        ShapeMeshes.WrapRing[] pot =
        [
            new(potHeight, potRadius, potRadius), new(potHeight * 0.55f, potRadius * 0.93f, potRadius * 0.93f), new(0f, potRadius * 0.72f, potRadius * 0.72f),
        ];
        lit.Add(ShapeMeshes.Wrap(pot, 28, doubleSided: false), Matrix4x4.CreateTranslation(floor), RoomPaint.Of(RoomPalette.Linen));
        // The rim's tube reaches in to 0.91 of the pot's radius, covering the gap round the soil,
        // which ends at 0.93.
        lit.Add(ShapeMeshes.Ring(potRadius, potRadius, potRadius * 0.09f, 32, 8), Matrix4x4.CreateTranslation(floor + new Vector3(0f, potHeight, 0f)), RoomPaint.Of(RoomPalette.Linen));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(potRadius * 0.93f, potRadius * 0.12f, potRadius * 0.93f), 24, 8), Matrix4x4.CreateTranslation(floor + new Vector3(0f, potHeight * 0.9f, 0f)), RoomPaint.Of(RoomPalette.WoodDeep));
        // The leaves start slightly above the soil's centre but still inside it, so their lower
        // tips stay hidden.
        var stem = floor + new Vector3(0f, potHeight * 0.92f, 0f);
        for (int i = 0; i < leaves; i++)
        {
            // About 137.5 degrees, the golden angle, from one leaf to the next, so leaves spread
            // round the pot without lining up, whatever their number.
            float around = i * 2.39996f;
            // The lean from vertical in radians: 0.25 for a hash of 0, 1 for a hash of 1. The
            // different multipliers here and below keep one leaf's tilt, length and colour from
            // drawing on the same hash input.
            float tilt = 0.25f + 0.75f * RoomShell.Hash(i * 3 + 1);
            float length = leafLength * (0.7f + 0.3f * RoomShell.Hash(i * 5 + 2));
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(around) * MathF.Sin(tilt), MathF.Cos(tilt), MathF.Sin(around) * MathF.Sin(tilt)));
            // Turned first so the leaf's flat side faces outward, then tipped out along its direction.
            var turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f - around), MeshParts.AlongY(Vector3.Zero, dir));
            // Half extents: y is the leaf's length and z its thin side, which the turn above
            // points outward. Placing the centre half a length along the direction puts the lower
            // tip at the stem.
            var leaf = MeshBuilder.Ellipsoid(new Vector3(length * 0.16f, length * 0.5f, length * 0.035f), 12, 10);
            var color = Color.Lerp(RoomPalette.SageDeep, RoomPalette.SageLight, RoomShell.Hash(i * 11 + 4));
            lit.Add(leaf, MeshParts.Place(stem + dir * length * 0.5f, turn), RoomPaint.Of(color));
        }
    }

    /// <summary>A floating shelf left of the table: three rolled towels stacked, two candles (placed with the others) and a bowl.</summary>
    private static void AddShelf(MeshParts lit)
    {
        float z = RoomLayout.BackZ;
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(1.0f, 0.045f, 0.26f), 0.012f, 2), Matrix4x4.CreateTranslation(-0.62f, 1.35f, z + 0.13f), RoomPaint.Of(RoomPalette.WoodDark));
        // A quarter turn about x carries the y axis onto z, so the rolls point out from the wall.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        Color[] colors = [RoomPalette.Cream, RoomPalette.Teal, RoomPalette.Sage, RoomPalette.Cream, RoomPalette.Teal];
        // Five towels, three below and two above the gaps between them. Neighbours are 0.14 apart
        // for a diameter of 0.132, so they do not cut into each other. Colours are matched by
        // index.
        Vector3[] places = [new(-0.74f, 1.43f, z + 0.13f), new(-0.6f, 1.43f, z + 0.13f), new(-0.46f, 1.43f, z + 0.13f), new(-0.67f, 1.55f, z + 0.13f), new(-0.53f, 1.55f, z + 0.13f)];
        for (int i = 0; i < places.Length; i++)
        {
            lit.Add(MeshBuilder.Capsule(0.066f, 0.22f, 20), MeshParts.Place(places[i], along), RoomPaint.Of(colors[i]));
            // The rolled end: a darker spiral ring.
            lit.Add(ShapeMeshes.Ring(0.035f, 0.035f, 0.008f, 16, 6), MeshParts.Place(places[i] + new Vector3(0f, 0f, 0.1f), along), RoomPaint.Of(RoomPalette.Shade(colors[i], 0.85f)));
        }
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.09f, 0.04f, 0.09f), 20, 10), Matrix4x4.CreateTranslation(-0.16f, 1.39f, z + 0.13f), RoomPaint.Of(RoomPalette.Terracotta));
    }

    /// <summary>A round picture with a sage leaf, above the table.</summary>
    private static void AddPicture(MeshParts lit)
    {
        // The frame's tube is 0.03 thick in radius, so at this distance its back just touches the
        // wall.
        var center = new Vector3(-0.02f, 1.98f, RoomLayout.BackZ + 0.03f);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        lit.Add(ShapeMeshes.Ring(0.36f, 0.36f, 0.03f, 48, 10), MeshParts.Place(center, upright), RoomPaint.Of(RoomPalette.WoodDark));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.34f, 0.34f, 0.01f), 36, 12), Matrix4x4.CreateTranslation(center), RoomPaint.Of(RoomPalette.Linen));
        var leafTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        // The layers are stepped in depth so that each shows: the backing's front is 0.010 from
        // the centre, the leaf's 0.018 and the vein's 0.022.
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.1f, 0.24f, 0.012f), 20, 14), MeshParts.Place(center + new Vector3(0.02f, 0.02f, 0.006f), leafTurn), RoomPaint.Of(RoomPalette.Sage));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.006f, 0.24f, 0.014f), 8, 10), MeshParts.Place(center + new Vector3(0.02f, 0.02f, 0.008f), leafTurn), RoomPaint.Of(RoomPalette.SageDeep));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.07f, 0.07f, 0.012f), 20, 10), Matrix4x4.CreateTranslation(center + new Vector3(-0.15f, 0.16f, 0.004f)), RoomPaint.Of(RoomPalette.AmberLight));
    }

    private static void AddCabinet(MeshParts lit)
    {
        float z = RoomLayout.BackZ + 0.22f;
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.95f, 0.72f, 0.42f), 0.03f, 2), Matrix4x4.CreateTranslation(0.82f, 0.4f, z), RoomPaint.Of(RoomPalette.WoodLight));
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(1.0f, 0.05f, 0.46f), 0.015f, 2), Matrix4x4.CreateTranslation(0.82f, 0.78f, z), RoomPaint.Of(RoomPalette.WoodDark));
        for (int i = 0; i < 2; i++)
        {
            // Door centres at 0.6 and 1.04 leave a 4 cm gap centred on the cabinet's middle, 0.82;
            // the knobs sit on the sides facing that gap.
            float x = 0.6f + i * 0.44f;
            lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.4f, 0.56f, 0.02f), 0.01f, 2), Matrix4x4.CreateTranslation(x, 0.42f, z + 0.215f), RoomPaint.Of(RoomPalette.Wood));
            lit.Add(MeshBuilder.Sphere(0.018f, 10, 8), Matrix4x4.CreateTranslation(x + (i == 0 ? 0.15f : -0.15f), 0.45f, z + 0.235f), RoomPalette.Amber);
        }
        for (int i = 0; i < 4; i++)
        {
            float x = i < 2 ? 0.4f : 1.24f;
            float dz = i % 2 == 0 ? -0.16f : 0.16f;
            lit.Add(MeshBuilder.Box(new Vector3(0.05f, 0.06f, 0.05f)), Matrix4x4.CreateTranslation(x, 0.03f, z + dz), RoomPaint.Of(RoomPalette.WoodDeep));
        }
    }

    /// <summary>Smooth dark hot stones, stacked from the largest up.</summary>
    private static void AddStones(MeshParts lit, Vector3 baseCenter)
    {
        float y = baseCenter.Y;
        float[] radii = [0.1f, 0.085f, 0.07f, 0.055f];
        for (int i = 0; i < radii.Length; i++)
        {
            float r = radii[i];
            float h = r * 0.42f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            var color = i % 2 == 0 ? RoomPalette.Stone : RoomPalette.StoneDark;
            lit.Add(MeshBuilder.Ellipsoid(new Vector3(r, h, r * 0.8f), 22, 10), MeshParts.Place(new Vector3(baseCenter.X + 0.01f * i, y + h, baseCenter.Z), turn), RoomPaint.Of(color));
            // Less than the full height of 2h, so the next stone sinks into the curved top instead
            // of balancing on a point. The first has h = 0.042: its top is 0.084 up, the next
            // starts at 0.0756.
            y += h * 1.8f;
        }
        // Two loose stones beside the stack.
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.06f, 0.026f, 0.05f), 18, 8), Matrix4x4.CreateTranslation(baseCenter + new Vector3(0.17f, 0.026f, 0.06f)), RoomPaint.Of(RoomPalette.StoneDark));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.05f, 0.022f, 0.045f), 18, 8), Matrix4x4.CreateTranslation(baseCenter + new Vector3(-0.16f, 0.022f, 0.08f)), RoomPaint.Of(RoomPalette.Stone));
    }

    /// <summary>A tall paper lantern on a wooden stand in the right corner, glowing amber.</summary>
    private static void AddLantern(MeshParts lit, MeshParts glow, MeshParts halo)
    {
        var p = RoomLayout.LanternPos;
        var floor = new Vector3(p.X, 0f, p.Z);
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.26f, 0.06f, 0.26f), 0.02f, 2), Matrix4x4.CreateTranslation(floor + new Vector3(0f, 0.03f, 0f)), RoomPaint.Of(RoomPalette.WoodDark));
        lit.Add(MeshBuilder.Cylinder(0.022f, p.Y, 12), Matrix4x4.CreateTranslation(floor + new Vector3(0f, p.Y * 0.5f, 0f)), RoomPaint.Of(RoomPalette.WoodDark));
        // The paper spans 0.08 below to 0.52 above the lantern position, so the pole ends inside
        // it and the two rings cover its ends. LanternPaper repeats the 0.22 and 0.3 used here;
        // change them together.
        glow.Add(MeshBuilder.Ellipsoid(new Vector3(0.15f, 0.3f, 0.15f), 28, 18), Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.22f, 0f)), (q, n) => LanternPaper(q, p));
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? -0.075f : 0.515f;
            lit.Add(ShapeMeshes.Ring(i == 0 ? 0.08f : 0.07f, i == 0 ? 0.08f : 0.07f, 0.014f, 24, 8), Matrix4x4.CreateTranslation(p + new Vector3(0f, y + 0.01f, 0f)), RoomPaint.Of(RoomPalette.WoodDark));
        }
        halo.Add(MeshBuilder.Sphere(0.36f, 24, 16), Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.22f, 0f)), RoomPalette.AmberLight.WithAlpha(0.16f));
    }

    /// <summary>The lantern's paper: brightest in the middle, with faint ribs.</summary>
    private static Color LanternPaper(Vector3 q, Vector3 center)
    {
        // Height on the paper from -1 at the bottom to 1 at the top. The middle gives k = 0.94
        // because a rib lies there, 0.2 gives 0.99 between ribs, and the ends give 0.75, nearer to
        // amber.
        float y = (q.Y - center.Y - 0.22f) / 0.3f;
        float rib = 0.5f + 0.5f * MathF.Cos(y * MathF.PI * 5f);
        float k = 1f - 0.25f * y * y - 0.06f * rib;
        return Color.Lerp(RoomPalette.Amber, new Color(1f, 0.95f, 0.82f), Math.Clamp(k, 0f, 1f));
    }

    private static void AddCandle(MeshParts lit, MeshParts glow, MeshParts halo, Vector3 baseCenter, float height)
    {
        lit.Add(MeshBuilder.Cylinder(0.035f, height, 18), Matrix4x4.CreateTranslation(baseCenter + new Vector3(0f, height * 0.5f, 0f)), RoomPaint.Of(RoomPalette.Cream));
        // The flame's half height is 0.024, so it floats 2 mm above the wax. Its colour turns
        // lighter from 4 mm above its centre.
        var flame = baseCenter + new Vector3(0f, height + 0.026f, 0f);
        glow.Add(MeshBuilder.Ellipsoid(new Vector3(0.011f, 0.024f, 0.011f), 10, 8), Matrix4x4.CreateTranslation(flame), (q, _) => q.Y > flame.Y + 0.004f ? RoomPalette.AmberLight : RoomPalette.Amber);
        halo.Add(MeshBuilder.Sphere(0.07f, 14, 10), Matrix4x4.CreateTranslation(flame), RoomPalette.AmberLight.WithAlpha(0.22f));
    }
}

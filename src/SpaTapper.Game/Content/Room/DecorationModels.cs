/*
 * Assembles each decoration from simple solids, appending them with a placing matrix and a colour
 * to the part lists the caller passes in. The methods stand alone and keep nothing between calls,
 * so they can run in any order; they return nothing, and the result is what has been added to the
 * lists. Sizes and positions are written as matching numbers, so a part that rests on or hangs
 * from another must move with it. Only the painting needs a helper, which works out its picture
 * from positions on the canvas.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The meshes of the room decorations a player can buy, each in its own space with the origin where it
/// stands (floor or wall), so the reveal's punch grows it from there. They are placed along the back wall
/// where the menu view sees them between the table and the screen's title. Lit surfaces go into
/// <c>lit</c>, flames and lamp light into <c>glow</c>, soft halos and water into <c>halo</c>.
/// </summary>
internal static class DecorationModels
{
    /// <summary>
    /// A quarter turn about x takes +y to +z, so a flat sheet facing up comes to stand and face +z.
    /// </summary>
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);

    /// <summary>Three pillar candles of different heights on a round wooden tray.</summary>
    public static void CandleTrio(MeshParts lit, MeshParts glow, MeshParts halo)
    {
        // The tray is 0.03 high and centred at half that, so its underside is on the floor and its
        // top at 0.03, the y the candles start from.
        lit.Add(MeshBuilder.Cylinder(0.2f, 0.03f, 28), Matrix4x4.CreateTranslation(0f, 0.015f, 0f), RoomPalette.WoodDark);
        (Vector3 At, float Height, float Radius)[] candles = [(new(-0.09f, 0.03f, 0.02f), 0.44f, 0.065f), (new(0.08f, 0.03f, -0.04f), 0.34f, 0.06f), (new(0.05f, 0.03f, 0.1f), 0.24f, 0.055f)];
        foreach (var (at, height, radius) in candles)
        {
            lit.Add(MeshBuilder.Cylinder(radius, height, 22), Matrix4x4.CreateTranslation(at + new Vector3(0f, height * 0.5f, 0f)), RoomPalette.Cream);
            // The flame's centre is 0.03 over the candle's top but its half height is 0.034, so
            // its tip dips 0.004 into the wax and no gap shows.
            var flame = at + new Vector3(0f, height + 0.03f, 0f);
            glow.Add(MeshBuilder.Ellipsoid(new Vector3(0.016f, 0.034f, 0.016f), 10, 8), Matrix4x4.CreateTranslation(flame), RoomPalette.AmberLight);
            halo.Add(MeshBuilder.Sphere(0.1f, 14, 10), Matrix4x4.CreateTranslation(flame), RoomPalette.AmberLight.WithAlpha(0.25f));
        }
    }

    /// <summary>A cord sagging along the wall above the rail, with small glowing paper lanterns hanging from it.</summary>
    public static void StringLanterns(MeshParts lit, MeshParts glow, MeshParts halo)
    {
        const float halfSpan = 0.72f;
        const int links = 18;
        // Half a sine wave gives the sag: both ends (t = 0 and 1) stay at y = 0, x = -0.72 and
        // 0.72, and the middle hangs 0.12 lower.
        Vector3 Cord(float t) => new((t - 0.5f) * 2f * halfSpan, -0.12f * MathF.Sin(t * MathF.PI), 0f);
        for (int i = 0; i < links; i++)
        {
            var a = Cord(i / (float)links);
            var b = Cord((i + 1) / (float)links);
            // The extra 0.012 is twice the cord's radius, so neighbouring pieces overlap where the
            // cord bends.
            lit.Add(MeshBuilder.Capsule(0.006f, Vector3.Distance(a, b) + 0.012f, 6), MeshParts.Place((a + b) * 0.5f, MeshParts.AlongY(a, b)), RoomPalette.WoodDeep);
        }
        Color[] paper = [RoomPalette.Amber, Color.FromHex("#FF9A7A"), RoomPalette.AmberLight, Color.FromHex("#9ED3C8"), RoomPalette.Amber, Color.FromHex("#FF9A7A")];
        for (int i = 0; i < paper.Length; i++)
        {
            // Lanterns hang at the middle of equal shares of the cord, never at its ends: with
            // six, the first is at t = 1/12, so x = -0.6. Another colour in the list adds a
            // lantern and closes up the spacing.
            var top = Cord((i + 0.5f) / paper.Length);
            var center = top + new Vector3(0f, -0.075f, 0.02f);
            // The string reaches 0.03 below the cord while the lantern's top is only 0.015 below
            // it (0.075 - 0.06), so the string ends inside the paper.
            lit.Add(MeshBuilder.Cylinder(0.004f, 0.03f, 6), Matrix4x4.CreateTranslation(top + new Vector3(0f, -0.015f, 0.01f)), RoomPalette.WoodDeep);
            glow.Add(MeshBuilder.Ellipsoid(new Vector3(0.05f, 0.06f, 0.05f), 16, 10), Matrix4x4.CreateTranslation(center), paper[i]);
            lit.Add(ShapeMeshes.Ring(0.03f, 0.03f, 0.008f, 14, 6), Matrix4x4.CreateTranslation(center + new Vector3(0f, 0.058f, 0f)), RoomPalette.WoodDark);
            halo.Add(MeshBuilder.Sphere(0.11f, 14, 10), Matrix4x4.CreateTranslation(center), paper[i].WithAlpha(0.2f));
        }
    }

    /// <summary>A stack of round floor cushions, teal and coral, with a folded blanket on top.</summary>
    public static void FloorCushions(MeshParts lit)
    {
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.19f, 0.055f, 0.19f), 28, 12), Matrix4x4.CreateTranslation(0f, 0.055f, 0f), RoomPalette.Teal);
        // This cushion spans 0.10 to 0.20 and the lower one ends at 0.11, so it sinks 0.01 into it
        // as if pressed down.
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.16f, 0.05f, 0.16f), 28, 12), Matrix4x4.CreateTranslation(0.015f, 0.15f, 0.01f), Color.FromHex("#FF9A7A"));
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.03f, 0.015f, 0.03f), 10, 6), Matrix4x4.CreateTranslation(0.015f, 0.2f, 0.01f), RoomPalette.Cream);
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.22f, 0.04f, 0.12f), 0.015f, 2), MeshParts.Place(new Vector3(0.015f, 0.22f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)), RoomPalette.Sage);
    }

    /// <summary>A wooden ladder leaning on the wall, towels folded over two of its rungs.</summary>
    public static void TowelLadder(MeshParts lit)
    {
        const float height = 1.35f;
        // The lean turns about the origin, so the feet stay put while the top moves back by about
        // 0.16 towards -z.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f);
        for (int side = -1; side <= 1; side += 2)
            lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.035f, height, 0.035f), 0.01f, 2), MeshParts.Place(Vector3.Transform(new Vector3(side * 0.17f, height * 0.5f, 0f), lean), lean), RoomPalette.WoodLight);
        for (int rung = 0; rung < 5; rung++)
        {
            // Rungs sit at 0.22, 0.48, 0.74, 1.00 and 1.26 along the rails. The towels below
            // repeat this formula, so change both together.
            float y = 0.22f + rung * 0.26f;
            // The turn about z lays the cylinder across the ladder; its length of 0.34 is the
            // distance between the rails' centres, so its ends are buried in them.
            lit.Add(MeshBuilder.Cylinder(0.014f, 0.34f, 10), MeshParts.Place(Vector3.Transform(new Vector3(0f, y, 0.01f), lean), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)), RoomPalette.WoodLight);
        }
        (int Rung, Color Color, float Drop)[] towels = [(1, RoomPalette.Teal, 0.3f), (3, RoomPalette.Cream, 0.24f)];
        foreach (var (rung, color, drop) in towels)
        {
            var bar = Vector3.Transform(new Vector3(0f, 0.22f + rung * 0.26f, 0.01f), lean);
            lit.Add(MeshBuilder.Capsule(0.03f, 0.3f, 12), MeshParts.Place(bar, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)), color);
            // Only the bar's position follows the lean; the cloth gets no rotation and so hangs
            // straight down. Both halves start at the bar's height, the back one 0.8 as long.
            lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.28f, drop, 0.02f), 0.01f, 2), Matrix4x4.CreateTranslation(bar + new Vector3(0f, -drop * 0.5f, 0.035f)), color);
            lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.28f, drop * 0.8f, 0.02f), 0.01f, 2), Matrix4x4.CreateTranslation(bar + new Vector3(0f, -drop * 0.4f, -0.03f)), RoomPalette.Shade(color, 0.9f));
            // The front cloth's face is at 0.045 from the bar, so this thin stripe, from 0.0445 to
            // 0.0495, stands just proud of it.
            lit.Add(MeshBuilder.Box(new Vector3(0.26f, 0.012f, 0.005f)), Matrix4x4.CreateTranslation(bar + new Vector3(0f, -drop * 0.8f, 0.047f)), RoomPalette.Shade(color, 0.8f));
        }
    }

    /// <summary>A small wooden stool with a glowing pink salt lamp on it.</summary>
    public static void SaltLamp(MeshParts lit, MeshParts glow, MeshParts halo)
    {
        const float seat = 0.4f;
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.3f, 0.04f, 0.26f), 0.012f, 2), Matrix4x4.CreateTranslation(0f, seat - 0.02f, 0f), RoomPalette.WoodDark);
        for (int i = 0; i < 4; i++)
        {
            // The index picks the corner: its half gives x and its parity z, so 0 to 3 cover all
            // four legs.
            float x = i < 2 ? -0.12f : 0.12f;
            float z = i % 2 == 0 ? -0.1f : 0.1f;
            lit.Add(MeshBuilder.Cylinder(0.016f, seat - 0.04f, 8), Matrix4x4.CreateTranslation(x, (seat - 0.04f) * 0.5f, z), RoomPalette.WoodDark);
        }
        lit.Add(MeshBuilder.Cylinder(0.07f, 0.04f, 18), Matrix4x4.CreateTranslation(0f, seat + 0.02f, 0f), RoomPalette.WoodDeep);
        var rock = new Vector3(0f, seat + 0.15f, 0f);
        // The matrices apply from left to right: stretch on the rock's own axes, then turn, then
        // move. The colour function gets placed positions, hence the subtraction of the rock's
        // centre: a point 0.1 above it with a sideways normal gives 0.5 + 0.3 = 0.8, near the
        // paler colour, and faces towards +z are paler still.
        glow.Add(MeshBuilder.IcoSphere(0.1f, 1), Matrix4x4.CreateScale(1f, 1.35f, 0.95f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(rock),
            (q, n) => Color.Lerp(Color.FromHex("#FF8A5C"), Color.FromHex("#FFD0A8"), Math.Clamp(0.5f + (q.Y - rock.Y) * 3f + n.Z * 0.2f, 0f, 1f)));
        halo.Add(MeshBuilder.Sphere(0.26f, 20, 14), Matrix4x4.CreateTranslation(rock), Color.FromHex("#FF9A6A").WithAlpha(0.2f));
    }

    /// <summary>A framed painting of a sunset over sage hills, hung on the back wall (origin at its centre).</summary>
    public static void SunsetPainting(MeshParts lit)
    {
        const float width = 0.46f, height = 0.36f;
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(width + 0.06f, height + 0.06f, 0.03f), 0.01f, 2), Matrix4x4.CreateTranslation(0f, 0f, 0.015f), RoomPalette.WoodDark);
        var canvas = ShapeMeshes.Grid(width, height, 24, 18);
        // The canvas is stood up before it is moved, or the offset would be turned as well. It
        // lies 0.002 in front of the frame's face at 0.03, so the two don't flicker through each
        // other. Adding 0.5 turns positions centred on the origin into the 0..1 range.
        lit.Add(canvas, Matrix4x4.CreateFromQuaternion(Upright) * Matrix4x4.CreateTranslation(0f, 0f, 0.032f), (p, _) => PaintingAt(p.X / width + 0.5f, p.Y / height + 0.5f));
    }

    /// <summary>Bamboo stalks with leaves in a white ceramic pot.</summary>
    public static void LuckyBamboo(MeshParts lit)
    {
        ShapeMeshes.WrapRing[] pot = [new(0.26f, 0.1f, 0.1f), new(0.13f, 0.115f, 0.115f), new(0f, 0.08f, 0.08f)];
        lit.Add(ShapeMeshes.Wrap(pot, 24, doubleSided: false), Matrix4x4.Identity, RoomPalette.Linen);
        lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.095f, 0.015f, 0.095f), 20, 6), Matrix4x4.CreateTranslation(0f, 0.24f, 0f), RoomPalette.Stone);
        (float X, float Z, float Height)[] stalks = [(-0.04f, 0f, 0.95f), (0.035f, 0.02f, 1.15f), (0f, -0.035f, 0.8f)];
        for (int s = 0; s < stalks.Length; s++)
        {
            var (x, z, h) = stalks[s];
            // Stalks grow from the soil in steps of 0.2 and the last piece takes what is left: a
            // height of 0.95 gives three full pieces and one of 0.11. Choose heights that leave a
            // last piece longer than 0.01, since that much is cut off each one below.
            for (float y = 0.24f; y < h; y += 0.2f)
            {
                float segment = MathF.Min(0.2f, h - y);
                lit.Add(MeshBuilder.Cylinder(0.016f, segment - 0.01f, 10), Matrix4x4.CreateTranslation(x, y + segment * 0.5f, z), RoomPalette.Sage);
                // The slightly wider joint, 0.012 high, covers the 0.01 gap between two pieces.
                lit.Add(MeshBuilder.Cylinder(0.019f, 0.012f, 10), Matrix4x4.CreateTranslation(x, y + segment, z), RoomPalette.SageDeep);
            }
            for (int l = 0; l < 3; l++)
            {
                float around = s * 2.1f + l * 2.3f;
                var dir = Vector3.Normalize(new Vector3(MathF.Cos(around), 0.6f, MathF.Sin(around)));
                var stem = new Vector3(x, h - 0.05f - l * 0.09f, z);
                // Concatenate applies its first turn first: the leaf spins about its own length
                // until its thin side faces its heading, and is then tipped along dir.
                var turn = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f - around), MeshParts.AlongY(Vector3.Zero, dir));
                // Moving the centre out by the leaf's half length, 0.08, puts its base on the
                // stalk.
                lit.Add(MeshBuilder.Ellipsoid(new Vector3(0.022f, 0.08f, 0.006f), 10, 8), MeshParts.Place(stem + dir * 0.08f, turn), l == 1 ? RoomPalette.SageLight : RoomPalette.SageDeep);
            }
        }
    }

    /// <summary>A stone plinth with a wide basin, a little tower of pebbles and water falling from a bamboo spout.</summary>
    public static void WaterFeature(MeshParts lit, MeshParts halo)
    {
        lit.Add(ShapeMeshes.RoundedBox(new Vector3(0.3f, 0.5f, 0.26f), 0.03f, 2), Matrix4x4.CreateTranslation(0f, 0.25f, 0f), RoomPalette.Stone);
        ShapeMeshes.WrapRing[] basin = [new(0.62f, 0.25f, 0.21f), new(0.56f, 0.23f, 0.19f), new(0.5f, 0.14f, 0.12f)];
        lit.Add(ShapeMeshes.Wrap(basin, 32, doubleSided: true), Matrix4x4.Identity, Color.FromHex("#8A807A"));
        lit.Add(ShapeMeshes.Ring(0.25f, 0.21f, 0.02f, 36, 8), Matrix4x4.CreateTranslation(0f, 0.62f, 0f), Color.FromHex("#9A918A"));
        halo.Add(MeshBuilder.Ellipsoid(new Vector3(0.23f, 0.012f, 0.19f), 28, 6), Matrix4x4.CreateTranslation(0f, 0.6f, 0f), Color.FromHex("#6FC3E0").WithAlpha(0.75f));
        // Height the next pebble rests at, starting from the water's surface.
        float y = 0.6f;
        float[] pebbles = [0.07f, 0.055f, 0.042f];
        for (int i = 0; i < pebbles.Length; i++)
        {
            float r = pebbles[i];
            lit.Add(MeshBuilder.Ellipsoid(new Vector3(r, r * 0.45f, r * 0.85f), 18, 8), Matrix4x4.CreateTranslation(0.07f, y + r * 0.4f, -0.02f), i % 2 == 0 ? RoomPalette.StoneDark : RoomPalette.Stone);
            // A pebble's top is 0.85 r above its resting height, but the next starts at 0.8 r, so
            // they sink into each other slightly. The first, with r = 0.07, raises y from 0.6 to
            // 0.656.
            y += r * 0.8f;
        }
        var spoutEnd = new Vector3(-0.09f, 0.84f, 0.02f);
        // The two points give only the spout's direction; its centre and length are separate
        // numbers. Moving spoutEnd moves the falling water but merely tilts the spout.
        lit.Add(MeshBuilder.Cylinder(0.02f, 0.3f, 10), MeshParts.Place(new Vector3(-0.16f, 0.85f, -0.08f), MeshParts.AlongY(new Vector3(-0.2f, 0.86f, -0.2f), spoutEnd)), RoomPalette.Sage);
        lit.Add(MeshBuilder.Cylinder(0.012f, 0.7f, 8), Matrix4x4.CreateTranslation(-0.2f, 0.6f, -0.2f), RoomPalette.SageDeep);
        // The stream is 0.24 long and centred 0.12 under the spout's end, so it runs from 0.84
        // down to the water at 0.6.
        halo.Add(MeshBuilder.Capsule(0.012f, 0.24f, 8), Matrix4x4.CreateTranslation(spoutEnd + new Vector3(0.01f, -0.12f, 0f)), Color.FromHex("#8FD6EE").WithAlpha(0.7f));
    }

    /// <summary>The painting's picture at a point of its canvas (0..1 both ways, y up).</summary>
    private static Color PaintingAt(float u, float v)
    {
        var sky = Color.Lerp(Color.FromHex("#FF9A6A"), Color.FromHex("#FFD58A"), Math.Clamp((v - 0.4f) / 0.6f, 0f, 1f));
        // The weight of 0.6 makes up for the canvas being wider than high, so the sun looks round:
        // its radius is about 0.11 of the width and 0.14 of the height, both near 0.05 in real
        // size.
        float sun = (u - 0.62f) * (u - 0.62f) + (v - 0.5f) * (v - 0.5f) * 0.6f;
        if (sun < 0.012f) sky = Color.FromHex("#FFF1C8");
        float far = 0.38f + 0.08f * MathF.Sin(u * 7f + 1f);
        float near = 0.22f + 0.1f * MathF.Sin(u * 4.5f + 2.5f);
        // The near hill is tested first because a low point is under both crests. At u = 0.5 the
        // crests are at about 0.12 and 0.30, so v = 0.1 is near hill, 0.2 far hill and 0.4 sky.
        if (v < near) return RoomPalette.SageDeep;
        if (v < far) return RoomPalette.Sage;
        return sky;
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Light painted into the room's vertex colours: darker where surfaces meet (the corners, the foot of
/// the walls, under the table) and warmer near the lantern and the candles. The room's own light does
/// the rest.
/// </summary>
internal static class RoomPaint
{
    /// <summary>A colour at a world point of the room's surfaces.</summary>
    public static Color At(Color baseColor, Vector3 p)
    {
        float shade = Occlusion(p);
        float warm = Glow(p);
        return RoomPalette.Warm(RoomPalette.Shade(baseColor, shade * (1f + 0.18f * warm)), 0.32f * warm);
    }

    /// <summary>A paint function for <see cref="MeshParts.Add(Mesh, Matrix4x4, Func{Vector3, Vector3, Color})"/>.</summary>
    public static Func<Vector3, Vector3, Color> Of(Color baseColor) => (p, _) => At(baseColor, p);

    private static float Occlusion(Vector3 p)
    {
        float toFloor = MathF.Max(0f, p.Y);
        float toBack = MathF.Max(0f, p.Z - RoomLayout.BackZ);
        float toSide = MathF.Max(0f, RoomLayout.HalfWidth - MathF.Abs(p.X));
        float k = 1f;
        // Where two surfaces meet less light gets in; strongest right at the seam.
        k -= 0.16f * MathF.Exp(-MathF.Min(toFloor, MathF.Min(toBack, toSide) + 0.4f) / 0.18f);
        k -= 0.14f * MathF.Exp(-(MathF.Min(toBack, toSide) + MathF.Min(toFloor, 0.6f)) / 0.35f);
        // The table's soft shadow on the floor.
        if (p.Y < 0.05f)
        {
            float e = p.X * p.X / (1.15f * 1.15f) + p.Z * p.Z / (0.5f * 0.5f);
            k -= 0.24f * MathF.Exp(-e * 1.6f);
        }
        return Math.Clamp(k, 0.55f, 1f);
    }

    private static float Glow(Vector3 p)
    {
        float g = 0.9f * MathF.Exp(-Vector3.DistanceSquared(p, RoomLayout.LanternPos) / 0.45f);
        foreach (var candle in RoomLayout.CandlePositions)
            g += 0.45f * MathF.Exp(-Vector3.DistanceSquared(p, candle) / 0.12f);
        return MathF.Min(g, 1f);
    }
}

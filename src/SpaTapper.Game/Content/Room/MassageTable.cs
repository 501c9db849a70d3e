using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The massage table, centred on the origin with its long axis along x and the pad's top at
/// <see cref="BodyLayout.TableTopY"/>: a teal padded top, a face cradle at the head end (-x), on a
/// wooden frame with folded towels on its low shelf. Two meshes: the top (the pad and the cradle) and the frame under
/// the pad, which the pad's flat top (<see cref="PadTop"/>) hides from any eye above it.
/// </summary>
internal static class MassageTable
{
    public const float PadLength = 1.58f;
    public const float PadWidth = 0.74f;
    public const float PadThickness = 0.1f;

    /// <summary>The pad runs from the cradle at the head end to a little past the feet.</summary>
    public const float PadStartX = -0.57f;

    public static readonly Vector3 CradleCenter = new(-0.76f, 0.79f, 0f);

    /// <summary>The pad's flat top, inside its rounded edges: centre and size (x by z).</summary>
    public static (Vector3 Center, Vector2 Size) PadTop =>
        (new Vector3(PadStartX + PadLength * 0.5f, BodyLayout.TableTopY, 0f), new Vector2(PadLength - 2f * PadRadius, PadWidth - 2f * PadRadius));

    private const float PadRadius = 0.045f;

    public static (Mesh Top, Mesh Frame) Build()
    {
        var parts = new MeshParts();
        float top = BodyLayout.TableTopY;
        float padMidX = PadStartX + PadLength * 0.5f;
        var teal = TableColor(RoomPalette.Teal);
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(PadLength, PadThickness, PadWidth), PadRadius, 4), Matrix4x4.CreateTranslation(padMidX, top - PadThickness * 0.5f, 0f), teal);
        // A seam line round the pad's sides.
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(PadLength + 0.004f, 0.012f, PadWidth + 0.004f), 0.006f, 2), Matrix4x4.CreateTranslation(padMidX, top - PadThickness * 0.55f, 0f), TableColor(RoomPalette.TealDeep));

        // The face cradle: a padded ring on a short post.
        parts.Add(ShapeMeshes.Ring(0.16f, 0.14f, 0.045f, 40, 14), Matrix4x4.CreateTranslation(CradleCenter), teal);
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.06f, 0.16f, 0.12f), 0.02f, 2), Matrix4x4.CreateTranslation(CradleCenter + new Vector3(0.04f, -0.12f, 0f)), TableColor(RoomPalette.WoodDark));

        var frame = new MeshParts();
        AddFrame(frame, padMidX, top - PadThickness);
        return (parts.Build("Massage Table"), frame.Build("Massage Table Frame"));
    }

    private static void AddFrame(MeshParts parts, float midX, float underside)
    {
        var wood = TableColor(RoomPalette.WoodDark);
        float halfL = PadLength * 0.5f - 0.09f, halfW = PadWidth * 0.5f - 0.08f;
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(PadLength - 0.1f, 0.08f, PadWidth - 0.1f), 0.02f, 2), Matrix4x4.CreateTranslation(midX, underside - 0.04f, 0f), wood);
        for (int i = 0; i < 4; i++)
        {
            float x = midX + (i < 2 ? -halfL : halfL);
            float z = i % 2 == 0 ? -halfW : halfW;
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.065f, underside, 0.065f), 0.02f, 2), Matrix4x4.CreateTranslation(x, underside * 0.5f, z), wood);
        }
        // A low shelf between the legs.
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(PadLength - 0.24f, 0.03f, PadWidth - 0.2f), 0.01f, 2), Matrix4x4.CreateTranslation(midX, 0.22f, 0f), TableColor(RoomPalette.Wood));
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.5f, 0.09f, 0.34f), 0.03f, 3), Matrix4x4.CreateTranslation(midX + 0.25f, 0.28f, 0f), TableColor(RoomPalette.Cream));
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.46f, 0.07f, 0.3f), 0.03f, 3), Matrix4x4.CreateTranslation(midX + 0.27f, 0.36f, 0.01f), TableColor(RoomPalette.Sage));
    }

    /// <summary>Slightly darker toward the floor, so the table sits in its own shade.</summary>
    private static Func<Vector3, Vector3, Color> TableColor(Color c) =>
        (p, n) => RoomPalette.Shade(c, 0.82f + 0.18f * Math.Clamp(p.Y / BodyLayout.TableTopY, 0f, 1f) + (n.Y > 0.7f ? 0.02f : 0f));
}

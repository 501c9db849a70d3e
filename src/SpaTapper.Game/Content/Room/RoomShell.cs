using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The room's floor (wooden planks and a rug), its sand walls with a wooden wainscot, and the door.</summary>
internal static class RoomShell
{
    public static void AddTo(MeshParts parts)
    {
        AddFloor(parts);
        AddWalls(parts);
        AddWainscot(parts);
        AddDoor(parts);
        AddRug(parts);
    }

    private static void AddFloor(MeshParts parts)
    {
        float width = RoomLayout.HalfWidth * 2f;
        float length = RoomLayout.FrontZ - RoomLayout.BackZ;
        float midZ = (RoomLayout.FrontZ + RoomLayout.BackZ) * 0.5f;
        // The dark gaps between planks are this base showing through.
        parts.Add(ShapeMeshes.Grid(width, length, 8, 24), Matrix4x4.CreateTranslation(0f, -0.004f, midZ), RoomPaint.Of(RoomPalette.WoodDeep));

        const int planks = 20;
        float plankWidth = width / planks;
        for (int i = 0; i < planks; i++)
        {
            float x = -RoomLayout.HalfWidth + (i + 0.5f) * plankWidth;
            // Staggered plank ends, a different board (and tone) between them.
            float z = RoomLayout.BackZ;
            float offset = Hash(i) * 1.6f + 0.4f;
            int board = 0;
            while (z < RoomLayout.FrontZ - 0.01f)
            {
                float end = MathF.Min(RoomLayout.FrontZ, z + (board == 0 ? offset : 2.3f));
                float tone = 0.9f + 0.16f * Hash(i * 7 + board * 13 + 3);
                var color = RoomPalette.Shade(RoomPalette.Wood, tone);
                int rows = Math.Max(2, (int)MathF.Ceiling((end - z) / 0.18f));
                var grid = ShapeMeshes.Grid(plankWidth - 0.006f, end - z - 0.006f, 1, rows);
                parts.Add(grid, Matrix4x4.CreateTranslation(x, 0f, (z + end) * 0.5f), RoomPaint.Of(color));
                z = end;
                board++;
            }
        }
    }

    private static void AddWalls(MeshParts parts)
    {
        float h = RoomLayout.WallHeight;
        float width = RoomLayout.HalfWidth * 2f;
        float length = RoomLayout.FrontZ - RoomLayout.BackZ;
        float midZ = (RoomLayout.FrontZ + RoomLayout.BackZ) * 0.5f;
        // The grid's +y normal turned toward the room: +z for the back wall, +x / -x for the sides.
        AddBackWall(parts, RoomPaint.Of(RoomPalette.Sand));
        var left = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-RoomLayout.HalfWidth, h * 0.5f, midZ);
        parts.Add(ShapeMeshes.Grid(h, length, 24, 40), left, RoomPaint.Of(RoomPalette.SandShade));
        var right = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(RoomLayout.HalfWidth, h * 0.5f, midZ);
        parts.Add(ShapeMeshes.Grid(h, length, 24, 40), right, RoomPaint.Of(RoomPalette.SandShade));
        // A plain band just under the top edge.
        parts.Add(MeshBuilder.Box(new Vector3(width, 0.08f, 0.03f)), Matrix4x4.CreateTranslation(0f, h - 0.3f, RoomLayout.BackZ + 0.015f), RoomPaint.Of(RoomPalette.WoodLight));
    }

    /// <summary>The back wall in four pieces around the window's opening, in cells of about 0.1 m.</summary>
    private static void AddBackWall(MeshParts parts, Func<Vector3, Vector3, Color> paint)
    {
        float left = -RoomLayout.HalfWidth, right = RoomLayout.HalfWidth, top = RoomLayout.WallHeight;
        var w = RoomLayout.WindowCenter;
        float winLeft = w.X - RoomLayout.WindowWidth * 0.5f, winRight = w.X + RoomLayout.WindowWidth * 0.5f;
        float winBottom = w.Y - RoomLayout.WindowHeight * 0.5f, winTop = w.Y + RoomLayout.WindowHeight * 0.5f;
        void Piece(float x0, float x1, float y0, float y1)
        {
            int columns = Math.Max(1, (int)MathF.Round((x1 - x0) / 0.1f)), rows = Math.Max(1, (int)MathF.Round((y1 - y0) / 0.1f));
            var place = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, RoomLayout.BackZ);
            parts.Add(ShapeMeshes.Grid(x1 - x0, y1 - y0, columns, rows), place, paint);
        }
        Piece(left, winLeft, 0f, top);
        Piece(winRight, right, 0f, top);
        Piece(winLeft, winRight, 0f, winBottom);
        Piece(winLeft, winRight, winTop, top);
    }

    /// <summary>Raised wooden panels along the lower walls, a rail on top and a skirting board below.</summary>
    private static void AddWainscot(MeshParts parts)
    {
        float top = RoomLayout.WainscotHeight;
        float width = RoomLayout.HalfWidth * 2f;
        float z = RoomLayout.BackZ;
        parts.Add(MeshBuilder.Box(new Vector3(width, top, 0.02f)), Matrix4x4.CreateTranslation(0f, top * 0.5f, z + 0.01f), RoomPaint.Of(RoomPalette.WoodLight));
        const int panels = 6;
        float panelWidth = width / panels;
        for (int i = 0; i < panels; i++)
        {
            float x = -RoomLayout.HalfWidth + (i + 0.5f) * panelWidth;
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(panelWidth - 0.12f, top - 0.3f, 0.03f), 0.012f, 2), Matrix4x4.CreateTranslation(x, top * 0.5f + 0.04f, z + 0.025f), RoomPaint.Of(RoomPalette.Wood));
        }
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(width, 0.05f, 0.05f), 0.015f, 2), Matrix4x4.CreateTranslation(0f, top, z + 0.025f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(width, 0.1f, 0.035f)), Matrix4x4.CreateTranslation(0f, 0.05f, z + 0.03f), RoomPaint.Of(RoomPalette.WoodDark));

        float length = RoomLayout.FrontZ - RoomLayout.BackZ;
        float midZ = (RoomLayout.FrontZ + RoomLayout.BackZ) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (RoomLayout.HalfWidth - 0.01f);
            parts.Add(MeshBuilder.Box(new Vector3(0.02f, top, length)), Matrix4x4.CreateTranslation(x, top * 0.5f, midZ), RoomPaint.Of(RoomPalette.WoodLight));
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.05f, 0.05f, length), 0.015f, 2), Matrix4x4.CreateTranslation(side * (RoomLayout.HalfWidth - 0.025f), top, midZ), RoomPaint.Of(RoomPalette.WoodDark));
            parts.Add(MeshBuilder.Box(new Vector3(0.035f, 0.1f, length)), Matrix4x4.CreateTranslation(side * (RoomLayout.HalfWidth - 0.03f), 0.05f, midZ), RoomPaint.Of(RoomPalette.WoodDark));
        }
    }

    /// <summary>The door in the right wall: a frame, a panelled leaf and a brass knob.</summary>
    private static void AddDoor(MeshParts parts)
    {
        var c = RoomLayout.DoorCenter;
        float w = RoomLayout.DoorWidth, h = RoomLayout.DoorHeight;
        float x = RoomLayout.HalfWidth - 0.03f;
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.05f, h, w), 0.01f, 2), Matrix4x4.CreateTranslation(x, h * 0.5f, c.Z), RoomPaint.Of(RoomPalette.Wood));
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 0.6f : 1.45f;
            float ph = row == 0 ? 0.75f : 0.7f;
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.02f, ph, w - 0.26f), 0.01f, 2), Matrix4x4.CreateTranslation(x - 0.03f, y, c.Z), RoomPaint.Of(RoomPalette.WoodLight));
        }
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, h + 0.1f, 0.08f)), Matrix4x4.CreateTranslation(x, (h + 0.1f) * 0.5f, c.Z - w * 0.5f - 0.04f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, h + 0.1f, 0.08f)), Matrix4x4.CreateTranslation(x, (h + 0.1f) * 0.5f, c.Z + w * 0.5f + 0.04f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, 0.1f, w + 0.16f)), Matrix4x4.CreateTranslation(x, h + 0.05f, c.Z), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Sphere(0.03f, 14, 10), Matrix4x4.CreateTranslation(x - 0.06f, 1.0f, c.Z - w * 0.5f + 0.1f), RoomPalette.Amber);
    }

    private static void AddRug(MeshParts parts)
    {
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(2.6f, 0.012f, 1.55f), 0.006f, 2), Matrix4x4.CreateTranslation(0f, 0.006f, 0.05f), RoomPaint.Of(RoomPalette.Linen));
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(2.38f, 0.012f, 1.33f), 0.006f, 2), Matrix4x4.CreateTranslation(0f, 0.009f, 0.05f), RoomPaint.Of(RoomPalette.SageLight));
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(2.2f, 0.012f, 1.15f), 0.006f, 2), Matrix4x4.CreateTranslation(0f, 0.011f, 0.05f), RoomPaint.Of(RoomPalette.Sage));
    }

    /// <summary>A fixed pseudo-random number in 0..1 for an index: the same room every run.</summary>
    public static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}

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
        var deep = RoomPaint.Of(RoomPalette.WoodDeep);

        const int planks = 20;
        float plankWidth = width / planks;
        // The dark gaps between planks are a deep wood below them, laid only under the seams: a floor-wide sheet would
        // be shaded everywhere and seen only in the gaps. Each strip is wide enough to fill its gap from any angle
        // the room is seen from (the gap is 6 mm, the strip 4 mm down).
        for (int i = 0; i <= planks; i++)
            AddFloorRun(parts, -RoomLayout.HalfWidth + i * plankWidth, SeamStrip, SeamDepth, RoomLayout.BackZ, RoomLayout.FrontZ, 24, deep);
        for (int i = 0; i < planks; i++)
        {
            float x = -RoomLayout.HalfWidth + (i + 0.5f) * plankWidth;
            // Staggered plank ends, a different board (and tone) between them.
            float z = RoomLayout.BackZ;
            float offset = Hash(i) * 1.6f + 0.4f;
            int board = 0;
            parts.Add(ShapeMeshes.Grid(plankWidth, SeamStrip, 1, 1), Matrix4x4.CreateTranslation(x, SeamDepth, z), deep);
            while (z < RoomLayout.FrontZ - 0.01f)
            {
                float end = MathF.Min(RoomLayout.FrontZ, z + (board == 0 ? offset : 2.3f));
                float tone = 0.9f + 0.16f * Hash(i * 7 + board * 13 + 3);
                var color = RoomPalette.Shade(RoomPalette.Wood, tone);
                int rows = Math.Max(2, (int)MathF.Ceiling((end - z) / 0.18f));
                AddFloorRun(parts, x, plankWidth - 0.006f, 0f, z + 0.003f, end - 0.003f, rows, RoomPaint.Of(color));
                parts.Add(ShapeMeshes.Grid(plankWidth, SeamStrip, 1, 1), Matrix4x4.CreateTranslation(x, SeamDepth, end), deep);
                z = end;
                board++;
            }
        }
    }

    private const float SeamStrip = 0.05f;
    private const float SeamDepth = -0.004f;

    /// <summary>
    /// A run of floor along z from <paramref name="z0"/> to <paramref name="z1"/> in <paramref name="rows"/> equal rows, a flat
    /// strip <paramref name="width"/> wide centred on <paramref name="x"/>, without the rows that lie wholly under the rug.
    /// </summary>
    private static void AddFloorRun(MeshParts parts, float x, float width, float y, float z0, float z1, int rows, Func<Vector3, Vector3, Color> paint)
    {
        float cell = (z1 - z0) / rows;
        var under = UnderRug;
        int first = rows, last = rows;
        if (x - width * 0.5f >= under.Min.X && x + width * 0.5f <= under.Max.X)
        {
            first = Math.Clamp((int)MathF.Ceiling((under.Min.Y - z0) / cell - 1e-4f), 0, rows);
            last = Math.Clamp((int)MathF.Floor((under.Max.Y - z0) / cell + 1e-4f), first, rows);
        }
        if (first == last) first = last = rows;
        if (first > 0) Piece(0, first);
        if (last < rows) Piece(last, rows);

        void Piece(int from, int to) =>
            parts.Add(ShapeMeshes.Grid(width, (to - from) * cell, 1, to - from), Matrix4x4.CreateTranslation(x, y, z0 + (from + to) * 0.5f * cell), paint);
    }

    // The rug: three layers, each a little smaller and higher than the one below, on the floor at the table.
    private static readonly Vector3 RugCenter = new(0f, 0f, 0.05f);
    private static readonly Vector2[] RugLayerSizes = [new(2.6f, 1.55f), new(2.38f, 1.33f), new(2.2f, 1.15f)];
    private static readonly float[] RugLayerHeights = [0.006f, 0.009f, 0.011f];
    private const float RugThickness = 0.012f;
    /// <summary>How far a layer's hidden part reaches in under the layer above it, and the floor's in under the rug.</summary>
    private const float RugOverlap = 0.03f;

    /// <summary>The floor the rug hides from every side (x and z), a margin inside its edge.</summary>
    private static (Vector2 Min, Vector2 Max) UnderRug
    {
        get
        {
            var half = RugLayerSizes[0] * 0.5f - new Vector2(RugOverlap);
            var center = new Vector2(RugCenter.X, RugCenter.Z);
            return (center - half, center + half);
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
        // The side walls start at the cell edge just under the wainscot's top: its boards hide everything below.
        const int cells = 24;
        int hidden = CellsBelowWainscot(0f, h / cells, cells);
        float from = hidden * h / cells;
        var left = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(-RoomLayout.HalfWidth, (from + h) * 0.5f, midZ);
        parts.Add(ShapeMeshes.Grid(h - from, length, cells - hidden, 40), left, RoomPaint.Of(RoomPalette.SandShade));
        var right = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(RoomLayout.HalfWidth, (from + h) * 0.5f, midZ);
        parts.Add(ShapeMeshes.Grid(h - from, length, cells - hidden, 40), right, RoomPaint.Of(RoomPalette.SandShade));
        // A plain band just under the top edge.
        parts.Add(MeshBuilder.Box(new Vector3(width, 0.08f, 0.03f)), Matrix4x4.CreateTranslation(0f, h - 0.3f, RoomLayout.BackZ + 0.015f), RoomPaint.Of(RoomPalette.WoodLight));
    }

    /// <summary>The back wall in four pieces around the window's opening, in cells of about 0.1 m, from the cell edge just under the wainscot's top.</summary>
    private static void AddBackWall(MeshParts parts, Func<Vector3, Vector3, Color> paint)
    {
        float left = -RoomLayout.HalfWidth, right = RoomLayout.HalfWidth, top = RoomLayout.WallHeight;
        var w = RoomLayout.WindowCenter;
        float winLeft = w.X - RoomLayout.WindowWidth * 0.5f, winRight = w.X + RoomLayout.WindowWidth * 0.5f;
        float winBottom = w.Y - RoomLayout.WindowHeight * 0.5f, winTop = w.Y + RoomLayout.WindowHeight * 0.5f;
        void Piece(float x0, float x1, float y0, float y1)
        {
            int columns = Math.Max(1, (int)MathF.Round((x1 - x0) / 0.1f)), rows = Math.Max(1, (int)MathF.Round((y1 - y0) / 0.1f));
            float cell = (y1 - y0) / rows;
            int hidden = CellsBelowWainscot(y0, cell, rows);
            float from = y0 + hidden * cell;
            var place = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation((x0 + x1) * 0.5f, (from + y1) * 0.5f, RoomLayout.BackZ);
            parts.Add(ShapeMeshes.Grid(x1 - x0, y1 - from, columns, rows - hidden), place, paint);
        }
        Piece(left, winLeft, 0f, top);
        Piece(winRight, right, 0f, top);
        Piece(winLeft, winRight, 0f, winBottom);
        Piece(winLeft, winRight, winTop, top);
    }

    /// <summary>How many whole cells of a wall's run of <paramref name="count"/> from <paramref name="y0"/> up lie under the wainscot's top (at least one cell is kept).</summary>
    private static int CellsBelowWainscot(float y0, float cell, int count) =>
        Math.Clamp((int)MathF.Floor((RoomLayout.WainscotHeight - y0) / cell), 0, count - 1);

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
            // Each panel sinks 0.01 into the 0.02 thick backing and stands 0.02 proud of it. Its
            // height runs from 0.19 to 0.84, clear of the skirting below and the rail above.
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(panelWidth - 0.12f, top - 0.3f, 0.03f), 0.012f, 2), Matrix4x4.CreateTranslation(x, top * 0.5f + 0.04f, z + 0.025f), RoomPaint.Of(RoomPalette.Wood));
        }
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(width, 0.05f, 0.05f), 0.015f, 2), Matrix4x4.CreateTranslation(0f, top, z + 0.025f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(width, 0.1f, 0.035f)), Matrix4x4.CreateTranslation(0f, 0.05f, z + 0.03f), RoomPaint.Of(RoomPalette.WoodDark));

        float length = RoomLayout.FrontZ - RoomLayout.BackZ;
        float midZ = (RoomLayout.FrontZ + RoomLayout.BackZ) * 0.5f;
        // Runs for -1 (left) and 1 (right). The side walls get backing, rail and skirting but no
        // raised panels, and the strips run the full length, behind the door too.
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
        // The leaf's face lies at x = 1.495, just 5 mm in front of the wainscot rail that passes
        // behind it at 1.50. Moving the door closer to the wall than that would let the rail show
        // through.
        float x = RoomLayout.HalfWidth - 0.03f;
        parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.05f, h, w), 0.01f, 2), Matrix4x4.CreateTranslation(x, h * 0.5f, c.Z), RoomPaint.Of(RoomPalette.Wood));
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 0.6f : 1.45f;
            float ph = row == 0 ? 0.75f : 0.7f;
            parts.Add(ShapeMeshes.RoundedBox(new Vector3(0.02f, ph, w - 0.26f), 0.01f, 2), Matrix4x4.CreateTranslation(x - 0.03f, y, c.Z), RoomPaint.Of(RoomPalette.WoodLight));
        }
        // The posts are 0.08 wide, so the 0.04 shift puts their inner edges exactly against the
        // leaf. The head piece below spans the leaf and both posts.
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, h + 0.1f, 0.08f)), Matrix4x4.CreateTranslation(x, (h + 0.1f) * 0.5f, c.Z - w * 0.5f - 0.04f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, h + 0.1f, 0.08f)), Matrix4x4.CreateTranslation(x, (h + 0.1f) * 0.5f, c.Z + w * 0.5f + 0.04f), RoomPaint.Of(RoomPalette.WoodDark));
        parts.Add(MeshBuilder.Box(new Vector3(0.07f, 0.1f, w + 0.16f)), Matrix4x4.CreateTranslation(x, h + 0.05f, c.Z), RoomPaint.Of(RoomPalette.WoodDark));
        // A plain colour is passed instead of a paint function, so the knob gets no painted shade
        // or glow.
        parts.Add(MeshBuilder.Sphere(0.03f, 14, 10), Matrix4x4.CreateTranslation(x - 0.06f, 1.0f, c.Z - w * 0.5f + 0.1f), RoomPalette.Amber);
    }

    /// <summary>
    /// The rug's layers, each one painted over the one below. A layer under another is only a frame reaching in under
    /// the next by <see cref="RugOverlap"/>: a whole slab would be shaded where the layer above covers it.
    /// </summary>
    private static void AddRug(MeshParts parts)
    {
        Color[] colors = [RoomPalette.Linen, RoomPalette.SageLight, RoomPalette.Sage];
        for (int i = 0; i < RugLayerSizes.Length; i++)
        {
            var size = RugLayerSizes[i];
            var center = RugCenter with { Y = RugLayerHeights[i] };
            var paint = RoomPaint.Of(colors[i]);
            if (i == RugLayerSizes.Length - 1)
            {
                parts.Add(RugSlab(size.X, size.Y), Matrix4x4.CreateTranslation(center), paint);
                continue;
            }
            // Two bands across the whole width, two along the whole depth (they overlap at the corners, the tops level).
            var hole = RugLayerSizes[i + 1] - new Vector2(2f * RugOverlap);
            float band = (size.X - hole.X) * 0.5f, depthBand = (size.Y - hole.Y) * 0.5f;
            for (int side = -1; side <= 1; side += 2)
            {
                parts.Add(RugSlab(size.X, depthBand), Matrix4x4.CreateTranslation(center + new Vector3(0f, 0f, side * (size.Y - depthBand) * 0.5f)), paint);
                parts.Add(RugSlab(band, size.Y), Matrix4x4.CreateTranslation(center + new Vector3(side * (size.X - band) * 0.5f, 0f, 0f)), paint);
            }
        }
    }

    private static Mesh RugSlab(float width, float depth) => ShapeMeshes.RoundedBox(new Vector3(width, RugThickness, depth), 0.006f, 2);

    /// <summary>A fixed pseudo-random number in 0..1 for an index: the same room every run.</summary>
    public static float Hash(int i)
    {
        // The multiplications are meant to wrap around in 32 bits. The shifts fold high bits into
        // the low ones, because only the lowest 16 are returned. Changing any constant here
        // changes the floor's joints and tones.
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        // Both ends can occur: index 0 gives exactly 0, and 65535 divided by itself gives 1.
        return (h & 0xFFFF) / 65535f;
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Lays the active children of its element out in rows of <see cref="Columns"/> cells of <see cref="CellSize"/>,
/// from the top left, centred across the element's width, and makes the element as tall as its rows
/// (when <see cref="FitHeight"/>). Runs every Update and once on demand (<see cref="Arrange"/>).
/// </summary>
public sealed class UiGridLayout : Component
{
    public int Columns { get; set; } = 2;
    public Vector2 CellSize { get; set; } = new(300f, 300f);
    public Vector2 Spacing { get; set; } = new(24f, 24f);

    /// <summary>Space above the first row and below the last, canvas units.</summary>
    public float Padding { get; set; } = 24f;

    public bool FitHeight { get; set; } = true;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        int columns = Math.Max(1, Columns);
        int index = 0;
        float rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var cell = child.GetComponent<UiRect>();
            if (cell == null) continue;
            int row = index / columns, column = index % columns;
            cell.SetAnchors(new Vector2(0.5f, 1f));
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.Size = CellSize;
            cell.AnchoredPosition = new Vector2(
                -rowWidth * 0.5f + CellSize.X * 0.5f + column * (CellSize.X + Spacing.X),
                -Padding - CellSize.Y * 0.5f - row * (CellSize.Y + Spacing.Y));
            index++;
        }
        if (!FitHeight) return;
        int rows = (index + columns - 1) / columns;
        float height = 2f * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Stretched across the parent, fixed height: the size's y is the height itself.
        rect.Size = new Vector2(rect.Size.X, rect.AnchorMin.Y == rect.AnchorMax.Y ? height : height - SpanHeight(rect));
    }

    private static float SpanHeight(UiRect rect)
    {
        var parent = rect.GetParentRect();
        return (rect.AnchorMax.Y - rect.AnchorMin.Y) * parent.Height;
    }
}

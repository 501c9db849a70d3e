namespace SpaTapper.Game;

/// <summary>The stock of hot stones and its count (see <see cref="DropStockView"/>).</summary>
public sealed class HotStoneInventoryView : DropStockView
{
    public static HotStoneInventoryView Instance { get; private set; } = null!;

    /// <summary>Stones still in stock (0 before any stone level).</summary>
    public static int StonesLeft => Instance?.Left ?? 0;

    protected override void Awake() => Instance = this;
}

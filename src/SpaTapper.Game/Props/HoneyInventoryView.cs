namespace SpaTapper.Game;

/// <summary>The stock of honey drops and its display (see <see cref="PourStockView"/>).</summary>
public sealed class HoneyInventoryView : PourStockView
{
    public static HoneyInventoryView Instance { get; private set; } = null!;

    /// <summary>Drops still in stock (0 before any honey level).</summary>
    public static int DropsLeft => Instance?.Left ?? 0;

    protected override void Awake() => Instance = this;
}

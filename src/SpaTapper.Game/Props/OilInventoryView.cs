namespace SpaTapper.Game;

/// <summary>The stock of oil drops and its display (see <see cref="PourStockView"/>).</summary>
public sealed class OilInventoryView : PourStockView
{
    public static OilInventoryView Instance { get; private set; } = null!;

    /// <summary>Drops still in stock (0 before any oil level).</summary>
    public static int DropsLeft => Instance?.Left ?? 0;

    protected override void Awake() => Instance = this;
}

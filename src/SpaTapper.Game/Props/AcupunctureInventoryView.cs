namespace SpaTapper.Game;

/// <summary>The stock of needles and its count (see <see cref="DropStockView"/>).</summary>
public sealed class AcupunctureInventoryView : DropStockView
{
    public static AcupunctureInventoryView Instance { get; private set; } = null!;

    /// <summary>Needles still in stock (0 before any needle level).</summary>
    public static int NeedlesLeft => Instance?.Left ?? 0;

    protected override void Awake() => Instance = this;
}

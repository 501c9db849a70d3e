namespace SpaTapper.Game;

/// <summary>
/// One kind of poured treatment (oil, honey); every part of the pour family reads its nouns from here.
/// </summary>
/// <param name="Name">for log lines</param>
/// <param name="ProgressStep">progress of one poured drop</param>
/// <param name="StockCount">drops a level has</param>
/// <param name="DropSfx">the pour step's loop, stopped when the stock runs dry</param>
/// <param name="SpreadSfx">the spread step's loop, stopped with it</param>
/// <param name="System">the kind's controller in the scene now, if any</param>
/// <param name="Stock">the kind's stock display in the scene now, if any</param>
public sealed record PourKind(string Name, int ProgressStep, int StockCount, string DropSfx, string SpreadSfx,
    Func<PourSystem?> System, Func<PourStockView?> Stock)
{
    /// <summary>True while the kind's stock holds a drop (false with no stock display at all).</summary>
    public bool HasLeft => Stock()?.HasDropLeft() == true;

    public static readonly PourKind Oil = new("oil", DIP.Gameplay.oilProgressStep, DIP.Gameplay.oilDropsCount, "Sfx.OilDrop", "Sfx.OilSpread",
        () => OilSystemBehavior.Instance, () => OilInventoryView.Instance);

    public static readonly PourKind Honey = new("honey", DIP.Gameplay.honeyProgressStep, DIP.Gameplay.honeyDropsCount, "Sfx.HoneyDrop", "Sfx.HoneySpread",
        () => HoneySystemBehavior.Instance, () => HoneyInventoryView.Instance);
}

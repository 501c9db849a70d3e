namespace SpaTapper.Game;

/// <summary>
/// One kind of prop that is dropped onto target spots (hot stones, needles); every part of the drop
/// family reads its nouns from here.
/// </summary>
/// <param name="Name">the props in words, for log lines ("stones")</param>
/// <param name="TargetTag">the tag of the kind's target spots (trigger volumes on the body)</param>
/// <param name="LandSfx">played when a prop touches anything solid</param>
/// <param name="HitSfx">played when a prop falls into one of its targets</param>
/// <param name="TargetCount">targets a level shows</param>
/// <param name="StockCount">props a level has</param>
/// <param name="System">the kind's level controller in the scene now, if any</param>
/// <param name="Stock">the kind's stock display in the scene now, if any</param>
public sealed record DropPropKind(string Name, string TargetTag, string LandSfx, string HitSfx, int TargetCount, int StockCount,
    Func<DropPropSystem?> System, Func<DropStockView?> Stock)
{
    /// <summary>True while the kind's stock holds a prop (false with no stock display at all).</summary>
    public bool HasLeft => Stock()?.HasLeft() == true;

    public static readonly DropPropKind Stones = new("stones", "HotStoneTarget", "Sfx.StoneDrop", "Sfx.StoneSteam",
        DIP.Gameplay.hotStoneTargetCount, DIP.Gameplay.hotStoneStonesCount, () => HotStoneSystemBehavior.Instance, () => HotStoneInventoryView.Instance);

    public static readonly DropPropKind Needles = new("needles", "NeedleTarget", "Sfx.NeedleDrop", "Sfx.NeedleTargetHit",
        DIP.Gameplay.acupunctureTargetCount, DIP.Gameplay.acupunctureNeedlesCount, () => AcupunctureSystemBehavior.Instance, () => AcupunctureInventoryView.Instance);
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What <see cref="PropsBuilder.Build"/> puts into the main scene: the four treatment controllers with
/// their set-ups and target spots, the stock panels with their views, and the templates the player
/// component copies.
/// </summary>
public sealed record TreatmentProps
{
    public required HotStoneSystemBehavior HotStones { get; init; }
    public required AcupunctureSystemBehavior Acupuncture { get; init; }
    public required OilSystemBehavior Oil { get; init; }
    public required HoneySystemBehavior Honey { get; init; }
    public required HotStoneInventoryView StoneStock { get; init; }
    public required AcupunctureInventoryView NeedleStock { get; init; }
    public required OilInventoryView OilStock { get; init; }
    public required HoneyInventoryView HoneyStock { get; init; }
    public required IReadOnlyList<ObjectTemplate> StoneTemplates { get; init; }
    public required IReadOnlyList<ObjectTemplate> NeedleTemplates { get; init; }
    public required ObjectTemplate OilPour { get; init; }
    public required ObjectTemplate HoneyPour { get; init; }
}

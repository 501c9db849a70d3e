using System.Collections.Immutable;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The nine techniques of the game, each configured by its data: which authored values of the player
/// component it uses (deformer, crosshair, sound, period, haptic pattern, templates, emitter), its gain,
/// its words and hint. Adding a technique adds one entry here.
/// </summary>
internal static class Techniques
{
    public static readonly HandTechnique Knead = new(ControlType.KNEAD, HintKind.TapAndHold, "Knead ", "gently...",
        "knead", p => p.dKnead, p => p.sCrosshairKnead, DIP.Gameplay.kneadProgressStep, holdMustMove: false,
        new Beat(p => p.sfxKnead, p => p.durKnead, new PatternSource("hKnead", p => p.hKnead, p => p.hKnead_and, HapticKind.LightImpact).For));

    public static readonly HandTechnique DeepTissue = new(ControlType.DEEPTISSUE, HintKind.HoldAndDrag, "Squeeze ", "firmly...",
        "deepTissue", p => p.dDeepTissue, p => p.sCrosshairDeepTissue, DIP.Gameplay.deepTissueProgressStep, holdMustMove: true,
        new Beat(p => p.sfxDeepTissue, p => p.durDeepTissue, new PatternSource("hDeepTissue", p => p.hDeepTissue, p => p.hDeepTissue_and, HapticKind.MediumImpact).For));

    public static readonly HandTechnique Percussion = new(ControlType.PERCUSSION, HintKind.TapAndHold, "Chop ", "rhythmically...",
        "percussion", p => p.dPercussion, p => p.sCrosshairPercussion, DIP.Gameplay.percussionProgressStep, holdMustMove: false,
        new Beat(p => p.sfxPercussion, p => p.durPercussion, new PatternSource("hPercussion", p => p.hPercussion, p => p.hPercussion_and, HapticKind.HeavyImpact).For));

    public static readonly DropTechnique HotStones = new(ControlType.HOTSTONE, "Place stone on ", DropPropKind.Stones,
        p => p.stonePrefabs, p => p.stones, l => l.hotStoneUi);

    public static readonly DropTechnique Needles = new(ControlType.ACUPUNCTURE, "Place needle on ", DropPropKind.Needles,
        p => p.needlePrefabs, p => p.needles, l => l.acupunctureUi);

    public static readonly PourTechnique PourOil = new(ControlType.OIL0, "Pour oil on ", PourKind.Oil, PlayerBehavior.oilPourSpeed,
        p => p.oilPour, p => p.oilPours, p => p.oilObi, p => p.oilEmitter, l => l.oilUi, new Beat(p => p.sfxOil0, p => p.durOil0));

    public static readonly PourTechnique PourHoney = new(ControlType.HONEY0, "Pour honey on ", PourKind.Honey, PlayerBehavior.honeyPourSpeed,
        p => p.honeyPour, p => p.honeyPours, p => p.honeyObi, p => p.honeyEmitter, l => l.honeyUi, new Beat(p => p.sfxHoney0, p => p.durHoney0));

    public static readonly SpreadTechnique SpreadOil = new(ControlType.OIL1, "Spread oil on ", PourKind.Oil,
        p => p.oilSpreader, p => p.oilEmitter, DIP.Gameplay.oilSpreadProgressStep, new Beat(p => p.sfxOil1, p => p.durOil1));

    public static readonly SpreadTechnique SpreadHoney = new(ControlType.HONEY1, "Spread honey on ", PourKind.Honey,
        p => p.honeySpreader, p => p.honeyEmitter, DIP.Gameplay.honeySpreadProgressStep, new Beat(p => p.sfxHoney1, p => p.durHoney1));

    /// <summary>
    /// Every technique, in the order held things are placed along a ray (stones, needles, pours, spreaders). An
    /// immutable array, so the hold frames' loops over it take no enumerator from the heap.
    /// </summary>
    public static readonly ImmutableArray<Technique> All =
        [Knead, DeepTissue, Percussion, HotStones, Needles, PourOil, PourHoney, SpreadOil, SpreadHoney];

    private static readonly Dictionary<ControlType, Technique> byControlType = All.ToDictionary(t => t.ControlType);

    public static Technique? For(ControlType controlType) => byControlType.GetValueOrDefault(controlType);
}

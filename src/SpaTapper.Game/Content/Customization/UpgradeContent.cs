using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One decoration as authored: its record's values, its icon, and the room object that shows it.</summary>
internal sealed record DecorationEntry(string Id, string Name, int Price, Func<VectorSprite> Icon, Vector3 Position, float TurnDegrees,
    Action<MeshParts, MeshParts, MeshParts> Model);

/// <summary>
/// The room decorations on sale, cheapest first: the first within the reach of two or three levels, the
/// last after about twenty. The record list and the room objects are both made from this one table, so
/// they always pair up.
/// </summary>
internal static class UpgradeContent
{
    public static readonly DecorationEntry[] Decorations =
    [
        new("decor_candles", "Candle Trio", 50, UpgradeSprites.Candles, new(-0.74f, 0f, -1.98f), 0f, (lit, glow, halo) => DecorationModels.CandleTrio(lit, glow, halo)),
        new("decor_lanterns", "String Lanterns", 80, UpgradeSprites.Lanterns, new(-0.45f, 1.17f, -2.36f), 0f, (lit, glow, halo) => DecorationModels.StringLanterns(lit, glow, halo)),
        new("decor_cushions", "Floor Cushions", 120, UpgradeSprites.Cushions, new(-0.66f, 0f, 0.3f), 20f, (lit, _, _) => DecorationModels.FloorCushions(lit)),
        new("decor_towel_ladder", "Towel Ladder", 160, UpgradeSprites.TowelLadder, new(-1.04f, 0f, -2.2f), 0f, (lit, _, _) => DecorationModels.TowelLadder(lit)),
        new("decor_salt_lamp", "Salt Lamp", 220, UpgradeSprites.SaltLamp, new(0.24f, 0f, -2.0f), 0f, (lit, glow, halo) => DecorationModels.SaltLamp(lit, glow, halo)),
        new("decor_painting", "Sunset Painting", 280, UpgradeSprites.Painting, new(0.8f, 1.42f, -2.4f), 0f, (lit, _, _) => DecorationModels.SunsetPainting(lit)),
        new("decor_bamboo", "Lucky Bamboo", 320, UpgradeSprites.Bamboo, new(-0.44f, 0f, -2.14f), 0f, (lit, _, _) => DecorationModels.LuckyBamboo(lit)),
        new("decor_fountain", "Water Feature", 370, UpgradeSprites.Fountain, new(-0.08f, 0f, -2.12f), 0f, (lit, _, halo) => DecorationModels.WaterFeature(lit, halo)),
    ];

    public static List<RoomUpgrade> Records(IEnumerable<DecorationEntry> entries) =>
        entries.Select(e => new RoomUpgrade { id = e.Id, displayName = e.Name, price = e.Price, icon = e.Icon() }).ToList();
}

namespace SpaTapper.Game;

/// <summary>The prices of the room decorations on sale, as the running main scene's customization screen lists them.</summary>
public static class DecorationPrices
{
    /// <summary>Every room decoration's price; empty when no main scene is running.</summary>
    public static IReadOnlyList<int> All() =>
        CustomizePanel.Instance?.roomUpgrades.Select(d => d.price).ToList() ?? [];

    /// <summary>What the owned decorations cost together: cash turned into the room, still the player's.</summary>
    public static int OwnedWorth() =>
        CustomizePanel.Instance?.roomUpgrades.Where(d => d.isUnlocked).Sum(d => d.price) ?? 0;

    public static int OwnedCount() => CustomizePanel.Instance?.roomUpgrades.Count(d => d.isUnlocked) ?? 0;
}

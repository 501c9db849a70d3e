namespace SpaTapper.Game;

/// <summary>The prices of the room decorations on sale, for the balance table.</summary>
public static class DecorationPrices
{
    /// <summary>Every room decoration's price; empty while the game sells none.</summary>
    public static IReadOnlyList<int> All() => [];
}

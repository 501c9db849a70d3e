using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The panel after an angry reaction: a friendly word, the wallet and the retry button.</summary>
public sealed class LevelFailedPanel : Component
{
    public static LevelFailedPanel Instance { get; private set; } = null!;

    public UiText tCash = null!;

    protected override void Awake() => Instance = this;

    /// <summary>On entering the level-failed state: shows the balance.</summary>
    public void Show() => tCash.Text = GameController.CASH.ToString("N0", CultureInfo.InvariantCulture);
}

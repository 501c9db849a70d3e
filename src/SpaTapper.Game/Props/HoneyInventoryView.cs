using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The stock of honey drops of a honey level and its display on the play screen: the share left as a
/// whole percentage ("98%" after one of 80 drops) and as a bar. The stock lasts for the whole pour step,
/// from one honey pour to the next. One instance in the main scene.
/// </summary>
public sealed class HoneyInventoryView : Component
{
    public static HoneyInventoryView Instance { get; private set; } = null!;

    /// <summary>Drops still in stock.</summary>
    public static int DropsLeft;

    public UiText tPercentageLeft = null!;

    /// <summary>The bar; its fill amount is the share left, 0 to 1.</summary>
    public UiImage iFill = null!;

    private int startDropCount;

    public int StartDropCount => startDropCount;

    protected override void Awake()
    {
        Instance = this;
        DropsLeft = 0;
    }

    /// <summary>A level whose first step is HONEY0 starts with a full stock.</summary>
    public void StartLevel(int dropsCount)
    {
        startDropCount = DropsLeft = dropsCount;
        UpdateText();
    }

    /// <summary>One drop poured; nothing when the stock is already empty.</summary>
    public void PourDrop()
    {
        if (DropsLeft <= 0) return;
        DropsLeft--;
        UpdateText();
    }

    public bool HasDropLeft() => DropsLeft > 0;

    /// <summary>The share of the stock left, 0 to 1 (0 before any level set the stock).</summary>
    public float GetPercentageLeft() => DropStock.ShareLeft(DropsLeft, startDropCount);

    /// <summary>The share left in whole percent, rounded down, and "%": 79 of 80 is "98%".</summary>
    public string GetPercentageLeftString() => DropStock.PercentLeftText(DropsLeft, startDropCount);

    public void UpdateText()
    {
        if (iFill != null) iFill.FillAmount = GetPercentageLeft();
        if (tPercentageLeft != null) tPercentageLeft.Text = GetPercentageLeftString();
    }
}

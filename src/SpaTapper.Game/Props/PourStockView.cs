using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The stock of drops of one poured treatment and its display on the play screen: the share left as a
/// whole percentage ("98%" after one of 80 drops) and as a bar. The stock lasts for the whole pour step,
/// from one vessel to the next. One instance of each kind in the main scene.
/// </summary>
public abstract class PourStockView : Component
{
    public UiText tPercentageLeft = null!;

    /// <summary>The bar; its fill amount is the share left, 0 to 1.</summary>
    public UiImage iFill = null!;

    private int left, startDropCount;

    /// <summary>Drops still in stock.</summary>
    public int Left => left;

    public int StartDropCount => startDropCount;

    /// <summary>A level whose first step is this kind's pour step starts with a full stock.</summary>
    public void StartLevel(int dropsCount)
    {
        startDropCount = left = dropsCount;
        UpdateText();
    }

    /// <summary>One drop poured; nothing when the stock is already empty.</summary>
    public void PourDrop()
    {
        if (left <= 0) return;
        left--;
        UpdateText();
    }

    public bool HasDropLeft() => left > 0;

    /// <summary>The share of the stock left, 0 to 1 (0 before any level set the stock).</summary>
    public float GetPercentageLeft() => startDropCount > 0 ? (float)left / startDropCount : 0f;

    /// <summary>The share left in whole percent, rounded down, and "%": 79 of 80 is "98%".</summary>
    public string GetPercentageLeftString()
    {
        // In whole numbers, so that the floor is exact: 100 × left ÷ start never lands a hair under a whole percent.
        long percent = startDropCount > 0 ? 100L * Math.Max(0, left) / startDropCount : 0;
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void UpdateText()
    {
        if (iFill != null) iFill.FillAmount = GetPercentageLeft();
        if (tPercentageLeft != null) tPercentageLeft.Text = GetPercentageLeftString();
    }
}

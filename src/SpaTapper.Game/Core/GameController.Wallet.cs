using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The wallet. Every change is shown and stored at once under "player.cash".
public sealed partial class GameController
{
    public const string sfxCashRegister = "Sfx.CashRegister";

    /// <summary>The level flow pays a completed level's reward here; the balance stops at the int maximum.</summary>
    public void EarnCash(int amount)
    {
        CASH = Saturating.Add(CASH, amount);
        UpdateWalletUI();
        SavePrefs();
        var customize = CustomizePanel.Instance;
        if (customize != null && customize.CanAffordRoomUpgrade()) customize.ShowBadge();
    }

    /// <summary>Takes a purchase from the wallet; callers check <see cref="CanAffordCash"/> first.</summary>
    public void SpendCash(int amount)
    {
        Audio.Play(sfxCashRegister);
        CASH = Saturating.Subtract(CASH, amount);
        UpdateWalletUI();
        SavePrefs();
    }

    public bool CanAffordCash(int price) => CASH >= price;

    /// <summary>Shows the balance with English group separators: 1250 reads "1,250".</summary>
    public void UpdateWalletUI() => tCash.Text = CASH.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>First run: an empty wallet, stored at once.</summary>
    public void InitPrefs()
    {
        CASH = 0;
        UpdateWalletUI();
        SavePrefs();
    }

    /// <summary>
    /// Reads the stored balance. No real save holds a negative one (earning saturates, spending is checked
    /// first), so such a value is refused with one line and the wallet starts empty.
    /// </summary>
    public void LoadPrefs()
    {
        int stored = StoredSettings.GetInt(ppCash);
        if (stored < 0)
        {
            Log.Error($"stored wallet \"{ppCash}\" holds {stored.ToString(CultureInfo.InvariantCulture)}, which no game can reach; starting from 0");
            stored = 0;
        }
        CASH = stored;
        UpdateWalletUI();
    }

    public void SavePrefs() => StoredSettings.SetInt(ppCash, CASH);
}

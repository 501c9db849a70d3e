using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The wallet. Every change is shown and stored at once under "player.cash".
public sealed partial class GameController
{
    public const string sfxCashRegister = "Sfx.CashRegister";

    /// <summary>The level flow pays a completed level's reward here.</summary>
    public void EarnCash(int amount)
    {
        CASH += amount;
        UpdateWalletUI();
        SavePrefs();
        var customize = CustomizePanel.Instance;
        if (customize != null && customize.CanAffordRoomUpgrade()) customize.ShowBadge();
    }

    /// <summary>Takes a purchase from the wallet; callers check <see cref="CanAffordCash"/> first.</summary>
    public void SpendCash(int amount)
    {
        Audio.Play(sfxCashRegister);
        CASH -= amount;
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

    public void LoadPrefs()
    {
        CASH = StoredSettings.GetInt(ppCash);
        UpdateWalletUI();
    }

    public void SavePrefs() => StoredSettings.SetInt(ppCash, CASH);
}

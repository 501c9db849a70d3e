/*
 * Checks that earning and spending change the balance in memory, on the label and in the settings
 * together.
 */
namespace SpaTapper.Game.Tests.Flow;

public class WalletTests
{
    /// <summary>
    /// Two of the rows cross a grouping border: 990 + 10 must read 1,000 and 999,999 + 1 must read
    /// 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(990, 10, "1,000")]
    [InlineData(1200, 50, "1,250")]
    [InlineData(999_999, 1, "1,000,000")]
    public void EarningShowsAndStoresTheNewBalance(int start, int earned, string shown)
    {
        using var game = FlowHarness.Start(storedCash: start);

        game.Controller.EarnCash(earned);

        Assert.Equal(start + earned, GameController.CASH);
        Assert.Equal(shown, game.Controller.tCash.Text);
        Assert.Equal(start + earned, game.Stored(GameController.ppCash));
    }

    [Fact]
    public void SpendingRingsTheTillAndIsStored()
    {
        using var game = FlowHarness.Start(storedCash: 300);

        // A price equal to the balance is affordable; one more is not.
        Assert.True(game.Controller.CanAffordCash(300));
        Assert.False(game.Controller.CanAffordCash(301));
        game.Controller.SpendCash(120);

        Assert.Equal(180, game.Stored(GameController.ppCash));
        Assert.Equal("180", game.Controller.tCash.Text);
        Assert.Equal(GameController.sfxCashRegister, game.Sounds[^1]);
    }
}

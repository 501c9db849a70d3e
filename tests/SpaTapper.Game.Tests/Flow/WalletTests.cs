/*
 * Checks the wallet through a running game started with a stored balance. The tests earn, spend or
 * complete a level, then compare the static balance, the label and the stored value, which have to
 * agree. Sums stop at int.MaxValue, and a negative stored balance counts as zero.
 */
namespace SpaTapper.Game.Tests.Flow;

public class WalletTests
{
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

        // The limit is inclusive: with 300 in the wallet, 300 can be paid and 301 cannot. Spending
        // 120 then leaves 180.
        Assert.True(game.Controller.CanAffordCash(300));
        Assert.False(game.Controller.CanAffordCash(301));
        game.Controller.SpendCash(120);

        Assert.Equal(180, game.Stored(GameController.ppCash));
        Assert.Equal("180", game.Controller.tCash.Text);
        // Only the last sound counts here, so sounds played earlier do not disturb the check.
        Assert.Equal(GameController.sfxCashRegister, game.Sounds[^1]);
    }

    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, int.MaxValue, int.MaxValue)]
    public void EarningNearTheMaximumStopsThereInsteadOfWrappingAround(int start, int earned, int expected)
    {
        using var game = FlowHarness.Start(storedCash: start);

        game.Controller.EarnCash(earned);

        Assert.Equal(expected, GameController.CASH);
        Assert.Equal(expected, game.Stored(GameController.ppCash));
        Assert.Equal("2,147,483,647", game.Controller.tCash.Text);
    }

    [Fact]
    public void ANegativeStoredWalletIsRefusedWithOneLineAndStartsEmpty()
    {
        using var game = FlowHarness.Start(storedCash: -2_147_483_600);

        Assert.Equal(0, GameController.CASH);
        Assert.Equal("0", game.Controller.tCash.Text);
        var error = Assert.Single(game.Game.Log.Lines, l => l.Level == SpaTapper.Engine.LogLevel.Error && l.Text.Contains("wallet")).Text;
        Assert.Contains("player.cash", error);
        // The log line gives the refused number as stored, without group separators.
        Assert.Contains("-2147483600", error);
    }

    [Fact]
    public void StepRewardsThatAddPastTheMaximumPayTheMaximum()
    {
        // Two sums can overflow. Each step pays 1,073,741,823, so two steps come to 2,147,483,646
        // and the third passes the maximum. The award is capped first, and adding it to the 7
        // already in the wallet has to be capped again.
        using var game = FlowHarness.Start(storedCash: 7);
        game.UseLevel(new Level
        {
            id = "rich",
            type = MassageType.SWEDISH,
            funFact = "Rich.",
            steps = Enumerable.Range(0, 3).Select(_ => new LevelStep
            {
                bodyPart = BodyPart.BACK, controlType = ControlType.KNEAD, targetScore = 4, failScoreIncrement = 1, rewardCash = int.MaxValue / 2,
            }).ToList(),
        });

        game.StartPlaying();
        game.CompleteLevelByProgress();
        game.WaitFor(GameController.GameState.REACTION);

        Assert.Equal(int.MaxValue, LevelManager.CashToAwardOnLevelCompleted);
        Assert.Equal(int.MaxValue, GameController.CASH);
        Assert.Equal(int.MaxValue, game.Stored(GameController.ppCash));
    }
}

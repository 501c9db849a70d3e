/*
 * Checks that LevelManager.EarlyEndReward pays rewardCash * score / target rounded up: 55 of 100
 * at 9 cash is 4.95, so 5, while an exact 8 * 45 / 120 stays 3.
 */
namespace SpaTapper.Game.Tests.Levels;

public class EarlyEndRewardTests
{
    [Theory]
    [InlineData(0, 100, 10, 0)]
    [InlineData(1, 100, 10, 1)]
    [InlineData(55, 100, 9, 5)]
    [InlineData(50, 100, 10, 5)]
    [InlineData(99, 100, 60, 60)]
    [InlineData(30, 100, 50, 15)]
    [InlineData(8, 120, 45, 3)]
    [InlineData(1, 3, 3, 1)]
    [InlineData(7, 300, 0, 0)]
    public void EarlyEndPaysTheReachedShareRoundedUp(int score, int target, int rewardCash, int expected) =>
        Assert.Equal(expected, LevelManager.EarlyEndReward(score, target, rewardCash));
}

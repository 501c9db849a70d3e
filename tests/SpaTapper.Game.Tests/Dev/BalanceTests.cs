/*
 * Checks the difficulty and the pay of the authored levels by letting an autopilot play them, and
 * checks the table that reports such runs. The first two tests play real levels through
 * LevelTrial.Play on one shared game, with careful and then with reckless settings. The third
 * plays nothing: it feeds made-up results to BalanceTable, so that its sums can be verified by
 * hand.
 */
namespace SpaTapper.Game.Tests.Dev;

/// <summary>The authored levels are fair: each one can be finished by a careful player, and the first ones cannot be failed at all.</summary>
public class BalanceTests
{
    [Fact]
    public void EveryAuthoredLevelIsFinishedByTheCarefulPilot()
    {
        using var game = GameTestHost.Returning();
        int count = LevelManager.Instance.AuthoredLevelCount;
        Assert.True(count >= 5);

        // Failures are gathered instead of asserted one by one, so a single run names all the
        // levels that need rebalancing.
        var unfinished = new List<string>();
        for (int level = 0; level < count; level++)
        {
            var r = LevelTrial.Play(game.Host, level, AutoPilotSettings.Careful, seed: 1);
            if (r.Outcome != TrialOutcome.Completed || r.CashEarned <= 0 || r.FirstError != null)
                unfinished.Add($"{level} {r.Id}: {r.Outcome}, cash {r.CashEarned}, error {r.FirstError}");
        }
        Assert.Empty(unfinished);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstFiveLevelsCannotBeFailedEvenByAPilotThatNeverLifts(int seed)
    {
        using var game = GameTestHost.Returning();
        for (int level = 0; level < 5; level++)
        {
            var r = LevelTrial.Play(game.Host, level, AutoPilotSettings.Reckless, seed);
            Assert.True(r.Outcome == TrialOutcome.Completed, $"level {level} {r.Id}: {r.Outcome}, peak {r.PeakFailShare:P0}");
            // A share of 1 is the point of failure, as the failed trials in the table test show;
            // the peak must stay below it even when the finger is never lifted.
            Assert.True(r.PeakFailShare < 1f);
        }
    }

    [Fact]
    public void TheTableSumsTheCarefulCashAndCountsWhatItBuysCheapestFirst()
    {
        // Fixes the step count at 2 and the error at null, so the rows below differ just in the
        // values that the table works with.
        LevelTrialResult Trial(int level, bool reckless, int seed, TrialOutcome outcome, double seconds, float peak, int cash) =>
            new(level, $"level-{level}", 2, seed, reckless, outcome, seconds, peak, cash, null);
        var results = new[]
        {
            Trial(0, false, 1, TrialOutcome.Completed, 4, 0.30f, 20),
            Trial(0, false, 2, TrialOutcome.Completed, 6, 0.40f, 20),
            Trial(0, true, 1, TrialOutcome.Completed, 3, 0.90f, 20),
            Trial(0, true, 2, TrialOutcome.Failed, 2, 1f, 0),
            Trial(1, false, 1, TrialOutcome.Completed, 10, 0.55f, 60),
            Trial(1, false, 2, TrialOutcome.TimedOut, 600, 0.50f, 0),
            Trial(1, true, 1, TrialOutcome.Failed, 1, 1f, 0),
            Trial(1, true, 2, TrialOutcome.Failed, 1, 1f, 0),
        };

        // The prices are out of order on purpose for the count of affordable decorations: sorted,
        // they are 25, 50 and 1000.
        var rows = BalanceTable.Summarize(results, decorationPrices: [50, 25, 1000]);

        Assert.Equal(2, rows.Count);
        // Careful times 4 and 6 give mean 5 and maximum 6, the peak is the higher of 0.30 and
        // 0.40, and a total of 20 cash does not reach the cheapest price, 25.
        Assert.Equal((2, 5.0, 6.0, 0.40f, 1, 20, 20, 0), (rows[0].CarefulFinished, rows[0].MeanSeconds, rows[0].MaxSeconds, rows[0].CarefulPeakFailShare, rows[0].RecklessFailed, rows[0].CashEarned, rows[0].CumulativeCash, rows[0].DecorationsAffordable));
        // A careful run that timed out counts against the level, and its time does not hide in the mean.
        Assert.Equal((1, 10.0, 0.55f, 2, 60, 80, 2), (rows[1].CarefulFinished, rows[1].MeanSeconds, rows[1].CarefulPeakFailShare, rows[1].RecklessFailed, rows[1].CashEarned, rows[1].CumulativeCash, rows[1].DecorationsAffordable));
        string table = BalanceTable.ToMarkdown(rows, [1, 2], [50, 25, 1000]);
        // Level index 1 is printed as 2, and 1/2 is one careful finish out of two seeds. The cash
        // of 60 is not averaged with the timed-out run's 0; the total of 80 covers 25 + 50 but not
        // 1000, hence 2 of 3.
        Assert.Contains("| 2 | level-1 | 2 | 1/2 | 10.0 / 10.0 |", table);
        Assert.Contains("| 2 of 3 |", table);
    }
}

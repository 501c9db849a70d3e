using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --balance: plays every authored level without a window with the careful and the reckless autopilot over
/// three seeds (from --seed N: N, N+1, N+2) and prints the balance table as a Markdown page on standard
/// output; a line a trial goes to standard error as it finishes.
/// </summary>
internal static class BalanceMode
{
    public static int Run(LaunchOptions options) => BenchmarkHost.Run(options, host =>
    {
        int first = options.Seed ?? BalanceTable.DefaultSeeds[0];
        int[] seeds = [first, first + 1, first + 2];
        var results = BalanceTable.PlayAll(host, seeds, r => Console.Error.WriteLine(
            $"level {r.LevelIndex + 1} {r.Id}, {(r.Reckless ? "reckless" : "careful")}, seed {r.Seed}: {r.Outcome} in {r.Seconds:0.0} s, peak {r.PeakFailShare:P0}, cash {r.CashEarned}"));
        var prices = DecorationPrices.All();
        var rows = BalanceTable.Summarize(results, prices);
        Console.Write(BalanceTable.ToDocument(rows, seeds, prices, options.LevelsPath));
        var stuck = results.FirstOrDefault(r => r.FirstError != null);
        if (stuck != null) Console.Error.WriteLine($"balance: an error line was logged on level {stuck.LevelIndex + 1}: {stuck.FirstError}");
        return stuck == null ? 0 : 1;
    });
}

using System.Globalization;
using System.Text;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One authored level over all its trials: how long the careful player takes, how close it comes to failing, and what it pays.</summary>
public sealed record BalanceRow(
    int LevelIndex, string Id, int Steps, int Seeds,
    int CarefulFinished, double MeanSeconds, double MaxSeconds, float CarefulPeakFailShare,
    int RecklessFailed, int CashEarned, int CumulativeCash, int DecorationsAffordable);

/// <summary>
/// Every authored level played by the careful and by the reckless autopilot over a few seeds, summed up as
/// a table: the tool a level designer reruns after changing the level list.
/// </summary>
public static class BalanceTable
{
    public static readonly IReadOnlyList<int> DefaultSeeds = [1, 2, 3];

    /// <summary>Plays each authored level of the host's main scene with both pilots and every seed, in level order.</summary>
    public static List<LevelTrialResult> PlayAll(GameHost host, IReadOnlyList<int> seeds, Action<LevelTrialResult>? played = null)
    {
        host.LoadScene(GameEntry.MainSceneName);
        int count = LevelManager.Instance.AuthoredLevelCount;
        var results = new List<LevelTrialResult>();
        for (int level = 0; level < count; level++)
        {
            // An entry of the file that could not be read keeps its place but is never played.
            if (LevelManager.Instance.allLevels[level].isPlaceholder) continue;
            foreach (var pilot in new[] { AutoPilotSettings.Careful, AutoPilotSettings.Reckless })
            {
                foreach (int seed in seeds)
                {
                    var result = LevelTrial.Play(host, level, pilot, seed);
                    results.Add(result);
                    played?.Invoke(result);
                }
            }
        }
        return results;
    }

    /// <summary>One row a level; cash earned is the careful player's (the least over seeds), summed down the table.</summary>
    public static List<BalanceRow> Summarize(IEnumerable<LevelTrialResult> results, IReadOnlyList<int> decorationPrices)
    {
        var cheapestFirst = decorationPrices.Order().ToArray();
        var rows = new List<BalanceRow>();
        int cumulative = 0;
        foreach (var level in results.GroupBy(r => r.LevelIndex).OrderBy(g => g.Key))
        {
            var careful = level.Where(r => !r.Reckless).ToList();
            var reckless = level.Where(r => r.Reckless).ToList();
            var finished = careful.Where(r => r.Outcome == TrialOutcome.Completed).ToList();
            int cash = finished.Count == 0 ? 0 : finished.Min(r => r.CashEarned);
            cumulative += cash;
            var first = level.First();
            rows.Add(new BalanceRow(first.LevelIndex, first.Id, first.Steps, careful.Count,
                finished.Count,
                finished.Count == 0 ? 0 : finished.Average(r => r.Seconds),
                finished.Count == 0 ? 0 : finished.Max(r => r.Seconds),
                careful.Count == 0 ? 0 : careful.Max(r => r.PeakFailShare),
                reckless.Count(r => r.Outcome == TrialOutcome.Failed),
                cash, cumulative, Affordable(cheapestFirst, cumulative)));
        }
        return rows;
    }

    /// <summary>How many decorations, bought cheapest first, the cash pays for.</summary>
    private static int Affordable(int[] cheapestFirst, int cash)
    {
        int n = 0;
        foreach (int price in cheapestFirst)
        {
            if (price > cash) break;
            cash -= price;
            n++;
        }
        return n;
    }

    /// <summary>The whole page: what the table shows, how to make it again, and the table.</summary>
    public static string ToDocument(IReadOnlyList<BalanceRow> rows, IReadOnlyList<int> seeds, IReadOnlyList<int> decorationPrices, string? levelsPath)
    {
        var text = new StringBuilder();
        text.AppendLine("# Level balance");
        text.AppendLine();
        text.AppendLine(levelsPath == null
            ? "Every authored level of the built-in list, played without a window by the autopilot. Made again with:"
            : $"Every level of {Path.GetFileName(levelsPath)}, played without a window by the autopilot. Made again with:");
        text.AppendLine();
        text.AppendLine("```sh");
        text.AppendLine("dotnet run --project src/SpaTapper.Desktop -c Release -- --balance > docs/balance.md");
        text.AppendLine("```");
        text.AppendLine();
        text.AppendLine("(add `--levels FILE` to weigh a candidate list, `--seed N` for seeds N, N+1, N+2). Each level is played from the menu");
        text.AppendLine("as a returning player with an empty wallet. *Seconds* run from the start of the first step to the end of the last;");
        text.AppendLine("the *satisfaction peak* is the highest the fail score stood over its threshold while a step ran (the careful");
        text.AppendLine("pilot's worst seed); *reckless fails* counts the seeds on which a player who never lifts the finger fails;");
        text.AppendLine("*cash* is what the level pays the careful player, *cumulative cash* the sum from the first level down.");
        text.AppendLine();
        text.Append(ToMarkdown(rows, seeds, decorationPrices));
        return text.ToString();
    }

    public static string ToMarkdown(IReadOnlyList<BalanceRow> rows, IReadOnlyList<int> seeds, IReadOnlyList<int> decorationPrices)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Seeds {string.Join(", ", seeds)}; careful pilot lifts at {AutoPilotSettings.Careful.LiftAtFailShare:P0} of the fail threshold, the reckless one never lifts.");
        text.AppendLine(decorationPrices.Count == 0
            ? "No room decorations are on sale in this build."
            : $"Room decorations, cheapest first: {string.Join(", ", decorationPrices.Order())} (sum {decorationPrices.Sum()}).");
        text.AppendLine();
        text.AppendLine("| level | id | steps | careful finishes | seconds (mean / max) | satisfaction peak | reckless fails | cash | cumulative cash | decorations affordable |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            string decorations = decorationPrices.Count == 0 ? "-" : $"{r.DecorationsAffordable} of {decorationPrices.Count}";
            text.AppendLine(c,
                $"| {r.LevelIndex + 1} | {r.Id} | {r.Steps} | {r.CarefulFinished}/{r.Seeds} | {r.MeanSeconds:0.0} / {r.MaxSeconds:0.0} | {r.CarefulPeakFailShare:P0} | {r.RecklessFailed}/{r.Seeds} | {r.CashEarned} | {r.CumulativeCash} | {decorations} |");
        }
        return text.ToString();
    }
}

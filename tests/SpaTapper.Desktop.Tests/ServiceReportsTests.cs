/*
 * Checks the parsing of --events and --stats, then the text that ServiceReports prints for a data
 * folder. xunit makes a new instance for each test, so each one gets its own temporary folder,
 * created in the constructor and deleted in Dispose. The report tests fill that folder through the
 * real stores, run a report into a string by way of Print, and compare its lines.
 */
using Microsoft.Data.Sqlite;
using SpaTapper.Data;

namespace SpaTapper.Desktop.Tests;

/// <summary>--events [N] and --stats: parsing, and what they print for a data folder.</summary>
public sealed class ServiceReportsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-reports-" + Guid.NewGuid().ToString("N"));

    public ServiceReportsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Pooled SQLite connections keep their database files open after use, and on Windows an
        // open file would make the delete below fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A bare --events means 20, also when another option follows it instead of a number; 0 means
    /// that no events were asked for.
    /// </summary>
    [Theory]
    [InlineData("--events", 20, false)]
    [InlineData("--events 5", 5, false)]
    [InlineData("--events --stats", 20, true)]
    [InlineData("--stats --events 3 --data-dir x", 3, true)]
    [InlineData("--stats", 0, true)]
    public void OptionsAreRead(string line, int events, bool stats)
    {
        Assert.True(LaunchOptions.TryParse(line.Split(' '), out var options, out string error), error);
        Assert.Equal(events, options.ShowEvents);
        Assert.Equal(stats, options.ShowStats);
    }

    [Theory]
    [InlineData("--events 0")]
    [InlineData("--events many")]
    public void BadEventCountIsRefused(string line)
    {
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out string error));
        Assert.StartsWith("--events wants", error);
    }

    /// <summary>
    /// Expects exit code 0 from the report, which therefore also holds for a folder without any
    /// data.
    /// </summary>
    private string Print(Func<TextWriter, int> report)
    {
        var output = new StringWriter();
        Assert.Equal(0, report(output));
        return output.ToString();
    }

    [Fact]
    public void AFolderWhereTheGameNeverRanSaysSoAndGetsNoFiles()
    {
        Assert.Contains("no app events kept in", Print(o => ServiceReports.PrintEvents(folder, 20, o)));
        Assert.Contains("no device id in", Print(o => ServiceReports.PrintStatistics(folder, "", o)));
        // Reading must not create the databases as a side effect.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public async Task StatisticsOfThisDeviceArePrintedInUploadOrder()
    {
        // The report learns from this file which device it is on, so the id has to match the login
        // below.
        File.WriteAllText(Path.Combine(folder, "device-id"), "0f6e2b9a41c84d0e9d55a3b7c2e1f004");
        var store = StatisticsStore.InSqlite(Path.Combine(folder, "statistics.db"));
        string player = (await store.LoginWithDevice("0f6e2b9a41c84d0e9d55a3b7c2e1f004", true))!.Value.PlayerId;
        // A second player in the same database shows that the report picks the one of this device.
        await store.LoginWithDevice("another-device", true);
        await store.UpdateStatistics(player, [new("totalSessions", 5), new("bannersSeen", 10), new("gemsFound", 2)]);

        var lines = Print(o => ServiceReports.PrintStatistics(folder, "", o)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.StartsWith($"statistics of player {player} (this device)", lines[0]);
        // Runs of spaces are folded to one so that column widths do not matter. The expected order
        // differs from that of the update above, and a statistic without a value is shown as "-".
        Assert.Equal(["bannersSeen 10", "interstitialsSeen -", "totalSessions 5", "gemsFound 2"],
            lines.Skip(1).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).Where(l => l.StartsWith("banners") || l.StartsWith("inter") || l.StartsWith("totalS") || l.StartsWith("gems")));
        Assert.Equal(10, lines.Length);
    }

    [Fact]
    public void NewestEventsArePrintedOldestFirst()
    {
        var store = new AppEventStore(folder);
        // Days 20001 to 20004 after the epoch, so events 3 and 4 fall on 7 and 8 October 2024.
        // Only the fourth has a value, which is printed after its name; a null value leaves no
        // trace in the line.
        for (int i = 1; i <= 4; i++) store.Add(DateTimeOffset.UnixEpoch.AddDays(20000 + i), "abc123", $"Level{i}", i == 4 ? 2.5 : null, "{\"fb_level\":" + i + "}");

        var lines = Print(o => ServiceReports.PrintEvents(folder, 2, o)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal("the newest 2 of 4 app events in " + Path.Combine(folder, "events.db") + ":", lines[0]);
        Assert.Equal("2024-10-07 00:00:00Z  session abc123  Level3  {\"fb_level\":3}", lines[1]);
        Assert.Equal("2024-10-08 00:00:00Z  session abc123  Level4 2.5  {\"fb_level\":4}", lines[2]);
    }
}

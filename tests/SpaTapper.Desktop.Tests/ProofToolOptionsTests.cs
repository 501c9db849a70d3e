/*
 * Feeds argument lists to LaunchOptions.TryParse and checks either the options it fills in or the
 * error it gives on returning false. The error is also the message of each success assertion, so
 * an unexpected refusal shows its reason in the test result. Paths are expected in full form,
 * resolved against the current directory.
 */
namespace SpaTapper.Desktop.Tests;

/// <summary>The options of the proof tools: soak, balance, recording and replay.</summary>
public class ProofToolOptionsTests
{
    [Fact]
    public void SoakAndBalanceAreRead()
    {
        Assert.True(LaunchOptions.TryParse(["--soak", "1000", "--levels", "l.json"], out var soak, out string error), error);
        Assert.Equal(1000, soak.SoakLevels);
        Assert.False(soak.Balance);
        Assert.Equal(Path.GetFullPath("l.json"), soak.LevelsPath);

        // A second parse starts from fresh options: the soak count of the first one is back at 0.
        Assert.True(LaunchOptions.TryParse(["--balance", "--seed", "7"], out var balance, out error), error);
        Assert.True(balance.Balance);
        Assert.Equal(7, balance.Seed);
        Assert.Equal(0, balance.SoakLevels);
    }

    [Fact]
    public void RecordAndReplayAreRead()
    {
        Assert.True(LaunchOptions.TryParse(["--record", "runs/a.replay", "--autoplay", "--seed", "3"], out var record, out string error), error);
        Assert.Equal(Path.GetFullPath("runs/a.replay"), record.RecordPath);
        Assert.True(record.AutoPlay);

        Assert.True(LaunchOptions.TryParse(["--replay", "a.replay", "--headless", "--data-dir", "d"], out var replay, out error), error);
        Assert.Equal(Path.GetFullPath("a.replay"), replay.ReplayPath);
        Assert.True(replay.Headless);
        Assert.Null(replay.RecordPath);
    }

    /// <summary>
    /// The cases cover missing and unusable values, options that need a partner, and pairs that
    /// exclude each other. As --balance takes no value, the 3 after it is read as an option of its
    /// own and refused.
    /// </summary>
    [Theory]
    [InlineData("--check-data", "needs --data-dir")]
    [InlineData("--record", "needs a value")]
    [InlineData("--headless", "only counts with --replay")]
    [InlineData("--replay a --autoplay", "does not go with")]
    [InlineData("--replay a --seed 4", "does not go with")]
    [InlineData("--replay a --record b", "does not go with")]
    [InlineData("--replay a --levels l.json", "does not go with")]
    [InlineData("--replay a --screenshot s.png", "does not go with")]
    [InlineData("--record a --soak 10", "does not go with")]
    [InlineData("--soak", "needs a value")]
    [InlineData("--soak 0", "--soak wants")]
    [InlineData("--soak lots", "--soak wants")]
    [InlineData("--balance 3", "unknown option")]
    public void BadValuesGiveOneLineNamingTheOption(string commandLine, string expected)
    {
        // The line is split at single spaces, so a case cannot hold a value with a space in it.
        Assert.False(LaunchOptions.TryParse(commandLine.Split(' '), out _, out string error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}

namespace SpaTapper.Desktop.Tests;

/// <summary>The options of the windowless proof tools: soak and balance.</summary>
public class ProofToolOptionsTests
{
    [Fact]
    public void SoakAndBalanceAreRead()
    {
        Assert.True(LaunchOptions.TryParse(["--soak", "1000", "--levels", "l.json"], out var soak, out string error), error);
        Assert.Equal(1000, soak.SoakLevels);
        Assert.False(soak.Balance);
        Assert.Equal(Path.GetFullPath("l.json"), soak.LevelsPath);

        Assert.True(LaunchOptions.TryParse(["--balance", "--seed", "7"], out var balance, out error), error);
        Assert.True(balance.Balance);
        Assert.Equal(7, balance.Seed);
        Assert.Equal(0, balance.SoakLevels);
    }

    [Theory]
    [InlineData("--soak", "needs a value")]
    [InlineData("--soak 0", "--soak wants")]
    [InlineData("--soak lots", "--soak wants")]
    [InlineData("--balance 3", "unknown option")]
    public void BadValuesGiveOneLineNamingTheOption(string commandLine, string expected)
    {
        Assert.False(LaunchOptions.TryParse(commandLine.Split(' '), out _, out string error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}

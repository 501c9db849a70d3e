using SpaTapper.Game;
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsGiveThePortraitDefaults()
    {
        // An empty command line is valid: it succeeds with defaults and does not ask for help.
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.DataDir);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Seed);
        Assert.False(o.ShowHelp);
        Assert.False(o.AutoPlay);
        Assert.False(o.IsUnattended);
        Assert.Null(o.LevelsPath);
        Assert.Null(o.ShotsDir);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // "-42" starts with a dash but must be taken as the value of --seed, not as another
        // option.
        string[] args = ["--data-dir", "some/dir", "--size", "720x1280", "--seed", "-42", "--screenshot", "shots/a.png", "--frames", "12"];
        // The parser's error is passed as the assertion message, so a failing test shows why
        // parsing was refused.
        Assert.True(LaunchOptions.TryParse(args, out var o, out string error), error);
        // Relative paths come back absolute, resolved against the current directory, so the
        // expected value is built the same way.
        Assert.Equal(Path.GetFullPath("some/dir"), o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(-42, o.Seed);
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.True(Path.IsPathRooted(o.ScreenshotPath));
        Assert.Equal(12, o.Frames);
        Assert.True(o.IsUnattended);
    }

    [Fact]
    public void ThePlayThroughOptionsAreRead()
    {
        string[] args = ["--autoplay", "--levels", "docs/samples/l.json", "--shots", "out/run", "--shot-every", "15", "--frames", "2400"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out string error), error);
        Assert.True(o.AutoPlay);
        Assert.False(o.AutoPlayReckless);
        Assert.Equal(Path.GetFullPath("docs/samples/l.json"), o.LevelsPath);
        Assert.Equal(Path.GetFullPath("out/run"), o.ShotsDir);
        Assert.Equal(15, o.ShotEvery);
        Assert.Equal(2400, o.Frames);
        // --shots gives --frames its meaning without --screenshot, and the run still counts as
        // unattended.
        Assert.Null(o.ScreenshotPath);
        Assert.True(o.IsUnattended);
    }

    [Fact]
    public void TheRenderBenchmarkStepsAFixedFrameWithoutEndingLikeAnUnattendedRun()
    {
        Assert.True(LaunchOptions.TryParse(["--benchmark-render", "300"], out var o, out string error), error);
        Assert.Equal(300, o.RenderBenchmarkFrames);
        Assert.True(o.FixedStep);
        Assert.False(o.IsUnattended);
        Assert.True(LaunchOptions.TryParse(["--benchmark-render", "300", "--shots", "pictures"], out o, out error), error);
        Assert.Equal(Path.GetFullPath("pictures"), o.ShotsDir);
    }

    [Fact]
    public void ARecklessAutopilotIsAnAutopilotAndShotsComeEveryThirtyFramesUnlessTold()
    {
        Assert.True(LaunchOptions.TryParse(["--autoplay-reckless", "--shots", "/tmp/s", "--frames", "90"], out var o, out string error), error);
        // The reckless flag turns on both properties, whereas plain --autoplay leaves
        // AutoPlayReckless false.
        Assert.True(o.AutoPlay);
        Assert.True(o.AutoPlayReckless);
        Assert.Equal(LaunchOptions.DefaultShotEvery, o.ShotEvery);
    }

    [Fact]
    public void AutoplayAloneIsAWatchedRun()
    {
        Assert.True(LaunchOptions.TryParse(["--autoplay"], out var o, out _));
        Assert.True(o.AutoPlay);
        // Autoplay sets no frame limit or picture output, and by itself does not make a run
        // unattended.
        Assert.False(o.IsUnattended);
    }

    [Fact]
    public void ScreenshotWithoutFramesDrawsSixty()
    {
        Assert.True(LaunchOptions.TryParse(["--screenshot", "/tmp/x.png"], out var o, out _));
        Assert.Equal(60, o.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string flag)
    {
        Assert.True(LaunchOptions.TryParse([flag], out var o, out _));
        Assert.True(o.ShowHelp);
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--size", "needs a value")]
    [InlineData("--size 540", "--size wants")]
    [InlineData("--size 540x", "--size wants")]
    [InlineData("--size 100x200", "--size wants")]
    [InlineData("--size 0x960", "--size wants")]
    [InlineData("--size -540x960", "--size wants")]
    [InlineData("--size 540x960x2", "--size wants")]
    [InlineData("--seed many", "--seed wants")]
    [InlineData("--seed 99999999999", "--seed wants")]
    [InlineData("--frames 0 --screenshot a.png", "--frames wants")]
    [InlineData("--frames ten --screenshot a.png", "--frames wants")]
    [InlineData("--frames 10", "only counts with --screenshot")]
    [InlineData("--frames 10 --autoplay", "only counts with --screenshot")]
    [InlineData("--shots out", "--shots DIR needs --frames")]
    [InlineData("--shots out --frames 10 --shot-every 0", "--shot-every wants")]
    [InlineData("--shot-every 10 --screenshot a.png", "only counts with --shots")]
    [InlineData("--levels", "needs a value")]
    [InlineData("--autoplay x", "unknown option")]
    [InlineData("--benchmark -1", "--benchmark wants")]
    [InlineData("--benchmark-fluid 0", "--benchmark-fluid wants")]
    [InlineData("--benchmark-render 0", "--benchmark-render wants")]
    [InlineData("--screenshot shot", "ending in .png")]
    [InlineData("--screenshot shot.jpg", "ending in .png; got \"shot.jpg\"")]
    [InlineData("--screenshot shot.png.tmp", "ending in .png")]
    [InlineData("--ads sometimes", "--ads wants fill, no-fill, display-fail or off")]
    [InlineData("--ads", "needs a value")]
    public void BadValuesGiveOneLineNamingTheOption(string commandLine, string expected)
    {
        // Splitting at each space makes "--size 540" two arguments and "--size" one, which is how
        // the missing-value cases arise. A value containing a space cannot be written in this
        // table.
        Assert.False(LaunchOptions.TryParse(commandLine.Split(' '), out _, out string error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData(new[] { "--seed", "4\n2" }, "got \"4\\n2\"")]
    [InlineData(new[] { "--size", "540x960\r\n" }, "got \"540x960\\r\\n\"")]
    [InlineData(new[] { "--bo\u0007gus" }, "\"--bo\\u0007gus\"")]
    public void AValueWithALineBreakIsEchoedOnOneLine(string[] args, string expected)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Theory]
    [InlineData("shot.png")]
    [InlineData("SHOT.PNG")]
    public void AScreenshotNamedPngIsTaken(string name) =>
        Assert.True(LaunchOptions.TryParse(["--screenshot", name], out _, out _));

    [Theory]
    [InlineData("", AdFill.Fill, false)]
    [InlineData("--ads fill", AdFill.Fill, false)]
    [InlineData("--ads no-fill", AdFill.NoFill, false)]
    [InlineData("--ads display-fail --ads-debug", AdFill.DisplayFail, true)]
    [InlineData("--ads-debug --ads off", AdFill.Off, true)]
    public void TheAdNetworkOptionsAreRead(string commandLine, AdFill fill, bool debug)
    {
        Assert.True(LaunchOptions.TryParse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options, out string error), error);
        Assert.Equal(fill, options.Ads);
        Assert.Equal(debug, options.AdsDebug);
    }
}

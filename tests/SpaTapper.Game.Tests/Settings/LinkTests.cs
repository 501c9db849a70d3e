/*
 * Checks which addresses Links.Open passes to its opener and what it logs when it refuses. The
 * constructor replaces the static Links.Opener with a recording one and Dispose restores the
 * previous, so opened addresses are noted instead of reaching a browser. One test calls
 * SystemLinkOpener directly with a PATH that leads nowhere, and the last goes through the buttons
 * of the settings screen.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Flow;

namespace SpaTapper.Game.Tests.Settings;

public sealed class LinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before the
    /// swap.
    /// </summary>
    private readonly ILinkOpener previous = Links.Opener;
    private readonly RecordingLinkOpener opener = new();

    public LinkTests() => Links.Opener = opener;

    public void Dispose() => Links.Opener = previous;

    /// <summary>
    /// Pairs each address with whether it should open. The refused ones have another scheme, no
    /// scheme, no host, or a space or quote in them; an upper-case scheme is accepted.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "https://spatapper.example/privacy", true },
        { "http://spatapper.example/terms?lang=en&v=2", true },
        { "HTTPS://SPATAPPER.EXAMPLE/Terms", true },
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "/privacy", false },
        { "privacy.html", false },
        { "https://spatapper.example/privacy policy", false },
        { "https://spatapper.example/a\" --new-window \"b", false },
        { "\"https://spatapper.example/privacy\"", false },
        { " https://spatapper.example/privacy", false },
        { "https://", false },
        { "mailto:help@spatapper.example", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyAbsoluteWebAddressesAreOpenedAsTheyStand(string address, bool opened)
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(opened, Links.Open(address));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // The address must arrive unchanged, so the upper-case one is not normalised on the way.
        Assert.Equal(opened ? [address] : Array.Empty<string>(), opener.Opened);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void AnOpenerThatCannotOpenGivesOneWarning()
    {
        // Replaces the recording opener for this test; Dispose still restores the one from before
        // both.
        Links.Opener = new RefusingOpener();
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.False(Links.Open("https://spatapper.example/privacy"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no program here opens web addresses"));
    }

    [Fact]
    public void WithoutXdgOpenOnThePathTheSystemOpenerOpensNothing()
    {
        // Windows does not open links through xdg-open, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        string? path = Environment.GetEnvironmentVariable("PATH");
        // PATH belongs to the whole process, so it is put back in the finally block even if the
        // assert fails.
        Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N")));
        try
        {
            Assert.False(new SystemLinkOpener().Open(new Uri("https://spatapper.example/privacy")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    [Fact]
    public void ThePrivacyAndTermsButtonsOpenTheirAddresses()
    {
        using var game = FlowHarness.Start(storedCash: 0);
        GameController.Instance.ShowSettings();
        game.Tap(game.Button("Privacy Button"));
        game.Tap(game.Button("Terms Button"));

        Assert.Equal([SettingsScreenBuilder.PrivacyUrl, SettingsScreenBuilder.TermsUrl], opener.Opened);
    }

    /// <summary>
    /// Reports failure by returning false rather than throwing, which Links.Open must turn into its
    /// warning.
    /// </summary>
    private sealed class RefusingOpener : ILinkOpener
    {
        public bool Open(Uri address) => false;
    }
}

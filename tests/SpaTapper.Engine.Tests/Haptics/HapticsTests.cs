/*
 * Checks how the haptics facility turns requests for a kind or a pattern into plays. Each test
 * gets its own headless host, sends requests through `Facility` or the static facade, and reads
 * back what the recording output collected. Everything depends on the facility's current output,
 * so a test that swaps it must hold on to the old one first.
 */
namespace SpaTapper.Engine.Tests.Haptics;

public class HapticsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private HapticsFacility Facility => host.Host.Haptics;
    /// <summary>
    /// Looks up the facility's output on each access, so after SetOutput it returns the new one.
    /// The cast throws if that output is not a recording one.
    /// </summary>
    private RecordingHapticOutput Output => (RecordingHapticOutput)Facility.Output;

    private static HapticPattern Knead(HapticKind fallback = HapticKind.LightImpact) => new("hKnead", fallback,
        new HapticWaveform([0, 40, 60, 40], [0, 120, 0, 90]),
        [new HapticEvent(HapticEventType.Transient, 0f, 0f, 0.6f, 0.3f), new HapticEvent(HapticEventType.Continuous, 0.1f, 0.2f, 0.4f, 0.2f)]);

    [Fact]
    public void KindsPlayInOrderAtTheirStrengths()
    {
        Facility.Play(HapticKind.Selection);
        Facility.Play(HapticKind.HeavyImpact, vibrateFallback: true);
        Assert.Equal(
            new[] { new HapticPlayRecord(HapticKind.Selection, 0.15f, null), new HapticPlayRecord(HapticKind.HeavyImpact, 0.8f, null) },
            Output.Plays);
    }

    [Theory]
    [InlineData(HapticKind.LightImpact)]
    [InlineData(HapticKind.MediumImpact)]
    [InlineData(HapticKind.HeavyImpact)]
    public void APatternPlaysItsFallbackKindUnderItsName(HapticKind fallback)
    {
        // The recorded strength is that of the fallback kind, so neither the waveform nor the
        // events change it here.
        Facility.PlayPattern(Knead(fallback));
        Facility.Play(HapticKind.Selection);
        Assert.Equal(new HapticPlayRecord(fallback, HapticsFacility.Strength(fallback), "hKnead"), Output.Plays[0]);
        // The name belongs to the pattern's feedback only, not to the plain one after it.
        Assert.Null(Output.Plays[1].Pattern);
    }

    [Fact]
    public void WhenDisabledNothingPlaysUntilEnabledAgain()
    {
        Facility.Enabled = false;
        Facility.Play(HapticKind.Success);
        Facility.PlayPattern(Knead());
        // Patterns and plain kinds are both dropped, not queued: after enabling, only the one new
        // play is recorded.
        Assert.Empty(Output.Plays);

        Facility.Enabled = true;
        Facility.Play(HapticKind.Success);
        Assert.Equal(HapticKind.Success, Assert.Single(Output.Plays).Kind);
    }

    [Fact]
    public void StrengthsRiseFromASelectionTickToAHeavyImpact()
    {
        HapticKind[] kinds = [HapticKind.Selection, HapticKind.LightImpact, HapticKind.MediumImpact, HapticKind.HeavyImpact];
        float[] rising = kinds.Select(HapticsFacility.Strength).ToArray();
        // Equality with the sorted copy allows ties; the distinct count below rules them out.
        Assert.Equal(rising.Order(), rising);
        Assert.Equal(rising.Length, rising.Distinct().Count());
        Assert.All(Enum.GetValues<HapticKind>(), k => Assert.InRange(HapticsFacility.Strength(k), 0.1f, 1f));
    }

    [Fact]
    public void AWaveformWithUnpairedEntriesKeepsThePairsAndWarns()
    {
        // Three timings against two amplitudes: the third timing, 50, has no partner and is
        // dropped. The warning is already logged by construction, before anything plays.
        var pattern = new HapticPattern("hBroken", HapticKind.MediumImpact, new HapticWaveform([0, 30, 50], [0, 200]));
        Assert.Equal(new long[] { 0, 30 }, pattern.Waveform.TimingsMs);
        Assert.Equal(new[] { 0, 200 }, pattern.Waveform.Amplitudes);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("hBroken"));
        // A null pattern is accepted and plays nothing.
        Facility.PlayPattern(null);
        Assert.Empty(Output.Plays);
    }

    [Fact]
    public void TheFacadeReachesTheCurrentHostAndANewOutput()
    {
        // Taken before SetOutput, because `Output` would afterwards return `desk`.
        var first = Output;
        var desk = new RecordingHapticOutput();
        Facility.SetOutput(desk);
        SpaTapper.Engine.Haptics.Play(HapticKind.Warning, fallbackVibration: true);
        SpaTapper.Engine.Haptics.PlayPattern(Knead());
        SpaTapper.Engine.Haptics.Enabled = false;
        SpaTapper.Engine.Haptics.Play(HapticKind.Failure);

        Assert.False(Facility.Enabled);
        Assert.Equal(new[] { HapticKind.Warning, HapticKind.LightImpact }, desk.Plays.Select(p => p.Kind));
        Assert.Empty(first.Plays);
    }
}

/*
 * Checks how OpenGlCheck turns the exit status and output of a probe into null or one sentence for
 * the user, and which version strings it accepts. The display lookup and the probe are handed in
 * as delegates, so each case sets its own answer. Outside Linux the tests of Problem return at
 * once and pass without checking anything.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class OpenGlCheckTests
{
    private static string? Display(string name) => name == "DISPLAY" ? ":5" : null;

    /// <summary>
    /// The first line of the output is the reason, without its line ending; with no output the
    /// status number is named instead, and a null status means no answer came.
    /// </summary>
    public static TheoryData<int?, string, string?> Runs => new()
    {
        { 0, "", null },
        { 3, "the X server has no GLX (OpenGL) extension\n", "the X server has no GLX (OpenGL) extension" },
        { 3, "OpenGL 3.3 is not available\r\nmore\n", "OpenGL 3.3 is not available" },
        { null, "", "the X server does not answer" },
        { 139, "", "the OpenGL probe stopped with status 139" },
        { 3, "", "the OpenGL probe stopped with status 3" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheProbesAnswerBecomesOneLine(int? exitCode, string output, string? reason)
    {
        if (!OperatingSystem.IsLinux()) return;

        string? problem = OpenGlCheck.Problem(Display, () => new OpenGlCheck.ProbeRun(exitCode, output));

        if (reason == null) Assert.Null(problem);
        else Assert.Equal($"Spa Tapper needs an OpenGL 3.3 window on the X display \":5\": {reason}.", problem);
    }

    [Fact]
    public void ADisplayNameWithALineBreakStaysOnOneLine()
    {
        if (!OperatingSystem.IsLinux()) return;

        string? problem = OpenGlCheck.Problem(_ => ":5\nnext", () => new OpenGlCheck.ProbeRun(null, ""));

        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Contains("\":5 next\"", problem);
    }

    /// <summary>
    /// The parts must be compared as numbers: as text, "10.0" would sort below "3.3".
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3 (Core Profile) Mesa 20.0", true)]
    [InlineData("3.2.0 NVIDIA", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("10.0", true)]
    [InlineData("", false)]
    [InlineData("OpenGL ES 3.2", false)]
    public void VersionsFromThreeThreeOnAreEnough(string version, bool enough) =>
        Assert.Equal(enough, OpenGlCheck.VersionAtLeast33(version));
}

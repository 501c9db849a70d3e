/*
 * Checks which problem DisplayCheck reports for a given display environment, null meaning none. A
 * fake variable lookup and a fake socket probe stand in for the system, so no real display is
 * needed. The tests of Problem return at once on Windows and macOS, while name parsing is tested
 * everywhere.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class DisplayCheckTests
{
    private static Func<string, string?> Env(string? display, string? wayland) =>
        name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

    /// <summary>
    /// Empty and blank values count as unset, so they give the same message as null.
    /// </summary>
    [Theory]
    [InlineData(null, null, DisplayCheck.NoDisplayMessage)]
    [InlineData("", "  ", DisplayCheck.NoDisplayMessage)]
    [InlineData(null, "wayland-0", DisplayCheck.NoXWaylandMessage)]
    public void WithoutAnXDisplayTheProblemIsNamed(string? display, string? wayland, string expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.Equal(expected, DisplayCheck.Problem(Env(display, wayland), _ => true));
    }

    [Fact]
    public void ALocalDisplayWhoseServerDoesNotAnswerIsNoDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        string? asked = null;
        // The probe notes the path it is asked about: ":42.0" is display 42, screen 0, and only
        // the 42 reaches the socket name.
        string? problem = DisplayCheck.Problem(Env(":42.0", null), path => { asked = path; return false; });
        Assert.Equal(DisplayCheck.NoDisplayMessage, problem);
        Assert.Equal("/tmp/.X11-unix/X42", asked);
        Assert.Null(DisplayCheck.Problem(Env(":42.0", null), _ => true));
    }

    [Fact]
    public void ARemoteDisplayIsLeftToTheWindowToTry()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        Assert.Null(DisplayCheck.Problem(Env("otherhost:10.0", null), _ => throw new InvalidOperationException("a remote display is not probed")));
    }

    /// <summary>
    /// Only an empty host or "unix" is local; "localhost:10.0" names a host and gives null.
    /// </summary>
    [Theory]
    [InlineData(":0", 0)]
    [InlineData(":99.0", 99)]
    [InlineData("unix:3", 3)]
    [InlineData("localhost:10.0", null)]
    [InlineData("nonsense", null)]
    [InlineData(":x", null)]
    public void DisplayNamesAreRead(string display, int? expected) =>
        Assert.Equal(expected, DisplayCheck.LocalDisplayNumber(display));
}

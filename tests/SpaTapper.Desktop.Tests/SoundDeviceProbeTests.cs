/*
 * Checks that SoundDeviceProbe.MayHaveDevice decides from the environment, file and folder lookups
 * handed to it as delegates, so the rows can stand in for different machines.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class SoundDeviceProbeTests
{
    /// <summary>
    /// Each row gives at most one clue, so each clue has to be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("tcp:host", null, null, true)]
    [InlineData(null, "/run/user/1000/pulse/native", null, true)]
    [InlineData(null, "/run/user/1000/pipewire-0", null, true)]
    [InlineData(null, "/home/ann/.asoundrc", null, true)]
    [InlineData(null, null, "/dev/snd", true)]
    public void ADeviceIsTriedOnlyWhenSomethingPointsToOne(string? pulseServer, string? existingPath, string? cardFolder, bool expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Func<string, string?> env = name => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            "HOME" => "/home/ann",
            _ => null,
        };
        Assert.Equal(expected, SoundDeviceProbe.MayHaveDevice(env, p => p == existingPath, f => f == cardFolder));
    }
}

namespace SpaTapper.Desktop;

/// <summary>
/// Whether opening raylib's sound device is worth trying. On Linux, a machine with no sound card and no
/// sound server makes ALSA print dozens of error lines before the device fails anyway; when none of the
/// signs of a device is there the game plays silently without asking. Elsewhere the device is always tried.
/// </summary>
public static class SoundDeviceProbe
{
    public static bool MayHaveDevice(Func<string, string?> environment, Func<string, bool> pathExists, Func<string, bool> folderHasSoundCard)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (pathExists(Path.Combine(runtime, "pulse", "native")) || pathExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // A hand-written ALSA setup may name devices of its own.
        string? home = environment("HOME");
        if (pathExists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && pathExists(Path.Combine(home, ".asoundrc")))) return true;
        return folderHasSoundCard("/dev/snd");
    }

    /// <summary>Asks the real file system.</summary>
    public static bool MayHaveDevice() => MayHaveDevice(Environment.GetEnvironmentVariable, p => File.Exists(p) || Directory.Exists(p), HasPlaybackDevice);

    private static bool HasPlaybackDevice(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}

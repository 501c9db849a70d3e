namespace SpaTapper.Engine;

/// <summary>Where the game keeps its player data, and the device identifier kept there.</summary>
public static class DataFolder
{
    /// <summary>
    /// The platform's folder for the game's data: XDG_DATA_HOME/spa-tapper (else ~/.local/share/spa-tapper)
    /// on Linux, %LOCALAPPDATA%\SpaTapper on Windows, ~/Library/Application Support/SpaTapper on macOS.
    /// </summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "SpaTapper");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "SpaTapper");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "spa-tapper");
    }

    /// <summary>
    /// The platform's folder for things the game can always make again (nothing of the player's):
    /// XDG_CACHE_HOME/spa-tapper (else ~/.cache/spa-tapper) on Linux, %LOCALAPPDATA%\SpaTapper\Cache on Windows,
    /// ~/Library/Caches/SpaTapper on macOS.
    /// </summary>
    public static string CachePath()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(DefaultPath(), "Cache");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Caches", "SpaTapper");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(baseDir, "spa-tapper");
    }

    public const string DeviceIdFile = "device-id";

    /// <summary>Reads the device identifier from the folder, creating it once when missing or unusable.</summary>
    public static string LoadOrCreateDeviceId(string folder) => LoadOrCreateDeviceId(folder, DataFiles.Default);

    /// <summary>
    /// The same through <paramref name="files"/>. A damaged identifier is set aside and made anew; one the
    /// player may not read is kept as it is and this run uses an identifier of its own, stored nowhere.
    /// </summary>
    public static string LoadOrCreateDeviceId(string folder, DataFiles files)
    {
        string path = Path.Combine(folder, DeviceIdFile);
        string fresh = Guid.NewGuid().ToString("N");
        var read = files.Read(path, 4096);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                break;
            case FileReadStatus.Read:
                string id = read.Text.Trim();
                if (Guid.TryParseExact(id, "N", out _)) return id;
                if (!SetAside(files, path, "is not a device identifier")) return fresh;
                break;
            case FileReadStatus.Denied or FileReadStatus.Failed:
                Log.Error($"device identifier {path} {read.Problem}; it is kept as it is and this run uses an identifier of its own");
                return fresh;
            default:
                if (!SetAside(files, path, read.Problem)) return fresh;
                break;
        }
        if (!AtomicFile.TryWriteAllText(path, fresh, out var error))
            Log.Error($"cannot store device identifier in {path}: {error}");
        return fresh;
    }

    /// <summary>True when the damaged identifier was moved out of the way, so a new one may be written.</summary>
    private static bool SetAside(DataFiles files, string path, string problem)
    {
        var aside = files.SetAside(path);
        Log.Error($"device identifier {path} {problem}; {aside}; "
            + (aside.Moved ? "made anew" : "this run uses an identifier of its own"));
        return aside.Moved;
    }
}

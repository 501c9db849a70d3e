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

    /// <summary>Reads the device identifier from the folder, creating it once when missing or unreadable.</summary>
    public static string LoadOrCreateDeviceId(string folder)
    {
        string path = Path.Combine(folder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                string id = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(id, "N", out _)) return id;
                AtomicFile.SetAside(path);
                Log.Error($"device identifier in {path} is unreadable; set aside and made anew");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read device identifier {path}: {e.Message}");
        }
        string fresh = Guid.NewGuid().ToString("N");
        if (!AtomicFile.TryWriteAllText(path, fresh, out var error))
            Log.Error($"cannot store device identifier in {path}: {error}");
        return fresh;
    }
}

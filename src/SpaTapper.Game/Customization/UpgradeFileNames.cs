namespace SpaTapper.Game;

/// <summary>
/// Upgrade ids are file names in the data folder, so an id is accepted only when it is a plain file name
/// on every system the game runs on: 1 to 64 of letters, digits, '_', '.' and '-'; not "." or ".."; not a
/// Windows device name (CON, NUL, COM1, ... with or without an extension); not ending in the suffixes of
/// the folder's side files; not one of the folder's own files; and unique ignoring case across skins and
/// decorations together (two ids that differ in case are one file on Windows and macOS).
/// </summary>
public static class UpgradeFileNames
{
    public const int MaxLength = 64;

    /// <summary>Files the game itself keeps in the data folder.</summary>
    private static readonly string[] TakenNames =
    [
        "settings.json", "device-id", "spa-tapper.log",
        "statistics.db", "statistics.db-wal", "statistics.db-shm", "statistics.db-journal",
        "events.db", "events.db-wal", "events.db-shm", "events.db-journal",
    ];

    private static readonly string[] SideFileSuffixes = [".tmp", ".corrupt"];

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Why <paramref name="id"/> cannot name a file on its own, or null when it can.</summary>
    public static string? Problem(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "it is empty";
        if (id.Length > MaxLength) return $"it is longer than {MaxLength} characters";
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return "it holds characters other than letters, digits, '_', '.' and '-'";
        if (id is "." or "..") return "it names a folder";
        if (DeviceNames.Contains(id.Split('.')[0])) return "it is a device name on Windows";
        if (id.EndsWith('.')) return "it ends with a dot, which Windows drops";
        foreach (var suffix in SideFileSuffixes)
            if (id.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) return $"it ends like the game's side files ({suffix})";
        foreach (var taken in TakenNames)
            if (string.Equals(id, taken, StringComparison.OrdinalIgnoreCase)) return "the data folder already uses that name";
        return null;
    }

    /// <summary>
    /// The ids among <paramref name="ids"/> (skins and decorations together, in list order) that cannot be
    /// upgrade files, by position in the list, with the reason: a bad name, or the second and later of ids
    /// equal ignoring case (the first keeps its file).
    /// </summary>
    public static List<(int Index, string Id, string Reason)> Refused(IEnumerable<string?> ids)
    {
        var refused = new List<(int, string, string)>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int index = 0;
        foreach (var id in ids)
        {
            var problem = Problem(id);
            if (problem == null && !seen.Add(id!)) problem = "another upgrade has the same id (ignoring case)";
            if (problem != null) refused.Add((index, id ?? "", problem));
            index++;
        }
        return refused;
    }
}

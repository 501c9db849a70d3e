using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The files a run starts from, taken from the data folder (its top level: settings, device id, upgrade files,
/// service databases) and put back into a fresh folder for a replay. The log, temporary files, files set aside as
/// damaged and the replay being written are left out.
/// </summary>
public static class DataFolderSnapshot
{
    public const string LogFileName = "spa-tapper.log";

    /// <summary>The largest data file a replay carries (the replay format allows no more).</summary>
    public const int MaxFileBytes = 64 << 20;

    public static List<ReplayDataFile> Take(string folder, string? except = null)
    {
        var files = new List<ReplayDataFile>();
        if (!Directory.Exists(folder)) return files;
        foreach (string path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            if (!IsPlainName(name) || name == LogFileName || name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal)
                || name.Contains(".corrupt", StringComparison.Ordinal)) continue;
            if (except != null && Path.GetFullPath(path) == Path.GetFullPath(except)) continue;
            var read = BoundedFile.Read(path, MaxFileBytes);
            if (read.Succeeded) files.Add(new ReplayDataFile(name, read.Bytes));
            else Log.Warning($"replay: {name} of the data folder {read.Problem}; the replay starts without it");
        }
        return files;
    }

    /// <summary>Writes the files into <paramref name="folder"/>, which must hold none of the game's files yet.</summary>
    public static void Restore(string folder, IReadOnlyList<ReplayDataFile> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            if (!IsPlainName(file.Name)) throw new ArgumentException($"\"{file.Name}\" is not a plain file name");
            File.WriteAllBytes(Path.Combine(folder, file.Name), file.Content);
        }
    }

    /// <summary>True for a bare file name: no folder part, no parent or current folder, nothing a path could climb out with.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 255 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && Path.GetFileName(name) == name && !Path.IsPathRooted(name);
}

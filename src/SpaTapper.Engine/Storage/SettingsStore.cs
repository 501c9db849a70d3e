using System.Text.Json;

namespace SpaTapper.Engine;

/// <summary>
/// Named integers kept in a JSON file. Every change is written at once and atomically.
/// A damaged file (not JSON of ints, too large, a pipe or a device in its place) is set aside with a
/// ".corrupt" suffix, logged once, and the store starts empty. A file the player may not read is not
/// damage: it is logged and kept, and the run plays on with its changes in memory only.
/// A failed write is logged and the value stays in memory, so play goes on.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>A settings file of named ints is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly DataFiles files = DataFiles.Default;

    /// <summary>Set when the file may not be read or a damaged one could not be moved: it is never written over.</summary>
    private bool keepFileAsItIs;

    /// <summary>A store kept only in memory.</summary>
    public SettingsStore() { }

    public SettingsStore(string path) : this(path, DataFiles.Default) { }

    public SettingsStore(string path, DataFiles files)
    {
        this.path = path;
        this.files = files;
        Load();
    }

    /// <summary>
    /// False when this run's changes stay in memory: the file could not be read (a permission error, which
    /// is not damage) or was damaged and could not be set aside; either way it is kept exactly as it is.
    /// </summary>
    public bool SavesToFile => path != null && !keepFileAsItIs;

    public string? FilePath => path;

    /// <summary>
    /// True when this launch found the settings file damaged, set it aside and started empty: the keys
    /// that tell a first run are gone, although the player's other files may be intact. Cleared by
    /// <see cref="DeleteAll"/>, which is a fresh start on purpose.
    /// </summary>
    public bool RecoveredFromDamage { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value && path != null && File.Exists(path)) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        RecoveredFromDamage = false;
        values.Clear();
        Save();
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    /// <summary>
    /// Holds back the writes of every change made until the returned scope is disposed, then writes them
    /// all in one atomic save, so values that belong together (a payment and the progress it pays for)
    /// are never stored one without the other. Scopes nest; the outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private int batchDepth;
    private bool batchDirty;

    private void EndBatch()
    {
        if (batchDepth == 0) return;
        batchDepth--;
        if (batchDepth > 0 || !batchDirty) return;
        batchDirty = false;
        Save();
    }

    private sealed class BatchScope(SettingsStore store) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            store.EndBatch();
        }
    }

    private void Load()
    {
        if (path == null) return;
        var read = files.Read(path, MaxFileBytes);
        if (read.Status == FileReadStatus.Missing) return;
        if (read.Status is FileReadStatus.Denied or FileReadStatus.Failed)
        {
            // Not damage: the file may be whole. Keep it as it is and keep this run's changes in memory.
            keepFileAsItIs = true;
            Log.Error($"stored settings {path} {read.Problem}; playing on without saving, the file is kept as it is");
            return;
        }
        string? damage = read.IsUnusable ? read.Problem : Parse(read.Text);
        if (damage == null) return;

        values.Clear();
        RecoveredFromDamage = true;
        var aside = files.SetAside(path);
        // A damaged file that cannot be moved is not written over either: nothing is silently lost.
        keepFileAsItIs = !aside.Moved;
        Log.Error($"stored settings in {path} are unreadable ({damage}); {aside}; starting from empty settings"
            + (aside.Moved ? "" : ", not saved this run"));
    }

    /// <summary>
    /// Reads the JSON into the values; the reason it is damaged, or null. A whole number past the int range
    /// is a value no game stores: it alone is left out, with one line that shows it, and the rest is kept.
    /// </summary>
    private string? Parse(string json)
    {
        var outOfRange = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"a {root.ValueKind.ToString().ToLowerInvariant()} where named whole numbers belong";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) values[property.Name] = number;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out decimal big) && decimal.Truncate(big) == big)
                    outOfRange.Add($"\"{BoundedFile.OneLine(property.Name)}\" = {Shortened(value.GetRawText())}");
                else return $"\"{BoundedFile.OneLine(property.Name)}\" is not a whole number";
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            return BoundedFile.OneLine(e.Message);
        }
        if (outOfRange.Count > 0)
            Log.Error($"stored settings in {path}: {string.Join(", ", outOfRange)} past the range a game stores; left out, the other settings kept");
        return null;
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private void Save()
    {
        if (path == null || keepFileAsItIs) return;
        if (batchDepth > 0)
        {
            batchDirty = true;
            return;
        }
        string json = JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true });
        if (!AtomicFile.TryWriteAllText(path, json, out var error))
            Log.Error($"could not write stored settings to {path}: {error}");
    }
}

/// <summary>Static view of the current host's stored settings, for game code.</summary>
public static class StoredSettings
{
    private static SettingsStore Store => GameHost.Current?.Settings ?? throw new InvalidOperationException("no host");

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool RecoveredFromDamage => Store.RecoveredFromDamage;
    public static IDisposable Batch() => Store.Batch();
}

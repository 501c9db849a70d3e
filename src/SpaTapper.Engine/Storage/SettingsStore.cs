using System.Text.Json;

namespace SpaTapper.Engine;

/// <summary>
/// Named integers kept in a JSON file. Every change is written at once and atomically.
/// An unreadable file is set aside with a ".corrupt" suffix, logged once, and the store starts empty.
/// A failed write is logged and the value stays in memory, so play goes on.
/// </summary>
public sealed class SettingsStore
{
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>A store kept only in memory.</summary>
    public SettingsStore() { }

    public SettingsStore(string path)
    {
        this.path = path;
        Load();
    }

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
        if (path == null || !File.Exists(path)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (parsed == null) throw new JsonException("empty document");
            foreach (var (k, v) in parsed) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            RecoveredFromDamage = true;
            string aside = AtomicFile.SetAside(path);
            Log.Error($"stored settings in {path} are unreadable ({e.Message}); set aside as {aside}, starting from empty settings");
        }
    }

    private void Save()
    {
        if (path == null) return;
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

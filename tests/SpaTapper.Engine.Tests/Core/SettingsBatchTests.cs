/*
 * Checks that a settings store holds back its file writes while a batch scope is open and writes
 * at once otherwise. Each test works on a settings file in its own temporary folder, deleted
 * afterwards, and compares the values in memory with those on disk.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class SettingsBatchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-batch-" + Guid.NewGuid().ToString("N"));

    public SettingsBatchTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// A second store opened on the same path sees just what has reached the file; -1 stands for a
    /// missing key.
    /// </summary>
    private int OnDisk(string key) => new SettingsStore(SettingsPath).GetInt(key, -1);

    [Fact]
    public void ChangesInABatchReachTheFileTogetherWhenTheOutermostScopeEnds()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("player.cash", 10);

        using (store.Batch())
        {
            store.SetInt("player.cash", 60);
            using (store.Batch()) store.SetInt("level.index", 4);
            Assert.Equal((10, -1), (OnDisk("player.cash"), OnDisk("level.index")));
            Assert.Equal(60, store.GetInt("player.cash"));
        }

        Assert.Equal((60, 4), (OnDisk("player.cash"), OnDisk("level.index")));
    }

    [Fact]
    public void ADisposedScopeEndsOnlyItsOwnBatch()
    {
        var store = new SettingsStore(SettingsPath);
        var outer = store.Batch();
        var inner = store.Batch();
        inner.Dispose();
        // The repeated dispose must not count against the outer scope, or the next change would
        // reach the file too early.
        inner.Dispose();
        store.SetInt("k", 1);
        Assert.Equal(-1, OnDisk("k"));

        outer.Dispose();
        Assert.Equal(1, OnDisk("k"));
        store.SetInt("k", 2);
        Assert.Equal(2, OnDisk("k"));
    }
}

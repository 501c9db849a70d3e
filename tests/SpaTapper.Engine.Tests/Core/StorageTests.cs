/*
 * Checks how settings and the device id persist in a data folder, using a fresh temporary folder
 * for each test. Persistence is proved by opening a second store on the same path, which can know
 * just what the first one wrote. Damaged files must be kept aside and reported while the store
 * carries on empty, and a host given a folder must direct the static settings to it.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class StorageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    [Fact]
    public void EveryChangeIsWrittenAtOnceAndSurvivesARestart()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("player.cash", 120);
        store.SetInt("level.index", 3);
        store.DeleteKey("level.index");

        var reopened = new SettingsStore(SettingsPath);
        Assert.Equal(120, reopened.GetInt("player.cash"));
        Assert.False(reopened.HasKey("level.index"));
        // No temporary file may be left beside the settings once a change is written.
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        Assert.False(reopened.RecoveredFromDamage);
        reopened.DeleteAll();
        Assert.Empty(new SettingsStore(SettingsPath).Snapshot());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"player.cash\": \"lots\"}")]
    [InlineData("")]
    public void UnreadableFileIsSetAsideLoggedAndTheGameStartsEmpty(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var log = new RecordingLogSink();
        // The log's sinks are static, so the `finally` block removes this one even when an
        // assertion fails; otherwise it would go on recording other tests.
        Log.AddSink(log);
        try
        {
            var store = new SettingsStore(SettingsPath);
            Assert.Empty(store.Snapshot());
            Assert.Equal(content, File.ReadAllText(SettingsPath + ".corrupt"));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.True(store.RecoveredFromDamage);

            store.SetInt("player.cash", 5);
            // The damage flag belongs to the store that met the bad file: after the next write the
            // file is readable, and a reopened store reports no damage.
            var reopened = new SettingsStore(SettingsPath);
            Assert.Equal(5, reopened.GetInt("player.cash"));
            Assert.False(reopened.RecoveredFromDamage);

            store.DeleteAll();
            Assert.False(store.RecoveredFromDamage);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void DeviceIdIsCreatedOnceAndKept()
    {
        string first = DataFolder.LoadOrCreateDeviceId(folder);
        Assert.Equal(first, DataFolder.LoadOrCreateDeviceId(folder));
        Assert.Equal(32, first.Length);
    }

    [Fact]
    public void HostUsesTheGivenDataFolder()
    {
        using var host = new HeadlessHost(dataFolder: folder);
        // The static settings go through the running host, so the value must turn up in this
        // test's folder.
        StoredSettings.SetInt("k", 7);
        Assert.Equal(7, new SettingsStore(SettingsPath).GetInt("k"));
        Assert.True(File.Exists(Path.Combine(folder, "device-id")));
    }
}

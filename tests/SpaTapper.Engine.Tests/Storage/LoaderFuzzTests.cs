/*
 * Feeds the settings store, the device id loader and SaveFile.Load with byte arrays that
 * FileMutations derives from well-formed samples. Each sample is written with Put, which first
 * empties the folder and the log, so the checks on files and error lines concern that sample
 * alone. The folder and the recorder are shared by all samples of a test, so Sample must stay on
 * one thread. Each test then follows two paths: the bytes were accepted and stay in place, or they
 * were moved to a .corrupt name.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>
/// Thousands of generated and damaged player files through the engine's loaders: no exception escapes, a damaged
/// file is set aside whole with one line, and what is left behind (defaults, a fresh identifier) works.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly FuzzFolder fuzz = new("spa-tapper-fuzz-");
    private readonly string folder;
    private readonly RecordingLogSink log;

    public LoaderFuzzTests()
    {
        folder = fuzz.Path;
        log = fuzz.Lines;
    }

    public void Dispose() => fuzz.Dispose();

    private string Put(string name, byte[] bytes) => fuzz.Put(name, bytes);

    /// <summary>
    /// Filtered anew at each use, so a count covers what was logged up to that moment since the
    /// last Put.
    /// </summary>
    private string[] Errors => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>
    /// The plain .corrupt name is free for each sample, because Put has removed what earlier
    /// samples left.
    /// </summary>
    private byte[] SetAsideBytes(string path) => File.ReadAllBytes(path + ".corrupt");

    [Fact]
    public void AnyStoredSettingsFileLoadsOrIsSetAsideWholeWithOneLine()
    {
        // The last sample holds the lowest int, so one more digit is enough to reach the branch
        // for numbers out of range.
        var gen = FileMutations.Of("{\n  \"player.cash\": 120,\n  \"level.index\": 4,\n  \"settings.muteSfx\": 1\n}", "{}", "{\"a\":-2147483648}");
        gen.Sample(bytes =>
        {
            string path = Put("settings.json", bytes);
            var store = new SettingsStore(path);
            if (store.RecoveredFromDamage)
            {
                Assert.Empty(store.Snapshot());
                Assert.Single(Errors);
                // Together with the next check this shows a move and not a copy: the old name is
                // gone and the bytes are whole under the new one.
                Assert.False(File.Exists(path));
                Assert.Equal(bytes, SetAsideBytes(path));
            }
            else
            {
                // A readable file loads whole, but for numbers past the int range: those are left out, named on one line.
                Assert.True(Errors.Length == 0 || (Errors.Length == 1 && Errors[0].Contains("past the range")), string.Join(" | ", Errors));
                // Loading alone must not rewrite the file, even when a number was left out of the
                // snapshot.
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
            // Either way play goes on: a change is stored and read back with everything loaded.
            store.SetInt("fuzz.probe", 7);
            // A second store on the same path knows only what reached the disk, so equal snapshots
            // prove that SetInt saved everything.
            var again = new SettingsStore(path);
            Assert.False(again.RecoveredFromDamage);
            Assert.Equal(store.Snapshot().OrderBy(kv => kv.Key), again.Snapshot().OrderBy(kv => kv.Key));
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void AnyDeviceIdFileGivesAStableIdentifier()
    {
        string valid = Guid.NewGuid().ToString("N");
        // The bare form, one with a line end, and one in capitals between spaces.
        var gen = FileMutations.Of(valid, valid + "\n", " " + valid.ToUpperInvariant() + " ");
        gen.Sample(bytes =>
        {
            string path = Put("device-id", bytes);
            string id = DataFolder.LoadOrCreateDeviceId(folder);
            // The "N" form is 32 hex digits without hyphens or braces.
            Assert.True(Guid.TryParseExact(id, "N", out _), id);
            if (File.Exists(path + ".corrupt"))
            {
                Assert.Single(Errors);
                Assert.Equal(bytes, SetAsideBytes(path));
            }
            else
            {
                Assert.Empty(Errors);
            }
            // The second call must find what the first one read or wrote; a new identifier on each
            // start would fail here.
            Assert.Equal(id, DataFolder.LoadOrCreateDeviceId(folder));
        }, iter: 2000, threads: 1);
    }

    public sealed record Ownership(string id, bool isUnlocked, int level);

    [Fact]
    public void AnySaveFileGivesARecordOrIsSetAsideWithOneLine()
    {
        var type = (System.Text.Json.Serialization.Metadata.JsonTypeInfo<Ownership>)JsonSerializerOptions.Default.GetTypeInfo(typeof(Ownership));
        byte[] scrambled = SaveFile.Encode(SaveFile.ToJson(new Ownership("golden-hands", true, 3), type), scramble: true);
        byte[] plain = Encoding.UTF8.GetBytes(SaveFile.ToJson(new Ownership("lamp", false, 0), type));
        FileMutations.Of(scrambled, plain).Sample(bytes =>
        {
            string path = Put("golden-hands", bytes);
            // Both modes see every sample, so scrambled bytes are also read as plain text and the
            // other way round.
            foreach (bool scramble in new[] { true, false })
            {
                // The first mode may have moved the file aside, and the second needs the same
                // bytes back.
                if (!File.Exists(path)) File.WriteAllBytes(path, bytes);
                // Counts the callbacks; as it is checked right after Load, it also proves that the
                // answer came before Load returned.
                int answers = 0;
                SaveFile.Load(path, type, (record, result, message) =>
                {
                    answers++;
                    Assert.DoesNotContain('\n', message);
                    if (result == SaveFileResult.Success)
                    {
                        Assert.NotNull(record);
                        Assert.Equal(bytes, File.ReadAllBytes(path));
                    }
                    else
                    {
                        Assert.Null(record);
                        Assert.False(File.Exists(path));
                        Assert.Contains(".corrupt", message);
                    }
                }, scramble);
                Assert.Equal(1, answers);
                foreach (string aside in Directory.EnumerateFiles(folder, "*.corrupt*")) Assert.Equal(bytes, File.ReadAllBytes(aside));
                // Removed so that the next mode is checked only against files it set aside itself.
                foreach (string aside in Directory.EnumerateFiles(folder, "*.corrupt*")) File.Delete(aside);
            }
        }, iter: 1500, threads: 1);
    }
}

/*
 * Puts pipes, folders, oversized, unreadable or damaged files where the player's files belong and
 * checks how the engine starts on them. The constructor makes a fresh folder and listens to the
 * log; each test then plants something at SettingsPath or DeviceIdPath, loads it, and compares the
 * names, contents and error lines left behind. Two outcomes run through the tests: a bad file that
 * can be moved goes to .corrupt and saving goes on, while one that can't be read or moved stays
 * untouched and the store keeps changes in memory only. Refusals that root would not meet are
 * injected through the DataFiles subclasses in OddFiles.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>The settings file and the device id when something odd stands in their place, or may not be read.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PlayerFileHardeningTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases apart, since xUnit builds a new instance of this class for each.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-odd-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink log = new();

    public PlayerFileHardeningTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // Log is static, so a sink left in place would go on receiving the lines of later tests.
        Log.RemoveSink(log);
        foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(folder, true);
    }

    private string SettingsPath => Path.Combine(folder, "settings.json");
    private string DeviceIdPath => Path.Combine(folder, DataFolder.DeviceIdFile);
    private List<string> Errors => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    public static TheoryData<string> Kinds => new(OddFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnOddSettingsFileIsSetAsideWithoutHangingAndTheGameStartsEmpty(string kind)
    {
        OddFiles.Make(kind, SettingsPath);

        // Returning at all is part of the check: for the "fifo" kind a plain open for reading
        // would wait for a writer.
        var store = new SettingsStore(SettingsPath);

        Assert.Empty(store.Snapshot());
        Assert.True(store.RecoveredFromDamage);
        string error = Assert.Single(Errors);
        Assert.Contains(OddFiles.ProblemOf(kind), error);
        Assert.Contains($"set aside as {SettingsPath}.corrupt", error);
        // Path.Exists and not File.Exists, because the "folder" kind is set aside as a directory,
        // for which File.Exists answers false.
        Assert.True(Path.Exists(SettingsPath + ".corrupt"));
        store.SetInt("player.cash", 5);
        // Read through a new store, this shows that the place is free again for an ordinary file.
        Assert.Equal(5, new SettingsStore(SettingsPath).GetInt("player.cash"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnOddDeviceIdIsSetAsideWithoutHangingAndMadeAnew(string kind)
    {
        OddFiles.Make(kind, DeviceIdPath);

        string id = DataFolder.LoadOrCreateDeviceId(folder);

        Assert.Equal(32, id.Length);
        // The whole text must equal the id, so the file holds no line end or other extra.
        Assert.Equal(id, File.ReadAllText(DeviceIdPath));
        string error = Assert.Single(Errors);
        Assert.Contains(OddFiles.ProblemOf(kind), error);
        Assert.Contains("set aside as", error);
    }

    [Fact]
    public void ASettingsFileThePlayerMayNotReadIsKeptAndNotWrittenOver()
    {
        const string content = "{ \"player.cash\": 900 }";
        File.WriteAllText(SettingsPath, content);

        var store = new SettingsStore(SettingsPath, new OddFiles.DeniedRead(SettingsPath));
        store.SetInt("player.cash", 0);
        // A second change, so that an error line logged at each unsaved change would break the
        // single-error check below.
        store.SetInt("level.index", 0);

        // The change holds in memory for this run although the file still says 900.
        Assert.Equal(0, store.GetInt("player.cash"));
        Assert.False(store.SavesToFile);
        // A refusal is not damage: the content may be whole, so nothing may be moved or replaced.
        Assert.False(store.RecoveredFromDamage);
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
        string error = Assert.Single(Errors);
        Assert.Contains("permission denied", error);
        Assert.Contains("kept as it is", error);
    }

    [Fact]
    public void ADeviceIdThePlayerMayNotReadIsKeptAndThisRunUsesItsOwn()
    {
        string stored = Guid.NewGuid().ToString("N");
        File.WriteAllText(DeviceIdPath, stored);

        string id = DataFolder.LoadOrCreateDeviceId(folder, new OddFiles.DeniedRead(DeviceIdPath));

        // The stored id could not be read, so this run gets a fresh one, which must not be written
        // over the old.
        Assert.NotEqual(stored, id);
        Assert.Equal(32, id.Length);
        Assert.Equal(stored, File.ReadAllText(DeviceIdPath));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
        Assert.Contains("kept as it is", Assert.Single(Errors));
    }

    [Fact]
    public void AReallyUnreadableSettingsFileIsReportedAsDeniedNotDamaged()
    {
        File.WriteAllText(SettingsPath, "{ \"player.cash\": 900 }");
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);

        // The limit is far above the length of the content, so only the file mode can decide the
        // outcome.
        var read = BoundedFile.Read(SettingsPath, 1024);

        // Root reads any file whatever its mode, so the refusal itself is only seen as another user;
        // the store's handling of a refusal is covered through an injected one above.
        if (OddFiles.RunningAsRoot) Assert.Equal(FileReadStatus.Read, read.Status);
        else Assert.Equal((FileReadStatus.Denied, "cannot be read: permission denied"), (read.Status, read.Problem));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedIsLeftAsItIsSaidSoAndNotCopied()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        var files = new OddFiles.NoMoves();

        // Each round stands for one start of the game; a copy made per start would pile up in the
        // folder.
        for (int run = 0; run < 3; run++)
        {
            var store = new SettingsStore(SettingsPath, files);
            store.SetInt("player.cash", 7);
            // Saving must be off, since a save would replace the damaged content that could not be
            // moved away.
            Assert.False(store.SavesToFile);
        }

        Assert.Equal("{ broken", File.ReadAllText(SettingsPath));
        // The full listing is compared, so a .corrupt copy or a leftover temporary file would fail
        // here too.
        Assert.Equal(new[] { SettingsPath }, Directory.GetFiles(folder));
        // One line per start: the SetInt in each round adds none.
        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("could not be set aside (Operation not permitted) and is left as it is", e));
        // The failure text must not also claim that the file was moved.
        Assert.DoesNotContain(Errors, e => e.Contains("set aside as"));
    }

    [Fact]
    public void AnImmutableDamagedFileGainsNoCopyRunAfterRun()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        // Only root may mark a file immutable, and only where the file system allows it; elsewhere the same
        // handling is covered by the injected failure above.
        if (!OddFiles.TryChattr("+i", SettingsPath)) return;
        try
        {
            // The same three starts as with NoMoves, but here the refusal comes from the file
            // system itself.
            for (int run = 0; run < 3; run++) new SettingsStore(SettingsPath).SetInt("player.cash", 7);

            Assert.Equal(new[] { SettingsPath }, Directory.GetFiles(folder));
            Assert.Equal(3, Errors.Count);
            Assert.All(Errors, e => Assert.Contains("could not be set aside", e));
        }
        finally
        {
            // The flag must be cleared even after a failed check, or Dispose could neither change
            // the file's mode nor delete it.
            OddFiles.TryChattr("-i", SettingsPath);
        }
    }

    [Fact]
    public void SettingAsideInAReadOnlyFolderMovesNothingAndCopiesNothing()
    {
        File.WriteAllText(SettingsPath, "{ broken");
        // Without write permission the folder's entries can be listed and reached, but not
        // renamed, added or removed.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var result = AtomicFile.SetAside(SettingsPath);

            // Root may rename in a folder without write permission; others may not. Either way one file, no copy.
            bool moves = OddFiles.RunningAsRoot;
            Assert.Equal(moves, result.Moved);
            Assert.Equal(new[] { moves ? SettingsPath + ".corrupt" : SettingsPath }, Directory.GetFiles(folder));
            if (!moves) Assert.Contains("could not be set aside", result.ToString());
        }
        finally
        {
            // Dispose needs write permission on the folder to delete what is in it.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// An int ends at 2147483647. The first number passes that but fits a long, the second passes
    /// long as well, and the third is written with an exponent.
    /// </summary>
    [Theory]
    [InlineData("3000000000")]
    [InlineData("-99999999999999999999")]
    [InlineData("1e12")]
    public void AStoredNumberPastTheIntRangeAloneIsLeftOutWithOneLine(string number)
    {
        File.WriteAllText(SettingsPath, $"{{ \"level.index\": 4, \"player.cash\": {number}, \"hands.index\": 2 }}");

        var store = new SettingsStore(SettingsPath);

        // The bad number stands between two good ones, so reading has to go on after it.
        Assert.Equal(new Dictionary<string, int> { ["level.index"] = 4, ["hands.index"] = 2 }, store.Snapshot());
        Assert.False(store.RecoveredFromDamage);
        Assert.True(store.SavesToFile);
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
        string error = Assert.Single(Errors);
        // The line quotes the number as it is written in the file, so 1e12 appears as 1e12.
        Assert.Contains($"\"player.cash\" = {number}", error);
        Assert.Contains("the other settings kept", error);
    }

    [Fact]
    public void ReadsStopOneBytePastTheLimit()
    {
        File.WriteAllBytes(SettingsPath, new byte[100]);

        // The limit itself is allowed: 100 bytes pass a limit of 100, and the same file is too
        // large for 99.
        Assert.Equal(FileReadStatus.Read, BoundedFile.Read(SettingsPath, 100).Status);
        Assert.Equal((FileReadStatus.TooLarge, "is larger than 99 bytes"), (BoundedFile.Read(SettingsPath, 99).Status, BoundedFile.Read(SettingsPath, 99).Problem));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AHostStartsOnAFolderWhosePlayerFilesAreAllOdd(string kind)
    {
        // The log file's place is taken as well, so the host has to start even when its usual log
        // can't be opened there.
        foreach (var name in new[] { "settings.json", DataFolder.DeviceIdFile, "spa-tapper.log" }) OddFiles.Make(kind, Path.Combine(folder, name));

        using var host = new GameHost(new GameHostOptions { DataFolder = folder });
        host.Settings.SetInt("player.cash", 3);

        // The host is still open here, so the value must reach the disk at SetInt and not at
        // dispose.
        Assert.Equal(3, new SettingsStore(SettingsPath).GetInt("player.cash"));
        Assert.Equal(host.DeviceId, File.ReadAllText(DeviceIdPath));
    }
}

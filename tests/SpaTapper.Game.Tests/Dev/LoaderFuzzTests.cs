/*
 * Feeds generated and damaged bytes to the game's file loaders and checks what they return and
 * log. For each format, a small valid sample is built or embedded, FileMutations damages it, and a
 * CsCheck run passes the results to the loader. Replays are also damaged inside their packed body
 * and sealed again, so that the checksum does not stop them all. The samples share one folder, one
 * log and counters, so the runs use a single thread and clear the log, or take a new subfolder,
 * for each sample.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using SpaTapper.Data;
using SpaTapper.Engine;
using SpaTapper.Engine.Tests.Storage;
using SpaTapper.Game.Tests.Levels;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>
/// Thousands of generated and damaged files through the game's loaders of outside data (the level list, replay
/// files, the deployment settings, the statistics database): no exception escapes, a bad file costs one line, and
/// what the loader hands on is usable. Then the whole game starts on a few damaged data folders.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    private readonly FuzzFolder fuzz = new("spa-tapper-game-fuzz-");
    private readonly string folder;
    private readonly RecordingLogSink log;

    public LoaderFuzzTests()
    {
        folder = fuzz.Path;
        log = fuzz.Lines;
    }

    /// <summary>
    /// The pools are cleared first because a pooled SQLite connection keeps its file open, and on
    /// some systems an open file cannot be deleted with the folder.
    /// </summary>
    public void Dispose()
    {
        SqliteDatabaseReset();
        fuzz.Dispose();
    }

    /// <summary>
    /// Closing a connection merely returns it to its pool; clearing the pools is what releases the
    /// database files.
    /// </summary>
    private static void SqliteDatabaseReset() => Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

    /// <summary>
    /// Reads the list from the game assembly itself, so the mutations start from the real levels
    /// and need no copy of them.
    /// </summary>
    private static string EmbeddedLevels()
    {
        using var stream = typeof(LevelCatalogLoader).Assembly.GetManifestResourceStream(LevelCatalogLoader.ResourceName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// A line break inside a message, for instance one carried over from damaged input, would make
    /// one entry look like several in the log.
    /// </summary>
    private void AssertOneLineEach()
    {
        foreach (var line in log.Lines) Assert.DoesNotContain('\n', line.Text);
    }

    [Fact]
    public void AnyLevelListGivesPlayableLevelsOrARefusal()
    {
        // Two levels with different ids, the fewest an accepted list can have, so damage to either
        // id or level can tip the list into refusal.
        const string small = """{ "levels": [ { "id": "a", "type": "SWEDISH", "customer": "mia", "funFact": "f", "steps": [ { "bodyPart": "BACK", "controlType": "KNEAD", "targetScore": 120, "failScoreIncrement": 5, "rewardCash": 20 } ] }, { "id": "b", "type": "REFLEX", "customer": "leo", "funFact": "g", "steps": [ { "bodyPart": "LEFTFOOT", "controlType": "HONEY0", "targetScore": 90, "failScoreIncrement": 4, "rewardCash": 10 } ] } ] }""";
        FileMutations.Of(small, EmbeddedLevels()).Sample(bytes =>
        {
            log.Clear();
            // GetString replaces invalid UTF-8 with U+FFFD instead of throwing, so broken bytes
            // reach the parser as odd characters.
            var catalog = LevelCatalogLoader.Parse(Encoding.UTF8.GetString(bytes), "levels.json", LevelTestData.Customers);
            foreach (var level in catalog.Levels)
            {
                Assert.InRange(level.steps.Count, 1, LevelCatalogLoader.MaxSteps);
                Assert.NotNull(level.customerCharacter);
                Assert.All(level.steps, s => Assert.InRange(s.targetScore, 1, LevelCatalogLoader.MaxTargetScore));
            }
            // This holds in one direction: without a refusal there are at least two distinct ids.
            // A refused list is still held to the limits checked in the loop above.
            if (catalog.Refusal == null) Assert.True(LevelCatalogLoader.CountDistinctIds(catalog.Levels) >= 2);
            // The cap applies to the whole list, so a file with many bad levels must not log an
            // error for each of them.
            Assert.InRange(log.Lines.Count(l => l.Level == LogLevel.Error), 0, 2);
            AssertOneLineEach();
        }, iter: 2000, threads: 1);
    }

    private static byte[] SampleReplay()
    {
        // Within every five frames the first flag is on for remainders 2 to 4, the second on 2,
        // where that run begins, and the third on 0, just after it ends. Frame lengths, a height
        // that changes at frame 30 and one marked frame at 17 add variety for the decoder.
        var frames = Enumerable.Range(0, 40).Select(i => new ReplayFrame(i % 7 == 0 ? 0.02f : 1f / 60f, i % 5 > 1, i % 5 == 2, i % 5 == 0,
            new Vector2(i * 3.5f, 900 - i), 540, i < 30 ? 960 : 1280, i == 17)).ToList();
        // Fills the optional parts too, with a data file, an outcome, answers and drains, so that
        // mutations can land in each of these sections.
        var replay = new Replay(
            new ReplayStart(ReplayRecorder.GameVersion, 42, null, [new ReplayDataFile("settings.json", "{\"player.cash\": 5}"u8.ToArray())]),
            frames,
            new ReplayOutcome([new LogLine(LogLevel.Info, "Level 0 completed.")], new Dictionary<string, int> { ["player.cash"] = 25 }))
        {
            Answers = [new ServiceAnswer(ReplayedGameBackend.Login, true, ["P1", "1"])],
            Drains = [new FrameDrain(2, [nameof(PlayFabHelper)]), new FrameDrain(9, ["FBHelper", ""])],
        };
        string path = Path.Combine(Path.GetTempPath(), "spa-tapper-sample-" + Guid.NewGuid().ToString("N") + ".replay");
        // Written by the game's own writer, so the sample follows the current format without a
        // stored binary to keep up to date.
        Assert.True(ReplayFile.TryWrite(path, replay, out _));
        try { return File.ReadAllBytes(path); }
        finally { File.Delete(path); }
    }

    /// <summary>The replay's header and its unpacked body: the header ends with the body's checksum.</summary>
    private static (byte[] Header, byte[] Body) Split(byte[] file)
    {
        // The part before the checksum: 11 fixed bytes plus the version text in UTF-8. If the file
        // layout changes, this sum has to change with it, or the unpacking below starts at the
        // wrong byte.
        int headerLength = 8 + 2 + 1 + Encoding.UTF8.GetByteCount(ReplayRecorder.GameVersion);
        using var unpacked = new MemoryStream();
        // The 32 bytes skipped are the SHA-256 checksum; the compressed body runs from there to
        // the end of the file.
        using (var zip = new GZipStream(new MemoryStream(file, headerLength + 32, file.Length - headerLength - 32), CompressionMode.Decompress))
            zip.CopyTo(unpacked);
        return (file[..headerLength], unpacked.ToArray());
    }

    /// <summary>A body packed and checksummed as the game writes one, so the damage reaches the decoder behind the checksum.</summary>
    private static byte[] Join(byte[] header, byte[] body)
    {
        using var packed = new MemoryStream();
        // The inner using ends before ToArray is called, because the gzip stream writes its last
        // bytes when it is disposed. leaveOpen keeps the memory stream usable after that.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(body);
        byte[] zipped = packed.ToArray();
        // The checksum covers the compressed bytes, not the body, so it has to be taken after
        // packing.
        return [.. header, .. SHA256.HashData(zipped), .. zipped];
    }

    [Fact]
    public void AnyReplayFileIsReadOrRefusedWithOneLine()
    {
        byte[] sample = SampleReplay();
        var (header, body) = Split(sample);
        // By weight, one sample in four is a damaged whole file, which tests the header and
        // checksum. Three in four carry a damaged body under a valid checksum, which gets them as
        // far as the decoder.
        var gen = Gen.Frequency(
            (1, FileMutations.Of(sample)),
            (3, FileMutations.Mutated(body).Select(damaged => Join(header, damaged))));
        gen.Sample(bytes =>
        {
            bool read = ReplayFile.TryParse(bytes, "run.replay", ReplayRecorder.GameVersion, out var replay, out string error);
            if (!read)
            {
                // A refusal must leave no half-read replay behind and must give a reason, on one
                // line.
                Assert.Null(replay);
                Assert.DoesNotContain('\n', error);
                Assert.NotEmpty(error);
                return;
            }
            Assert.All(replay!.Frames, f =>
            {
                // The sign check alone would let positive infinity through, and a single such
                // frame would ruin the game's clock during playback.
                Assert.True(float.IsFinite(f.Delta) && f.Delta >= 0f);
                Assert.True(float.IsFinite(f.Position.X) && float.IsFinite(f.Position.Y));
                Assert.True(f.Width > 0 && f.Height > 0);
            });
            // A replay's data files are named by the replay itself, so a name that is more than a
            // plain file name could point outside the folder they are restored to.
            Assert.All(replay.Start.DataFiles, f => Assert.True(DataFolderSnapshot.IsPlainName(f.Name)));
        }, iter: 3000, threads: 1);
    }

    [Fact]
    public void AnyDeploymentFileGivesSettingsAndAtMostOneLine()
    {
        string path = Path.Combine(folder, DeploymentSettings.FileName);
        FileMutations.Of("""{ "attributionDevKey": "k-123", "appleAppId": "id987", "backendUrl": "" }""").Sample(bytes =>
        {
            log.Clear();
            File.WriteAllBytes(path, bytes);
            var settings = DeploymentSettings.Load(path);
            // An empty text is allowed, as for backendUrl in the sample, but null is not, so
            // callers can use the three values without a null check whatever the file held.
            Assert.NotNull(settings.AttributionDevKey);
            Assert.NotNull(settings.AppleAppId);
            Assert.NotNull(settings.BackendUrl);
            // Counts lines of every level, not just errors, so a damaged file may not add a
            // warning to its error.
            Assert.InRange(log.Lines.Count, 0, 1);
            AssertOneLineEach();
        }, iter: 2000, threads: 1);
    }

    /// <summary>
    /// Builds a real database with two accounts and some statistics, then returns it as one
    /// self-contained file that can be damaged and copied without side files.
    /// </summary>
    private byte[] SampleDatabase()
    {
        string path = Path.Combine(folder, "sample.db");
        var store = StatisticsStore.InSqlite(path);
        // Blocks on the task because the sample is built synchronously. createAccount makes the
        // login succeed in the new, empty database, so there is a player id to store statistics
        // under.
        var login = store.LoginWithDevice("device-a", createAccount: true).GetAwaiter().GetResult()!.Value;
        store.UpdateStatistics(login.PlayerId, [new StoredStatistic("levelsCompleted", 12), new StoredStatistic("totalPlaytime", 3600)]).GetAwaiter().GetResult();
        store.LoginWithDevice("device-b", createAccount: true).GetAwaiter().GetResult();
        // SQLite cannot leave write-ahead mode while another connection has the file open, so the
        // store's pooled connections go first.
        SqliteDatabaseReset();
        // Fold the write-ahead log into the file, as a game that closed cleanly leaves it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path}"))
        {
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode=DELETE;";
            checkpoint.ExecuteNonQuery();
        }
        // Releases the connection just used, so the bytes are read from a file that nothing holds
        // open.
        SqliteDatabaseReset();
        return File.ReadAllBytes(path);
    }

    [Fact]
    public void AnyStatisticsDatabaseAnswersTheLoginOnceAndSetsADamagedFileAside()
    {
        byte[] sample = SampleDatabase();
        // Of eight samples, about six are a damaged database, one is 0 to 300 random bytes and one
        // is the intact file, which must log in without being set aside.
        var gen = Gen.Frequency((6, FileMutations.Mutated(sample)), (1, Gen.Byte.Array[0, 300]), (1, Gen.Const(sample)));
        int round = 0;
        gen.Sample(bytes =>
        {
            log.Clear();
            // A new folder for each sample, so a ".corrupt" file or a journal from one round
            // cannot be taken for the result of the next.
            string data = Path.Combine(folder, "data-" + round++);
            Directory.CreateDirectory(data);
            File.WriteAllBytes(Path.Combine(data, EmbeddedGameBackend.FileName), bytes);
            var mainThread = new MainThreadQueue();
            var backend = new EmbeddedGameBackend(data, mainThread);
            // Both callbacks count before they signal, so the count is up to date once the wait
            // below returns.
            int answers = 0;
            using var answered = new ManualResetEventSlim();
            backend.LoginWithDevice("device-a", createAccount: true,
                _ => { answers++; answered.Set(); },
                error => { answers++; Assert.DoesNotContain('\n', error.Report); answered.Set(); });
            // The queue has not been drained at this point, so the answer must arrive without the
            // main thread's help. The time limit turns a lost answer into a failure instead of a
            // hang.
            Assert.True(answered.Wait(TimeSpan.FromSeconds(10)), "the backend never answered");
            Assert.Equal(1, answers);
            // Whether the file was moved aside decides what the log must hold: one error about
            // damage if it was, none if SQLite could still work with the bytes.
            bool setAside = File.Exists(Path.Combine(data, EmbeddedGameBackend.FileName + ".corrupt"));
            // The line about a damaged file comes through the main thread just after the answer.
            for (int wait = 0; wait < 200 && (mainThread.Drain() == 0 || !setAside) && setAside && log.Lines.Count == 0; wait++) Thread.Sleep(10);
            // Runs whatever is still queued, so a late message is counted below and does not go
            // missing with the queue.
            mainThread.Drain();
            Assert.Equal(setAside ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("damaged")));
            AssertOneLineEach();
            // Done after each sample, not just at the end, or 300 rounds would pile up open
            // database files.
            SqliteDatabaseReset();
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void TheGameStartsAndPlaysOnAFolderOfDamagedFiles()
    {
        byte[] database = SampleDatabase();
        // The four files are damaged independently, so one start may meet several bad files at
        // once and has to get past all of them.
        var gen = Gen.Select(
            FileMutations.Of("{\n  \"player.cash\": 120,\n  \"level.index\": 4\n}"),
            FileMutations.Of(Guid.NewGuid().ToString("N")),
            FileMutations.Mutated(database),
            FileMutations.Of(EmbeddedLevels()));
        int round = 0;
        gen.Sample((settings, deviceId, statistics, levels) =>
        {
            string data = Path.Combine(folder, "game-" + round++);
            Directory.CreateDirectory(data);
            File.WriteAllBytes(Path.Combine(data, "settings.json"), settings);
            File.WriteAllBytes(Path.Combine(data, "device-id"), deviceId);
            File.WriteAllBytes(Path.Combine(data, EmbeddedGameBackend.FileName), statistics);
            string levelList = Path.Combine(data, "levels.json");
            File.WriteAllBytes(levelList, levels);

            // The block disposes the host before the pools are cleared below, so the game has
            // finished with its database by then.
            using (var headless = new HeadlessHost(data))
            {
                GameEntry.Register(headless.Host, new GameOptions { LevelsPath = levelList });
                headless.Host.LoadScene(GameEntry.MainSceneName);
                var pilot = new PilotSession(headless.Host, new AutoPilot());
                // 480 frames with the autopilot at the pointer, so the game is not just loaded but
                // also played on whatever it salvaged.
                for (int i = 0; i < 60 * 8; i++) pilot.Step();

                // The menu is up, or the first level is on its way: nothing threw (hook errors are thrown here).
                Assert.NotNull(LevelManager.Instance);
                // Leaving INIT shows that startup ran to its end; which state follows depends on
                // the levels and settings that survived the damage.
                Assert.True(GameController.State != GameController.GameState.INIT,
                    $"state {GameController.State}");
                Assert.All(headless.LogRecorder.Lines, l => Assert.DoesNotContain('\n', l.Text));
            }
            SqliteDatabaseReset();
        }, iter: 12, threads: 1);
    }
}

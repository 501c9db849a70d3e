/*
 * Checks the chain from recording a run to playing it back. Record runs the game headless under
 * the autopilot and writes a replay file, Read loads that file under the current game version, and
 * HeadlessReplay.Run plays it in another folder, returning null on a match and otherwise a text
 * saying what differs. The later tests build Replay values by hand, so ReplayFile.TryWrite and
 * TryRead are exercised without running the game. All files lie under one root folder that the
 * constructor creates and Dispose deletes; xUnit makes a new instance for each test case, so cases
 * share no files.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>
/// Recorded runs played back: the autopilot plays the real main scene while its input is recorded, and the
/// replay in a fresh data folder ends with the same log lines and stored settings. Damaged, foreign and
/// other-version files are refused with one line.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "spa-tapper-replay-test-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { /* a temp folder left behind is harmless */ }
    }

    /// <summary>Records <paramref name="frames"/> frames of the autopilot from a data folder holding <paramref name="stored"/>.</summary>
    private string Record(int frames, int seed, IReadOnlyDictionary<string, int>? stored = null, AutoPilotSettings? pilot = null)
    {
        // Each recording gets its own data folder, so the only progress it starts from is what the
        // caller passes in.
        string folder = Path.Combine(root, "recorded-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (stored != null)
        {
            // The values go into the file before the host is created on this folder, so the game
            // starts from them like a returning player.
            var store = new SettingsStore(Path.Combine(folder, "settings.json"));
            foreach (var (key, value) in stored) store.SetInt(key, value);
        }
        string file = Path.Combine(root, Guid.NewGuid().ToString("N") + ".replay");
        using var host = new GameHost(new GameHostOptions { DataFolder = folder, Seed = seed, LogToFile = false });
        // Created before the scenes are registered and loaded, so it is in place before the main
        // scene starts. As the later using declaration it is also disposed before the host it
        // watches.
        using var recorder = new ReplayRecorder(file, host, seed, levelsPath: null);
        GameEntry.Register(host);
        host.LoadScene(GameEntry.MainSceneName);
        var session = new PilotSession(host, new AutoPilot(pilot)) { Recorder = recorder };
        for (int i = 0; i < frames; i++) session.Step();
        // Finish needs the host still alive to take the outcome from it; a failure shows the
        // recorder's own error as the assertion message.
        Assert.True(recorder.Finish(host, out string? error), error);
        return file;
    }

    /// <summary>
    /// Loads a replay that must be valid. A refusal fails the test with the reader's error, which
    /// is why the replay can be returned as non-null.
    /// </summary>
    private static Replay Read(string file)
    {
        Assert.True(ReplayFile.TryRead(file, ReplayRecorder.GameVersion, out var replay, out string error), error);
        return replay!;
    }

    /// <summary>
    /// Only makes up a path and creates nothing, so the playback starts without any settings or
    /// other files from the recording.
    /// </summary>
    private string FreshFolder() => Path.Combine(root, "replayed-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AnAutopilotRunReplaysToTheSameLogLinesWalletAndProgress()
    {
        // A first run: straight into the first level, then on through the menu into the second.
        var replay = Read(Record(frames: 60 * 40, seed: 77));

        // The log counts levels from zero, so this is the first level. It shows that the 2400
        // frames, 40 seconds at 60 a second, were enough to finish it.
        Assert.Contains(replay.Outcome.Lines, l => l.Text == "Level 0 completed.");
        // A wallet above zero keeps the summary check at the end from passing on a run that earned
        // nothing.
        Assert.True(replay.Outcome.Settings[GameController.ppCash] > 0);
        // The backend's answers came from its worker thread; the replay gives them back, handled on the same frames.
        Assert.Contains(replay.Answers, a => a.Call == ReplayedGameBackend.Login && a.Succeeded);
        Assert.Contains(replay.Drains, d => d.Tags.Contains(nameof(PlayFabHelper)));
        Assert.Contains(replay.Outcome.Lines, l => l.Text.EndsWith(" successfully logged in."));

        // Null means the playback ended like the recording; the summary is checked separately for
        // the same wallet.
        string? difference = HeadlessReplay.Run(replay, FreshFolder(), out string summary);
        Assert.Null(difference);
        Assert.Contains($"wallet {replay.Outcome.Settings[GameController.ppCash]}", summary);
    }

    [Fact]
    public void ARunFromStoredProgressCarriesItsDataFilesAndAFailureReplaysToo()
    {
        // Level index 6 is stored here and comes back as "Level 6 failed." below, which proves
        // that the run really began from these values. The reckless pilot settings are there to
        // bring about the failure.
        var stored = new Dictionary<string, int> { [GameController.ppCash] = 340, [LevelManager.ppLevelIndex] = 6 };
        var replay = Read(Record(frames: 60 * 25, seed: 5, stored, AutoPilotSettings.Reckless));

        Assert.Contains(replay.Start.DataFiles, f => f.Name == "settings.json");
        // The test itself stores settings.json only, so this file was added by the game's own code
        // and must travel with the replay as well.
        Assert.Contains(replay.Start.DataFiles, f => f.Name == "device-id");
        Assert.Contains(replay.Outcome.Lines, l => l.Text == "Level 6 failed.");
        Assert.Null(HeadlessReplay.Run(replay, FreshFolder(), out _));
    }

    [Fact]
    public void AReplayThatEndsOtherwiseThanRecordedSaysWhere()
    {
        var replay = Read(Record(frames: 60 * 12, seed: 3));
        // The settings are copied and one value is changed, while the recorded frames stay as they
        // are. The playback therefore reaches the true wallet and must report the mismatch with
        // 999999.
        var settings = new Dictionary<string, int>(replay.Outcome.Settings) { [GameController.ppCash] = 999_999 };
        var tampered = replay with { Outcome = replay.Outcome with { Settings = settings } };

        string? difference = HeadlessReplay.Run(tampered, FreshFolder(), out _);

        Assert.NotNull(difference);
        // The message has to name the stored key in quotes as well as the value, so a reader can
        // tell which setting differs.
        Assert.Contains("\"player.cash\"", difference);
        Assert.Contains("999999", difference);
    }

    [Fact]
    public void FramesKeepTheirTimeEdgesPositionAndScreenSizeThroughTheFile()
    {
        // The three flags appear in four combinations, including the fourth row, where the first
        // is false and the other two are true. The rows also vary frame time and screen size, use
        // a negative wheel value, and place the last pointer at (-3, 5000), outside the 720 by
        // 1280 screen, which must come back unclamped.
        var frames = new List<ReplayFrame>
        {
            new(1f / 60f, false, false, false, new Vector2(10, 20), 540, 960),
            new(1f / 60f, true, true, false, new Vector2(10, 20), 540, 960),
            new(0.021f, true, false, false, new Vector2(11.5f, 19.25f), 540, 960, Wheel: -2f),
            new(0.021f, false, true, true, new Vector2(11.5f, 19.25f), 720, 1280),
            new(0.1f, false, false, false, new Vector2(-3, 5000), 720, 1280, BackWentDown: true),
        };
        // Negative numbers, a non-ASCII letter and raw bytes are values that a careless encoding
        // would change.
        var start = new ReplayStart(ReplayRecorder.GameVersion, -12, "/some/levels.json", [new ReplayDataFile("settings.json", [1, 2, 3])]);
        var outcome = new ReplayOutcome([new LogLine(LogLevel.Warning, "ü <data>/x")], new Dictionary<string, int> { ["a"] = -1 });
        string file = Path.Combine(root, "frames.replay");

        // Edge cases for the lists: an answer without values, and a drain whose second tag is an
        // empty string that must not be dropped.
        var answers = new[] { new ServiceAnswer("backend.login", true, ["id", "1"]), new ServiceAnswer("x", false, []) };
        var drains = new[] { new FrameDrain(1, ["PlayFabHelper"]), new FrameDrain(4, ["FBHelper", ""]) };
        Assert.True(ReplayFile.TryWrite(file, new Replay(start, frames, outcome) { Answers = answers, Drains = drains }, out string? error), error);
        var back = Read(file);

        Assert.Equal(frames, back.Frames);
        // Answers and drains hold lists, which record equality would compare by reference, so
        // their contents are joined into strings and compared by value.
        Assert.Equal(answers.Select(a => (a.Call, a.Succeeded, string.Join("|", a.Values))),
            back.Answers.Select(a => (a.Call, a.Succeeded, string.Join("|", a.Values))));
        Assert.Equal(drains.Select(d => (d.Frame, string.Join("|", d.Tags))), back.Drains.Select(d => (d.Frame, string.Join("|", d.Tags))));
        Assert.Equal((-12, "/some/levels.json"), (back.Start.Seed, back.Start.LevelsPath));
        Assert.Equal([1, 2, 3], back.Start.DataFiles.Single().Content);
        Assert.Null(back.Outcome.DifferenceFrom(outcome));
    }

    /// <summary>
    /// Each row holds a label, a function that spoils the bytes of a good file, and a text the
    /// error must contain. Flipping one bit in the fifth byte from the end must be noticed as
    /// damage. Byte 8 holds the format number: setting it to 9 must give "format 9" and not
    /// "damaged", so the format is judged before the damage check.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "a flipped byte in the body", b => { b[^5] ^= 0x40; return b; }, "damaged" },
        { "a cut-off end", b => b[..^7], "damaged" },
        { "cut inside the header", b => b[..12], "damaged" },
        { "another file altogether", _ => "{ \"levels\": [] }"u8.ToArray(), "not a Spa Tapper replay" },
        { "an empty file", _ => [], "not a Spa Tapper replay" },
        { "a later format", b => { b[8] = 9; return b; }, "format 9" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrForeignFileIsRefusedWithOneLine(string damage, Func<byte[], byte[]> spoil, string expected)
    {
        // A minimal valid replay with one frame is written first, so the spoiling is the only
        // reason for the refusal.
        string file = Path.Combine(root, "good.replay");
        var replay = new Replay(new ReplayStart(ReplayRecorder.GameVersion, 1, null, []),
            [new ReplayFrame(1f / 60f, false, false, false, Vector2.Zero, 540, 960)], new ReplayOutcome([], new Dictionary<string, int>()));
        Assert.True(ReplayFile.TryWrite(file, replay, out _));
        File.WriteAllBytes(file, spoil(File.ReadAllBytes(file)));

        // The label serves as the assertion message, which tells the rows apart when one is
        // wrongly accepted.
        Assert.False(ReplayFile.TryRead(file, ReplayRecorder.GameVersion, out var read, out string error), damage);
        Assert.Null(read);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AReplayOfAnotherGameVersionIsRefusedNamingBoth()
    {
        string file = Path.Combine(root, "old.replay");
        // The file is intact and differs only in its version, so the refusal must come from the
        // version comparison.
        var replay = new Replay(new ReplayStart("0.9.0+abc", 1, null, []), [], new ReplayOutcome([], new Dictionary<string, int>()));
        Assert.True(ReplayFile.TryWrite(file, replay, out _));

        Assert.False(ReplayFile.TryRead(file, ReplayRecorder.GameVersion, out _, out string error));
        Assert.Contains("0.9.0+abc", error);
        Assert.Contains(ReplayRecorder.GameVersion, error);
    }

    /// <summary>
    /// The names cover a climb to the parent folder, an absolute path, a subfolder and the bare
    /// parent name.
    /// </summary>
    [Theory]
    [InlineData("../settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void AReplayCannotNameADataFileOutsideItsFolder(string name)
    {
        string file = Path.Combine(root, "climb.replay");
        var replay = new Replay(new ReplayStart(ReplayRecorder.GameVersion, 1, null, [new ReplayDataFile(name, [1])]), [],
            new ReplayOutcome([], new Dictionary<string, int>()));
        // Writing accepts the name, so it is the reader that must refuse it.
        Assert.True(ReplayFile.TryWrite(file, replay, out _));

        Assert.False(ReplayFile.TryRead(file, ReplayRecorder.GameVersion, out _, out string error));
        Assert.Contains("not a plain file name", error);
    }
}

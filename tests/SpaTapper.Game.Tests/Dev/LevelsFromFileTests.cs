/*
 * Tests starting the game on a level list read from a path, and holds the helper that other tests
 * use for that. Two kinds of bad file end differently: one that cannot be read falls back to the
 * embedded levels, while one that is read but refused leaves the menu up with no levels to play.
 * LevelsFromFile.Start first builds the normal scene, then clears the log, registers the path and
 * loads the scene again, so the tests see the messages of the second load.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>The main scene started on a developer's level list in place of the embedded one.</summary>
public class LevelsFromFileTests
{
    [Fact]
    public void TheListOfTheFileIsPlayedAndSaidSo()
    {
        using var game = LevelsFromFile.Start(LevelsFromFile.SamplePath);

        Assert.Equal(new[] { "three-step-spread", "easy-arms" }, LevelManager.Instance.allLevels.Select(l => l.id).ToArray());
        Assert.Equal(3, LevelManager.Instance.CurrentLevel.steps.Count);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains(LevelsFromFile.SamplePath));
        Assert.Equal("LEVEL 1", GameController.Instance.tCurrentLevel.Text);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("zero-link", "is not a regular file")]
    [InlineData("huge", "is larger than 4 MB")]
    public void AFileThatCannotBeReadGetsOneErrorAndTheEmbeddedListPlays(string kind, string problem)
    {
        // The list gets a folder of its own, so whatever odd thing stands at the path is removed
        // with it in the finally block.
        string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "levels.json");
        // For "missing" nothing is created and just the parent folder exists. The "huge" file is
        // one byte over the limit, the smallest size that must be refused.
        if (kind != "missing") SpaTapper.Engine.Tests.Storage.OddFiles.Make(kind, path, hugeBytes: LevelListOverride.MaxFileBytes + 1);
        try
        {
            using var game = LevelsFromFile.Start(path);

            var errors = game.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            // Exactly one error is expected, and it has to say both what is wrong with the path
            // and that the embedded list is used instead.
            Assert.Single(errors);
            Assert.Contains($"level list {path} {problem}", errors[0].Text);
            Assert.Contains("embedded", errors[0].Text);
            // "first-knots" opens the embedded list, so this id shows that the fallback was really
            // loaded.
            Assert.Equal("first-knots", LevelManager.Instance.CurrentLevel.id);
            Assert.True(LevelManager.Instance.IsPlayable);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AFileTheLoaderRefusesKeepsTheMenuUpNamingTheFile()
    {
        string path = Path.Combine(Path.GetTempPath(), "spa-tapper-levels-" + Guid.NewGuid().ToString("N") + ".json");
        // Well-formed JSON, but with a single level, whereas an accepted list has at least two
        // distinct ids. The refusal therefore comes from the loader's rules, not from reading the
        // file.
        File.WriteAllText(path, """
            { "levels": [ { "id": "only", "type": "SWEDISH", "customer": "mia", "funFact": "One.",
              "steps": [ { "bodyPart": "BACK", "controlType": "KNEAD", "targetScore": 10, "failScoreIncrement": 1, "rewardCash": 1 } ] } ] }
            """);
        try
        {
            using var game = LevelsFromFile.Start(path);

            // No fallback here: the embedded list would hide from the level's author that the file
            // was turned down.
            Assert.False(LevelManager.Instance.IsPlayable);
            Assert.Equal("NO LEVELS", GameController.Instance.tCurrentLevel.Text);
            Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(path + ": "));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>Starts the main scene, as a returning player with an empty wallet, registered with a level list file.</summary>
internal static class LevelsFromFile
{
    /// <summary>The sample list shipped in the repository, docs/samples/three-step-spread.json.</summary>
    public static string SamplePath
    {
        get
        {
            // The tests run from a build output folder somewhere below the repository root, so the
            // search climbs one parent at a time. Parent is null at the file system root, which
            // ends the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "docs", "samples", "three-step-spread.json");
                if (File.Exists(candidate)) return candidate;
            }
            throw new FileNotFoundException("docs/samples/three-step-spread.json not found above " + AppContext.BaseDirectory);
        }
    }

    public static GameTestHost Start(string levelsPath)
    {
        var game = GameTestHost.Returning();
        // The fixture built the scene with the embedded list; build it again as the desktop does with --levels.
        game.Log.Clear();
        GameEntry.Register(game.Host, new GameOptions { LevelsPath = levelsPath });
        game.Host.LoadScene(GameEntry.MainSceneName);
        // One frame runs before the game is handed over, so the tests read the menu's labels after
        // the scene has started.
        game.Step();
        return game;
    }
}

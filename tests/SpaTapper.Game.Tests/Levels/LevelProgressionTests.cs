/*
 * Runs a LevelManager in a headless scene and checks which level is current, what is written to
 * the settings and how the list grows once the authored levels run out. Create stores an index if
 * one is given, then loads a scene whose manager receives the test's list; the tests then call
 * LoadNextLevel and compare. The current index and the current player are static, so they outlive
 * a single manager.
 */
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.Levels.LevelTestData;

namespace SpaTapper.Game.Tests.Levels;

/// <summary>The level list, its stored index and the endless repeat, on a scene holding only the level flow.</summary>
public class LevelProgressionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The current player is static and would carry one test's profile into the next, so it is
    /// cleared here.
    /// </summary>
    public void Dispose()
    {
        DIP.CurrentPlayer = null;
        host.Dispose();
    }

    private LevelManager Create(List<Level> levels, int? storedIndex = null)
    {
        // The index has to be in the settings before the scene loads, because the manager takes
        // its starting level from there.
        if (storedIndex is int k) host.Host.Settings.SetInt(LevelManager.ppLevelIndex, k);
        LevelManager manager = null!;
        host.Load("Levels", () =>
        {
            manager = new GameObject("Level Manager").AddComponent<LevelManager>();
            manager.allLevels = levels;
        });
        return manager;
    }

    private static List<Level> Authored(params string[] ids) => ids.Select(id => Level(id)).ToList();

    /// <summary>
    /// Starting at authored.Count makes the first comparison span the seam, so the first appended
    /// level is also checked against the last authored one.
    /// </summary>
    private static void AssertExtensionIsSound(LevelManager manager, List<Level> authored)
    {
        for (int i = authored.Count; i < manager.allLevels.Count; i++)
        {
            Assert.Contains(manager.allLevels[i], authored);
            Assert.NotEqual(manager.allLevels[i - 1].id, manager.allLevels[i].id);
        }
    }

    [Fact]
    public void WithoutStoredIndexLevelZeroIsStoredAndNothingAppended()
    {
        var manager = Create(Authored("a", "b", "c"));

        Assert.Equal(0, LevelManager.CurrentLevelIndex);
        Assert.Equal(0, host.Host.Settings.GetInt(LevelManager.ppLevelIndex, -1));
        Assert.Equal(3, manager.allLevels.Count);
    }

    /// <summary>
    /// Index k needs k + 1 entries but the list never shrinks below its 3 authored ones: 2 gives 3,
    /// 3 gives 4, 7 gives 8.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    [InlineData(60, 61)]
    public void StoredIndexPastTheListIsReachedByAppendingAuthoredLevels(int storedIndex, int expectedCount)
    {
        var authored = Authored("a", "b", "c");
        // The manager appends to the list it is given, so it gets a copy and authored stays at
        // three for the comparisons.
        var manager = Create(authored.ToList(), storedIndex);

        Assert.Equal(storedIndex, LevelManager.CurrentLevelIndex);
        Assert.Equal(expectedCount, manager.allLevels.Count);
        Assert.Equal(3, manager.AuthoredLevelCount);
        Assert.Equal(authored, manager.allLevels.Take(3));
        AssertExtensionIsSound(manager, authored);
    }

    /// <summary>
    /// One value below zero, the first above the maximum and the largest int all fall back to level
    /// 0, which also replaces the bad value in the settings.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(LevelManager.MaxLevelIndex + 1)]
    [InlineData(int.MaxValue)]
    public void AStoredIndexNoRealSaveHoldsIsRefusedWithOneLine(int storedIndex)
    {
        var manager = Create(Authored("a", "b", "c"), storedIndex);

        Assert.Equal(0, LevelManager.CurrentLevelIndex);
        Assert.Equal(0, host.Host.Settings.GetInt(LevelManager.ppLevelIndex, -1));
        Assert.Equal(3, manager.allLevels.Count);
        var error = Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains(storedIndex.ToString(), error);
    }

    [Fact]
    public void NextAfterTheLastAuthoredLevelAppendsOneDifferentLevelAndStoresItsIndex()
    {
        var authored = Authored("a", "b");
        var manager = Create(authored.ToList(), storedIndex: 1);

        manager.LoadNextLevel();

        Assert.Equal(2, LevelManager.CurrentLevelIndex);
        Assert.Equal(2, host.Host.Settings.GetInt(LevelManager.ppLevelIndex));
        Assert.Equal(3, manager.allLevels.Count);
        // The appended level is drawn from the authored ones but may not repeat "b" just before
        // it, so with two ids only "a" is left.
        Assert.Equal("a", manager.allLevels[2].id);
    }

    [Fact]
    public void EndlessLevelsNeverRepeatTheLevelBeforeAndDrawOnlyAuthoredOnes()
    {
        var authored = Authored("a", "b", "c", "d");
        var manager = Create(authored.ToList());

        for (int i = 0; i < 300; i++) manager.LoadNextLevel();

        Assert.Equal(300, LevelManager.CurrentLevelIndex);
        // Index 300 is the last entry; the a-x-a search below starts at 4 to 298 and so reads no
        // further than 300.
        Assert.Equal(301, manager.allLevels.Count);
        AssertExtensionIsSound(manager, authored);
        // Extension entries are the authored records again; each authored one comes back sooner or later.
        Assert.All(authored, a => Assert.Contains(manager.allLevels.Skip(4), l => ReferenceEquals(l, a)));
        // A level may come back after one other: an a-x-a pattern occurs.
        Assert.Contains(Enumerable.Range(4, 295), i => manager.allLevels[i].id == manager.allLevels[i + 2].id);
    }

    [Fact]
    public void ProfileMirrorsTheStoredIndexOnlyOnceItExists()
    {
        var manager = Create(Authored("a", "b"));
        manager.LoadNextLevel();

        // The 99 differs from any index reached here, so it shows that setting the profile copies
        // nothing and that the next level change overwrites it with 2.
        var profile = new PlayerProfile { levelsCompleted = 99 };
        DIP.CurrentPlayer = profile;
        Assert.Equal(99, profile.levelsCompleted);

        manager.LoadNextLevel();
        Assert.Equal(2, host.Host.Settings.GetInt(LevelManager.ppLevelIndex));
        Assert.Equal(2, profile.levelsCompleted);
    }

    [Fact]
    public void ListWithOneIdIsRefusedWithoutHanging()
    {
        // Index 5 asks for appended levels, but with one id no entry can differ from the one
        // before it, so a search for one would never end. The list must therefore stay at two,
        // even after LoadNextLevel.
        var manager = Create(Authored("solo", "solo"), storedIndex: 5);

        Assert.False(manager.IsPlayable);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(LevelCatalogLoader.FileName + ": "));
        manager.LoadNextLevel();
        Assert.Equal(2, manager.allLevels.Count);
    }

    // The file's entry 1 could not be read: its placeholder keeps b at index 2 and c at index 3.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void AStoredIndexKeepsNamingItsLevelAndALeftOutEntryIsSkipped(int storedIndex, int playedIndex)
    {
        var slots = new List<Level> { Level("a"), SpaTapper.Game.Level.Placeholder("broken"), Level("b"), Level("c") };
        // Only index 1 lands on the placeholder; it moves forward to 2, and the new index is
        // stored too.
        var manager = Create(slots, storedIndex);

        Assert.Equal(playedIndex, LevelManager.CurrentLevelIndex);
        Assert.Equal(playedIndex, host.Host.Settings.GetInt(LevelManager.ppLevelIndex, -1));
        Assert.False(manager.CurrentLevel.isPlaceholder);
    }

    [Fact]
    public void TheNextLevelButtonAndTheEndlessRepeatNeverLandOnALeftOutEntry()
    {
        // The second placeholder ends the list, so the step after "b" at index 2 must pass over 3
        // and go on to an appended level.
        var slots = new List<Level> { Level("a"), SpaTapper.Game.Level.Placeholder("broken"), Level("b"), SpaTapper.Game.Level.Placeholder("worse") };
        var manager = Create(slots);

        manager.LoadNextLevel();
        Assert.Equal(2, LevelManager.CurrentLevelIndex);
        for (int i = 0; i < 40; i++)
        {
            manager.LoadNextLevel();
            Assert.False(manager.CurrentLevel.isPlaceholder);
        }
        Assert.All(manager.allLevels.Skip(4), l => Assert.False(l.isPlaceholder));
        Assert.Equal(LevelManager.CurrentLevelIndex, host.Host.Settings.GetInt(LevelManager.ppLevelIndex, -1));
    }
}

using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Props;

/// <summary>
/// Setting up and taking down the stone and needle levels on the real main scene, the share of the
/// target each hit is worth, and the prop levels of the shipped level list.
/// </summary>
public class PropLevelTests
{
    /// <summary>Start and end of the stone and needle levels, and their target lists.</summary>
    private sealed record PropKind(string Name, Func<List<GameObject>> Targets, Action Start, Action End, Func<int> Increment, Func<GameObject> Platform);

    private static PropKind Kind(string name) => name == "stones"
        ? new(name, () => HotStoneSystemBehavior.Instance.targets, () => HotStoneSystemBehavior.Instance.StartPropLevel(),
            () => HotStoneSystemBehavior.Instance.EndPropLevel(), () => HotStoneSystemBehavior.Instance.TargetScoreIncrementAmount,
            () => HotStoneSystemBehavior.Instance.platform)
        : new(name, () => AcupunctureSystemBehavior.Instance.targets, () => AcupunctureSystemBehavior.Instance.StartPropLevel(),
            () => AcupunctureSystemBehavior.Instance.EndPropLevel(), () => AcupunctureSystemBehavior.Instance.TargetScoreIncrementAmount,
            () => AcupunctureSystemBehavior.Instance.platform);

    private static GameTestHost AtMenu()
    {
        var game = GameTestHost.Returning();
        // The targets are made in the scene's second frame, once the first is drawn.
        game.Step(2);
        return game;
    }

    [Theory]
    [InlineData("stones")]
    [InlineData("needles")]
    public void ALevelShowsThreeNewTargetsBesideAnyAlreadyShownAndItsEndHidesThemAll(string name)
    {
        using var game = AtMenu();
        var kind = Kind(name);
        var targets = kind.Targets();
        // The tests need a pool larger than the three targets a level shows.
        Assert.True(targets.Count >= 6);
        Assert.All(targets, t => Assert.False(t.ActiveSelf));
        Assert.All(targets, t => Assert.True(t.GetComponent<BoxCollider>()!.IsTrigger));

        // One target is taken beforehand. The draw must pass over it: were it drawn and counted as
        // one of the three, only three would be active instead of four.
        targets[0].SetActive(true);
        kind.Start();
        Assert.Equal(4, targets.Count(t => t.ActiveSelf));
        Assert.True(targets[0].ActiveSelf);
        Assert.True(kind.Platform().ActiveSelf);

        kind.End();
        // The end clears the whole list, including the target this test switched on itself.
        Assert.All(targets, t => Assert.False(t.ActiveSelf));
        Assert.False(kind.Platform().ActiveSelf);
    }

    // The targets wait for the second frame; a prop level that starts in the first has them made as it starts.
    [Theory]
    [InlineData("stones")]
    [InlineData("needles")]
    public void ALevelStartedBeforeTheTargetsAreMadeHasThemMadeFirst(string name)
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var kind = Kind(name);
        Assert.Empty(kind.Targets());

        kind.Start();
        int made = kind.Targets().Count;
        Assert.True(made >= 6);
        Assert.Equal(3, kind.Targets().Count(t => t.ActiveSelf));
        // Made once: the second frame adds none.
        game.Step(2);
        Assert.Equal(made, kind.Targets().Count);
        Assert.Equal(3, kind.Targets().Count(t => t.ActiveSelf));
    }

    // Drawing again while the drawn target is taken would never end once fewer free targets are left
    // than the level wants: the free ones there are are shown, and a warning says so.
    [Theory]
    [InlineData("stones", 2)]
    [InlineData("needles", 2)]
    [InlineData("stones", 0)]
    public void WithTooFewFreeTargetsTheLevelShowsTheFreeOnesAndGoesOn(string name, int free)
    {
        using var game = AtMenu();
        var kind = Kind(name);
        var targets = kind.Targets();
        // Takes all targets but the first few, leaving exactly the wanted number free; with zero
        // free there is nothing to draw at all.
        foreach (var target in targets.Skip(free)) target.SetActive(true);

        kind.Start();

        // The targets taken above were active already, so all being active means that the free
        // ones were shown too.
        Assert.All(targets, t => Assert.True(t.ActiveSelf));
        Assert.Contains(game.Log.Lines, l => l.Text.Contains($"3 targets wanted but only {free} of {targets.Count} are free"));
    }

    /// <summary>
    /// A third of the score, rounded up so that three hits are enough: 100 gives 34 and three hits
    /// make 102, whereas 33 would stop at 99. A score that divides evenly, such as 300, gets
    /// nothing added.
    /// </summary>
    [Theory]
    [InlineData("stones", 100, 34)]
    [InlineData("needles", 100, 34)]
    [InlineData("stones", 300, 100)]
    [InlineData("stones", 101, 34)]
    [InlineData("needles", 1, 1)]
    public void EachHitIsWorthTheTargetScoreSharedAmongTheTargetsRoundedUp(string name, int targetScore, int increment)
    {
        using var game = AtMenu();
        var kind = Kind(name);
        // Must come before the start, so that the level is set up with this score.
        LevelManager.Instance.CurrentLevel.steps[0].targetScore = targetScore;
        kind.Start();
        Assert.Equal(increment, kind.Increment());
    }

    [Theory]
    [InlineData(7, ControlType.HOTSTONE)]
    [InlineData(10, ControlType.OIL0)]
    [InlineData(14, ControlType.ACUPUNCTURE)]
    [InlineData(16, ControlType.HONEY0)]
    public void TheShippedListLetsThePlayerMeetEachTreatmentAfterTheFirstLevels(int levelIndex, ControlType technique)
    {
        using var game = GameTestHost.Returning(levelIndex: levelIndex);
        game.Step();
        var levels = LevelManager.Instance;
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.Contains("left out"));
        Assert.All(levels.allLevels.Take(5), l => Assert.DoesNotContain(l.steps, s => s.controlType is ControlType.HOTSTONE or ControlType.ACUPUNCTURE
            or ControlType.OIL0 or ControlType.HONEY0 or ControlType.OIL1 or ControlType.HONEY1));
        Assert.Equal(technique, levels.CurrentLevel.steps[0].controlType);

        GameController.Instance.ToWalkIn();
        Assert.True(game.StepUntil(() => GameController.State == GameController.GameState.PLAYING && PlayerBehavior.CanInput, 40f));

        var (panel, platform, stock) = technique switch
        {
            ControlType.HOTSTONE => (levels.hotStoneUi, HotStoneSystemBehavior.Instance.platform, HotStoneInventoryView.Instance.tCount.Text),
            ControlType.ACUPUNCTURE => (levels.acupunctureUi, AcupunctureSystemBehavior.Instance.platform, AcupunctureInventoryView.Instance.tCount.Text),
            ControlType.OIL0 => (levels.oilUi, OilSystemBehavior.Instance.platform, OilInventoryView.Instance.tPercentageLeft.Text),
            _ => (levels.honeyUi, HoneySystemBehavior.Instance.platform, HoneyInventoryView.Instance.tPercentageLeft.Text),
        };
        Assert.True(panel!.ActiveInHierarchy);
        Assert.True(platform.ActiveSelf);
        Assert.Equal(technique is ControlType.HOTSTONE or ControlType.ACUPUNCTURE ? "5" : "100%", stock);
        if (technique == ControlType.HOTSTONE) Assert.Equal(3, HotStoneSystemBehavior.Instance.targets.Count(t => t.ActiveSelf));
        if (technique == ControlType.ACUPUNCTURE) Assert.Equal(3, AcupunctureSystemBehavior.Instance.targets.Count(t => t.ActiveSelf));
    }
}

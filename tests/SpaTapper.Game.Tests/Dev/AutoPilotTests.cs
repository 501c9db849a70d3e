using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>
/// Whole levels played by the autopilot through the pointer alone, on the shipped main scene: from the
/// menu's PLAY through every step to the fun fact, the level-complete panel and back to the menu.
/// </summary>
public class AutoPilotTests
{
    private static bool BackAtMenuOn(int levelIndex) =>
        GameController.State == GameController.GameState.MENU && LevelManager.CurrentLevelIndex == levelIndex;

    // Index 0 is the first level of the list. Index 6 (deep-back: deep tissue, then a knead step on top)
    // fails a player who never lifts the finger, as the reckless case below shows; index 5 (gardener-arms,
    // two knead steps) does too.
    [Theory]
    [InlineData(0, 20)]
    [InlineData(5, 40)]
    [InlineData(6, 50)]
    public void ACarefulPilotCompletesTheLevelAndIsPaid(int levelIndex, int reward)
    {
        using var game = GameTestHost.Returning(cash: 100, levelIndex: levelIndex);
        var driver = new PilotDriver(game, new AutoPilot());

        Assert.True(driver.RunUntil(() => BackAtMenuOn(levelIndex + 1), 180f), driver.Where);

        Assert.True(game.LogContains($"Level {levelIndex} completed."));
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.EndsWith(" failed."));
        Assert.Equal(100 + reward, GameController.CASH);
        Assert.Equal(100 + reward, game.Settings.GetInt(GameController.ppCash));
        Assert.Equal(levelIndex + 1, game.Settings.GetInt(LevelManager.ppLevelIndex));
        // It lifted in time: the fail score never went much past the share it lifts at.
        Assert.InRange(driver.HighestFailShare, 0.01f, 0.6f);
    }

    // The prop levels of the shipped list: stones (7), oil then spreading (10), needles (14), honey (16).
    // Stones and needles are carried to a shown target and let go there; pours are held over the body.
    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(14)]
    [InlineData(16)]
    public void ACarefulPilotFinishesThePropLevels(int levelIndex)
    {
        using var game = GameTestHost.Returning(cash: 100, levelIndex: levelIndex);
        var driver = new PilotDriver(game, new AutoPilot());

        Assert.True(driver.RunUntil(() => BackAtMenuOn(levelIndex + 1), 240f), driver.Where);

        Assert.True(game.LogContains($"Level {levelIndex} completed."));
        Assert.True(GameController.CASH > 100);
    }

    [Fact]
    public void APilotStartedOnTheSplashWaitsQuietlyAndTakesUpTheMenuOnceTheMainSceneIsIn()
    {
        using var host = new HeadlessHost();
        GameEntry.Register(host.Host);
        host.Host.LoadScene(GameEntry.LaunchScene);
        var pilot = new AutoPilot();
        bool down = false;
        for (int frame = 0; frame < 60 * 8 && LevelManager.Instance?.IsStepRunning != true; frame++)
        {
            var wanted = pilot.Next();
            if (wanted.IsDown && !down) host.Press(wanted.Position.X, wanted.Position.Y);
            else if (wanted.IsDown) host.Move(wanted.Position.X, wanted.Position.Y);
            else if (down) host.Release();
            down = wanted.IsDown;
            host.Step();
        }
        Assert.Equal(GameEntry.MainSceneName, host.Scene.Name);
        Assert.True(LevelManager.Instance?.IsStepRunning == true, "the pilot never got the first level going");
        Assert.DoesNotContain(host.LogRecorder.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(6)]
    public void APilotThatNeverLiftsFailsAndRetriesAtTheSameLevel(int levelIndex)
    {
        using var game = GameTestHost.Returning(cash: 100, levelIndex: levelIndex);
        var driver = new PilotDriver(game, new AutoPilot(AutoPilotSettings.Reckless));

        Assert.True(driver.RunUntil(() => game.LogContains($"Level {levelIndex} failed."), 120f), driver.Where);
        Assert.True(driver.RunUntil(() => GameController.State == GameController.GameState.LEVELFAILED, 20f), driver.Where);
        // TRY AGAIN: back to the menu, same level, nothing paid.
        Assert.True(driver.RunUntil(() => GameController.State == GameController.GameState.MENU, 10f), driver.Where);
        Assert.Equal(levelIndex, LevelManager.CurrentLevelIndex);
        Assert.Equal(100, GameController.CASH);
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.EndsWith(" completed."));
    }

    [Fact]
    public void TheSampleThreeStepSpreadLevelIsCompletedFromTheMenu()
    {
        using var game = LevelsFromFile.Start(LevelsFromFile.SamplePath);
        var driver = new PilotDriver(game, new AutoPilot());
        Assert.Equal("three-step-spread", LevelManager.Instance.CurrentLevel.id);

        Assert.True(driver.RunUntil(() => BackAtMenuOn(1), 240f), driver.Where);

        var steps = game.Log.Lines.Where(l => l.Text.StartsWith("Starting level ")).Select(l => l.Text).ToList();
        Assert.Equal(new[]
        {
            "Starting level 0:SWEDISH:0:KNEAD:BACK",
            "Starting level 0:SWEDISH:1:DEEPTISSUE:LEFTLEG",
            "Starting level 0:SWEDISH:2:OIL1:BACK",
        }, steps);
        Assert.True(game.LogContains("Level 0 completed."));
        Assert.Equal(50, GameController.CASH);
        Assert.Equal("LEVEL 2", FindLevelLabel());
        Assert.Equal("easy-arms", LevelManager.Instance.CurrentLevel.id);
    }

    private static string FindLevelLabel() => GameController.Instance.tCurrentLevel.Text;
}

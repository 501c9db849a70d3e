/*
 * Checks which state the game opens in, depending on whether a wallet was stored before start-up.
 * With nothing stored, the game writes zero cash and level index and goes straight to WALKIN; with
 * stored values it stays in MENU until the start button is tapped. Both tests run the game through
 * FlowHarness and then read static GameController state.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void FirstRunStoresAnEmptyWalletAndWalksStraightIntoLevelOne()
    {
        using var game = FlowHarness.Start();

        Assert.Equal(GameController.GameState.WALKIN, GameController.State);
        Assert.Equal(0, game.Stored(GameController.ppCash));
        Assert.Equal(0, game.Stored(LevelManager.ppLevelIndex));
        Assert.Equal(0, GameController.CASH);
        Assert.Equal("0", game.Controller.tCash.Text);
        Assert.Equal("LEVEL 1", game.Controller.tCurrentLevel.Text);
        Assert.Equal(60, Time.TargetFrameRate);
        // Order matters here: the music has to be the first sound and the entry bell the second.
        Assert.Equal(new[] { GameController.musicBg, GameController.sfxEnterBell }, game.Sounds.Take(2));
        game.StepSeconds(0.5f);
        // Absent at 0.5 s and present at 0.7 s: the two checks bracket the delay without tying it
        // to one frame.
        Assert.DoesNotContain("Sfx.Female.Tired", game.Sounds);
        game.StepSeconds(0.2f);
        Assert.Contains("Sfx.Female.Tired", game.Sounds);
        Assert.Equal(0f, game.Controller.cgMenu.Alpha);
    }

    /// <summary>
    /// The label is the stored index plus one, with thousands grouped like the wallet: index 1233
    /// reads LEVEL 1,234.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "LEVEL 1", "0")]
    [InlineData(1250, 4, "LEVEL 5", "1,250")]
    [InlineData(1234567, 1233, "LEVEL 1,234", "1,234,567")]
    public void LaterRunsWaitInTheMenuForTheStartControl(int cash, int levelIndex, string label, string wallet)
    {
        using var game = FlowHarness.Start(storedCash: cash, storedLevelIndex: levelIndex);
        game.StepSeconds(2f);

        Assert.Equal(GameController.GameState.MENU, GameController.State);
        Assert.Equal(label, game.Controller.tCurrentLevel.Text);
        Assert.Equal(wallet, game.Controller.tCash.Text);
        Assert.Equal(cash, GameController.CASH);
        Assert.Equal((1f, true, true), (game.Controller.cgMenu.Alpha, game.Controller.cgMenu.Interactable, game.Controller.cgMenu.BlocksTouches));
        Assert.Equal((0f, false, false), (game.Controller.cgPlaying.Alpha, game.Controller.cgPlaying.Interactable, game.Controller.cgPlaying.BlocksTouches));

        game.Tap(game.StartButton);
        Assert.Equal(GameController.GameState.WALKIN, GameController.State);
    }
}

/*
 * Plays a level to its payment and checks what is stored then, what a second game started on those
 * values shows, and what the Next button still changes. The stored level index moves on with the
 * payment, while the index in memory stays on the completed level until Next is tapped.
 * FlowHarness drives the game, and its steps must follow the order of states: REACTION, FUNFACT,
 * then LEVELCOMPLETE after the OK button.
 */
using static SpaTapper.Game.GameController;

namespace SpaTapper.Game.Tests.Flow;

/// <summary>A completed level is paid once, however the game is left after the payment.</summary>
public class PayOnceTests
{
    /// <summary>
    /// The states after the payment in which the first game is left; each one is a separate test
    /// case.
    /// </summary>
    public static TheoryData<GameState> ClosedOn => new() { GameState.REACTION, GameState.FUNFACT, GameState.LEVELCOMPLETE };

    [Theory]
    [MemberData(nameof(ClosedOn))]
    public void AGameClosedAfterThePaymentOffersTheNextLevelAndPaysNothingAgain(GameState closedOn)
    {
        IReadOnlyDictionary<string, int> left;
        int paid;
        using (var game = FlowHarness.Start(storedCash: 100, storedLevelIndex: 2))
        {
            game.StartPlaying();
            game.CompleteLevelByProgress();
            game.WaitFor(GameState.REACTION);
            // The states are passed in order, so the LEVELCOMPLETE case also goes through this
            // wait before it taps OK.
            if (closedOn != GameState.REACTION) game.WaitFor(GameState.FUNFACT);
            if (closedOn == GameState.LEVELCOMPLETE)
            {
                game.StepSeconds(1f);
                game.Tap(game.FunFactOkButton);
                Assert.Equal(GameState.LEVELCOMPLETE, State);
                Assert.Equal("Level 3\nCompleted!", LevelCompletePanel.Instance.tLevel.Text);
            }
            paid = LevelManager.CashToAwardOnLevelCompleted;
            Assert.True(paid > 0);
            // Read from disk while the game still runs, so nothing written during disposal can
            // help the test pass.
            left = game.StoredOnDisk();
        }

        Assert.Equal(100 + paid, left[ppCash]);
        // Indexes count from zero and labels from one: index 2 was played as "Level 3", index 3 is
        // stored, and the second game offers "LEVEL 4".
        Assert.Equal(3, left[LevelManager.ppLevelIndex]);
        using var again = FlowHarness.StartWith(left);
        Assert.Equal(GameState.MENU, State);
        Assert.Equal("LEVEL 4", again.Controller.tCurrentLevel.Text);
        Assert.Equal(100 + paid, CASH);
    }

    [Fact]
    public void NextStillShowsTheCompletedLevelThenAdvancesByOne()
    {
        using var game = FlowHarness.Start(storedCash: 0, storedLevelIndex: 0);
        game.StartPlaying();
        game.CompleteLevelByProgress();
        game.WaitFor(GameState.FUNFACT);
        // The two indexes differ here on purpose: the panel below still names the completed level,
        // while a restart would already offer the next one.
        Assert.Equal(0, LevelManager.CurrentLevelIndex);
        Assert.Equal(1, game.Stored(LevelManager.ppLevelIndex));
        game.StepSeconds(1f);
        game.Tap(game.FunFactOkButton);
        Assert.Equal("Level 1\nCompleted!", LevelCompletePanel.Instance.tLevel.Text);

        game.StepSeconds(1.5f);
        game.Tap(game.NextLevelButton);

        // Next brings the index in memory up to the stored 1 and must not raise the stored one to
        // 2, which would skip a level.
        Assert.Equal(1, LevelManager.CurrentLevelIndex);
        Assert.Equal(1, game.Stored(LevelManager.ppLevelIndex));
        Assert.Equal("LEVEL 2", game.Controller.tCurrentLevel.Text);
    }

    [Fact]
    public void TheHandSkinACompletionEarnsIsKeptWithThePaymentAndRevealedOnce()
    {
        using var game = FlowHarness.Start(storedCash: 0, storedLevelIndex: 2);
        Assert.False(HandsRigBehavior.Instance.handsUpgrades[1].isUnlocked);
        game.StartPlaying();
        game.CompleteLevelByProgress();
        game.WaitFor(GameState.REACTION);

        // A game closed now resumes at the next level: the skin earned by this third completion is already owned.
        Assert.True(HandsRigBehavior.Instance.handsUpgrades[1].isUnlocked);
        // The skin is owned at once, but its unlock event waits for the reveal on the
        // level-complete panel.
        Assert.DoesNotContain(game.Events, e => e.Name == LevelCompletePanel.UnlockEventName);

        game.WaitFor(GameState.FUNFACT);
        game.StepSeconds(1f);
        game.Tap(game.FunFactOkButton);
        // Steps just past the reveal, so the event has been sent; Assert.Single then fails if it
        // was sent twice.
        game.StepSeconds(LevelCompletePanel.RevealDuration + 0.1f);
        var unlock = Assert.Single(game.Events, e => e.Name == LevelCompletePanel.UnlockEventName);
        Assert.Equal(1, unlock.Parameters["HandsIndex"]);
    }
}

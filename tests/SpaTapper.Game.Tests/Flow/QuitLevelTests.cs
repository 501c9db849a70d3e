/*
 * Quits a level in the middle of a pour and then starts another attempt on a different body
 * region. The lit points are counted before the quit, after it and in the new attempt, because a
 * leftover point would show up as a second one.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.InteractionTests;

namespace SpaTapper.Game.Tests.Flow;

/// <summary>Quitting a level leaves nothing of it behind: no lit pressure point, no poured fluid.</summary>
public class QuitLevelTests
{
    /// <summary>
    /// Gathers the active points of all body parts; a part for which the manager returns null
    /// counts as having none.
    /// </summary>
    private static List<GameObject> LitPoints() =>
        Enum.GetValues<BodyPart>().SelectMany(p => PressurePointsManager.Instance.PointsFor(p) ?? []).Where(p => p.ActiveSelf).ToList();

    [Theory]
    [InlineData(ControlType.OIL0, ControlType.OIL1)]
    [InlineData(ControlType.HONEY0, ControlType.HONEY1)]
    public void QuittingTakesDownTheLitPointAndThePouredFluidSoTheNextAttemptHasOnePoint(ControlType pour, ControlType spread)
    {
        using var play = PlayHarness.Play(PlayHarness.Step(pour), PlayHarness.Step(spread));
        var player = play.Player;
        var emitter = pour == ControlType.OIL0 ? player.oilEmitter : player.honeyEmitter;
        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        Assert.True(play.Game.StepUntil(() => emitter.Particles.Count > 0, 3f), "nothing was poured");
        Assert.Single(LitPoints());

        // Quits with the pointer still pressed, so the cleanup cannot rely on a release having
        // ended the pour.
        GameController.Instance.QuitLevel();
        play.Release();
        play.StepFrames(2);

        Assert.Equal(GameController.GameState.MENU, GameController.State);
        Assert.Empty(LitPoints());
        Assert.Empty(player.oilEmitter.Particles);
        Assert.Empty(player.honeyEmitter.Particles);

        // The next attempt, on another region: only its own point counts.
        LevelManager.Instance.CurrentLevel.steps = [PlayHarness.Step(ControlType.KNEAD, BodyPart.LEFTLEG)];
        GameController.Instance.ToWalkIn();
        play.WaitForInput();
        var lit = Assert.Single(LitPoints());
        Assert.Same(play.ActivePoint(BodyPart.LEFTLEG), lit);
        Assert.Empty(emitter.Particles);
    }
}

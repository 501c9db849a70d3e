/*
 * Follows a prop through a touch: templates built here are assigned to the player, a scripted
 * press makes the player create an instance, and later frames move it, place it or destroy it.
 * Stones also need a stock view in the scene, whose static count tells how many are left. The
 * templates must be assigned before the press. The results are read from the player's active and
 * placed props, the scene's objects and the emitters.
 */
using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// The touch side of the treatment props: taking, carrying and letting go of stones and needles, holding
/// a pour while it flows, and the clean-up when input stops. The props themselves are stand-ins here.
/// </summary>
public class PropTouchTests
{
    private static ObjectTemplate Stone() => new("Test Stone", () =>
    {
        var stone = new GameObject("Test Stone");
        stone.AddComponent<StoneBehavior>();
        return stone;
    });

    /// <summary>
    /// Serves both pour types: the behaviour is added as T, then the spout is assigned to whichever
    /// type it turns out to be. The spout hangs 0.05 below the pour, so a flow starting at the
    /// pour's own origin would fail the position check.
    /// </summary>
    private static ObjectTemplate Pour<T>(string name) where T : Component, new() => new(name, () =>
    {
        var pour = new GameObject(name);
        var spout = new GameObject("Spout", pour);
        spout.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var behavior = pour.AddComponent<T>();
        if (behavior is OilPourBehavior oil) oil.pourPoint = spout.Transform;
        if (behavior is HoneyPourBehavior honey) honey.pourPoint = spout.Transform;
        return pour;
    });

    [Fact]
    public void AStoneIsTakenByAPressCarriedAlongTheRayAndLetGoOverTheBody()
    {
        using var play = Play(Step(ControlType.HOTSTONE));
        // The test casts the touch ray again after the frame, so camera shake between the two
        // casts would break the tight distance check.
        play.StillCamera();
        var player = play.Player;
        new GameObject("Stone Stock").AddComponent<HotStoneInventoryView>().StartLevel(2);
        player.stonePrefabs = [Stone()];
        var body = play.BodyBesidePoint(BodyPart.BACK);

        play.Press(body);
        play.StepFrames();
        var stone = player.ActiveStone;
        Assert.NotNull(stone);
        Assert.False(player.leftHandRend.Visible);
        // Index ^1 reads the latest haptic, so anything played before the press does not matter.
        Assert.Equal(HapticKind.LightImpact, play.Game.Haptics.Plays[^1].Kind);

        var next = body + new Vector2(0f, 5f);
        play.Move(next);
        play.StepFrames();
        Assert.True(Vector3.Distance(player.rcCamera.ScreenPointToRay(next).GetPoint(player.handsDistance), stone!.Transform.Position) < 1e-4f);

        play.Release();
        play.StepFrames();
        Assert.Null(player.ActiveStone);
        Assert.Same(stone, Assert.Single(player.PlacedStones));
        // The stock drops on placing, from 2 to 1; a stone that is only held does not reduce it,
        // as the next test shows with its count still at 3. Placing beside the pressure point
        // earns no score.
        Assert.Equal(1, HotStoneInventoryView.StonesLeft);
        Assert.Equal(0, play.Levels.currentStepScore);
    }

    /// <summary>
    /// A press takes a stone even where the ray meets nothing, but placing one needs the body under
    /// the finger. The stone left in hand is destroyed when the next press takes another, so two
    /// are not held at once.
    /// </summary>
    [Fact]
    public void AStoneReleasedOverNothingStaysHeldAndTheNextPressTakesAFreshOne()
    {
        using var play = Play(Step(ControlType.HOTSTONE));
        var player = play.Player;
        new GameObject("Stone Stock").AddComponent<HotStoneInventoryView>().StartLevel(3);
        player.stonePrefabs = [Stone()];
        var empty = play.EmptySpot();

        play.Press(empty);
        play.StepFrames();
        var first = player.ActiveStone;
        play.Release();
        play.StepFrames();
        Assert.Same(first, player.ActiveStone);
        Assert.Empty(player.PlacedStones);
        Assert.Equal(3, HotStoneInventoryView.StonesLeft);

        play.Press(empty);
        play.StepFrames();
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, player.ActiveStone);

        // Stopping input removes placed and held stones alike.
        play.Release();
        play.StepFrames();
        player.StopInput();
        play.StepFrames();
        Assert.Null(player.ActiveStone);
        Assert.Empty(player.PlacedStones);
        // Looks through the scene by name, because clearing the player's references alone would
        // leave a stone standing there.
        Assert.DoesNotContain(play.Game.Scene.Objects, o => o.Name == "Test Stone" && !o.IsDestroyed);
    }

    [Fact]
    public void NoStoneLeftTakesNothingAndAnEmptyTemplateListIsHarmless()
    {
        using var play = Play(Step(ControlType.HOTSTONE));
        var player = play.Player;
        new GameObject("Stone Stock").AddComponent<HotStoneInventoryView>().StartLevel(0);
        player.stonePrefabs = [Stone()];
        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        Assert.Null(player.ActiveStone);
        play.Release();
        play.StepFrames();

        // There is stock again, but no template to build from, so the press must pass without a
        // stone and without an exception.
        HotStoneInventoryView.Instance!.StartLevel(2);
        player.stonePrefabs = [];
        play.Press(play.BodyBesidePoint(BodyPart.BACK));
        play.StepFrames();
        Assert.Null(player.ActiveStone);
    }

    [Theory]
    [InlineData(ControlType.OIL0)]
    [InlineData(ControlType.HONEY0)]
    public void AHeldPourFlowsFromItsSpoutUntilTheReleaseWhereverTheFingerIs(ControlType technique)
    {
        bool oil = technique == ControlType.OIL0;
        using var play = Play(Step(technique));
        var player = play.Player;
        if (oil) player.oilPour = Pour<OilPourBehavior>("Test Pour");
        else player.honeyPour = Pour<HoneyPourBehavior>("Test Pour");
        var emitter = oil ? player.oilEmitter : player.honeyEmitter;
        var obi = oil ? player.oilObi : player.honeyObi;
        var body = play.BodyBesidePoint(BodyPart.BACK);

        play.Press(body);
        play.StepFrames();
        var pour = oil ? player.ActiveOilPour : player.ActiveHoneyPour;
        Assert.NotNull(pour);
        Assert.Equal(0.8f, emitter.Speed);
        Assert.Equal(pour!.Transform.Find("Spout")!.Position, obi.Position);

        // Once started, the pour depends on the touch being held and not on what lies under the
        // finger, so the flow stays at the spout over an empty spot.
        play.Move(play.EmptySpot());
        play.StepFrames();
        Assert.Equal(pour.Transform.Find("Spout")!.Position, obi.Position);
        play.Release();
        play.StepFrames();
        // The release both stops the emitter and destroys the pour; the emitter belongs to the
        // player and outlives it.
        Assert.Equal(0f, emitter.Speed);
        Assert.True(pour.IsDestroyed);
        Assert.Contains(play.SoundFrames(oil ? "Sfx.OilDrop" : "Sfx.HoneyDrop"), f => f > 0);
    }
}

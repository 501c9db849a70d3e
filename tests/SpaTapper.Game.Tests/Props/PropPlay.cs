using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game.Tests.InteractionTests;

namespace SpaTapper.Game.Tests.Props;

/// <summary>
/// A prop level made for the test played on the real main scene (through the interaction tests' play
/// harness: the first level's customer with the given steps, stepped until the first step takes input),
/// with the view held still, and helpers that drop props and pour the way a player does: a press on the
/// body, a frame of holding, a release over the body.
/// </summary>
internal sealed class PropPlay : IDisposable
{
    private PropPlay(PlayHarness harness) => Harness = harness;

    public PlayHarness Harness { get; }
    public GameTestHost Game => Harness.Game;
    public PlayerBehavior Player => PlayerBehavior.Instance;
    public LevelManager Levels => LevelManager.Instance;

    public static LevelStep Step(ControlType technique, int target, BodyPart region = BodyPart.BUTT, int increment = 1, int reward = 5)
    {
        var step = PlayHarness.Step(technique, region, target, increment);
        step.rewardCash = reward;
        return step;
    }

    public static PropPlay Start(params LevelStep[] steps)
    {
        var play = new PropPlay(PlayHarness.Play(steps));
        play.Harness.StillCamera();
        return play;
    }

    /// <summary>The target spots of the running kind: stones for a hot-stone step, needles otherwise.</summary>
    public List<GameObject> Targets(ControlType technique) => technique == ControlType.HOTSTONE
        ? HotStoneSystemBehavior.Instance.targets
        : AcupunctureSystemBehavior.Instance.targets;

    public List<GameObject> ActiveTargets(ControlType technique) => Targets(technique).Where(t => t.ActiveSelf).ToList();

    /// <summary>A spot on the body well away from every shown target: a target spot that was not chosen.</summary>
    public Vector3 SpotOffTargets(ControlType technique)
    {
        var active = ActiveTargets(technique);
        return Targets(technique)
            .Where(t => !t.ActiveSelf)
            .Select(t => t.Transform.Position)
            .First(p => active.All(a => Vector3.Distance(a.Transform.Position, p) > 0.15f));
    }

    public int StockLeft(ControlType technique) =>
        technique == ControlType.HOTSTONE ? HotStoneInventoryView.StonesLeft : AcupunctureInventoryView.NeedlesLeft;

    public UiText StockText(ControlType technique) =>
        technique == ControlType.HOTSTONE ? HotStoneInventoryView.Instance.tCount : AcupunctureInventoryView.Instance.tCount;

    /// <summary>
    /// Takes a prop on a press at the world point's place on screen, holds a frame, and lets go there;
    /// returns the frame of the release (the drop). The prop has been taken from the stock by then.
    /// </summary>
    public int DropAt(Vector3 world)
    {
        var screen = Game.ScreenPointOf(world);
        Game.PressAt(screen);
        Game.Step();
        Game.MoveTo(screen);
        Game.Step();
        Game.Release();
        Game.Step();
        return Time.FrameCount;
    }

    /// <summary>Presses on the body beside the lit point and keeps the finger there.</summary>
    public int PressOnBody(BodyPart region)
    {
        Game.PressAt(Harness.BodyBesidePoint(region));
        Game.Step();
        return Time.FrameCount;
    }

    public void Dispose() => Harness.Dispose();
}

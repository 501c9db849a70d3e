using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Pouring oil or honey: a press copies the vessel under the finger and starts the fluid at its spout;
/// the vessel drips its drops by itself (see <see cref="PourBehavior"/>); the release stops the fluid and
/// removes the vessel. Once the stock is dry the fluid and the pouring sound stop, and a new press pours
/// nothing. The level's start shows the treatment's set-up, panel and stock; the pour step's completion
/// hides the panel, the spread step's the set-up.
/// </summary>
internal sealed class PourTechnique(
    ControlType controlType, string verb, PourKind kind, float pourSpeed,
    Func<PlayerBehavior, ObjectTemplate?> vessel, Func<PlayerBehavior, HeldProps> props,
    Func<PlayerBehavior, Transform?> obi, Func<PlayerBehavior, FluidEmitter?> emitter,
    Func<LevelManager, GameObject?> panel, Beat beat)
    : Technique(controlType, HintKind.TapAndHold, verb, "gently...")
{
    public PourKind Kind => kind;
    public override bool MustBeFirstStep => true;

    public override void SetUpLevel(LevelManager levels)
    {
        panel(levels)?.SetActive(true);
        kind.System()?.StartPourLevel();
        kind.Stock()?.StartLevel(kind.StockCount);
    }

    public override void TearDownStep(LevelManager levels) => panel(levels)?.SetActive(false);

    public override void TakeDownSetUp(LevelManager levels)
    {
        panel(levels)?.SetActive(false);
        kind.System()?.EndPourLevel();
    }

    /// <summary>Every drop of the stock scores the same.</summary>
    public override (int Score, string How)? ReachableScore(int targetScore) =>
        (kind.StockCount * kind.ProgressStep, $"all {kind.StockCount} {kind.Name} drops at {kind.ProgressStep} each");

    /// <summary>Poured fluid stays until the spreading step of its kind takes the set-up down.</summary>
    public override string? MissingFollowUp(IReadOnlyList<LevelStep> steps)
    {
        var spread = Techniques.All.OfType<SpreadTechnique>().First(s => s.Kind == kind);
        if (steps.Any(s => s.controlType == spread.ControlType)) return null;
        return $"pour {kind.Name} ({ControlType}) with no spreading step ({spread.ControlType}) after it";
    }

    public override bool PreparePress(PlayerBehavior player)
    {
        var held = props(player);
        held.DestroyHeld();
        held.Held = vessel(player)?.Instantiate(Vector3.Zero, Quaternion.Identity);
        return false;
    }

    /// <summary>The vessel rides at the hands' distance with the emitter at its spout; the fluid flows from the press while the stock lasts.</summary>
    public override void PlaceHeld(PlayerBehavior player, in Ray ray, bool pressFrame)
    {
        var held = props(player);
        if (!held.HoldsOne) return;
        var pour = held.Held!;
        pour.Transform.Position = ray.GetPoint(player.handsDistance);
        var at = obi(player);
        if (at != null) at.Position = SpoutOf(pour);
        var fluid = emitter(player);
        if (fluid == null) return;
        if (!kind.HasLeft) fluid.Speed = 0f;
        else if (pressFrame) fluid.Speed = pourSpeed;
    }

    public override void LetGo(PlayerBehavior player, bool overSomething) => ClearProps(player);

    public override void ClearProps(PlayerBehavior player)
    {
        var fluid = emitter(player);
        if (fluid != null) fluid.Speed = 0f;
        props(player).DestroyHeld();
    }

    /// <summary>The pouring sound beats while the stock lasts.</summary>
    public override IEnumerator? EffectsLoop(PlayerBehavior player) => beat.Loop(player, () => kind.HasLeft);

    private static Vector3 SpoutOf(GameObject pour)
    {
        var spout = pour.GetComponentInChildren<PourBehavior>()?.pourPoint;
        return spout != null && !spout.GameObject.IsDestroyed ? spout.Position : pour.Transform.Position;
    }
}

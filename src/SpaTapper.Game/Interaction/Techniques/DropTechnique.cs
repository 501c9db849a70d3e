using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Hot stones, needles: a press takes a prop of the kind from a random template while the stock has one,
/// the prop rides under the finger, and a release over anything takes one from the stock and lets it
/// fall. Progress comes from the props themselves (see <see cref="DropPropBehavior"/>). The level's start
/// shows the kind's set-up, targets, panel and stock; the step's completion hides them.
/// </summary>
internal sealed class DropTechnique(
    ControlType controlType, string verb, DropPropKind kind,
    Func<PlayerBehavior, List<ObjectTemplate>> templates, Func<PlayerBehavior, HeldProps> props, Func<LevelManager, GameObject?> panel)
    : Technique(controlType, HintKind.HoldAndDrag, verb, "gently...")
{
    public DropPropKind Kind => kind;
    public override bool MustBeFirstStep => true;

    public override void SetUpLevel(LevelManager levels)
    {
        panel(levels)?.SetActive(true);
        kind.System()?.StartPropLevel();
        kind.Stock()?.StartLevel(kind.StockCount);
    }

    public override void TearDownStep(LevelManager levels)
    {
        panel(levels)?.SetActive(false);
        kind.System()?.EndPropLevel();
    }

    public override void TakeDownSetUp(LevelManager levels) => TearDownStep(levels);

    public override bool EndsSetUpOf(Technique setUp) => setUp == this;

    /// <summary>Each target is hit at most once, for a share of the target rounded up.</summary>
    public override (int Score, string How)? ReachableScore(int targetScore)
    {
        int hits = Math.Min(kind.TargetCount, kind.StockCount);
        int perHit = PropTargets.IncrementFor(targetScore, kind.TargetCount);
        return (hits * perHit, $"{hits} hits of {kind.StockCount} {kind.Name} at {perHit} each");
    }

    /// <summary>Props rest on the body undented.</summary>
    public override bool ShapesDummy => true;

    public override bool PreparePress(PlayerBehavior player)
    {
        if (!kind.HasLeft) return false;
        var held = props(player);
        held.DestroyHeld();
        Haptics.Play(HapticKind.LightImpact);
        held.Held = CopyRandom(templates(player));
        return false;
    }

    public override void PlaceHeld(PlayerBehavior player, in Ray ray, bool pressFrame)
    {
        var held = props(player);
        if (held.HoldsOne) held.Held!.Transform.Position = ray.GetPoint(player.handsDistance);
    }

    /// <summary>Over anything, the held prop is let go; over nothing it stays held where it is.</summary>
    public override void LetGo(PlayerBehavior player, bool overSomething)
    {
        var held = props(player);
        if (!overSomething || !held.HoldsOne) return;
        Haptics.Play(HapticKind.LightImpact);
        kind.Stock()?.TakeOne();
        var prop = held.Held!;
        (held.Placed ??= new List<GameObject>()).Add(prop);
        held.Held = null;
        prop.GetComponent<DropPropBehavior>()?.Drop();
    }

    public override void ClearProps(PlayerBehavior player) => props(player).DestroyAll();

    private static GameObject? CopyRandom(List<ObjectTemplate> list)
    {
        if (list.Count == 0) return null;
        var template = list[Rng.RangeInt(0, list.Count)];
        return template?.Instantiate(Vector3.Zero, Quaternion.Identity);
    }
}

using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Spreading oil or honey: the tool shows under the hands from a press to the release; a press on the
/// point or the body starts the step's progress and the sparkles; every hold frame in which the finger
/// moved earns the gain, once for the point and once for the body, and the stroke spreads the poured layer
/// under the finger out along it, wider and thinner. Completing the step takes down the treatment's set-up
/// that its pour step's level start put up.
/// </summary>
internal sealed class SpreadTechnique(
    ControlType controlType, string verb, PourKind kind, Func<PlayerBehavior, Transform?> spreader,
    Func<PlayerBehavior, FluidEmitter?> emitter, int gain, Beat beat)
    : Technique(controlType, HintKind.HoldAndDrag, verb, "gently...")
{
    /// <summary>How far around the finger a stroke reaches into the layer: about the spreading mitts' width.</summary>
    public const float StrokeRadius = 0.09f;

    // Where the stroke of the current touch last met the body; one touch at a time.
    private Vector3? lastOnBody;

    public PourKind Kind => kind;
    public override bool HoldMustMove => true;

    public override void TearDownStep(LevelManager levels) => kind.System()?.EndPourLevel();

    public override bool EndsSetUpOf(Technique setUp) => setUp is PourTechnique pour && pour.Kind == kind;

    public override bool PreparePress(PlayerBehavior player)
    {
        spreader(player)?.GameObject.SetActive(true);
        player.SetCrosshairSprite(player.sCrosshairSpread);
        return true;
    }

    public override void PressPoint(PlayerBehavior player) => StartSpreading(player);

    public override void PressBody(PlayerBehavior player, in RaycastHit hit)
    {
        lastOnBody = hit.Point;
        StartSpreading(player);
    }

    public override void HoldPoint(PlayerBehavior player, bool moved)
    {
        if (moved) player.AdvanceStepProgressBy(gain);
    }

    public override void HoldBody(PlayerBehavior player, in RaycastHit hit, bool moved)
    {
        if (lastOnBody is { } last && moved) emitter(player)?.Spread(hit.Point, hit.Point - last, StrokeRadius);
        lastOnBody = hit.Point;
        HoldPoint(player, moved);
    }

    /// <summary>The tool rides at twice the hands' distance along the ray while its object is active (even after its step ended mid-hold).</summary>
    public override void PlaceHeld(PlayerBehavior player, in Ray ray, bool pressFrame)
    {
        var tool = spreader(player);
        if (tool != null && tool.GameObject.ActiveInHierarchy) tool.Position = ray.GetPoint(2f * player.handsDistance);
    }

    public override void EndTouch(PlayerBehavior player)
    {
        lastOnBody = null;
        spreader(player)?.GameObject.SetActive(false);
        HandsRigBehavior.Instance?.StopSparkle();
    }

    public override IEnumerator? EffectsLoop(PlayerBehavior player) => beat.Loop(player);

    private static void StartSpreading(PlayerBehavior player)
    {
        if (!player.StepStarted) player.StartStepProgress();
        HandsRigBehavior.Instance?.PlaySparkle();
    }
}

using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Kneading, deep tissue, percussion: the hands work on the lit pressure point. A press on the point
/// starts the step's progress (and, once started, kneading and percussion earn at once); every hold frame
/// on the point earns the technique's gain (deep tissue only while the finger moves); the technique's
/// deformer dents the body under the finger from a press on the body to the release.
/// </summary>
internal sealed class HandTechnique(
    ControlType controlType, HintKind hint, string verb, string manner,
    string handsBool, Func<PlayerBehavior, Deformer> deformer, Func<PlayerBehavior, VectorSprite?> crosshair,
    int gain, bool holdMustMove, Beat beat) : Technique(controlType, hint, verb, manner)
{
    public override bool HoldMustMove => holdMustMove;
    public override bool ShapesDummy => true;
    public override Deformer? DummyDeformer(PlayerBehavior player) => deformer(player);

    public override bool PreparePress(PlayerBehavior player)
    {
        player.SetHandsBool(handsBool, true);
        player.SetCrosshairSprite(crosshair(player));
        return true;
    }

    public override void PressPoint(PlayerBehavior player)
    {
        if (!player.StepStarted) player.StartStepProgress();
        else if (!holdMustMove) player.AdvanceStepProgressBy(gain);
    }

    public override void PressBody(PlayerBehavior player, in RaycastHit hit)
    {
        var d = deformer(player);
        var (radius, depth) = RegionDepth.Of(player.currentBodyPart);
        d.RadiusScale = radius;
        d.StrengthScale = depth;
        d.Enabled = true;
        Follow(d, hit);
    }

    public override void HoldPoint(PlayerBehavior player, bool moved)
    {
        if (!holdMustMove || moved) player.AdvanceStepProgressBy(gain);
    }

    public override void HoldBody(PlayerBehavior player, in RaycastHit hit, bool moved) => Follow(deformer(player), hit);

    public override void EndTouch(PlayerBehavior player) => StopInput(player);

    public override void StopInput(PlayerBehavior player)
    {
        deformer(player).Enabled = false;
        player.SetHandsBool(handsBool, false);
    }

    public override IEnumerator? EffectsLoop(PlayerBehavior player) => beat.Loop(player);

    private static void Follow(Deformer d, in RaycastHit hit)
    {
        d.Position = hit.Point;
        d.Normal = hit.Normal;
    }
}

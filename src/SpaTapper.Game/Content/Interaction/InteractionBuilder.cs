using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the massage interaction of the main scene: the player component with all its authored values,
/// the hands, the spreading tools, the fluid emitters, the crosshair on the main canvas, the pressure
/// points of the lying layout, and the controls hint and instruction line under the play screen.
/// Prop templates (stones, needles, pours) stay empty here; the treatment props fill them.
/// </summary>
public static class InteractionBuilder
{
    /// <summary>Along the touch ray, between the camera and the body in every framing (the closest is about half a metre).</summary>
    public const float HandsDistance = 0.3f;

    public const float CrosshairSize = 150f;
    public const float CrosshairOffsetY = 120f;

    public static Interaction Build(ViewRig view, Hud hud)
    {
        var root = new GameObject("Interaction");
        var playerObject = new GameObject("Player", root);
        var player = playerObject.AddComponent<PlayerBehavior>();

        var hands = HandsBuilder.Build(view.MainCamera);
        var points = PressurePointsBuilder.Build(root, player);

        player.dKnead = new Deformer(DeformerKind.Squeeze, 0.16f, 0.035f) { Enabled = false };
        player.dDeepTissue = new Deformer(DeformerKind.Dent, 0.14f, 0.05f) { Enabled = false, RampSeconds = 0.18f };
        player.dPercussion = new Deformer(DeformerKind.Ripple, 0.2f, 0.024f) { Enabled = false };

        player.oilSpreader = Spreaders.OilMitts(root, player, view.MainCamera);
        player.honeySpreader = Spreaders.HoneyMitts(root, player, view.MainCamera);
        player.handsCamera = view.HandsCamera;
        player.rcCamera = view.MainCamera;
        player.aCamera = view.CameraAnimator;
        player.aLeftHand = hands.LeftAnimator;
        player.aRightHand = hands.RightAnimator;
        player.handsRig = hands.Rig;
        player.leftHandRend = hands.LeftRenderer;
        player.rightHandRend = hands.RightRenderer;
        player.mainCanvas = hud.Canvas;
        player.rtCrosshair = Crosshair(hud.Canvas);
        player.handsDistance = HandsDistance;
        player.crosshairOffsetY = CrosshairOffsetY;

        player.stepCompleteParticlesToSpawn = 3;
        player.stepCompleteRange = 0.08f;
        player.levelCompleteParticlesToSpawn = 6;
        player.levelCompleteRange = 0.14f;
        player.psStepComplete = CelebrationBursts.StepComplete();
        player.psLevelComplete = CelebrationBursts.LevelComplete();

        player.sCrosshairKnead = CrosshairSprites.Knead();
        player.sCrosshairDeepTissue = CrosshairSprites.DeepTissue();
        player.sCrosshairPercussion = CrosshairSprites.Percussion();
        player.sCrosshairSpread = CrosshairSprites.Spread();

        player.durKnead = 0.5f;
        player.durDeepTissue = 0.6f;
        player.durPercussion = 0.35f;
        player.durOil0 = 0.45f;
        player.durOil1 = 0.5f;
        player.durHoney0 = 0.55f;
        player.durHoney1 = 0.6f;

        var (oilObi, oilEmitter) = Emitter(root, "Oil Emitter");
        var (honeyObi, honeyEmitter) = Emitter(root, "Honey Emitter");
        player.oilObi = oilObi;
        player.oilEmitter = oilEmitter;
        player.honeyObi = honeyObi;
        player.honeyEmitter = honeyEmitter;
        player.showDebugGui = false;
        player.currentBodyPart = BodyPart.INIT;

        var hint = ControlsHintBuilder.Build(hud.PlayScreen);
        var instruction = InstructionLineBuilder.Build(hud.PlayScreen);

        return new Interaction
        {
            Player = player,
            HandsRig = hands.Behavior,
            PressurePoints = points,
            ControlsHint = hint,
            Instruction = instruction,
        };
    }

    /// <summary>The crosshair: an image on the main canvas above everything, inactive until a touch shows it.</summary>
    private static UiRect Crosshair(Canvas canvas)
    {
        var rect = UiKit.Place(canvas.GameObject, "Crosshair", Vector2.Zero, Vector2.Zero, new Vector2(CrosshairSize, CrosshairSize));
        var image = UiKit.Paint(rect, Color.White, CrosshairSprites.Knead());
        image.CatchesTouches = false;
        rect.GameObject.SetActive(false);
        return rect;
    }

    private static (Transform, FluidEmitter) Emitter(GameObject root, string name)
    {
        var obj = new GameObject(name, root);
        return (obj.Transform, obj.AddComponent<FluidEmitter>());
    }
}

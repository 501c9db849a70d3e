using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A scripted player for the running main scene, for unattended play-throughs and tests. It plays like a
/// careful player: taps PLAY on the menu; once a step takes input and the view has settled on its region,
/// presses on the lit pressure point and holds there (drawing a small circle on it for the techniques that
/// earn progress only while the finger moves), lifts when the fail score passes <see cref="AutoPilotSettings.LiftAtFailShare"/> of the fail
/// threshold and rests until it falls below <see cref="AutoPilotSettings.PressBelowFailShare"/>; taps OK on
/// the fun fact, NEXT on the level-complete panel once it shows (on every <see cref="AutoPilotSettings.RewardedOfferEvery"/>th
/// panel first the rewarded-video offer, when it is there), TRY AGAIN on the level-failed panel; declines the
/// consent prompt and closes full-screen ads once their close button has come.
/// Stones and needles are carried to a shown target and let go there, one at a time; pours are held over the
/// step's pressure point like the hand techniques. With <see cref="AutoPilotSettings.Shop"/> it visits the
/// customization screen from the menu first (<see cref="PilotShop"/>): buys the first decoration it can
/// afford and puts on the newest skin it owns.
/// <para>
/// Call <see cref="Next"/> once per frame, after the previous frame has ended and before the host writes
/// this frame's pointer: it reads the game as the previous frame left it (the state machine, the level
/// flow, the player and its ray camera, the lit point, the buttons) and returns the pointer for this frame.
/// It keeps no state outside itself and allocates nothing per frame.
/// </para>
/// </summary>
public sealed class AutoPilot
{
    private readonly AutoPilotSettings settings;
    private readonly PilotButtons buttons = new();
    private readonly PilotShop shop = new();
    private readonly Func<UiButton?, PilotPointer> tapForShop;

    private Vector2 position;
    private bool held;
    private bool resting;
    private float circleAngle;

    /// <summary>Real seconds the button now wanted has been tappable without a break.</summary>
    private float buttonReadySeconds;
    private UiButton? wantedButton;

    /// <summary>The press frame of a tap has been sent; the next frame releases it.</summary>
    private bool tapPressed;

    /// <summary>Level-complete panels seen so far, and whether the offer on the one showing has been taken.</summary>
    private int completePanels;
    private bool offerTaken;
    private GameController.GameState lastState;

    /// <summary>Real seconds the running step has taken input.</summary>
    private float inputSeconds;

    /// <summary>Where the lit point was on screen last frame, and for how many frames in a row it has kept (nearly) still.</summary>
    private Vector2 lastTarget;
    private int stillFrames;

    /// <summary>Frames the current stone or needle has been carried, and real seconds left before the next is taken.</summary>
    private int propHeldFrames;
    private float propRestSeconds;

    public AutoPilot(AutoPilotSettings? settings = null)
    {
        this.settings = settings ?? AutoPilotSettings.Careful;
        tapForShop = button => TapWhenReady(button, Time.UnscaledDeltaTime);
    }

    public AutoPilotSettings Settings => settings;

    /// <summary>The pointer for the coming frame.</summary>
    public PilotPointer Next()
    {
        var scene = GameHost.Current?.Scene;
        if (scene == null) return Up();
        buttons.Refresh(scene);
        float dt = Time.UnscaledDeltaTime;

        if (tapPressed)
        {
            // Release where the press was, so the button sees a whole tap.
            tapPressed = false;
            buttonReadySeconds = 0f;
            return Up();
        }

        if (GameController.State != GameController.GameState.MENU) shop.Reset();
        if (GameController.State != lastState && GameController.State == GameController.GameState.LEVELCOMPLETE)
        {
            completePanels++;
            offerTaken = false;
        }
        lastState = GameController.State;
        // A full-screen ad or the consent prompt lies over everything: close it (or wait for its close button) first.
        if (AdsInTheWay(out var adButton)) return TapWhenReady(adButton, dt);

        switch (GameController.State)
        {
            // A list that cannot be played keeps the menu up: tapping PLAY would only log the refusal again.
            case GameController.GameState.MENU:
                if (settings.Shop && shop.Next(scene, tapForShop) is PilotPointer shopping) return shopping;
                return TapWhenReady(LevelManager.Instance?.IsPlayable == true ? buttons.Start : null, dt);
            case GameController.GameState.FUNFACT: return TapWhenReady(buttons.FunFactOk, dt);
            case GameController.GameState.LEVELCOMPLETE: return CompletePanel(dt);
            case GameController.GameState.LEVELFAILED: return TapWhenReady(buttons.Retry, dt);
            case GameController.GameState.PLAYING: return Play(dt);
            default:
                inputSeconds = 0f;
                return Up();
        }
    }

    /// <summary>True while an ad or the consent prompt covers the game, with the button that clears it (null while it may not be closed yet).</summary>
    private bool AdsInTheWay(out UiButton? button)
    {
        button = null;
        if (GameHost.Current?.FindService<LocalAdNetwork>() is { IsShowingFullScreen: true } network)
        {
            button = network.CloseButton;
            return true;
        }
        if (ConsentPanel.Instance is { } consent && !consent.GameObject.IsDestroyed && consent.IsShown)
        {
            button = buttons.DeclineConsent;
            return true;
        }
        return false;
    }

    /// <summary>NEXT; on the panels where the pilot takes the rewarded offer, that first while it is offered.</summary>
    private PilotPointer CompletePanel(float dt)
    {
        int every = settings.RewardedOfferEvery;
        if (every > 0 && completePanels % every == 0 && !offerTaken && buttons.CanTap(buttons.RewardedOffer))
        {
            var tap = TapWhenReady(buttons.RewardedOffer, dt);
            if (tapPressed) offerTaken = true;
            return tap;
        }
        return TapWhenReady(buttons.NextLevel, dt);
    }

    private PilotPointer TapWhenReady(UiButton? button, float dt)
    {
        inputSeconds = 0f;
        resting = false;
        if (!ReferenceEquals(button, wantedButton))
        {
            wantedButton = button;
            buttonReadySeconds = 0f;
        }
        if (held || !buttons.CanTap(button))
        {
            buttonReadySeconds = 0f;
            return Up();
        }
        buttonReadySeconds += dt;
        if (buttonReadySeconds < settings.ThinkSeconds) return Up();
        tapPressed = true;
        return Down(PilotButtons.CentreOf(button!));
    }

    private PilotPointer Play(float dt)
    {
        wantedButton = null;
        var levels = LevelManager.Instance;
        var player = PlayerBehavior.Instance;
        if (levels == null || player == null || !PlayerBehavior.CanInput || !levels.IsStepRunning)
        {
            inputSeconds = 0f;
            stillFrames = 0;
            return Up();
        }
        inputSeconds += dt;

        var drops = player.CurrentTechnique as DropTechnique;
        var point = (drops != null ? ShownPropTarget(drops.Kind) : null) ?? ActivePoint();
        var camera = player.rcCamera;
        if (point == null || camera == null) return Up();
        var onScreen = camera.WorldToScreenPoint(point.Transform.Position);
        if (onScreen.Z <= 0f) return Up();
        var target = new Vector2(onScreen.X, onScreen.Y);
        stillFrames = Vector2.Distance(target, lastTarget) < settings.SettledPixelsPerFrame ? stillFrames + 1 : 0;
        lastTarget = target;

        float failShare = (float)levels.currentFailScore / Math.Max(1, DIP.Gameplay.failScoreThreshold);
        bool overLimit = !settings.NeverLift && failShare >= settings.LiftAtFailShare;

        if (drops != null) return PlaceProp(target, dt);

        if (held)
        {
            // A press the player did not take (it came as input went off, or landed in the dead zone): lift and try again.
            if (overLimit || !player.IsTouching)
            {
                resting = overLimit;
                return Up();
            }
            return Down(NeedsMovement(player.currentControlType) ? OnCircle(target) : target);
        }

        if (overLimit) resting = true;
        if (resting && failShare > settings.PressBelowFailShare) return Up();
        resting = false;
        if (inputSeconds < settings.ReactionSeconds) return Up();
        // Like a player, wait for the view to finish flying to the region before touching.
        if (stillFrames < settings.SettleFrames && inputSeconds < settings.MaxSettleSeconds) return Up();
        circleAngle = 0f;
        return Down(target);
    }

    /// <summary>Carries a stone or needle to the target for a few frames, lets it go there, and waits for it to land.</summary>
    private PilotPointer PlaceProp(Vector2 target, float dt)
    {
        if (held)
        {
            if (++propHeldFrames < settings.PropHoldFrames) return Down(target);
            propRestSeconds = settings.PropRestSeconds;
            return Up();
        }
        if (propRestSeconds > 0f)
        {
            propRestSeconds -= dt;
            return Up();
        }
        if (inputSeconds < settings.ReactionSeconds) return Up();
        if (stillFrames < settings.SettleFrames && inputSeconds < settings.MaxSettleSeconds) return Up();
        propHeldFrames = 0;
        return Down(target);
    }

    /// <summary>The first target spot still shown for a stone or needle step, or null when none is.</summary>
    private static GameObject? ShownPropTarget(DropPropKind kind)
    {
        var targets = kind.System()?.targets;
        if (targets == null) return null;
        for (int i = 0; i < targets.Count; i++)
        {
            var spot = targets[i];
            if (spot != null && !spot.IsDestroyed && spot.ActiveInHierarchy) return spot;
        }
        return null;
    }

    /// <summary>The lit pressure point, or null when none is lit.</summary>
    private static GameObject? ActivePoint()
    {
        var manager = PressurePointsManager.Instance;
        if (manager == null) return null;
        for (var part = BodyPart.BACK; part <= BodyPart.RIGHTFOOT; part++)
        {
            var points = manager.PointsFor(part);
            if (points == null) continue;
            for (int i = 0; i < points.Count; i++)
            {
                var point = points[i];
                if (point != null && !point.IsDestroyed && point.ActiveInHierarchy) return point;
            }
        }
        return null;
    }

    /// <summary>Deep tissue and spreading earn progress only in hold frames in which the finger moved.</summary>
    private static bool NeedsMovement(ControlType technique) => Technique.For(technique)?.HoldMustMove == true;

    private Vector2 OnCircle(Vector2 centre)
    {
        circleAngle += settings.CircleStep;
        if (circleAngle > MathF.Tau) circleAngle -= MathF.Tau;
        return centre + settings.CircleRadius * new Vector2(MathF.Cos(circleAngle), MathF.Sin(circleAngle));
    }

    private PilotPointer Down(Vector2 at)
    {
        held = true;
        position = at;
        return new PilotPointer(true, at);
    }

    private PilotPointer Up()
    {
        held = false;
        return new PilotPointer(false, position);
    }
}

using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The input rule, the three touch handlers and the switching of input on and off.
public sealed partial class PlayerBehavior
{
    private readonly List<RaycastHit> touchHits = new();

    /// <summary>
    /// The input rule, step 3 of every frame: exactly one of release, hold, press, or (no touch handled)
    /// relief of the fail meter. A press frame runs no hold, a release frame no hold.
    /// </summary>
    protected override void Update()
    {
        if (!CanInput) return;
        if (mouseDown)
        {
            // A press and release between two frames leaves no up edge for a later frame: the finger is
            // simply no longer down, which ends the touch just the same.
            if (Input.PointerWentUp || !Input.PointerHeld) OnMouseUp();
            else OnMouseHold();
        }
        else if (Input.PointerWentDown)
        {
            OnMouseDown();
        }
        else
        {
            LevelManager.Instance.ReduceFailProgress();
        }
    }

    /// <summary>The top-left corner (left 18 % and top 20 %, strict bounds) where presses are ignored; the quit control sits there.</summary>
    public bool IsInDeadZone(Vector2 p) =>
        p.X < topLeftDeadZonePercentage.X * Screen.Width && p.Y > topLeftDeadZonePercentage.Y * Screen.Height;

    /// <summary>The press landed on a button or a panel of the UI (the settings button), not on the body.</summary>
    private bool PressedOnUi() => GameObject.Scene.Service<UiInput>().PointerOverBlockingUi;

    /// <summary>A press: prepares the technique, handles every hit of the touch ray, places what is held, shows the hands.</summary>
    public void OnMouseDown()
    {
        var p = Input.PointerPosition;
        if (IsInDeadZone(p) || PressedOnUi()) return;

        CancelInvoke();
        ControlsUiView.Instance?.FadeOut();
        InstructionTextView.Instance?.Hide();

        mouseDown = true;
        mouseDownPos = p;
        bool showHands = PreparePress();

        var ray = rcCamera.ScreenPointToRay(mouseDownPos);
        Physics.RaycastAll(ray, touchHits, touchRayLength);
        for (int i = 0; i < touchHits.Count; i++)
        {
            HandlePressHit(touchHits[i]);
            // A progress call that ended the step or the level has stopped input: the rest of the hits
            // must not reach the level flow, start loops or switch deformers on again.
            if (!CanInput) break;
        }
        PlaceHeldThings(ray, pressFrame: true);

        if (showHands && CanInput)
        {
            handsRig.Transform.Position = ray.GetPoint(handsDistance);
            ShowHands();
            rtCrosshair.GameObject.SetActive(true);
            PlaceCrosshair(mouseDownPos);
        }
    }

    /// <summary>A frame in which the finger stays down: progress by technique, deformers follow the finger.</summary>
    public void OnMouseHold()
    {
        var p = Input.PointerPosition;
        var ray = rcCamera.ScreenPointToRay(p);
        Physics.RaycastAll(ray, touchHits, touchRayLength);
        bool moved = p.X != lastMousePos.X || p.Y != lastMousePos.Y;
        for (int i = 0; i < touchHits.Count; i++)
        {
            HandleHoldHit(touchHits[i], moved);
            if (!CanInput) break;
        }
        lastMousePos = p;
        handsRig.Transform.Position = ray.GetPoint(handsDistance);
        PlaceCrosshair(p);
        PlaceHeldThings(ray, pressFrame: false);
    }

    /// <summary>The release: schedules the controls hint, undoes the touch effects, lets go of a stone or needle, stops a pour.</summary>
    public void OnMouseUp()
    {
        var p = Input.PointerPosition;
        Invoke(ShowControlsUi, showControlsUiAfterNoTouchDur);
        mouseDown = false;
        mouseDownPos = Vector2.Zero;

        switch (currentControlType)
        {
            case ControlType.KNEAD:
                dKnead.Enabled = false;
                SetHandsBool("knead", false);
                break;
            case ControlType.DEEPTISSUE:
                dDeepTissue.Enabled = false;
                SetHandsBool("deepTissue", false);
                break;
            case ControlType.PERCUSSION:
                dPercussion.Enabled = false;
                SetHandsBool("percussion", false);
                break;
            case ControlType.OIL1:
                oilSpreader?.GameObject.SetActive(false);
                HandsRigBehavior.Instance?.StopSparkle();
                break;
            case ControlType.HONEY1:
                honeySpreader?.GameObject.SetActive(false);
                HandsRigBehavior.Instance?.StopSparkle();
                break;
        }

        HideHands();
        rtCrosshair?.GameObject.SetActive(false);
        StopAllSequences();

        bool hitSomething = Physics.Raycast(rcCamera.ScreenPointToRay(p), out _);
        switch (currentControlType)
        {
            case ControlType.HOTSTONE:
                if (hitSomething && Exists(activeStone))
                {
                    Haptics.Play(HapticKind.LightImpact);
                    HotStoneInventoryView.Instance?.TakeOne();
                    (placedStones ??= new List<GameObject>()).Add(activeStone!);
                    activeStone!.GetComponent<StoneBehavior>()?.Drop();
                    activeStone = null;
                }
                break;
            case ControlType.ACUPUNCTURE:
                if (hitSomething && Exists(activeNeedle))
                {
                    Haptics.Play(HapticKind.LightImpact);
                    AcupunctureInventoryView.Instance?.TakeOne();
                    (placedNeedles ??= new List<GameObject>()).Add(activeNeedle!);
                    activeNeedle!.GetComponent<NeedleBehavior>()?.Drop();
                    activeNeedle = null;
                }
                break;
            case ControlType.OIL0:
                if (oilEmitter != null) oilEmitter.Speed = 0f;
                GameObject.Destroy(activeOilPour);
                activeOilPour = null;
                break;
            case ControlType.HONEY0:
                if (honeyEmitter != null) honeyEmitter.Speed = 0f;
                GameObject.Destroy(activeHoneyPour);
                activeHoneyPour = null;
                break;
        }
    }

    /// <summary>Readies the press by technique; true when the hands and crosshair are to be shown.</summary>
    private bool PreparePress()
    {
        switch (currentControlType)
        {
            case ControlType.KNEAD:
                SetHandsBool("knead", true);
                SetCrosshairSprite(sCrosshairKnead);
                return true;
            case ControlType.DEEPTISSUE:
                SetHandsBool("deepTissue", true);
                SetCrosshairSprite(sCrosshairDeepTissue);
                return true;
            case ControlType.PERCUSSION:
                SetHandsBool("percussion", true);
                SetCrosshairSprite(sCrosshairPercussion);
                return true;
            case ControlType.HOTSTONE:
                if (HotStoneInventoryView.Instance?.HasLeft() == true)
                {
                    GameObject.Destroy(activeStone);
                    Haptics.Play(HapticKind.LightImpact);
                    activeStone = CopyRandom(stonePrefabs);
                }
                return false;
            case ControlType.ACUPUNCTURE:
                if (AcupunctureInventoryView.Instance?.HasLeft() == true)
                {
                    GameObject.Destroy(activeNeedle);
                    Haptics.Play(HapticKind.LightImpact);
                    activeNeedle = CopyRandom(needlePrefabs);
                }
                return false;
            case ControlType.OIL0:
                GameObject.Destroy(activeOilPour);
                activeOilPour = oilPour?.Instantiate(Vector3.Zero, Quaternion.Identity);
                return false;
            case ControlType.HONEY0:
                GameObject.Destroy(activeHoneyPour);
                activeHoneyPour = honeyPour?.Instantiate(Vector3.Zero, Quaternion.Identity);
                return false;
            case ControlType.OIL1:
                oilSpreader?.GameObject.SetActive(true);
                SetCrosshairSprite(sCrosshairSpread);
                return true;
            case ControlType.HONEY1:
                honeySpreader?.GameObject.SetActive(true);
                SetCrosshairSprite(sCrosshairSpread);
                return true;
            default:
                return false;
        }
    }

    private void HandlePressHit(in RaycastHit hit)
    {
        if (hit.Tag == PressurePointTag)
        {
            switch (currentControlType)
            {
                case ControlType.KNEAD:
                    if (stepStarted) AdvanceStepProgressBy(DIP.Gameplay.kneadProgressStep);
                    else StartStepProgress();
                    break;
                case ControlType.DEEPTISSUE:
                    if (!stepStarted) StartStepProgress();
                    break;
                case ControlType.PERCUSSION:
                    if (stepStarted) AdvanceStepProgressBy(DIP.Gameplay.percussionProgressStep);
                    else StartStepProgress();
                    break;
                case ControlType.OIL1:
                case ControlType.HONEY1:
                    StartSpreading();
                    break;
            }
        }
        else if (hit.Tag == CharacterTag)
        {
            StartEffectsLoop();
            switch (currentControlType)
            {
                case ControlType.KNEAD:
                    PressDeformer(dKnead, hit);
                    break;
                case ControlType.DEEPTISSUE:
                    PressDeformer(dDeepTissue, hit);
                    break;
                case ControlType.PERCUSSION:
                    PressDeformer(dPercussion, hit);
                    break;
                case ControlType.OIL1:
                case ControlType.HONEY1:
                    StartSpreading();
                    break;
            }
        }
    }

    private void HandleHoldHit(in RaycastHit hit, bool moved)
    {
        bool onPoint = hit.Tag == PressurePointTag;
        bool onBody = hit.Tag == CharacterTag;
        if (!onPoint && !onBody) return;
        switch (currentControlType)
        {
            case ControlType.KNEAD:
                if (onPoint) AdvanceStepProgressBy(DIP.Gameplay.kneadProgressStep);
                else FollowDeformer(dKnead, hit);
                break;
            case ControlType.DEEPTISSUE:
                if (onPoint) { if (moved) AdvanceStepProgressBy(DIP.Gameplay.deepTissueProgressStep); }
                else FollowDeformer(dDeepTissue, hit);
                break;
            case ControlType.PERCUSSION:
                if (onPoint) AdvanceStepProgressBy(DIP.Gameplay.percussionProgressStep);
                else FollowDeformer(dPercussion, hit);
                break;
            case ControlType.OIL1:
                if (moved) AdvanceStepProgressBy(DIP.Gameplay.oilSpreadProgressStep);
                break;
            case ControlType.HONEY1:
                if (moved) AdvanceStepProgressBy(DIP.Gameplay.honeySpreadProgressStep);
                break;
        }
    }

    private void StartSpreading()
    {
        if (!stepStarted) StartStepProgress();
        HandsRigBehavior.Instance?.PlaySparkle();
    }

    private static void PressDeformer(Deformer deformer, in RaycastHit hit)
    {
        deformer.Enabled = true;
        FollowDeformer(deformer, hit);
    }

    private static void FollowDeformer(Deformer deformer, in RaycastHit hit)
    {
        deformer.Position = hit.Point;
        deformer.Normal = hit.Normal;
    }

    /// <summary>Held stone, needle and pours float at the hands' distance along the ray; a spreader at twice that.</summary>
    private void PlaceHeldThings(in Ray ray, bool pressFrame)
    {
        var atHands = ray.GetPoint(handsDistance);
        if (Exists(activeStone)) activeStone!.Transform.Position = atHands;
        if (Exists(activeNeedle)) activeNeedle!.Transform.Position = atHands;
        if (Exists(activeOilPour))
        {
            activeOilPour!.Transform.Position = atHands;
            if (oilObi != null) oilObi.Position = SpoutOf(activeOilPour, activeOilPour.GetComponentInChildren<OilPourBehavior>()?.pourPoint);
            if (pressFrame && oilEmitter != null) oilEmitter.Speed = oilPourSpeed;
        }
        if (Exists(activeHoneyPour))
        {
            activeHoneyPour!.Transform.Position = atHands;
            if (honeyObi != null) honeyObi.Position = SpoutOf(activeHoneyPour, activeHoneyPour.GetComponentInChildren<HoneyPourBehavior>()?.pourPoint);
            if (pressFrame && honeyEmitter != null) honeyEmitter.Speed = honeyPourSpeed;
        }
        var atSpreader = ray.GetPoint(2f * handsDistance);
        if (oilSpreader != null && oilSpreader.GameObject.ActiveInHierarchy) oilSpreader.Position = atSpreader;
        if (honeySpreader != null && honeySpreader.GameObject.ActiveInHierarchy) honeySpreader.Position = atSpreader;
    }

    private static Vector3 SpoutOf(GameObject pour, Transform? pourPoint) =>
        pourPoint != null && !pourPoint.GameObject.IsDestroyed ? pourPoint.Position : pour.Transform.Position;

    private GameObject? CopyRandom(List<ObjectTemplate> templates)
    {
        if (templates.Count == 0) return null;
        var template = templates[Rng.RangeInt(0, templates.Count)];
        return template?.Instantiate(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Puts the crosshair <see cref="crosshairOffsetY"/> canvas units above screen point <paramref name="screenPoint"/>.</summary>
    private void PlaceCrosshair(Vector2 screenPoint)
    {
        if (rtCrosshair == null || mainCanvas == null) return;
        var local = mainCanvas.ScreenToCanvas(screenPoint);
        rtCrosshair.SetCanvasPosition(new Vector2(local.X, local.Y + crosshairOffsetY));
    }

    private void SetCrosshairSprite(VectorSprite? sprite)
    {
        var image = rtCrosshair?.GetComponent<UiImage>();
        if (image != null) image.Sprite = sprite;
    }

    private void SetHandsBool(string name, bool value)
    {
        aLeftHand?.SetBool(name, value);
        aRightHand?.SetBool(name, value);
    }

    /// <summary>
    /// Input comes on <see cref="startInputDelay"/> seconds later, with no touch, no started progress and no props.
    /// Whatever an earlier touch left up (hands, crosshair, deformers, effect loops) is taken down first, so every
    /// input period begins from a clean touch.
    /// </summary>
    public void StartInput()
    {
        StopInput();
        StartSequence(_StartInputAfter(startInputDelay));
    }

    public IEnumerator _StartInputAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        mouseDown = false;
        mouseDownPos = Vector2.Zero;
        CanInput = true;
        stepStarted = false;
        ResetStonesAndNeedles();
        ResetPours();
    }

    /// <summary>Input goes off at once (a pending start is cancelled) and every touch effect is undone; the spreaders keep their state.</summary>
    public void StopInput()
    {
        CancelInvoke();
        mouseDown = false;
        mouseDownPos = Vector2.Zero;
        CanInput = false;
        stepStarted = false;
        HandsRigBehavior.Instance?.StopSparkle();
        rtCrosshair?.GameObject.SetActive(false);
        HideHands();
        StopAllSequences();
        SetHandsBool("knead", false);
        SetHandsBool("deepTissue", false);
        SetHandsBool("percussion", false);
        dKnead.Enabled = false;
        dDeepTissue.Enabled = false;
        dPercussion.Enabled = false;
        ResetStonesAndNeedles();
        ResetPours();
    }

    /// <summary>Draws both hands and enables the hands camera; the hands' object itself stays active.</summary>
    public void ShowHands() => SetHandsShown(true);

    public void HideHands() => SetHandsShown(false);

    private void SetHandsShown(bool shown)
    {
        if (leftHandRend != null) leftHandRend.Visible = shown;
        if (rightHandRend != null) rightHandRend.Visible = shown;
        if (handsCamera != null) handsCamera.Enabled = shown;
    }

    /// <summary>The delayed call 2.3 s after a release: the controls hint comes back.</summary>
    public void ShowControlsUi() => ControlsUiView.Instance?.FadeIn();

    public const string PressurePointTag = "PressurePoint";
    public const string CharacterTag = "Character";
}

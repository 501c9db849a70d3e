using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The input rule, the three touch handlers and the switching of input on and off.
public sealed partial class PlayerBehavior
{
    /// <summary>
    /// Shared by the press and hold handlers, so that no new list is needed per frame. Each handler
    /// fills it with its own ray before reading it.
    /// </summary>
    private readonly List<RaycastHit> touchHits = new();

    /// <summary>
    /// The input rule, step 3 of every frame: release, hold, press, or (no touch handled) relief of the
    /// fail meter. A press frame runs no hold, a release frame no hold; a frame in which the finger was
    /// lifted and put down again runs the release and then the new press.
    /// </summary>
    protected override void Update()
    {
        if (!CanInput) return;
        if (mouseDown)
        {
            // A press and release between two frames leaves no up edge for a later frame: the finger is
            // simply no longer down, which ends the touch just the same.
            if (Input.PointerWentUp || !Input.PointerHeld)
            {
                OnMouseUp();
                if (Input.PointerWentDown && Input.PointerHeld && CanInput) OnMouseDown();
            }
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

    /// <summary>A press: readies the technique, handles the hits of the touch ray, places what is held, shows the hands.</summary>
    public void OnMouseDown()
    {
        var p = Input.PointerPosition;
        if (IsInDeadZone(p) || PressedOnUi()) return;

        CancelInvoke();
        ControlsUiView.Instance?.FadeOut();
        InstructionTextView.Instance?.Hide();

        mouseDown = true;
        mouseDownPos = p;
        var technique = CurrentTechnique;
        bool showHands = technique?.PreparePress(this) ?? false;

        var ray = rcCamera.ScreenPointToRay(mouseDownPos);
        Physics.RaycastAll(ray, touchHits, touchRayLength);
        int body = NearestBodyHit();
        for (int i = 0; i < touchHits.Count && technique != null; i++)
        {
            var hit = touchHits[i];
            if (hit.Tag == PressurePointTag) technique.PressPoint(this);
            else if (i == body)
            {
                StartEffectsLoop();
                technique.PressBody(this, hit);
            }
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

    /// <summary>A frame in which the finger stays down: the technique earns on the point and follows the finger over the body.</summary>
    public void OnMouseHold()
    {
        var p = Input.PointerPosition;
        var ray = rcCamera.ScreenPointToRay(p);
        Physics.RaycastAll(ray, touchHits, touchRayLength);
        bool moved = p.X != lastMousePos.X || p.Y != lastMousePos.Y;
        var technique = CurrentTechnique;
        int body = NearestBodyHit();
        for (int i = 0; i < touchHits.Count && technique != null; i++)
        {
            var hit = touchHits[i];
            if (hit.Tag == PressurePointTag) technique.HoldPoint(this, moved);
            else if (i == body) technique.HoldBody(this, hit, moved);
            if (!CanInput) break;
        }
        lastMousePos = p;
        handsRig.Transform.Position = ray.GetPoint(handsDistance);
        PlaceCrosshair(p);
        PlaceHeldThings(ray, pressFrame: false);
    }

    /// <summary>The release: schedules the controls hint, undoes the touch effects, lets go of what the technique holds.</summary>
    public void OnMouseUp()
    {
        var p = Input.PointerPosition;
        Invoke(ShowControlsUi, showControlsUiAfterNoTouchDur);
        mouseDown = false;
        mouseDownPos = Vector2.Zero;
        var technique = CurrentTechnique;
        technique?.EndTouch(this);

        HideHands();
        rtCrosshair?.GameObject.SetActive(false);
        StopAllSequences();

        bool overSomething = Physics.Raycast(rcCamera.ScreenPointToRay(p), out _);
        technique?.LetGo(this, overSomething);
    }

    /// <summary>
    /// The index of the nearest hit on the body among this frame's touch hits, or -1. The body is made of
    /// overlapping colliders, and one ray meets several: only the nearest is the skin under the finger.
    /// </summary>
    private int NearestBodyHit()
    {
        int nearest = -1;
        for (int i = 0; i < touchHits.Count; i++)
            if (touchHits[i].Tag == CharacterTag && (nearest < 0 || touchHits[i].Distance < touchHits[nearest].Distance)) nearest = i;
        return nearest;
    }

    /// <summary>Whatever any technique holds rides along the ray: stones and needles and pours at the hands' distance, a spreader at twice that.</summary>
    private void PlaceHeldThings(in Ray ray, bool pressFrame)
    {
        foreach (var technique in Techniques.All) technique.PlaceHeld(this, ray, pressFrame);
    }

    /// <summary>Puts the crosshair <see cref="crosshairOffsetY"/> canvas units above screen point <paramref name="screenPoint"/>.</summary>
    private void PlaceCrosshair(Vector2 screenPoint)
    {
        if (rtCrosshair == null || mainCanvas == null) return;
        var local = mainCanvas.ScreenToCanvas(screenPoint);
        // The offset is added after the conversion, so it is measured in canvas units and not in
        // screen pixels.
        rtCrosshair.SetCanvasPosition(new Vector2(local.X, local.Y + crosshairOffsetY));
    }

    internal void SetCrosshairSprite(VectorSprite? sprite)
    {
        var image = rtCrosshair?.GetComponent<UiImage>();
        if (image != null) image.Sprite = sprite;
    }

    internal void SetHandsBool(string name, bool value)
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
        // The step's technique bends the dummy from the step's start, so the first press on the body
        // already dents it (the progress-starting touch sets the same again).
        if (LevelManager.Instance?.IsStepRunning == true) ShapeDummyFor(Technique.For(LevelManager.Instance.ControlTypeForCurrentStep()));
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
        foreach (var technique in Techniques.All) technique.StopInput(this);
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

    /// <summary>
    /// Hits with a tag other than these two are ignored by both hit handlers.
    /// </summary>
    public const string PressurePointTag = "PressurePoint";
    public const string CharacterTag = "Character";
}

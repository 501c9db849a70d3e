using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The controls hint at the bottom of the play screen: an animated finger that pulses (tap and hold) or
/// slides (hold and drag). A step start fades it in, keeps it up for <see cref="showDur"/> and fades it
/// out; a press fades it out at once; 2.3 s after a release the player component fades it in to stay.
/// It finds its animator and UI group on its own object before the first frame.
/// </summary>
public sealed class ControlsUiView : Component
{
    public const string HoldAndDragBool = "holdAndDrag";
    public const string TapAndHoldState = "TapAndHold";
    public const string HoldAndDragState = "HoldAndDrag";

    public static ControlsUiView Instance { get; private set; } = null!;

    public float fadeInDur = 0.25f;
    public float fadeOutDur = 0.25f;
    public float showDur = 2.5f;

    private Animator? animator;
    private UiGroup? canvasGroup;

    /// <summary>The hint's opacity now (0 while there is no group).</summary>
    public float Opacity => Group?.Alpha ?? 0f;

    private Animator? Anim => animator ??= GetComponent<Animator>();
    private UiGroup? Group => canvasGroup ??= GetComponent<UiGroup>();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        canvasGroup = GetComponent<UiGroup>();
    }

    /// <summary>Step start for tapping techniques: fade in (alongside a fade already running), stay, then fade out.</summary>
    public void StartTapAndHold() => StartHint(holdAndDrag: false);

    /// <summary>Step start for dragging techniques.</summary>
    public void StartHoldAndDrag() => StartHint(holdAndDrag: true);

    private void StartHint(bool holdAndDrag)
    {
        Anim?.SetBool(HoldAndDragBool, holdAndDrag);
        StartSequence(_FadeIn());
        Invoke(FadeOut, fadeInDur + showDur);
    }

    /// <summary>Fades in and stays until the next press: no fade-out is scheduled.</summary>
    public void FadeIn()
    {
        CancelInvoke();
        StopAllSequences();
        StartSequence(_FadeIn());
    }

    /// <summary>Fades out from the current opacity; a scheduled fade-out is cancelled.</summary>
    public void FadeOut()
    {
        CancelInvoke();
        StopAllSequences();
        StartSequence(_FadeOut());
    }

    /// <summary>Restarts the gesture animation, then fades the opacity to 1 over <see cref="fadeInDur"/>, a frame at a time.</summary>
    public IEnumerator _FadeIn()
    {
        var anim = Anim;
        if (anim != null)
        {
            if (anim.CurrentStateName == TapAndHoldState) anim.Play(TapAndHoldState);
            if (anim.CurrentStateName == HoldAndDragState) anim.Play(HoldAndDragState);
        }
        return Fade(1f, fadeInDur);
    }

    public IEnumerator _FadeOut() => Fade(0f, fadeOutDur);

    private IEnumerator Fade(float target, float duration)
    {
        var group = Group;
        if (group == null) yield break;
        float start = group.Alpha;
        float clock = 0f;
        while (clock < duration)
        {
            group.Alpha = start + (target - start) * clock / duration;
            yield return null;
            clock += Time.DeltaTime;
        }
        group.Alpha = target;
    }
}

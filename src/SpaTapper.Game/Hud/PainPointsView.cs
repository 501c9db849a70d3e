using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Three pain-point markers that pop up one after another when the scene starts; the group can be faded
/// in after a delay and hidden again. Decorative: it keeps no game state and reports to nobody.
/// </summary>
public sealed class PainPointsView : Component
{
    /// <summary>The marker animator boolean whose rise plays the marker's pop-up.</summary>
    public const string ShowParameter = "show";

    public static PainPointsView Instance { get; private set; } = null!;

    /// <summary>One per marker, in pop-up order; the first three are used.</summary>
    public List<Animator> painPointAnimators = new();
    public float staggerDur = 0.2f;
    public float showDelay = 0.5f;
    public float showLerpDur = 0.25f;

    private UiGroup? canvasGroup;

    protected override void Awake() => Instance = this;

    /// <summary>Before the first frame: finds the group and starts the staggered pop-up.</summary>
    protected override void Start()
    {
        canvasGroup = GetComponent<UiGroup>();
        if (painPointAnimators.Count < 3) Log.Error($"{Name}: painPointAnimators needs three markers, has {painPointAnimators.Count}");
        StartSequence(_InitPainPoints());
    }

    public IEnumerator _InitPainPoints()
    {
        PopUp(0);
        yield return new WaitSeconds(staggerDur);
        PopUp(1);
        yield return new WaitSeconds(staggerDur);
        PopUp(2);
    }

    /// <summary>Fades the group in after <see cref="showDelay"/>; each call runs its own fade.</summary>
    public void Show() => StartSequence(_Show());

    /// <summary>Opacity 0 at once; a running fade keeps raising it.</summary>
    public void Hide()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    public IEnumerator _Show()
    {
        yield return new WaitSeconds(showDelay);
        if (canvasGroup == null) yield break;
        canvasGroup.Alpha = 0f;
        float clock = 0f;
        while (clock < showLerpDur)
        {
            canvasGroup.Alpha = clock / showLerpDur;
            yield return null;
            clock += Time.DeltaTime;
        }
        canvasGroup.Alpha = 1f;
    }

    private void PopUp(int marker)
    {
        if (marker < painPointAnimators.Count) painPointAnimators[marker].SetBool(ShowParameter, true);
    }
}

using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One dropped prop (a hot stone, a needle), copied from a template by the player component when a
/// finger goes down in its step. While held, its model shows just above the body under the finger (see
/// <see cref="HeldPropHover"/>). <see cref="Drop"/> lets it fall; the first solid contact leaves it
/// resting where it touched; falling into a target of its kind counts a hit 0.4 s later. The last prop
/// of the stock ends the step early 1.2 s after its drop. The player component destroys every prop when
/// input stops, and with it the prop's pending count and early end.
/// </summary>
public abstract class DropPropBehavior : Component
{
    /// <summary>Seconds from entering a target to the hit being counted.</summary>
    public const float countHitDelay = 0.4f;

    /// <summary>Seconds from the last prop's drop to the early end of the step.</summary>
    public const float endLevelDelay = 1.2f;

    /// <summary>The visible prop (meshes, collider, particles): shown over the body while held, and where the fall starts.</summary>
    public Transform? model;

    /// <summary>How high over the surface the held prop's anchor (a stone's middle, a needle's tip) floats.</summary>
    public float hoverHeight;

    private BoxCollider? boxCollider;
    private ParticleSystem[] particles = [];
    private readonly HeldPropHover hover = new();
    private bool dropped, shown;

    /// <summary>Game times at which this prop's pending hit counts and early end are due (none: empty, below 0).</summary>
    private readonly List<float> hitsDue = new();
    private float earlyEndDue = -1f;

    protected DropPropBehavior(DropPropKind kind, float hoverHeight)
    {
        Kind = kind;
        this.hoverHeight = hoverHeight;
    }

    public DropPropKind Kind { get; }
    public bool IsDropped => dropped;
    public BoxCollider? Collider => boxCollider;
    public IReadOnlyList<ParticleSystem> Particles => particles;

    // Looked up at creation, so a drop in the first frame already finds them.
    protected override void Awake()
    {
        boxCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        particles = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        if (model != null) HeldPropHover.Show(model, false);
    }

    protected override void LateUpdate()
    {
        if (!dropped && model != null) PlaceModel();
    }

    private void PlaceModel()
    {
        hover.Place(Transform, model!, model!, hoverHeight);
        if (shown) return;
        HeldPropHover.Show(model!, true);
        shown = true;
    }

    /// <summary>Lets the prop fall; called by the player component right after it took the prop from the stock.</summary>
    public void Drop()
    {
        if (dropped) return;
        dropped = true;
        if (model != null) PlaceModel();
        DroppedProp.Release(GameObject, model, boxCollider);
        if (Kind.Stock()?.HasLeft() == false)
        {
            earlyEndDue = Time.TimeSinceStart + endLevelDelay;
            StartSequence(_EndLevelAfter(endLevelDelay));
        }
    }

    protected override void OnCollisionEnter(Collision collision) => DroppedProp.Land(GameObject, Kind.LandSfx);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!DroppedProp.EnterTarget(other, Kind.TargetTag, Kind.HitSfx, particles)) return;
        hitsDue.Add(Time.TimeSinceStart + countHitDelay);
        StartSequence(_CountHitTargetAfter(countHitDelay));
    }

    public IEnumerator _CountHitTargetAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        if (hitsDue.Count > 0) hitsDue.RemoveAt(0);
        Kind.System()?.HitTarget();
    }

    public IEnumerator _EndLevelAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        earlyEndDue = -1f;
        LevelManager.Instance?.EndStepEarly();
    }

    /// <summary>
    /// Removed with a hit count or the early end still to come. When the step has ended (the usual case:
    /// input stops as a step completes) they are dropped with the prop. When it still runs (input stopped
    /// for the settings screen) the controller takes them over, so the hit still counts and a step whose
    /// stock is used up still ends.
    /// </summary>
    protected override void OnDestroy()
    {
        var system = Kind.System();
        if (LevelManager.Instance?.IsStepRunning != true || system == null) return;
        float now = Time.TimeSinceStart;
        foreach (float due in hitsDue) system.HitTargetAfter(MathF.Max(0f, due - now));
        if (earlyEndDue >= 0f) system.EndStepEarlyAfter(MathF.Max(0f, earlyEndDue - now));
    }
}

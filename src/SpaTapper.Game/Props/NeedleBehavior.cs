using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One acupuncture needle, copied from a needle template by the player component when a finger goes
/// down in an acupuncture step. At creation its top gets its own material in a colour drawn from
/// <see cref="topColors"/>, so every needle has its own colour. Held, dropped, resting and hitting a
/// "NeedleTarget" as a hot stone does (see <see cref="StoneBehavior"/>).
/// </summary>
public sealed class NeedleBehavior : Component
{
    public const string TargetTag = "NeedleTarget";
    public const string sfxNeedleDrop = "Sfx.NeedleDrop";
    public const string sfxNeedleTargetHit = "Sfx.NeedleTargetHit";
    public const float countHitDelay = 0.4f;
    public const float endLevelDelay = 1.2f;

    /// <summary>The renderer of the needle's top, recoloured at creation.</summary>
    public MeshRenderer mrTop = null!;

    /// <summary>Colours from which each needle's top colour is drawn.</summary>
    public List<Color> topColors = new();

    /// <summary>The visible needle (meshes, collider, sparkles), its origin at the tip: shown over the body while held.</summary>
    public Transform? model;

    /// <summary>How high over the surface the held needle's tip floats.</summary>
    public float hoverHeight = 0.05f;

    private BoxCollider? boxCollider;
    private ParticleSystem[] particles = [];
    private readonly HeldPropHover hover = new();
    private bool dropped, shown;

    /// <summary>Game times at which this prop's pending hit counts and early end are due (none: empty, below 0).</summary>
    private readonly List<float> hitsDue = new();
    private float earlyEndDue = -1f;

    public bool IsDropped => dropped;
    public BoxCollider? Collider => boxCollider;
    public IReadOnlyList<ParticleSystem> Particles => particles;

    // At creation rather than before the first frame: a needle copied during a frame's updates is drawn
    // that same frame, and must not show the template's colour even once.
    protected override void Awake()
    {
        RecolourTop();
        boxCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        particles = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        if (model != null) HeldPropHover.Show(model, false);
    }

    /// <summary>A new lit material with every property of the top's current material, in a colour drawn from <see cref="topColors"/>.</summary>
    private void RecolourTop()
    {
        if (mrTop == null)
        {
            Log.Error($"{Name}: mrTop == null!");
            return;
        }
        if (topColors.Count == 0) return;
        var own = mrTop.SharedMaterial?.Clone() ?? new Material();
        own.Kind = MaterialKind.Lit;
        own.Color = topColors[Rng.RangeInt(0, topColors.Count)];
        mrTop.SharedMaterial = own;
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

    /// <summary>Lets the needle fall; called by the player component right after it took the needle from the stock.</summary>
    public void Drop()
    {
        if (dropped) return;
        dropped = true;
        if (model != null) PlaceModel();
        DroppedProp.Release(GameObject, model, boxCollider);
        if (AcupunctureInventoryView.Instance?.HasNeedleLeft() == false)
        {
            earlyEndDue = Time.TimeSinceStart + endLevelDelay;
            StartSequence(_EndLevelAfter(endLevelDelay));
        }
    }

    protected override void OnCollisionEnter(Collision collision) => DroppedProp.Land(GameObject, sfxNeedleDrop);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!DroppedProp.EnterTarget(other, TargetTag, sfxNeedleTargetHit, particles)) return;
        hitsDue.Add(Time.TimeSinceStart + countHitDelay);
        StartSequence(_CountHitTargetAfter(countHitDelay));
    }

    public IEnumerator _CountHitTargetAfter(float delay)
    {
        yield return new WaitSeconds(delay);
        if (hitsDue.Count > 0) hitsDue.RemoveAt(0);
        AcupunctureSystemBehavior.Instance?.HitTarget();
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
        if (LevelManager.Instance?.IsStepRunning != true || AcupunctureSystemBehavior.Instance == null) return;
        float now = Time.TimeSinceStart;
        foreach (float due in hitsDue) AcupunctureSystemBehavior.Instance.HitTargetAfter(MathF.Max(0f, due - now));
        if (earlyEndDue >= 0f) AcupunctureSystemBehavior.Instance.EndStepEarlyAfter(MathF.Max(0f, earlyEndDue - now));
    }
}

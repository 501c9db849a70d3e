using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The vessel held under the finger in a pour step (the oil bottle, the honey jar), copied by the player
/// component at each touch and destroyed at the release. It pours one drop on its first frame and then
/// one every <see cref="dropEveryNthFrame"/> frames while the stock lasts; each drop is step progress.
/// The fluid seen is the player component's emitter, kept at <see cref="pourPoint"/>; the count does not
/// depend on it.
/// </summary>
public abstract class PourBehavior : Component
{
    /// <summary>The spout, where the player component keeps the fluid emitter.</summary>
    public Transform? pourPoint;

    /// <summary>One drop is counted every this many frames.</summary>
    public int dropEveryNthFrame;

    /// <summary>How wide the stream spreads at the spout; for the look only, no rule reads it.</summary>
    public float spawnRange = 0.01f;

    /// <summary>The visible vessel: shown with its spout a little above the body under the finger.</summary>
    public Transform? model;

    /// <summary>How high over the surface the spout is held.</summary>
    public float hoverHeight;

    private int framesSinceDrop;
    private readonly HeldPropHover hover = new();
    private bool shown;

    protected PourBehavior(PourKind kind, int dropEveryNthFrame, float hoverHeight)
    {
        Kind = kind;
        this.dropEveryNthFrame = dropEveryNthFrame;
        this.hoverHeight = hoverHeight;
    }

    public PourKind Kind { get; }
    public int FramesSinceDrop => framesSinceDrop;

    protected override void Awake()
    {
        if (model != null) HeldPropHover.Show(model, false);
    }

    // Before the first frame, so that the first frame pours at once. The vessel is placed here too, so
    // the player component finds the spout in its place when it moves the emitter this frame.
    protected override void Start()
    {
        framesSinceDrop = dropEveryNthFrame;
        PlaceModel();
    }

    /// <summary>Every frame while the vessel exists: counts frames and pours a drop on every n-th while the stock lasts.</summary>
    protected override void Update()
    {
        framesSinceDrop++;
        if (framesSinceDrop < dropEveryNthFrame) return;
        framesSinceDrop = 0;
        if (Kind.HasLeft) PourDrop();
    }

    protected override void LateUpdate() => PlaceModel();

    /// <summary>
    /// One drop: a selection tap, its progress, one drop less in stock; the drop that empties the stock
    /// has the step end early a moment later.
    /// </summary>
    public void PourDrop()
    {
        Haptics.Play(HapticKind.Selection);
        var system = Kind.System();
        system?.HitTarget();
        var stock = Kind.Stock();
        stock?.PourDrop();
        if (stock != null && stock.Left <= 0) system?.EndStepAfterDelay();
    }

    private void PlaceModel()
    {
        if (model == null) return;
        hover.Place(Transform, model, pourPoint ?? model, hoverHeight);
        if (shown) return;
        HeldPropHover.Show(model, true);
        shown = true;
    }
}

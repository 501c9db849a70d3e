using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One acupuncture needle: a dropped prop of the needle kind (see <see cref="DropPropBehavior"/>) whose
/// top gets its own material at creation, in a colour drawn from <see cref="topColors"/>, so every needle
/// has its own colour.
/// </summary>
public sealed class NeedleBehavior : DropPropBehavior
{
    /// <summary>The renderer of the needle's top, recoloured at creation.</summary>
    public MeshRenderer mrTop = null!;

    /// <summary>Colours from which each needle's top colour is drawn.</summary>
    public List<Color> topColors = new();

    public NeedleBehavior() : base(DropPropKind.Needles, hoverHeight: 0.05f) { }

    // At creation rather than before the first frame: a needle copied during a frame's updates is drawn
    // that same frame, and must not show the template's colour even once.
    protected override void Awake()
    {
        RecolourTop();
        base.Awake();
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
}

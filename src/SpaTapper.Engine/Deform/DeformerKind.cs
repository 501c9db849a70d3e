namespace SpaTapper.Engine;

/// <summary>The ways a <see cref="Deformer"/> bends the surface under it.</summary>
public enum DeformerKind
{
    /// <summary>Kneading: the skin is drawn in towards the centre and pinched up, in a slow pulse.</summary>
    Squeeze,

    /// <summary>Deep tissue: one deep, smooth dent pressed into the surface, deepest at the centre.</summary>
    Dent,

    /// <summary>Percussion: short, sharp rings that run outwards from the centre and die away, one a chop.</summary>
    Ripple,
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// One drop of a <see cref="FluidEmitter"/>, as the renderer reads it, in world space. A falling drop is a
/// blob <see cref="Size"/> wide drawn <see cref="Length"/> long along its velocity; a stuck one is a dome
/// <see cref="Size"/> wide and <see cref="Thickness"/> high standing on the surface along <see cref="Normal"/>.
/// </summary>
public struct FluidDrop
{
    public Vector3 Position;

    /// <summary>Zero once stuck.</summary>
    public Vector3 Velocity;

    /// <summary>The outward normal of the surface it stuck to; straight up while falling.</summary>
    public Vector3 Normal;

    /// <summary>Width in world units: thinner while stretched in its fall, across the surface once stuck, where it grows as the drop spreads.</summary>
    public float Size;

    /// <summary>Height of a stuck drop above its surface; it sinks as the drop spreads. Equal to the size while falling.</summary>
    public float Thickness;

    /// <summary>Length along the velocity while falling: thick fluid stretches into a rope. Equal to the size once stuck.</summary>
    public float Length;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    public Color Color;

    /// <summary>Stuck to a surface, part of the layer there.</summary>
    public bool Stuck;

    /// <summary>The size at emission, the base of the spread.</summary>
    internal float BaseSize;

    /// <summary>Seconds since it stuck.</summary>
    internal float StuckAge;

    /// <summary>Seconds of travel drawn behind a falling drop.</summary>
    internal float StretchSeconds;

    /// <summary>How far strokes have spread a stuck drop out thin, on top of its settled shape: 0 as it settled.</summary>
    internal float Smear;
}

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

    /// <summary>
    /// How a stuck drop's surface bends away below the plane across its normal, 1 / radius, along the two
    /// axes of <see cref="SurfaceAxes"/>: positive on a rounded back or limb, 0 on a flat one, negative in a
    /// hollow. A pool drapes over it rather than lying flat; 0 while falling.
    /// </summary>
    public Vector2 Curvature;

    /// <summary>Stuck to a surface, part of the layer there.</summary>
    public bool Stuck;

    /// <summary>The size at emission, the base of the spread.</summary>
    internal float BaseSize;

    /// <summary>Seconds since it stuck.</summary>
    internal float StuckAge;

    /// <summary>Seconds of travel drawn behind a falling drop.</summary>
    internal float StretchSeconds;

    /// <summary>Its place was set or moved over its surface; the next step seats it there again and measures the surface's bend.</summary>
    internal bool Unseated;

    /// <summary>How far strokes have spread a stuck drop out thin, on top of its settled shape: 0 as it settled.</summary>
    internal float Smear;

    /// <summary>Two unit axes across a surface normal, at right angles, the same every time for the same normal.</summary>
    public static (Vector3 Across, Vector3 Other) SurfaceAxes(Vector3 normal)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var across = Vector3.Normalize(Vector3.Cross(helper, normal));
        return (across, Vector3.Cross(normal, across));
    }
}

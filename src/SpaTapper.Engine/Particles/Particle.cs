using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// One live particle, as the renderer reads it. Positions and velocities are in world space for a
/// world-space system, else in the system object's local space (see <see cref="ParticleSystem.SimulationToWorld"/>).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Edge length (cube, quad) or width (streamer) in world units, this frame.</summary>
    public float Size;
    public float StartSize;

    /// <summary>The start colour with its alpha faded out over the last 30% of the life.</summary>
    public Color Color;
    public Color StartColor;

    /// <summary>Euler degrees (a quad uses z only).</summary>
    public Vector3 Rotation;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 AngularVelocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>A closed range of floats drawn from uniformly; a single float converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Random() => Rng.RangeFloat(Math.Min(Min, Max), Math.Max(Min, Max));
}

/// <summary>Where particles start and which way they fly, in the system object's space.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball of the shape radius, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, flying up (+Y) within the cone angle of the axis.</summary>
    Cone,

    /// <summary>Anywhere in a box of the box size centred on the object, flying up (+Y).</summary>
    Box,
}

/// <summary>How the renderer draws each particle.</summary>
public enum ParticleLook
{
    /// <summary>A small cube turned by the particle's rotation (confetti, crumbs).</summary>
    Cube,

    /// <summary>A camera-facing square turned by the rotation's z (steam, sparkles).</summary>
    Quad,

    /// <summary>A camera-facing strip stretched along the velocity (sparks, streaks).</summary>
    Streamer,
}

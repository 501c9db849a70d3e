using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// One hand on a <see cref="DeformableMesh"/>: where it presses, how wide and how deep, and whether it is on.
/// Switching <see cref="Enabled"/> does not jump: the effect fades in or out over <see cref="RampSeconds"/>.
/// The deform system steps it at step 6 of each frame, once, through the one mesh whose list holds it.
/// </summary>
public sealed class Deformer
{
    private float ramp;

    public Deformer()
    {
    }

    public Deformer(DeformerKind kind, float radius, float strength)
    {
        Kind = kind;
        Radius = radius;
        Strength = strength;
    }

    public DeformerKind Kind { get; set; } = DeformerKind.Dent;

    /// <summary>The centre of the effect, world space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>
    /// Outward surface normal at the contact, world space (e.g. a raycast hit's normal): a dent or a ripple
    /// pushes against it. Zero pushes each vertex along its own rest normal.
    /// </summary>
    public Vector3 Normal { get; set; }

    /// <summary>How far from <see cref="Position"/> vertices move at all, world units.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>The greatest displacement, world units (a dent's depth, a ripple's height, a pinch's lift).</summary>
    public float Strength { get; set; } = 0.03f;

    /// <summary>
    /// How wide and how deep the effect is against the authored <see cref="Radius"/> and <see cref="Strength"/>
    /// (1 as authored): a thin part of a body takes a narrower, shallower dent than a broad one.
    /// </summary>
    public float RadiusScale { get; set; } = 1f;

    /// <inheritdoc cref="RadiusScale"/>
    public float StrengthScale { get; set; } = 1f;

    public bool Enabled { get; set; } = true;

    /// <summary>Seconds since the deformer last came on from fully off; drives the pulse of a squeeze and the rings of a ripple.</summary>
    public float Time { get; set; }

    /// <summary>Squeezes or chops a second; 0 or less uses the kind's natural pace (about 1.25 kneads or 6 chops).</summary>
    public float Rate { get; set; }

    /// <summary>Seconds to fade fully in after switching on, or fully out after switching off.</summary>
    public float RampSeconds { get; set; } = 0.1f;

    /// <summary>How much of the effect shows now: 0 off to 1 fully on, eased.</summary>
    public float Weight { get; private set; }

    /// <summary>Whether the deformer still moves any vertex (on, or fading out).</summary>
    public bool IsActive => Weight > 0f;

    /// <summary>Moves the fade towards the switch and advances <see cref="Time"/>; called once a frame by its mesh.</summary>
    internal void Step(float deltaTime)
    {
        if (ramp <= 0f && Enabled) Time = 0f;
        float target = Enabled ? 1f : 0f;
        float speed = RampSeconds > 1e-5f ? deltaTime / RampSeconds : 1f;
        ramp = ramp < target ? MathF.Min(target, ramp + speed) : MathF.Max(target, ramp - speed);
        Weight = ramp * ramp * (3f - 2f * ramp);
        if (ramp > 0f) Time += deltaTime;
    }
}

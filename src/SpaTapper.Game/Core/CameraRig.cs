using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A slow hand-held breathing on the view. It sits on the main camera, whose parent carries the animated
/// framing; each frame (LateUpdate) it sets the camera's local pose to a smooth noise offset, so the shake
/// rides on top of whatever pose the camera's animation gives the parent and never accumulates.
/// <see cref="amplitudeGain"/> scales the offset (0 keeps the camera still on its parent),
/// <see cref="frequencyGain"/> the pace of the noise. A change of either gain is eased in over about
/// half a second, starting from stillness, so the view never jumps when the state machine changes them.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>World units of sway at amplitude gain 1.</summary>
    public const float PositionAmplitude = 0.03f;

    /// <summary>Degrees of turn at amplitude gain 1.</summary>
    public const float RotationAmplitude = 0.8f;

    public float amplitudeGain;
    public float frequencyGain = 1f;

    /// <summary>Radians of noise phase a second at frequency gain 1: the slowest sine then breathes about every two seconds.</summary>
    public const float PhaseRate = 3f;

    /// <summary>Seconds over which the applied gains follow the set ones (time constant).</summary>
    public const float GainEasing = 0.35f;

    private double phase;
    private float appliedAmplitude;
    private float appliedFrequency;

    /// <summary>Where the noise is now; it advances by PhaseRate × frequencyGain × game seconds.</summary>
    public double Phase => phase;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        float follow = 1f - MathF.Exp(-dt / GainEasing);
        appliedFrequency += (Sanitised(frequencyGain) - appliedFrequency) * follow;
        appliedAmplitude += (Sanitised(amplitudeGain) - appliedAmplitude) * follow;
        if (amplitudeGain == 0f && appliedAmplitude < 1e-4f) appliedAmplitude = 0f;
        float freq = appliedFrequency;
        float amp = appliedAmplitude;
        phase += dt * freq * PhaseRate;

        var offset = new Vector3(Noise(phase, 0.31f), Noise(phase, 1.73f), Noise(phase, 3.11f) * 0.5f) * (PositionAmplitude * amp);
        var turn = new Vector3(Noise(phase, 4.47f), Noise(phase, 5.89f), Noise(phase, 7.23f) * 0.4f) * (RotationAmplitude * amp);
        Transform.LocalPosition = offset;
        Transform.LocalEulerAngles = turn;
    }

    private static float Sanitised(float gain) => float.IsFinite(gain) ? Math.Max(0f, gain) : 0f;

    /// <summary>Smooth noise in about -1..1: three sines of unrelated periods, one channel per seed.</summary>
    private static float Noise(double t, float seed) =>
        (float)(Math.Sin(t * 1.00 + seed) * 0.5 + Math.Sin(t * 2.31 + seed * 1.7) * 0.3 + Math.Sin(t * 4.17 + seed * 2.9) * 0.2);
}

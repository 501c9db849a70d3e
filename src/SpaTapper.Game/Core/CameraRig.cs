using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A slow hand-held breathing on the view. It sits on the main camera, whose parent carries the animated
/// framing; each frame (LateUpdate) it sets the camera's local pose to a smooth noise offset, so the shake
/// rides on top of whatever pose the camera's animation gives the parent and never accumulates.
/// <see cref="amplitudeGain"/> scales the offset (0 keeps the camera still on its parent),
/// <see cref="frequencyGain"/> the pace of the noise.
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

    private float phase;

    /// <summary>Where the noise is now; it advances by PhaseRate × frequencyGain × game seconds.</summary>
    public float Phase => phase;

    protected override void LateUpdate()
    {
        float freq = float.IsFinite(frequencyGain) ? Math.Max(0f, frequencyGain) : 0f;
        float amp = float.IsFinite(amplitudeGain) ? Math.Max(0f, amplitudeGain) : 0f;
        phase += Time.DeltaTime * freq * PhaseRate;
        if (phase > 10000f) phase -= 10000f;

        var offset = new Vector3(Noise(phase, 0.31f), Noise(phase, 1.73f), Noise(phase, 3.11f) * 0.5f) * (PositionAmplitude * amp);
        var turn = new Vector3(Noise(phase, 4.47f), Noise(phase, 5.89f), Noise(phase, 7.23f) * 0.4f) * (RotationAmplitude * amp);
        Transform.LocalPosition = offset;
        Transform.LocalEulerAngles = turn;
    }

    /// <summary>Smooth noise in about -1..1: three sines of unrelated periods, one channel per seed.</summary>
    private static float Noise(float t, float seed) =>
        (MathF.Sin(t * 1.00f + seed) * 0.5f + MathF.Sin(t * 2.31f + seed * 1.7f) * 0.3f + MathF.Sin(t * 4.17f + seed * 2.9f) * 0.2f);
}

/*
 * Swings the ring material's alpha between minAlpha and maxAlpha on a cosine, restarting the cycle
 * on each enable.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Breathes a target ring's glow brighter and dimmer while the target is shown.</summary>
public sealed class PropTargetGlow : Component
{
    public MeshRenderer ring = null!;
    public float period = 1.4f;
    public float minAlpha = 0.55f;
    public float maxAlpha = 1f;

    private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        if (ring == null) return;
        clock += Time.DeltaTime;
        // With period 1.4, u is 0 at clock 0, 1 at 0.7 and 0 again at 1.4; the floor prevents
        // division by zero.
        float u = 0.5f - 0.5f * MathF.Cos(MathF.Tau * clock / MathF.Max(0.05f, period));
        var material = ring.Material;
        material.Color = material.Color.WithAlpha(minAlpha + (maxAlpha - minAlpha) * u);
    }
}

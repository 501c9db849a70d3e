using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Breathes a pressure point's halo in and out so the point reads as glowing; runs only while the point is on.</summary>
public sealed class PressurePointGlow : Component
{
    public float period = 1.1f;
    public float minScale = 0.8f;
    public float maxScale = 1.25f;

    private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        float u = 0.5f - 0.5f * MathF.Cos(MathF.Tau * clock / MathF.Max(0.05f, period));
        Transform.LocalScale = new Vector3(minScale + (maxScale - minScale) * u);
    }
}

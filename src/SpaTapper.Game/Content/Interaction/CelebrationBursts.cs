using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The burst templates the player component copies around the hands: a small sparkle pop when a step is
/// done and a bigger, many-coloured one when the level is done. Each copy plays once and removes itself.
/// </summary>
public static class CelebrationBursts
{
    private static readonly Color[] StepColors =
        [Color.FromHex("#FFF6D8"), Color.FromHex("#E8C15A"), Color.FromHex("#4CC9A0"), Color.White];

    private static readonly Color[] LevelColors =
        [Color.FromHex("#FF7A59"), Color.FromHex("#4CC9A0"), Color.FromHex("#4D96FF"), Color.FromHex("#FFD93D"), Color.FromHex("#B79CE8"), Color.White];

    public static ObjectTemplate StepComplete() => new("StepCompleteBurst", () =>
    {
        var ps = Burst("Step Complete Burst", 22, StepColors);
        ps.StartSpeed = new FloatRange(0.12f, 0.35f);
        ps.StartSize = new FloatRange(0.006f, 0.014f);
        ps.Look = ParticleLook.Quad;
        return ps.GameObject;
    });

    public static ObjectTemplate LevelComplete() => new("LevelCompleteBurst", () =>
    {
        var ps = Burst("Level Complete Burst", 36, LevelColors);
        ps.StartSpeed = new FloatRange(0.2f, 0.55f);
        ps.StartSize = new FloatRange(0.007f, 0.016f);
        ps.Look = ParticleLook.Cube;
        ps.SpinSpeed = new FloatRange(180f, 540f);
        return ps.GameObject;
    });

    private static ParticleSystem Burst(string name, int count, Color[] colors)
    {
        var obj = new GameObject(name);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = true;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.Bursts.Add((0f, count));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.01f;
        ps.StartLifetime = new FloatRange(0.5f, 0.95f);
        ps.Gravity = new Vector3(0f, -0.35f, 0f);
        ps.Drag = 2.2f;
        ps.EndSizeFactor = 0.4f;
        ps.StartColors = colors;
        ps.MaxParticles = count;
        // Gone once the longest-lived particle has faded (emission 0.1 s, lifetime at most 0.95 s).
        obj.AddComponent<DestroySelfAfter>().delay = 1.2f;
        return ps;
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A source of poured fluid (oil, honey). It emits while <see cref="Speed"/> is above zero; what it has
/// emitted stays in the scene until <see cref="RemoveAllParticles"/>. The particles are kept as world
/// positions; the pouring props add them with <see cref="AddParticle"/> and draw them.
/// </summary>
public sealed class FluidEmitter : Component
{
    private readonly List<Vector3> particles = new();
    private float speed;

    /// <summary>Flow speed; 0 stops the flow. Negative or non-finite values are taken as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool IsEmitting => speed > 0f;

    /// <summary>The particles emitted so far, world positions, oldest first.</summary>
    public IReadOnlyList<Vector3> Particles => particles;

    /// <summary>Records one emitted particle at a world position.</summary>
    public void AddParticle(Vector3 position) => particles.Add(position);

    /// <summary>Removes every particle this emitter has emitted; the speed is left as it is.</summary>
    public void RemoveAllParticles() => particles.Clear();
}

namespace SpaTapper.Engine;

/// <summary>
/// Advances every active, enabled <see cref="ParticleSystem"/> of the scene at step 6, after the
/// animation controllers and tweens, in game time: at time scale 0 particles stand still and nothing
/// is emitted. Systems enabled during the pass start with the next frame.
/// </summary>
public sealed class ParticleSimulation : ISceneSystem
{
    private readonly List<ParticleSystem?> systems = new();
    private bool advancing, hasGaps;

    public int Order => 120;

    /// <summary>The active particle systems, in the order they were enabled (for the renderer).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems!;

    public void Advance(float deltaTime)
    {
        advancing = true;
        try
        {
            int count = systems.Count;
            for (int i = 0; i < count; i++)
            {
                var s = systems[i];
                if (s != null && s.Enabled && !s.GameObject.IsDestroyed && s.GameObject.ActiveInHierarchy) s.Simulate(deltaTime);
            }
        }
        finally
        {
            advancing = false;
        }
        if (!hasGaps) return;
        systems.RemoveAll(s => s == null);
        hasGaps = false;
    }

    internal void Register(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    /// <summary>During the pass the slot is only emptied, so the loop's indices stay valid.</summary>
    internal void Unregister(ParticleSystem system)
    {
        int i = systems.IndexOf(system);
        if (i < 0) return;
        if (!advancing)
        {
            systems.RemoveAt(i);
            return;
        }
        systems[i] = null;
        hasGaps = true;
    }
}

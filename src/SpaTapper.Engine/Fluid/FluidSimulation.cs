namespace SpaTapper.Engine;

/// <summary>
/// Advances every active, enabled <see cref="FluidEmitter"/> of the scene at step 6, after the particles,
/// in game time: at time scale 0 the fluid stands still and nothing is poured. The solid colliders drops
/// can land on are taken once a step, as they are placed after the frame's hooks and animation. Emitters
/// enabled during the pass start with the next frame.
/// </summary>
public sealed class FluidSimulation : ISceneSystem
{
    private readonly List<FluidEmitter?> emitters = new();
    private readonly FluidSurfaces surfaces = new();
    private PhysicsWorld? world;
    private bool advancing, hasGaps;

    public int Order => 130;

    /// <summary>The active emitters, in the order they were enabled (for the renderer).</summary>
    public IReadOnlyList<FluidEmitter> Emitters => emitters!;

    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        advancing = true;
        try
        {
            bool surfacesTaken = false;
            int count = emitters.Count;
            for (int i = 0; i < count; i++)
            {
                var e = emitters[i];
                if (e == null || !e.Enabled || e.GameObject.IsDestroyed || !e.GameObject.ActiveInHierarchy) continue;
                if (e.LiveCount == 0 && !e.IsEmitting) continue;
                if (!surfacesTaken && world != null)
                {
                    surfaces.Refresh(world);
                    surfacesTaken = true;
                }
                e.Simulate(deltaTime, surfaces);
            }
        }
        finally
        {
            advancing = false;
        }
        if (!hasGaps) return;
        emitters.RemoveAll(e => e == null);
        hasGaps = false;
    }

    internal void Register(FluidEmitter emitter)
    {
        world ??= emitter.GameObject.Scene.Service<PhysicsWorld>();
        if (!emitters.Contains(emitter)) emitters.Add(emitter);
    }

    /// <summary>During the pass the slot is only emptied, so the loop's indices stay valid.</summary>
    internal void Unregister(FluidEmitter emitter)
    {
        int i = emitters.IndexOf(emitter);
        if (i < 0) return;
        if (!advancing)
        {
            emitters.RemoveAt(i);
            return;
        }
        emitters[i] = null;
        hasGaps = true;
    }
}

namespace SpaTapper.Engine;

/// <summary>
/// How much a scene holds at one moment: the figures a long run watches for growth. Taken between frames.
/// </summary>
public readonly record struct SceneCensus(int Objects, int Components, int Sequences, int Tweens, int Particles, int FluidDrops)
{
    public static SceneCensus Of(Scene scene)
    {
        int particles = 0;
        foreach (var system in scene.Service<ParticleSimulation>().Systems)
            if (system != null) particles += system.LiveCount;
        int drops = 0;
        foreach (var emitter in scene.Service<FluidSimulation>().Emitters)
            if (emitter != null) drops += emitter.LiveCount;
        return new SceneCensus(scene.Objects.Count, scene.ComponentCount, scene.RunningSequenceCount,
            scene.Service<TweenRunner>().ActiveCount, particles, drops);
    }
}

namespace SpaTapper.Engine;

/// <summary>
/// An engine facility that the scene advances once a frame. Order below 0 runs right after the
/// pointer is written (UI input), 0 to 99 at step 5 (physics), 100 and above at step 6 after
/// LateUpdate (animation, tweens, particles, deformers, fluid), in ascending order.
/// </summary>
public interface ISceneSystem
{
    int Order { get; }

    void Advance(float deltaTime);
}

namespace SpaTapper.Engine;

/// <summary>
/// Advances every active, enabled <see cref="Animator"/> of the scene at step 6, after LateUpdate and
/// before tweens and particles, in game time (time scale 0 holds every pose). Animators enabled during
/// the pass start with the next frame.
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator?> animators = new();
    private bool advancing, hasGaps;

    public int Order => 100;

    public void Advance(float deltaTime)
    {
        advancing = true;
        try
        {
            int count = animators.Count;
            for (int i = 0; i < count; i++)
            {
                var a = animators[i];
                if (a != null && a.Enabled && !a.GameObject.IsDestroyed && a.GameObject.ActiveInHierarchy) a.Advance(deltaTime);
            }
        }
        finally
        {
            advancing = false;
        }
        if (!hasGaps) return;
        animators.RemoveAll(a => a == null);
        hasGaps = false;
    }

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    /// <summary>During the pass the slot is only emptied, so the loop's indices stay valid.</summary>
    internal void Unregister(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) return;
        if (!advancing)
        {
            animators.RemoveAt(i);
            return;
        }
        animators[i] = null;
        hasGaps = true;
    }
}

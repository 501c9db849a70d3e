namespace SpaTapper.Engine;

/// <summary>
/// Advances the scene's tweens at step 6, after the animation controllers and before the particles,
/// in game time: at time scale 0 they stand still. Tweens started during a frame's callbacks begin
/// on the next frame.
/// </summary>
public sealed class TweenRunner : ISceneSystem
{
    private readonly List<TweenHandle> tweens = new();

    public int Order => 110;

    /// <summary>Tweens that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsPlaying) n++;
            return n;
        }
    }

    internal TweenHandle Add(TweenHandle tween, GameHost host)
    {
        tween.Host = host;
        if (tween.Target != null && tween.Channel != 0)
        {
            foreach (var other in tweens)
                if (other.IsPlaying && other.Target == tween.Target && other.Channel == tween.Channel) other.Kill();
        }
        tweens.Add(tween);
        return tween;
    }

    internal void KillAll(Transform target)
    {
        foreach (var t in tweens)
            if (t.Target == target) t.Kill();
    }

    public void Advance(float deltaTime)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Step(deltaTime);

        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsPlaying) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}

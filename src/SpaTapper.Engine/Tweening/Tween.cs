using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Starting tweens. Every tween runs in its transform's scene (a value tween in the current scene) and
/// advances in game time at step 6. A new move (world or local) on a transform replaces the move it
/// already has; a new scale or punch-scale replaces its scale tween; a new punch-rotation its punch-rotation.
/// For UI elements, MoveLocal drives the anchored position and Scale the element's scale.
/// </summary>
public static class Tween
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(Transform t, Vector3 to, float duration, Ease ease = Ease.OutExpo) =>
        Start(t, new TweenHandle(TweenKind.Move, t, to, duration, ease));

    public static TweenHandle MoveLocal(Transform t, Vector3 to, float duration, Ease ease = Ease.OutExpo) =>
        Start(t, new TweenHandle(TweenKind.MoveLocal, t, to, duration, ease));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle Scale(Transform t, Vector3 to, float duration, Ease ease = Ease.OutExpo) =>
        Start(t, new TweenHandle(TweenKind.Scale, t, to, duration, ease));

    /// <summary>
    /// Adds <paramref name="punch"/> to the local scale and springs back to exactly the scale it started
    /// from, with a decaying oscillation of <paramref name="vibrato"/> half-swings within the time.
    /// </summary>
    public static TweenHandle PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new TweenHandle(TweenKind.PunchScale, t, punch, duration, vibrato, elasticity));

    /// <summary>Turns the local rotation by up to <paramref name="punchEulerDegrees"/> and springs back to exactly where it started.</summary>
    public static TweenHandle PunchRotation(Transform t, Vector3 punchEulerDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new TweenHandle(TweenKind.PunchRotation, t, punchEulerDegrees, duration, vibrato, elasticity));

    /// <summary>
    /// Calls <paramref name="onUpdate"/> each frame with a value going from <paramref name="from"/> to
    /// <paramref name="to"/>, ending with exactly <paramref name="to"/>. With an owner it ends silently
    /// when the owner is destroyed and <see cref="KillAll"/> on the owner's transform ends it.
    /// </summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onUpdate, Ease ease = Ease.OutExpo, GameObject? owner = null)
    {
        var scene = owner?.Scene ?? Scene.Current;
        if (scene == null)
        {
            Log.Error("value tween not started: no scene");
            return TweenHandle.Ended();
        }
        return scene.Service<TweenRunner>().Add(new TweenHandle(from, to, duration, onUpdate, ease, owner?.Transform), scene.Host);
    }

    /// <summary>Kills every tween of the transform (see <see cref="TweenHandle.Kill"/>).</summary>
    public static void KillAll(Transform t)
    {
        if (t.GameObject.IsDestroyed) return;
        t.GameObject.Scene.Service<TweenRunner>().KillAll(t);
    }

    /// <summary>Kept for callers that announce an object before tweening it; nothing needs preparing.</summary>
    public static void Prepare(GameObject obj) { }

    private static TweenHandle Start(Transform t, TweenHandle tween)
    {
        if (t.GameObject.IsDestroyed) return TweenHandle.Ended();
        var scene = t.GameObject.Scene;
        return scene.Service<TweenRunner>().Add(tween, scene.Host);
    }
}

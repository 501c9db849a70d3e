using System.Numerics;

namespace SpaTapper.Engine;

internal enum TweenKind { Move, MoveLocal, Scale, PunchScale, PunchRotation, Value }

/// <summary>
/// A running tween. It captures its start value when it begins to run (after its delay), advances in
/// game time at step 6 of each frame, and ends by completing (the end value is set exactly and
/// <see cref="OnComplete"/> callbacks run in that frame), by <see cref="Kill"/>, by being replaced by a
/// newer tween of the same kind on the same transform, or silently when its object is destroyed.
/// </summary>
public sealed class TweenHandle
{
    private readonly TweenKind kind;
    private readonly Vector3 to;
    private readonly float duration;
    private readonly Ease ease;
    private readonly int vibrato;
    private readonly float elasticity;
    private readonly float valueFrom, valueTo;
    private readonly Action<float>? onUpdate;
    private Vector3 from;
    private Quaternion baseRotation;
    private Action? onComplete;
    private float delayLeft;
    private float elapsed;
    private bool started;

    private TweenHandle(TweenKind kind, Transform? target, float duration, Ease ease)
    {
        this.kind = kind;
        Target = target;
        this.duration = duration;
        this.ease = ease;
    }

    internal TweenHandle(TweenKind kind, Transform target, Vector3 to, float duration, Ease ease)
        : this(kind, target, duration, ease) => this.to = to;

    internal TweenHandle(TweenKind kind, Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
        : this(kind, target, duration, Ease.Linear)
    {
        to = punch;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    internal TweenHandle(float from, float to, float duration, Action<float> onUpdate, Ease ease, Transform? owner)
        : this(TweenKind.Value, owner, duration, ease)
    {
        valueFrom = from;
        valueTo = to;
        this.onUpdate = onUpdate;
    }

    /// <summary>A handle for a tween that could not start: already ended.</summary>
    internal static TweenHandle Ended()
    {
        var h = new TweenHandle(TweenKind.Value, null, 0f, Ease.Linear);
        h.IsPlaying = false;
        return h;
    }

    internal Transform? Target { get; }
    internal GameHost? Host { get; set; }

    /// <summary>True from creation, through the delay, until it completes or is killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Which transform property the tween drives; a newer tween on the same one replaces it.</summary>
    internal int Channel => kind switch
    {
        TweenKind.Move or TweenKind.MoveLocal => 1,
        TweenKind.Scale or TweenKind.PunchScale => 2,
        TweenKind.PunchRotation => 3,
        _ => 0,
    };

    /// <summary>Runs <paramref name="callback"/> when the tween completes (not when it is killed).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Waits this many seconds of game time before starting; only before it has started.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!started) delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Stops the tween where it is, without its completion callbacks. A punch returns its target to the
    /// value it started from, since a punch is an offset around a rest value.
    /// </summary>
    public void Kill()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (!started || Target == null || Target.GameObject.IsDestroyed) return;
        if (kind == TweenKind.PunchScale) Target.LocalScale = from;
        else if (kind == TweenKind.PunchRotation) Target.LocalRotation = baseRotation;
    }

    /// <summary>Advances by <paramref name="deltaTime"/>; false once the tween has ended.</summary>
    internal bool Step(float deltaTime)
    {
        if (!IsPlaying) return false;
        if (Target != null && (Target.GameObject.IsDestroyed || Target.GameObject.DestroyPending))
        {
            IsPlaying = false;
            return false;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f) return true;
            deltaTime = -delayLeft;
            delayLeft = 0f;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        elapsed += deltaTime;
        // A few microseconds of slack, so that a whole number of frames adding up to the duration ends it.
        float u = elapsed >= duration - 1e-5f ? 1f : elapsed / duration;
        Apply(u);
        if (u < 1f) return IsPlaying;
        IsPlaying = false;
        if (onComplete != null) Guarded(onComplete);
        return false;
    }

    private void CaptureStart()
    {
        switch (kind)
        {
            case TweenKind.Move: from = Target!.Position; break;
            case TweenKind.MoveLocal: from = Target!.LocalPosition; break;
            case TweenKind.Scale:
            case TweenKind.PunchScale: from = Target!.LocalScale; break;
            case TweenKind.PunchRotation: baseRotation = Target!.LocalRotation; break;
        }
    }

    private void Apply(float u)
    {
        float e = Easing.Evaluate(ease, u);
        switch (kind)
        {
            case TweenKind.Move: Target!.Position = u >= 1f ? to : Vector3.Lerp(from, to, e); break;
            case TweenKind.MoveLocal: Target!.LocalPosition = u >= 1f ? to : Vector3.Lerp(from, to, e); break;
            case TweenKind.Scale: Target!.LocalScale = u >= 1f ? to : Vector3.Lerp(from, to, e); break;
            case TweenKind.PunchScale: Target!.LocalScale = from + to * Easing.Punch(u, vibrato, elasticity); break;
            case TweenKind.PunchRotation:
                float k = Easing.Punch(u, vibrato, elasticity);
                Target!.LocalRotation = k == 0f ? baseRotation : Quaternion.Concatenate(EulerMath.FromEulerDegrees(to * k), baseRotation);
                break;
            case TweenKind.Value:
                float value = u >= 1f ? valueTo : valueFrom + (valueTo - valueFrom) * e;
                try
                {
                    onUpdate!(value);
                }
                catch (Exception ex) when (Host == null || !Host.RethrowHookErrors)
                {
                    Log.Error($"tween update failed: {ex}");
                }
                break;
        }
    }

    private void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (Host == null || !Host.RethrowHookErrors)
        {
            Log.Error($"tween callback failed: {e}");
        }
    }
}

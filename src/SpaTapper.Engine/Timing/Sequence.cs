using System.Collections;

namespace SpaTapper.Engine;

/// <summary>
/// A timed sequence: a C# iterator stepped by the engine. It runs at once up to its first yield,
/// then resumes once a frame (step 4 of the frame) when what it waits on is over. A yielded
/// iterator runs nested; a yielded <see cref="Sequence"/> is waited for.
/// It ends when the iterator finishes, when stopped, or when its component's object is destroyed.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly GameTime clock;
    private double resumeAt;
    private bool unscaledWait;
    private Sequence? waitingFor;

    internal Sequence(IEnumerator routine, GameTime clock)
    {
        stack.Push(routine);
        this.clock = clock;
        CreatedFrame = clock.FrameCount;
    }

    /// <summary>The frame it was started in; the frame's own stepping leaves it alone.</summary>
    internal int CreatedFrame { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the sequence if its wait is over. Returns false once it has ended.</summary>
    internal bool Step()
    {
        if (!IsRunning) return false;
        if (waitingFor != null)
        {
            if (waitingFor.IsRunning) return true;
            waitingFor = null;
        }
        double now = unscaledWait ? clock.UnscaledTime : clock.Time;
        if (now + 1e-7 < resumeAt) return true;
        resumeAt = 0;
        unscaledWait = false;

        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"timed sequence failed: {e}");
                IsRunning = false;
                return false;
            }
            if (!IsRunning) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitSeconds w:
                    resumeAt = clock.Time + w.Seconds;
                    return true;
                case WaitSecondsUnscaled w:
                    unscaledWait = true;
                    resumeAt = clock.UnscaledTime + w.Seconds;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    waitingFor = other;
                    return true;
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

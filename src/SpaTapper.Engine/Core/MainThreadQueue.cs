namespace SpaTapper.Engine;

/// <summary>
/// Work handed to the main thread by services outside the game (ad network, backend, event store). Any thread
/// may post; the host runs what is queued once a frame, in step 1 before any component hook, so an answer
/// never arrives inside the call that asked for it. A posting owner that was destroyed by then (a scene was
/// reloaded) has its work dropped.
/// <para>
/// For recorded runs each item carries a tag (its owner's type name, or "" without one): <see cref="Taken"/> hears
/// the tag of every item a drain takes, and with a <see cref="Script"/> a drain takes exactly the items it names,
/// waiting for them to arrive, so outside answers land on the frames they landed on when the run was recorded.
/// </para>
/// </summary>
public sealed class MainThreadQueue
{
    private readonly List<(Component? Owner, Action Work, string Tag)> pending = new();

    /// <summary>Runs <paramref name="work"/> at the start of the next frame.</summary>
    public void Post(Action work) => Add((null, work, ""));

    /// <summary>Runs <paramref name="work"/> at the start of the next frame unless <paramref name="owner"/>'s object was destroyed by then.</summary>
    public void Post(Component owner, Action work) => Add((owner, work, owner.GetType().Name));

    public int Count
    {
        get { lock (pending) return pending.Count; }
    }

    /// <summary>Hears the tag of each item a drain takes, run or dropped (a recording).</summary>
    public Action<string>? Taken { get; set; }

    /// <summary>When set, names the tags each drain takes, in order (a replay).</summary>
    public IMainThreadScript? Script { get; set; }

    private void Add((Component?, Action, string) item)
    {
        lock (pending)
        {
            pending.Add(item);
            Monitor.PulseAll(pending);
        }
    }

    /// <summary>
    /// Runs what was queued before this call (or, with a <see cref="Script"/>, what it names); work posted while
    /// draining waits for the next frame. A failing item is logged and the rest still run. Returns the number of items run.
    /// </summary>
    public int Drain()
    {
        if (Script is { } script) return DrainScripted(script);
        int due;
        lock (pending) due = pending.Count;
        int ran = 0;
        for (int i = 0; i < due && TryTake(out var item); i++)
            if (Run(item)) ran++;
        return ran;
    }

    private int DrainScripted(IMainThreadScript script)
    {
        int ran = 0;
        foreach (string tag in script.TagsForThisDrain())
        {
            if (!TryTake(tag, script.Patience, out var item))
            {
                script.Missing(tag);
                continue;
            }
            if (Run(item)) ran++;
        }
        return ran;
    }

    private bool TryTake(out (Component? Owner, Action Work, string Tag) item)
    {
        lock (pending)
        {
            if (pending.Count == 0)
            {
                item = default;
                return false;
            }
            item = pending[0];
            pending.RemoveAt(0);
            return true;
        }
    }

    /// <summary>The first queued item with <paramref name="tag"/>, waiting up to <paramref name="patience"/> for one to be posted.</summary>
    private bool TryTake(string tag, TimeSpan patience, out (Component? Owner, Action Work, string Tag) item)
    {
        var deadline = DateTime.UtcNow + patience;
        lock (pending)
        {
            while (true)
            {
                int index = pending.FindIndex(p => p.Tag == tag);
                if (index >= 0)
                {
                    item = pending[index];
                    pending.RemoveAt(index);
                    return true;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(pending, left))
                {
                    item = default;
                    return false;
                }
            }
        }
    }

    private bool Run((Component? Owner, Action Work, string Tag) item)
    {
        Taken?.Invoke(item.Tag);
        if (item.Owner is { } owner && IsGone(owner)) return false;
        try
        {
            item.Work();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"main-thread work failed: {e.Message}");
            return false;
        }
    }

    private static bool IsGone(Component owner) =>
        owner.IsRemoved || owner.GameObject.IsDestroyed || owner.GameObject.DestroyPending;

    /// <summary>Forgets everything queued (the host is shutting down).</summary>
    public void Clear()
    {
        lock (pending) pending.Clear();
    }
}

/// <summary>A replay's account of which main-thread items each frame's drain took when the run was recorded.</summary>
public interface IMainThreadScript
{
    /// <summary>How long a drain waits for an item the recording says came by then.</summary>
    TimeSpan Patience { get; }

    /// <summary>The tags the drain of the frame now running took, in order.</summary>
    IReadOnlyList<string> TagsForThisDrain();

    /// <summary>An item named for this drain never came.</summary>
    void Missing(string tag);
}

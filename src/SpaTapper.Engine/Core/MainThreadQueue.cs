using System.Collections.Concurrent;

namespace SpaTapper.Engine;

/// <summary>
/// Work handed to the main thread by services outside the game (ad network, backend, event store). Any thread
/// may post; the host runs what is queued once a frame, in step 1 before any component hook, so an answer
/// never arrives inside the call that asked for it. A posting owner that was destroyed by then (a scene was
/// reloaded) has its work dropped.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Component? Owner, Action Work)> pending = new();

    /// <summary>Runs <paramref name="work"/> at the start of the next frame.</summary>
    public void Post(Action work) => pending.Enqueue((null, work));

    /// <summary>Runs <paramref name="work"/> at the start of the next frame unless <paramref name="owner"/>'s object was destroyed by then.</summary>
    public void Post(Component owner, Action work) => pending.Enqueue((owner, work));

    public int Count => pending.Count;

    /// <summary>
    /// Runs what was queued before this call; work posted while draining waits for the next frame.
    /// A failing item is logged and the rest still run. Returns the number of items run.
    /// </summary>
    public int Drain()
    {
        int due = pending.Count, ran = 0;
        for (int i = 0; i < due && pending.TryDequeue(out var item); i++)
        {
            if (item.Owner is { } owner && IsGone(owner)) continue;
            try
            {
                item.Work();
                ran++;
            }
            catch (Exception e)
            {
                Log.Error($"main-thread work failed: {e.Message}");
            }
        }
        return ran;
    }

    private static bool IsGone(Component owner) =>
        owner.IsRemoved || owner.GameObject.IsDestroyed || owner.GameObject.DestroyPending;

    /// <summary>Forgets everything queued (the host is shutting down).</summary>
    public void Clear() => pending.Clear();
}

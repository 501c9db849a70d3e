using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One kind of answer of the ad network, with its subscribers. Each subscriber is a component: its handler
/// runs through the host's main-thread queue at the start of a later frame, never inside the call that
/// asked, and not at all once the component's object is destroyed (a reloaded scene's old controller). A
/// handler subscribed twice by the same component runs once.
/// </summary>
public sealed class AdNotice<T>
{
    private readonly MainThreadQueue queue;
    private readonly List<(Component Owner, Action<T> Handler)> handlers = new();

    internal AdNotice(MainThreadQueue queue) => this.queue = queue;

    public int SubscriberCount
    {
        get
        {
            Prune();
            return handlers.Count;
        }
    }

    public void Subscribe(Component owner, Action<T> handler)
    {
        Prune();
        foreach (var (o, h) in handlers)
            if (ReferenceEquals(o, owner) && h == handler) return;
        handlers.Add((owner, handler));
    }

    public void Unsubscribe(Component owner) => handlers.RemoveAll(h => ReferenceEquals(h.Owner, owner));

    /// <summary>Queues the answer for every live subscriber.</summary>
    internal void Post(T value)
    {
        Prune();
        foreach (var (owner, handler) in handlers) queue.Post(owner, () => handler(value));
    }

    private void Prune() => handlers.RemoveAll(h => h.Owner.GameObject.IsDestroyed);
}

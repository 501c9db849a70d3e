using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The customers' meshes of every look being made on worker threads, by look id: each task gives the look's object maker.</summary>
public sealed class CustomerMeshes(IReadOnlyDictionary<string, CustomerMeshes.Look> byId)
{
    public sealed record Look(Task<Func<GameObject>> Character, Task<Func<GameObject>> Dummy, Task<Func<GameObject>> Silhouette, bool IsFemale);

    public IReadOnlyDictionary<string, Look> ById { get; } = byId;
}

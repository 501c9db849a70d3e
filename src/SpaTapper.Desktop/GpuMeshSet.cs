using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace SpaTapper.Desktop;

/// <summary>What a <see cref="GpuMeshSet{TOwner, TEntry}"/> keeps for one owner: its GPU mesh and the frame it was last drawn.</summary>
internal class GpuMeshEntry
{
    public GpuMesh Gpu;
    public int LastUsedFrame;
}

/// <summary>
/// The GPU meshes of one kind of owner (an engine mesh, a fluid emitter, a particle system), one entry each,
/// found by reference. An entry looked up is marked drawn this frame; <see cref="EndFrame"/> frees the meshes
/// whose owner was not drawn for <c>evictAfterFrames</c> frames (a scene unloaded, a system gone), checking
/// every two seconds or so.
/// </summary>
internal sealed class GpuMeshSet<TOwner, TEntry> : IDisposable
    where TOwner : class
    where TEntry : GpuMeshEntry
{
    private const int CheckEveryFrames = 120;

    private readonly Dictionary<TOwner, TEntry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TOwner> stale = new();
    private readonly int evictAfterFrames;
    private int frame;

    public GpuMeshSet(int evictAfterFrames) => this.evictAfterFrames = evictAfterFrames;

    public int Count => entries.Count;

    /// <summary>The owner's entry, marked as drawn this frame; false when it has none.</summary>
    public bool TryGet(TOwner owner, out TEntry entry)
    {
        if (!entries.TryGetValue(owner, out entry!)) return false;
        entry.LastUsedFrame = frame;
        return true;
    }

    /// <summary>Gives the owner a new entry, marked as drawn this frame; an entry it had before is freed.</summary>
    public TEntry Add(TOwner owner, TEntry entry)
    {
        Remove(owner);
        entry.LastUsedFrame = frame;
        entries.Add(owner, entry);
        return entry;
    }

    /// <summary>Frees the owner's GPU mesh, if it has one.</summary>
    public void Remove(TOwner owner)
    {
        if (!entries.Remove(owner, out var entry)) return;
        Raylib.UnloadMesh(entry.Gpu);
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % CheckEveryFrames != 0) return;
        foreach (var (owner, entry) in entries)
            if (frame - entry.LastUsedFrame > evictAfterFrames) stale.Add(owner);
        foreach (var owner in stale) Remove(owner);
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadMesh(entry.Gpu);
        entries.Clear();
    }
}

using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The scene's drawable things, kept up to date by the components themselves: each joins in its
/// OnEnable and leaves in its OnDisable or OnDestroy. The renderer reads it at step 7 instead of
/// searching the scene. Reach it with <c>scene.Service&lt;RenderRegistry&gt;()</c>.
/// The lists hold components of active objects; a disabled component (Enabled false) stays listed,
/// so readers still check <see cref="Component.Enabled"/>.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<Occluder> occluders = new();
    private static readonly Comparison<Camera> ByDepth = (a, b) =>
    {
        int d = a.Depth.CompareTo(b.Depth);
        return d != 0 ? d : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    /// <summary>Renderers in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    public IReadOnlyList<Occluder> Occluders => occluders;

    /// <summary>Whether an occluder drawn by <paramref name="camera"/> hides the box <paramref name="box"/> placed by <paramref name="boxToWorld"/> from its eye.</summary>
    public bool IsOccluded(Camera camera, in Matrix4x4 boxToWorld, Bounds box)
    {
        for (int i = 0; i < occluders.Count; i++)
            if (occluders[i].Hides(camera, boxToWorld, box)) return true;
        return false;
    }

    /// <summary>The widest band of screen rows an occluder fills in <paramref name="camera"/>'s picture (see <see cref="Occluder.FilledRows"/>), or null.</summary>
    public (float Bottom, float Top)? FilledRows(Camera camera, float width, float height, float margin, float step)
    {
        (float Bottom, float Top)? widest = null;
        for (int i = 0; i < occluders.Count; i++)
            if (occluders[i].FilledRows(camera, width, height, margin, step) is { } band && (widest == null || band.Top - band.Bottom > widest.Value.Top - widest.Value.Bottom))
                widest = band;
        return widest;
    }

    /// <summary>The cameras sorted by <see cref="Camera.Depth"/> (lower first; equal depths in creation order). Sorts in place, no allocation.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        cameras.Sort(ByDepth);
        return cameras;
    }

    /// <summary>The first light whose object is active and which is enabled, or null.</summary>
    public DirectionalLight? FirstActiveLight()
    {
        foreach (var light in lights)
            if (light.Enabled && light.GameObject.ActiveInHierarchy) return light;
        return null;
    }

    internal void Add(MeshRenderer r) => AddOnce(renderers, r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Camera c) => AddOnce(cameras, c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) => AddOnce(lights, l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);
    internal void Add(Occluder o) => AddOnce(occluders, o);
    internal void Remove(Occluder o) => occluders.Remove(o);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}

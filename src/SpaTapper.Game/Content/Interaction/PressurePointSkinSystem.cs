using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Sets the lit pressure points on the skin at step 6, after the deform system (order 150) has bent it
/// for this frame, so a point's look and shade never lag a frame behind a moving dent.
/// </summary>
public sealed class PressurePointSkinSystem : ISceneSystem
{
    private readonly List<PressurePointOnSkin> points = new();

    public int Order => 160;

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i].Enabled && points[i].GameObject.ActiveInHierarchy && !points[i].GameObject.IsDestroyed) points[i].Follow();
    }

    internal void Add(PressurePointOnSkin point)
    {
        if (!points.Contains(point)) points.Add(point);
    }

    internal void Remove(PressurePointOnSkin point) => points.Remove(point);
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Where a held prop shows. The player component carries a held stone, needle or pour at the hands'
/// distance along the touch ray, a few decimetres from the lens: drawn there it would fill half the
/// screen, and what it let go would fall far from where the finger points. So the prop's visible part
/// (its model) is shown a little above the first solid surface that the view's ray through the carried
/// point meets, at its true size, straight over the spot the finger points at; when that ray meets
/// nothing, at the distance of the last surface met. The carried point itself is left where the player
/// component put it.
/// </summary>
internal sealed class HeldPropHover
{
    /// <summary>How far along the view's ray the model shows before any surface was met.</summary>
    public const float DefaultDistance = 1.0f;

    /// <summary>Surfaces farther than this along the ray are not looked for.</summary>
    public const float MaxDistance = 6f;

    private readonly List<RaycastHit> hits = new();
    private float lastDistance = DefaultDistance;

    /// <summary>
    /// Moves <paramref name="model"/> so that <paramref name="anchor"/> (the model itself, or a point of
    /// it such as a spout) is <paramref name="height"/> above the surface under the view's ray through
    /// <paramref name="root"/>. Does nothing without a camera.
    /// </summary>
    public void Place(Transform root, Transform model, Transform anchor, float height)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = new Ray(camera.Position, root.Position - camera.Position);
        var surface = FindSurface(ray, root, out var point) ? point : ray.GetPoint(lastDistance);
        model.Position += surface + new Vector3(0f, height, 0f) - anchor.Position;
    }

    /// <summary>The nearest solid surface on the ray that is not part of the prop; trigger volumes (the targets) are looked through.</summary>
    private bool FindSurface(in Ray ray, Transform root, out Vector3 point)
    {
        Physics.RaycastAll(ray, hits, MaxDistance);
        foreach (var hit in hits)
        {
            if (hit.Collider.IsTrigger || IsWithin(hit.Collider.Transform, root)) continue;
            point = hit.Point;
            lastDistance = hit.Distance;
            hits.Clear();
            return true;
        }
        hits.Clear();
        point = default;
        return false;
    }

    /// <summary>
    /// Hides or shows every mesh of <paramref name="model"/>. A prop copied during a frame's updates is
    /// drawn that frame before any placement, at the carried point; it stays hidden until first placed.
    /// </summary>
    public static void Show(Transform model, bool shown)
    {
        foreach (var renderer in model.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Visible = shown;
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The top of the lying body as the falling props meet it: the dummy's touch shapes laid on the table
/// (customer at the table centre, the world origin), probed from above. The shapes sit a few millimetres
/// outside the skin, so marks meant to lie on the skin are sunk by <see cref="SkinBelowShapes"/>.
/// Used while the scene is built; the probe's objects stay inactive (they never join the physics) and are
/// removed at the end of the first frame.
/// </summary>
internal sealed class SkinSurface : IDisposable
{
    /// <summary>About how far the skin lies under the touch shapes on the back, buttocks and thighs.</summary>
    public const float SkinBelowShapes = 0.006f;

    private const float ProbeHeight = 2.5f;

    private readonly GameObject probe;
    private readonly List<Collider> shapes;

    public SkinSurface()
    {
        probe = new GameObject("Skin Probe");
        probe.SetActive(false);
        probe.Transform.LocalPosition = BodyLayout.LayDownRelativePos;
        probe.Transform.LocalEulerAngles = BodyLayout.LayDownRelativeRot;
        foreach (var shape in DummyColliders.Shapes) shape.AddTo(probe);
        shapes = probe.GetComponentsInChildren<Collider>(includeInactive: true);
    }

    /// <summary>
    /// Where a point of the body's back side (character space: x across, y along the body) lies on the
    /// top of the touch shapes when the body lies on the table, with the surface's normal there; false
    /// when nothing of the body is under it.
    /// </summary>
    public bool TryTop(float across, float along, out Vector3 point, out Vector3 normal)
    {
        var above = CameraFraming.Lying(new Vector3(across, along, 0f));
        return TryTopAt(new Vector2(above.X, above.Z), out point, out normal);
    }

    /// <summary>The top of the touch shapes straight under the world point (x, z).</summary>
    public bool TryTopAt(Vector2 worldXZ, out Vector3 point, out Vector3 normal)
    {
        var ray = new Ray(new Vector3(worldXZ.X, ProbeHeight, worldXZ.Y), -Vector3.UnitY);
        bool found = false;
        point = default;
        normal = Vector3.UnitY;
        float nearest = float.PositiveInfinity;
        foreach (var shape in shapes)
        {
            if (!shape.Raycast(ray, out var hit) || hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            point = hit.Point;
            normal = hit.Normal;
            found = true;
        }
        return found;
    }

    public void Dispose() => GameObject.Destroy(probe);
}

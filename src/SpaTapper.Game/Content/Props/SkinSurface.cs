using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The top of a lying body of one build, while the scene is built (customer at the table centre, the world origin):
/// where the falling props meet it, the dummy's touch shapes probed from above; where marks lie on it,
/// the customers' skin itself when their dummies are given (else the shapes' top, sunk by
/// <see cref="SkinBelowShapes"/>, since the shapes mostly sit a few millimetres outside the skin). The
/// probe's objects stay inactive (they never join the physics) and are removed at the end of the frame they are made in.
/// </summary>
internal sealed class SkinSurface : IDisposable
{
    /// <summary>About how far the skin lies under the touch shapes on the back, buttocks and thighs.</summary>
    public const float SkinBelowShapes = 0.006f;

    private const float ProbeHeight = 2.5f;

    /// <summary>The world patch (x, z) the skin's heights are kept for: the lower back, buttocks and thighs of the lying body, where the targets are.</summary>
    public static readonly Vector2 PatchMin = new(-0.34f, -0.2f);
    public static readonly Vector2 PatchMax = new(0.26f, 0.2f);

    private readonly GameObject probe;
    private readonly List<Collider> shapes;
    private readonly SkinHeightField? skin;

    /// <param name="dummies">The lying meshes (in their own space) of the customers of this build, or none.</param>
    public SkinSurface(IReadOnlyList<Mesh>? dummies = null, BodyBuild? build = null)
    {
        Build = build ?? BodyBuild.Average;
        if (dummies is { Count: > 0 })
            skin = new SkinHeightField(dummies.Select(m => (m, BodyLayout.LyingMatrixFor(Build))), PatchMin, PatchMax);
        probe = new GameObject("Skin Probe");
        probe.SetActive(false);
        probe.Transform.LocalPosition = BodyLayout.LayDownRelativePosFor(Build);
        probe.Transform.LocalEulerAngles = BodyLayout.LayDownRelativeRot;
        foreach (var shape in DummyColliders.For(Build)) shape.AddTo(probe);
        shapes = probe.GetComponentsInChildren<Collider>(includeInactive: true);
    }

    public BodyBuild Build { get; }

    /// <summary>
    /// Where a point of the shared body's back side (character space: x across, y along the body) lies on the
    /// top of the touch shapes when the body lies on the table, with the surface's normal there; false
    /// when nothing of the body is under it.
    /// </summary>
    public bool TryTop(float across, float along, out Vector3 point, out Vector3 normal)
    {
        var above = CameraFraming.Lying(new Vector3(across, along, 0f), Build);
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

    /// <summary>The skin's height under the world point (x, z): the highest of the customers' skins, else the shapes' top sunk a little.</summary>
    public bool TrySkinAt(Vector2 worldXZ, out float height)
    {
        if (skin != null && skin.TryHeight(worldXZ, out height)) return true;
        bool found = TryTopAt(worldXZ, out var point, out _);
        height = point.Y - SkinBelowShapes;
        return found;
    }

    public void Dispose() => GameObject.Destroy(probe);
}

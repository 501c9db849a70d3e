using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Puts a prop target on the customer lying on the table: each time it is shown it moves to its place
/// on that customer's build, with the glowing ring cut to that build's skin.
/// </summary>
public sealed class PropTargetOnBody : Component
{
    /// <summary>Where the target sits on one build (world space) and its ring there (in the target's own space).</summary>
    public readonly record struct Place(Vector3 Centre, Mesh Ring);

    public MeshRenderer? ring;
    public IReadOnlyDictionary<BodyBuild, Place> places = new Dictionary<BodyBuild, Place>();

    protected override void OnEnable() => PlaceOn(CustomerBehavior.Instance?.CurrentBuild ?? BodyBuild.Average);

    /// <summary>Moves the target to its place on the build; where the build has none it stays where it is.</summary>
    public void PlaceOn(BodyBuild build)
    {
        if (!places.TryGetValue(build, out var place)) return;
        Transform.Position = place.Centre;
        if (ring != null) ring.Mesh = place.Ring;
    }
}

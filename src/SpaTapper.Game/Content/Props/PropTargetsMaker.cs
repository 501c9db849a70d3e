using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Makes the stone and needle target spots of the main scene in its second frame, once the first is drawn: they are
/// worked out on every customer's lying mesh, and those are made on worker threads while the scene starts. No target
/// shows before a prop level starts, and a prop level that starts sooner has them made at once
/// (<see cref="DropPropSystem.makeTargets"/>).
/// </summary>
public sealed class PropTargetsMaker : Component
{
    /// <summary>The customers whose dummies give the skin the target rings lie on (none: the shared proportions).</summary>
    public CustomerCatalog? customers;
    public GameObject parent = null!;
    public HotStoneSystemBehavior hotStones = null!;
    public AcupunctureSystemBehavior acupuncture = null!;

    private bool made;
    private int updates;

    protected override void Update()
    {
        if (++updates >= 2) Make();
    }

    /// <summary>Makes the targets into the two systems' lists, once.</summary>
    public void Make()
    {
        if (made) return;
        made = true;
        Enabled = false;
        hotStones.makeTargets = null;
        acupuncture.makeTargets = null;
        GameObject.Scene.Batch(() =>
        {
            var skins = SkinsOf(customers);
            try
            {
                hotStones.targets.AddRange(PropTargetSpots.HotStones(parent, skins));
                acupuncture.targets.AddRange(PropTargetSpots.Needles(parent, skins));
            }
            finally
            {
                foreach (var skin in skins) skin.Dispose();
            }
        });
    }

    /// <summary>The top of the lying body for each build among the customers (the shared proportions alone when there are none).</summary>
    private static List<SkinSurface> SkinsOf(CustomerCatalog? customers)
    {
        if (customers == null) return [new SkinSurface()];
        return DummyMeshes(customers).GroupBy(d => d.Build).Select(g => new SkinSurface(g.Select(d => d.Mesh).ToList(), g.Key)).ToList();
    }

    /// <summary>Each customer's lying mesh and build, read from a copy of its dummy that stays inactive and is removed at the end of the frame.</summary>
    private static List<(BodyBuild Build, Mesh Mesh)> DummyMeshes(CustomerCatalog customers)
    {
        var meshes = new List<(BodyBuild, Mesh)>();
        foreach (var templates in customers.ById.Values)
        {
            var copy = templates.Dummy.Instantiate(Vector3.Zero, Quaternion.Identity);
            copy.SetActive(false);
            if (copy.GetComponent<MeshRenderer>()?.Mesh is { } mesh) meshes.Add((LyingBody.Of(copy), mesh));
            GameObject.Destroy(copy);
        }
        return meshes;
    }
}

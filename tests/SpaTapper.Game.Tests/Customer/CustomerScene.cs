using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// A small scene with the room and the customers only (no game flow), for looking at what the content
/// builders make: templates copied, dummies laid on the table, meshes measured.
/// </summary>
internal sealed class CustomerScene : IDisposable
{
    public CustomerScene()
    {
        Headless = new HeadlessHost();
        Headless.Load("Customers", () =>
        {
            Room = SpaRoomBuilder.Build();
            Catalog = CustomerContent.Build();
        });
    }

    public HeadlessHost Headless { get; }
    public SpaRoom Room { get; private set; } = null!;
    public CustomerCatalog Catalog { get; private set; } = null!;
    public Scene Scene => Headless.Scene;

    public static IEnumerable<object[]> CustomerIds => CustomerLooks.All.Select(l => new object[] { l.Id });

    public static BodyBuild BuildOf(string id) => CustomerLooks.All.Single(l => l.Id == id).Build;

    /// <summary>A copy of a customer's dummy laid at the lying place under the customer object (at the origin), as a visit lays it.</summary>
    public GameObject LayDummy(string id)
    {
        var dummy = Catalog.ById[id].Dummy.Instantiate(Vector3.Zero, Quaternion.Identity);
        dummy.Transform.SetParent(Catalog.Behavior.Transform, keepWorldPose: false);
        dummy.Transform.LocalPosition = BodyLayout.LayDownRelativePosFor(BuildOf(id));
        dummy.Transform.LocalEulerAngles = BodyLayout.LayDownRelativeRot;
        return dummy;
    }

    public static Mesh MeshOf(GameObject obj) => obj.GetComponent<MeshRenderer>()?.Mesh ?? throw new InvalidOperationException($"{obj.Name} draws no mesh");

    public void Dispose() => Headless.Dispose();
}

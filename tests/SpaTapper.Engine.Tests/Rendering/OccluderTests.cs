using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

/// <summary>What a flat occluder hides: a table top 0.8 m up, 1.6 by 0.7 m, over a frame that fills the space under it.</summary>
public sealed class OccluderTests : IDisposable
{
    private static readonly Occluder.Rectangle Top = new(new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 0f, 0f), new Vector3(0f, 0f, 0.35f));
    private static readonly Bounds Frame = new(new Vector3(-0.7f, 0f, -0.3f), new Vector3(0.7f, 0.78f, 0.3f));
    private const float Near = 0.05f;

    public static TheoryData<string, Vector3, Bounds, bool> Views() => new()
    {
        { "straight above", new Vector3(0f, 1.5f, 0f), Frame, true },
        { "above one end, looking along", new Vector3(0.7f, 1.1f, 0.2f), Frame, true },
        { "from the side, under the edge", new Vector3(3f, 1.6f, 0f), Frame, false },
        { "from below the top", new Vector3(0f, 0.5f, 0f), Frame, false },
        { "so close to the top that the near plane cuts it", new Vector3(0f, 0.88f, 0f), Frame, false },
        { "a box standing up through the top", new Vector3(0f, 1.5f, 0f), Frame with { Max = new Vector3(0.7f, 0.9f, 0.3f) }, false },
        { "a box touching the top from below", new Vector3(0f, 1.5f, 0f), Frame with { Max = new Vector3(0.7f, 0.8f, 0.3f) }, false },
        { "a box reaching out past the edge just under it", new Vector3(0f, 1.5f, 0f), new Bounds(new Vector3(-1f, 0.7f, -0.2f), new Vector3(1f, 0.75f, 0.2f)), false },
        // Lines of sight from high above spread little: a box wider than the top, far under it, is still hidden.
        { "a wide box far below", new Vector3(0f, 1.5f, 0f), new Bounds(new Vector3(-1f, -0.8f, -0.2f), new Vector3(1f, -0.7f, 0.2f)), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ARectangleHidesOnlyABoxWhollyBehindItFromTheEye(string view, Vector3 eye, Bounds box, bool hidden)
    {
        Assert.True(Top.Hides(eye, Matrix4x4.Identity, box, Near) == hidden, view);
    }

    [Fact]
    public void TheBoxIsTakenWhereItsTransformPutsItAndTheRectangleFacesOneWay()
    {
        var eye = new Vector3(0f, 1.5f, 0f);
        var small = new Bounds(new Vector3(-0.1f), new Vector3(0.1f));
        Assert.True(Top.Hides(eye, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), small, Near));
        Assert.False(Top.Hides(eye, Matrix4x4.CreateTranslation(1.5f, 0.5f, 0f), small, Near));
        // Turned over, the same rectangle faces down: it hides things above it from below.
        var under = Top with { HalfDepth = -Top.HalfDepth };
        Assert.False(under.Hides(eye, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), small, Near));
        Assert.True(under.Hides(new Vector3(0f, 0.1f, 0f), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), small, Near));
    }

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // The occluder's face must be drawn by the camera for it to hide anything.
    [Fact]
    public void AnOccluderHidesOnlyWhileItsFaceIsDrawnByTheCamera()
    {
        Camera camera = null!;
        Occluder occluder = null!;
        MeshRenderer face = null!;
        host.Load("occluder", () =>
        {
            camera = new GameObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
            var top = new GameObject("top");
            top.Transform.Position = new Vector3(0f, 0.8f, 0f);
            face = top.AddComponent<MeshRenderer>();
            face.Mesh = MeshBuilder.Box(new Vector3(1.6f, 0.05f, 0.7f));
            occluder = top.AddComponent<Occluder>();
            occluder.Center = Vector3.Zero;
            occluder.Size = new Vector2(1.6f, 0.7f);
        });
        var registry = host.Scene.Service<RenderRegistry>();
        bool Hidden() => registry.IsOccluded(camera, Matrix4x4.Identity, Frame);

        Assert.True(Hidden());
        face.Visible = false;
        Assert.False(Hidden());
        face.Visible = true;
        face.GameObject.Layer = 5;
        camera.CullingMask = ~(1 << 5);
        Assert.False(Hidden());
        camera.CullingMask = ~0;
        occluder.Enabled = false;
        Assert.False(Hidden());
        occluder.Enabled = true;
        face.GameObject.SetActive(false);
        Assert.Empty(registry.Occluders);
        Assert.False(Hidden());
    }
}

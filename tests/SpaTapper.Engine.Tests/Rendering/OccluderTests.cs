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

    private const float Width = 540f, Height = 960f;

    /// <summary>A camera 2 m above the floor looking straight down, and a solid floor tile of the given half-size round the given point.</summary>
    private (Camera Camera, Occluder Tile, RenderRegistry Registry) LookingDownOn(Vector3 tileCenter, Vector2 tileHalfSize)
    {
        Camera camera = null!;
        Occluder tile = null!;
        host.Load("filled rows", () =>
        {
            camera = new GameObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 2f, 0f);
            camera.Transform.Rotation = EulerMath.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            var floor = new GameObject("tile");
            floor.Transform.Position = tileCenter;
            floor.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(tileHalfSize.X * 2f, 0.01f, tileHalfSize.Y * 2f));
            tile = floor.AddComponent<Occluder>();
            tile.Size = tileHalfSize * 2f;
        });
        return (camera, tile, host.Scene.Service<RenderRegistry>());
    }

    // The background is left out of the rows an occluder fills from edge to edge, so the band must never reach a row
    // where anything behind it could show, however far the picture is shaken.
    [Fact]
    public void TheFilledRowsAreThoseTheOccluderCoversFromEdgeToEdgeWhereverThePictureIsShaken()
    {
        var (camera, tile, registry) = LookingDownOn(Vector3.Zero, new Vector2(10f, 10f));
        var whole = registry.FilledRows(camera, Width, Height, 0f, 8f);
        Assert.NotNull(whole);
        Assert.True(whole.Value.Bottom <= 0f && whole.Value.Top >= Height, $"a floor under the whole view fills every row ({whole})");
        tile.GetComponent<MeshRenderer>()!.Visible = false;
        Assert.Null(registry.FilledRows(camera, Width, Height, 0f, 8f));

        // Half the floor: the rows of the other half show what lies beyond its edge, which crosses the middle of the screen.
        (camera, _, registry) = LookingDownOn(new Vector3(0f, 0f, -5f), new Vector2(10f, 5f));
        float edgeRow = camera.WorldToScreenPoint(Vector3.Zero, Width, Height).Y;
        Assert.InRange(edgeRow, Height * 0.5f - 1f, Height * 0.5f + 1f);
        foreach (float margin in new[] { 0f, 12f })
        {
            var half = registry.FilledRows(camera, Width, Height, margin, 8f);
            Assert.NotNull(half);
            var (bottom, top) = half.Value;
            bool fromBottom = bottom <= 0f;
            Assert.True(fromBottom ? top >= edgeRow - margin - 9f && top <= edgeRow - margin : bottom <= edgeRow + margin + 9f && bottom >= edgeRow + margin,
                $"shaken by up to {margin} px, the band {half} stops short of the edge at row {edgeRow} by the shake");
        }

        // A tile off to the side fills no row from edge to edge.
        (camera, _, registry) = LookingDownOn(new Vector3(0.3f, 0f, 0f), new Vector2(0.2f, 10f));
        Assert.Null(registry.FilledRows(camera, Width, Height, 0f, 8f));
    }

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

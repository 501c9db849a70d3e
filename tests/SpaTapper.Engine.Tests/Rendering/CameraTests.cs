/*
 * Checks the camera's conversions between world points, screen pixels and rays, and how the main
 * camera and the draw order are chosen. A headless host supplies a portrait screen of fixed size,
 * which the expected pixel values are computed from. Conversions are compared with hand geometry,
 * with each other and with the view and projection matrices.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly HeadlessHost host = new(width: Width, height: Height);

    public CameraTests() => host.Load("cameras", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is set before LookAt because the aim depends on where the camera stands.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void APointStraightAheadLandsAtTheScreenCentre()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(-2f, 0f, 7f));
        var ahead = camera.Position + camera.Forward * 4f;

        var screen = camera.WorldToScreenPoint(ahead);

        Assert.Equal(Width / 2f, screen.X, 2);
        Assert.Equal(Height / 2f, screen.Y, 2);
        // Screen Z is the distance along the viewing direction in world units, so a point behind
        // the camera gives a negative value.
        Assert.Equal(4f, screen.Z, 4);
        Assert.True(camera.WorldToScreenPoint(camera.Position - camera.Forward).Z < 0f);
    }

    [Fact]
    public void TheScreenEdgesLieAtHalfTheFieldOfView()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 1f));
        camera.FieldOfView = 60f;
        // The field of view is vertical. One unit ahead, the top edge is tan 30° ≈ 0.577 up, and
        // the side edge is that times 540 / 960, about 0.325.
        float halfHeight = MathF.Tan(30f * MathF.PI / 180f);
        float halfWidth = halfHeight * Width / Height;
        var up = camera.Transform.Up;
        var right = Vector3.Cross(camera.Forward, up);

        var top = camera.WorldToScreenPoint(camera.Forward + up * halfHeight);
        var rightEdge = camera.WorldToScreenPoint(camera.Forward + right * halfWidth);

        // The top edge maps to Height, so screen Y grows upwards from the bottom.
        Assert.Equal(Height, top.Y, 1);
        Assert.Equal(Width / 2f, top.X, 1);
        Assert.Equal(Width, rightEdge.X, 1);
        Assert.Equal(Height / 2f, rightEdge.Y, 1);
    }

    /// <summary>
    /// The last pose looks almost straight down, where the viewing direction nearly lines up with
    /// world up.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { new Vector3(0f, 1.6f, -3f), new Vector3(0f, 0.8f, 0f) },
        { new Vector3(2f, 3f, 2f), new Vector3(0f, 0.8f, 0f) },
        { new Vector3(0f, 4f, 0.01f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointsAndRaysInvertEachOther(Vector3 position, Vector3 target)
    {
        var camera = MakeCamera(position, target);
        // Rolls the camera about its viewing direction, so the conversions cannot rely on it being
        // upright.
        camera.Transform.Rotation = Quaternion.Concatenate(camera.Transform.Rotation, Quaternion.CreateFromAxisAngle(camera.Forward, 0.3f));
        Vector2[] pixels = [new(0f, 0f), new(270f, 480f), new(500f, 100f), new(33f, 901f)];
        foreach (var px in pixels)
        {
            var ray = camera.ScreenPointToRay(px);
            Assert.Equal(1f, ray.Direction.Length(), 5);
            Assert.True(Vector3.Dot(ray.Direction, camera.Forward) > 0f);
            // Every point along a pixel's ray must project back to that pixel, whatever its
            // distance.
            foreach (float d in new[] { 0.5f, 3f, 20f })
            {
                var back = camera.WorldToScreenPoint(ray.GetPoint(d));
                Assert.Equal(px.X, back.X, 1);
                Assert.Equal(px.Y, back.Y, 1);
            }
        }

        var world = target + new Vector3(0.3f, -0.2f, 0.1f);
        var screen = camera.WorldToScreenPoint(world);
        var through = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = world - through.Origin;
        // Finds the point on the ray closest to the world point; the two coincide only if the ray
        // really passes through it.
        float along = Vector3.Dot(toPoint, through.Direction);
        Assert.True(Vector3.Distance(through.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void RaysStartOnTheNearPlane()
    {
        var camera = MakeCamera(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 5f));
        var ray = camera.ScreenPointToRay(new Vector2(Width / 2f, Height / 2f));
        // The origin is not the camera's position, so distances along these rays count from the
        // near plane.
        Assert.True(Vector3.Distance(camera.Position + camera.Forward * camera.NearPlane, ray.Origin) < 1e-5f);
        Assert.True(Vector3.Distance(camera.Forward, ray.Direction) < 1e-5f);
    }

    [Fact]
    public void ViewAndProjectionMapTheSamePointAsWorldToScreen()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, -4f), Vector3.Zero);
        var world = new Vector3(0.4f, 0.3f, 0.2f);
        // System.Numerics multiplies row vectors, so the view matrix comes first and the
        // projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Width / (float)Height));
        var screen = camera.WorldToScreenPoint(world);

        // Dividing by W gives −1 to 1, which is scaled to pixels without flipping Y. Depth runs
        // from 0 to 1 instead.
        Assert.Equal((clip.X / clip.W * 0.5f + 0.5f) * Width, screen.X, 2);
        Assert.Equal((clip.Y / clip.W * 0.5f + 0.5f) * Height, screen.Y, 2);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheLowestDepth()
    {
        Assert.Null(Camera.Main);
        var high = MakeCamera(Vector3.Zero, Vector3.UnitZ, "high");
        high.Depth = 5;
        var low = MakeCamera(Vector3.Zero, Vector3.UnitZ, "low");
        low.Depth = -1;
        Assert.Same(low, Camera.Main);

        // The tag outranks depth: this camera wins with 5 against −1.
        high.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(high, Camera.Main);

        // A disabled or inactive camera is passed over even when tagged, and the choice falls back
        // to depth.
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main);
        low.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasAreDrawnByDepthThenCreation()
    {
        // Created first but drawn last because of its depth of 10. The other two share the default
        // depth, so creation order decides between them.
        var hands = MakeCamera(Vector3.Zero, Vector3.UnitZ, "hands");
        hands.Depth = 10;
        hands.ClearDepthOnly = true;
        var scene = MakeCamera(Vector3.Zero, Vector3.UnitZ, "scene");
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ, "second");

        var order = host.Scene.Service<RenderRegistry>().CamerasInDrawOrder();

        Assert.Equal(["scene", "second", "hands"], order.Select(c => c.Name));
    }
}

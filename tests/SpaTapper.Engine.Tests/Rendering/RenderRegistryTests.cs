/*
 * Checks which renderers, lights and cameras a scene's registry lists, when a renderer is drawn,
 * and how materials and the active light behave. xUnit makes a new instance for each test, so the
 * constructor gives each one its own headless host with an empty scene, and Dispose ends it. Tests
 * build objects directly and step the host only where frame work is needed, as after Destroy.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RenderRegistryTests() => host.Load("registry", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each access because a test may load another scene, and a kept reference would
    /// belong to the earlier one.
    /// </summary>
    private RenderRegistry Registry => host.Scene.Service<RenderRegistry>();

    [Fact]
    public void RenderersAreListedWhileTheirObjectIsActive()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        var renderer = child.AddComponent<MeshRenderer>();
        Assert.Contains(renderer, Registry.Renderers);

        parent.SetActive(false);
        Assert.DoesNotContain(renderer, Registry.Renderers);
        parent.SetActive(true);
        // Single is stricter than Contains here: reactivation must not list the renderer twice.
        Assert.Single(Registry.Renderers, renderer);

        GameObject.Destroy(child);
        host.Step();
        Assert.Empty(Registry.Renderers);
    }

    [Fact]
    public void ObjectsBuiltInactiveJoinWhenActivated()
    {
        GameObject? hidden = null;
        host.Load("built", () =>
        {
            hidden = new GameObject("hidden");
            // Switched off before its components are added, so they must not be listed until
            // SetActive(true) below. The camera on an active object shows that listing works for
            // objects built during loading.
            hidden.SetActive(false);
            hidden.AddComponent<MeshRenderer>();
            hidden.AddComponent<DirectionalLight>();
            new GameObject("cam").AddComponent<Camera>();
        });
        Assert.Empty(Registry.Renderers);
        Assert.Empty(Registry.Lights);
        Assert.Single(Registry.Cameras);

        hidden!.SetActive(true);
        Assert.Single(Registry.Renderers);
        Assert.Single(Registry.Lights);
    }

    [Fact]
    public void ARendererIsDrawnOnlyWhenVisibleWithAMeshOnALayerTheCameraSees()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var go = new GameObject("body") { Layer = 3 };
        var renderer = go.AddComponent<MeshRenderer>();
        Assert.False(renderer.IsDrawnBy(camera));

        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        Assert.True(renderer.IsDrawnBy(camera));

        // Bit 3 stands for layer 3: this mask has all bits but that one, while 1 << 3 = 8 has it
        // alone.
        camera.CullingMask = ~(1 << 3);
        Assert.False(renderer.IsDrawnBy(camera));
        camera.CullingMask = 1 << 3;
        Assert.True(renderer.IsDrawnBy(camera));

        renderer.Visible = false;
        Assert.False(renderer.IsDrawnBy(camera));
        // Visible is restored first, so the last false comes from Enabled alone.
        renderer.Visible = true;
        renderer.Enabled = false;
        Assert.False(renderer.IsDrawnBy(camera));
    }

    [Fact]
    public void TheOwnMaterialIsACopyMadeOnceAndDrawnFromThenOn()
    {
        var shared = new Material(Color.FromHex("#EAD9C6"), MaterialKind.Lit, "skin") { Glossiness = 0.4f, UseVertexColors = true };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material makes the copy and puts it in place of the shared one on this renderer,
        // so the colour change below reaches neither b nor the shared material.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.FromHex("#EAD9C6"), shared.Color);
        Assert.Equal(0.4f, own.Glossiness);
        Assert.True(own.UseVertexColors);
        Assert.Equal(MaterialKind.Lit, own.Kind);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void GlossinessStaysWithinZeroToOne(float given, float kept)
    {
        // NaN is a case apart because Math.Clamp would pass it through; the expected result is 0.
        Assert.Equal(kept, new Material { Glossiness = given }.Glossiness);
    }

    [Fact]
    public void TheActiveLightIsTheFirstLightWhoseObjectIsOn()
    {
        var lighting = host.Scene.Service<SceneLighting>();
        Assert.Null(lighting.ActiveLight);

        var day = new GameObject("day").AddComponent<DirectionalLight>();
        var evening = new GameObject("evening").AddComponent<DirectionalLight>();
        // Both lights are on, so the one created first wins.
        Assert.Same(day, lighting.ActiveLight);

        day.GameObject.SetActive(false);
        Assert.Same(evening, lighting.ActiveLight);
        evening.GameObject.SetActive(false);
        Assert.Null(lighting.ActiveLight);
        day.GameObject.SetActive(true);
        Assert.Same(day, lighting.ActiveLight);
    }

    [Fact]
    public void ALightShinesAlongItsForward()
    {
        var light = new GameObject("key").AddComponent<DirectionalLight>();
        // The object stands at the origin, so the target point, once normalised, is also the
        // direction.
        light.Transform.LookAt(new Vector3(1f, -1f, 0f));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, -1f, 0f)), light.Direction) < 1e-5f);
    }
}

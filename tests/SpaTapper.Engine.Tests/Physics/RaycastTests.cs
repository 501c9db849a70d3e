/*
 * Checks ray queries against box, sphere and capsule colliders, both through the static Physics
 * calls, which search the current scene, and through a single collider's own Raycast. Tests place
 * colliders at known spots, mostly on the X axis, and compare hits with distances worked out by
 * hand. The scene must be loaded before anything is placed, which the constructor does. A second
 * class holds the case with no scene, since it must run without that constructor.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Colliders;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RaycastTests() => host.Load("raycast", () => { });

    public void Dispose() => host.Dispose();

    private static T Place<T>(string name, Vector3 position, string tag = "Untagged") where T : Collider, new()
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Starts at x = −10, so a hit at world x has distance x + 10.
    /// </summary>
    private static readonly Ray AlongX = new(new Vector3(-10f, 0f, 0f), Vector3.UnitX);

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        var far = Place<SphereCollider>("far", new Vector3(4f, 0f, 0f), "Body");
        var near = Place<BoxCollider>("near", new Vector3(-4f, 0f, 0f));
        var middle = Place<CapsuleCollider>("middle", Vector3.Zero);
        // Five units above the ray's line, so it must not appear among the hits.
        Place<SphereCollider>("aside", new Vector3(0f, 5f, 0f));

        var hits = Physics.RaycastAll(AlongX);

        Assert.Equal(["near", "middle", "far"], hits.Select(h => h.GameObject.Name));
        // All three shapes reach 0.5 from their centres by default along this ray: surfaces at
        // −4.5, −0.5 and 3.5 lie 5.5, 9.5 and 13.5 from the start.
        Assert.Equal([5.5f, 9.5f, 13.5f], hits.Select(h => h.Distance));
        Assert.Equal(new Vector3(3.5f, 0f, 0f), hits[2].Point);
        Assert.Equal(-Vector3.UnitX, hits[2].Normal);
        Assert.Equal("Body", hits[2].Tag);
        Assert.Same(far, hits[2].Collider);
        Assert.True(Physics.Raycast(AlongX, out var nearest));
        Assert.Same(near, nearest.Collider);
        Assert.NotNull(middle);
    }

    [Fact]
    public void EquallyNearHitsKeepCreationOrder()
    {
        // Both spheres sit at the same spot, so their hits tie exactly and only the tie-break
        // decides the order.
        var first = Place<SphereCollider>("first", Vector3.Zero);
        var second = Place<SphereCollider>("second", Vector3.Zero);
        // Re-enabling moves the first one to the end of the world's list; creation order still decides.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);

        var hits = Physics.RaycastAll(AlongX);

        Assert.Equal([first, second], hits.Select(h => h.Collider));
        Assert.True(Physics.Raycast(AlongX, out var nearest));
        Assert.Same(first, nearest.Collider);
    }

    /// <summary>
    /// The front surfaces lie at 5.5 and 13.5. A hit exactly at the maximum distance still counts,
    /// and infinity means no limit.
    /// </summary>
    [Theory]
    [InlineData(5.4f, 0)]
    [InlineData(5.5f, 1)]
    [InlineData(13.4f, 1)]
    [InlineData(13.5f, 2)]
    [InlineData(float.PositiveInfinity, 2)]
    public void HitsBeyondTheMaximumDistanceAreLeftOut(float maxDistance, int expected)
    {
        Place<SphereCollider>("a", new Vector3(-4f, 0f, 0f));
        Place<SphereCollider>("b", new Vector3(4f, 0f, 0f));

        Assert.Equal(expected, Physics.RaycastAll(AlongX, maxDistance).Length);
        Assert.Equal(expected > 0, Physics.Raycast(AlongX, out _, maxDistance));
    }

    [Fact]
    public void InactiveObjectsDisabledAndDestroyedCollidersAreNeverHit()
    {
        var parent = new GameObject("parent");
        // The child is never switched off itself; it drops out of queries because its parent is
        // inactive.
        var inChild = new GameObject("child", parent).AddComponent<SphereCollider>();
        var disabled = Place<BoxCollider>("disabled", new Vector3(-3f, 0f, 0f));
        var doomed = Place<BoxCollider>("doomed", new Vector3(3f, 0f, 0f));
        disabled.Enabled = false;
        parent.SetActive(false);
        GameObject.Destroy(doomed.GameObject);
        // The query comes a frame after Destroy, so this test says nothing about hits within the
        // same frame.
        host.Step();

        Assert.Empty(Physics.RaycastAll(AlongX));
        Assert.False(Physics.Raycast(AlongX, out _));

        parent.SetActive(true);
        disabled.Enabled = true;
        // Both return once switched on again, nearest first (x = −3, then 0); the destroyed box
        // does not.
        Assert.Equal([disabled, inChild], Physics.RaycastAll(AlongX).Select(h => h.Collider));
    }

    [Fact]
    public void TriggersAreHitToo()
    {
        // Neither the trigger flag nor this tag filters anything out; a caller that wants to skip
        // such hits has to check the result.
        var trigger = Place<BoxCollider>("zone", Vector3.Zero, "IgnoreRaycast");
        trigger.IsTrigger = true;

        Assert.True(Physics.Raycast(AlongX, out var hit));
        Assert.True(hit.Collider.IsTrigger);
        Assert.Equal("IgnoreRaycast", hit.Tag);
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesOutOfIt()
    {
        // The ray starts at the centre of this sphere. Its exit point at x = 2 is not reported, so
        // only the sphere beyond is hit.
        Place<SphereCollider>("around", Vector3.Zero).Radius = 2f;
        var beyond = Place<SphereCollider>("beyond", new Vector3(5f, 0f, 0f));

        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX));

        Assert.Equal([beyond], hits.Select(h => h.Collider));
    }

    [Fact]
    public void ABoxHonoursRotationAndNonUniformScale()
    {
        var box = Place<BoxCollider>("plank", new Vector3(0f, 1f, 0f));
        // Size times scale gives 4 × 0.2 × 1. After the quarter turn below, the world half extents
        // are 0.5 in X, 0.1 in Y and 2 in Z, around a centre at y = 1.
        box.Size = new Vector3(1f, 0.2f, 1f);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // Turned a quarter about Y: the long local X axis now runs along world Z.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.True(box.Raycast(new Ray(new Vector3(0f, 1f, 10f), -Vector3.UnitZ), out var end));
        // The end face is at z = 2: 10 − 2 = 8.
        Assert.Equal(8f, end.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, end.Normal) < 1e-5f);

        Assert.True(box.Raycast(new Ray(new Vector3(10f, 1f, 0f), -Vector3.UnitX), out var side));
        // The long side is at x = 0.5: 10 − 0.5 = 9.5.
        Assert.Equal(9.5f, side.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, side.Normal) < 1e-5f);

        Assert.True(box.Raycast(new Ray(new Vector3(0.3f, 5f, 1.9f), -Vector3.UnitY), out var top));
        // The top is at y = 1.1, so 5 − 1.1 = 3.9. The ray at z = 1.9 only hits if the scaled
        // length of 4 is used.
        Assert.Equal(3.9f, top.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0.3f, 1.1f, 1.9f), top.Point) < 1e-5f);
        // These two rays pass 0.1 outside the half extents, at x = 0.6 against 0.5 and z = 2.1
        // against 2.
        Assert.False(box.Raycast(new Ray(new Vector3(0.6f, 5f, 0f), -Vector3.UnitY), out _));
        Assert.False(box.Raycast(new Ray(new Vector3(0f, 5f, 2.1f), -Vector3.UnitY), out _));

        var bounds = box.Bounds;
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.9f, -2f), bounds.Min) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1.1f, 2f), bounds.Max) < 1e-5f);
    }

    [Fact]
    public void ABoxUnderAScaledParentIsHitWhereItIsDrawn()
    {
        var parent = new GameObject("parent");
        // Uneven parent scale over a rotated child produces a sheared box, which a separate
        // position, rotation and scale cannot describe. The hit test has to use the full
        // transform.
        parent.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        parent.Transform.Position = new Vector3(0f, 0f, 2f);
        var child = new GameObject("cube", parent);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var box = child.AddComponent<BoxCollider>();

        // A 45° diamond stretched three times in Y: the top corner sits at y = 3 * sqrt(0.5).
        var down = new Ray(new Vector3(0f, 10f, 2f), -Vector3.UnitY);
        Assert.True(box.Raycast(down, out var hit));
        Assert.Equal(10f - 3f * MathF.Sqrt(0.5f), hit.Distance, 3);
        // The ray meets the edge where two faces join, so either normal would do; only its unit
        // length is checked.
        Assert.Equal(1f, hit.Normal.Length(), 4);

        // Off the corner the slanted face is steep: its normal leans far more to the side than 45°.
        Assert.True(box.Raycast(new Ray(new Vector3(0.3f, 10f, 2f), -Vector3.UnitY), out var slope));
        // The diamond is 0.707 wide and 2.121 high from its centre, so the face normal is (3, 1) /
        // √10, with X ≈ 0.95. An unstretched 45° face would give only 0.71.
        Assert.True(slope.Normal.X > 0.9f, $"normal {slope.Normal}");
    }

    /// <summary>
    /// With radius 0.5 and height 3 the straight part runs from x = −1 to 1, with round ends
    /// beyond. At x = 1.3 the ray is 0.3 past the end's centre, so it hits at √(0.25 − 0.09) = 0.4
    /// with normal (0.6, 0.8, 0).
    /// </summary>
    public static TheoryData<float, float, float, Vector3> CapsuleDownRays => new()
    {
        // x of a downward ray, expected height of the hit, ray start height 5, expected normal.
        { 0f, 0.5f, 5f, Vector3.UnitY },
        { 0.9f, 0.5f, 5f, Vector3.UnitY },
        { 1.3f, MathF.Sqrt(0.25f - 0.09f), 5f, Vector3.Normalize(new Vector3(0.3f, MathF.Sqrt(0.25f - 0.09f), 0f)) },
        { -1.3f, MathF.Sqrt(0.25f - 0.09f), 5f, Vector3.Normalize(new Vector3(-0.3f, MathF.Sqrt(0.25f - 0.09f), 0f)) },
    };

    [Theory]
    [MemberData(nameof(CapsuleDownRays))]
    public void ACapsuleAlongXIsHitOnItsSideAndItsRoundEnds(float x, float y, float from, Vector3 normal)
    {
        var capsule = Place<CapsuleCollider>("arm", Vector3.Zero);
        // Direction 0 lays the capsule along its local X axis.
        capsule.Direction = 0;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        Assert.True(capsule.Raycast(new Ray(new Vector3(x, from, 0f), -Vector3.UnitY), out var hit));
        Assert.Equal(from - y, hit.Distance, 4);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void ACapsuleEndsAtHalfItsHeightAndFollowsItsTransform()
    {
        var capsule = Place<CapsuleCollider>("leg", new Vector3(1f, 0f, 0f));
        // Height 2 times the Y scale of 2 makes 4, ends included. Tipped onto X around x = 1, the
        // capsule spans −1 to 3, while the radius stays 0.25 because the scale across it is 1.
        capsule.Height = 2f;
        capsule.Radius = 0.25f;
        capsule.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        // Tipped over onto world X.
        capsule.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

        Assert.True(capsule.Raycast(new Ray(new Vector3(10f, 0f, 0f), -Vector3.UnitX), out var tip));
        Assert.Equal(10f - 3f, tip.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, tip.Normal) < 1e-4f);
        // Just past the tip at x = 3 there is nothing to hit; just short of it, the round end is
        // hit.
        Assert.False(capsule.Raycast(new Ray(new Vector3(3.1f, 5f, 0f), -Vector3.UnitY), out _));
        Assert.True(capsule.Raycast(new Ray(new Vector3(2.9f, 5f, 0f), -Vector3.UnitY), out _));

        var bounds = capsule.Bounds;
        Assert.True(Vector3.Distance(new Vector3(-1f, -0.25f, -0.25f), bounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0.25f, 0.25f), bounds.Max) < 1e-4f);
    }

    [Fact]
    public void ABadCapsuleDirectionFallsBackToYWithAWarning()
    {
        var capsule = Place<CapsuleCollider>("odd", Vector3.Zero);
        capsule.Direction = 5;
        // The setter itself replaces the value with 1, the Y axis, and logs the rejected number,
        // before any ray is cast.
        Assert.Equal(1, capsule.Direction);
        Assert.Contains(host.LogRecorder.Lines, l => l.Text.Contains("direction 5"));
    }

    [Fact]
    public void ASphereGrowsWithItsLargestScale()
    {
        var sphere = Place<SphereCollider>("ball", Vector3.Zero);
        // The centre offset follows its own axis' scale, 1 · 2 = 2, but the radius takes the
        // largest one, 0.5 · 3 = 1.5. A ray at y = 2 therefore meets the sphere at x = −1.5, 8.5
        // from its start.
        sphere.Center = new Vector3(0f, 1f, 0f);
        sphere.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        Assert.True(sphere.Raycast(new Ray(new Vector3(-10f, 2f, 0f), Vector3.UnitX), out var hit));
        Assert.Equal(8.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(-1.5f, 2f, 0f), hit.Point);
    }

    [Fact]
    public void TheNonAllocatingQueryFillsAndClearsTheList()
    {
        Place<SphereCollider>("a", new Vector3(2f, 0f, 0f));
        Place<SphereCollider>("b", new Vector3(-2f, 0f, 0f));
        // Starts with three stale entries, more than the two hits, so leftovers would show if the
        // list were not cleared.
        var results = new List<RaycastHit> { default, default, default };

        Assert.Equal(2, Physics.RaycastAll(AlongX, results));
        Assert.Equal(["b", "a"], results.Select(h => h.GameObject.Name));
    }
}

public class RaycastWithoutSceneTests
{
    [Fact]
    public void WithoutASceneNothingIsHit()
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        // States the precondition: no host was created here, so the queries must handle a missing
        // scene by reporting no hits.
        Assert.Null(Scene.Current);
        Assert.False(Physics.Raycast(ray, out _));
        Assert.Empty(Physics.RaycastAll(ray));
    }
}

/*
 * Checks the transform maths: Euler angles to quaternions and back, world poses under a parent,
 * reparenting and LookAt. The constructor loads an empty scene, and the tests then create objects
 * and read their poses directly, with no frame stepped in between. Positions are compared by
 * distance within a small tolerance, rotations by their quaternion dot product.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TransformTests() => host.Load("t", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance because rotations and scales leave rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 130, 300)]
    [InlineData(350, 10, 5)]
    public void EulerDegreesRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEulerDegrees(x, y, z);
        var back = EulerMath.FromEulerDegrees(EulerMath.ToEulerDegrees(q));
        // Compares rotations, not angles, since different angles can describe one rotation. The
        // absolute value is needed because q and -q are the same rotation, with a dot product of
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ChildWorldPoseFollowsParentRotationAndScale()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = EulerMath.FromEulerDegrees(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about +Y points along +X; scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward is a direction and keeps length 1 despite the parent's scale of 2.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Fact]
    public void ReparentKeepsWorldPoseOrLocalPoseOnRequest()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = EulerMath.FromEulerDegrees(0, 0, 45);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(5, 5, 5);
        b.Transform.Rotation = EulerMath.FromEulerDegrees(10, 20, 0);

        // The world pose stays, so the local one is worked out anew: the offset (4, 3, 2) turned
        // back by 45 degrees about Z is about (4.95, -0.71, 2).
        b.Transform.SetParent(a.Transform, keepWorldPose: true);
        Near(new Vector3(5, 5, 5), b.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEulerDegrees(10, 20, 0), b.Transform.Rotation)) > 0.9999f);

        var local = b.Transform.LocalPosition;
        // Now the local values stay and are read as world values, so the object jumps from (5, 5,
        // 5) to about (4.95, -0.71, 2).
        b.Transform.SetParent(null, keepWorldPose: false);
        Near(local, b.Transform.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        var o = new GameObject("o");
        o.Transform.Position = new Vector3(0, 2, -4);
        o.Transform.LookAt(new Vector3(0, 0, 0));
        // The expected direction is target minus position, (0, -2, 4), scaled to length 1.
        Near(Vector3.Normalize(new Vector3(0, -2, 4)), o.Transform.Forward);
    }
}

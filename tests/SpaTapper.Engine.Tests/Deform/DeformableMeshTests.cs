/*
 * Checks the bending of a mesh by dents, squeezes and ripples, mostly on a flat grid whose
 * vertices can be addressed by column and row. A test builds a skin, adds a deformer, steps the
 * host until the effect has ramped in, and compares the bent vertices and normals with the
 * untouched source mesh. Further tests cover the return to rest, the version counter that signals
 * a changed mesh, a mesh supplied late, and allocation per frame.
 */
using System.Numerics;

namespace SpaTapper.Engine.Tests.Deform;

public sealed class DeformableMeshTests : IDisposable
{
    // A 2 x 2 plane with a vertex every 0.05: vertex (ix, iz) sits at (-1 + 0.05 ix, 0, -1 + 0.05 iz).
    private const int Side = 41;
    /// <summary>
    /// The host runs 60 frames a second, so the usual 0.2 s wait is 12 frames, enough for a dent to
    /// reach its full depth.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Mesh source = MeshBuilder.Plane(2f, 2f, Side - 1);

    public DeformableMeshTests() => host.Load("deform", () => { });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Vertices run row by row along X: the centre is At(20, 20) = 20 * 41 + 20 = 840.
    /// </summary>
    private static int At(int ix, int iz) => iz * Side + ix;

    private DeformableMesh MakeSkin(Mesh? mesh = null)
    {
        var go = new GameObject("skin");
        // The renderer gets its mesh before the deformable component is added, so the skin has a
        // source to copy from the start; the late-mesh test takes the other order.
        go.AddComponent<MeshRenderer>().Mesh = mesh ?? source;
        return go.AddComponent<DeformableMesh>();
    }

    [Fact]
    public void TheBentMeshIsACopyOwnedByTheObject()
    {
        var skin = MakeSkin();
        var renderer = skin.GetComponent<MeshRenderer>()!;

        Assert.NotNull(skin.Mesh);
        Assert.NotSame(source, skin.Mesh);
        Assert.Same(skin.Mesh, renderer.Mesh);
        Assert.Equal(source.Vertices, skin.RestVertices);

        skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        host.StepSeconds(0.2f);
        // The source stays flat although the skin is dented, so other users of the same mesh would
        // not see the bend.
        Assert.All(source.Vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void ADentLowersTheVerticesUnderItAndNotTheFarOnes()
    {
        var skin = MakeSkin();
        skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        host.StepSeconds(0.2f);

        var v = skin.Mesh!.Vertices;
        var n = skin.Mesh.Normals;
        Assert.Equal(-0.1f, v[At(20, 20)].Y, 5);
        for (int i = 0; i < v.Length; i++)
        {
            float d = new Vector2(source.Vertices[i].X, source.Vertices[i].Z).Length();
            // Vertices between 0.29 and 0.3 from the centre go unchecked here, since the dent
            // fades to nothing at its rim and may be too shallow there to test.
            if (d < 0.29f) Assert.True(v[i].Y < 0f, $"vertex {i} at {d:0.00} from the centre is not lowered");
            if (d >= 0.3f) Assert.Equal(source.Vertices[i], v[i]);
            // Beyond the triangles that touch a lowered vertex the shading is untouched too.
            if (d > 0.3f + 0.08f) Assert.Equal(Vector3.UnitY, n[i]);
            Assert.Equal(1f, n[i].Length(), 4);
        }
        // Half way out the surface climbs out of the dent: its normal leans back towards the centre.
        Assert.True(n[At(23, 20)].X < -0.1f, $"normal {n[At(23, 20)]}");
        // Column 23 lies at x = 0.15 and row 17 at z = -0.15, so a normal leaning to the centre
        // has a negative X in the first case and a positive Z in the second.
        Assert.True(n[At(20, 17)].Z > 0.1f, $"normal {n[At(20, 17)]}");
        Assert.True(skin.IsDeformed);
    }

    [Fact]
    public void TheDeformerIsPlacedInWorldSpaceOnAMovedTurnedAndScaledObject()
    {
        var skin = MakeSkin();
        skin.Transform.Position = new Vector3(3f, 1f, -2f);
        skin.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        skin.Transform.LocalScale = new Vector3(2f);
        var dent = skin.AddDeformer(DeformerKind.Dent, 0.2f, 0.1f);
        // The local point (0.5, 0, 0) is vertex column 30 in the middle row, so the dent's centre
        // falls exactly on a vertex.
        dent.Position = skin.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        host.StepSeconds(0.2f);

        var v = skin.Mesh!.Vertices;
        // In the mesh's space, twice as small: 0.05 deep, 0.1 wide.
        Assert.Equal(-0.05f, v[At(30, 20)].Y, 5);
        Assert.True(v[At(31, 20)].Y < 0f);
        // Column 32 is 0.1 from the dent's centre, right on its rim, and must stay at rest. The
        // two points below are the mirrored and the quarter-turned place, which a mistake in the
        // transform could hit instead.
        Assert.Equal(0f, v[At(32, 20)].Y);
        Assert.Equal(0f, v[At(10, 20)].Y);
        Assert.Equal(0f, v[At(20, 30)].Y);
    }

    [Fact]
    public void SwitchingOnAndOffRampsSmoothlyAndRelaxesToRestExactly()
    {
        var skin = MakeSkin();
        var dent = skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        var depths = new List<float>();
        for (int f = 0; f < 8; f++)
        {
            host.Step();
            depths.Add(-skin.Mesh!.Vertices[At(20, 20)].Y);
        }
        // The first frame shows just a fraction of the 0.1 depth, so the dent does not snap in;
        // all 8 frames together, about 0.13 s, complete it.
        Assert.InRange(depths[0], 0.001f, 0.02f);
        for (int f = 1; f < depths.Count; f++) Assert.True(depths[f] >= depths[f - 1], $"the dent sprang back at frame {f}");
        Assert.Equal(0.1f, depths[^1], 5);

        dent.Enabled = false;
        host.Step();
        float firstOff = -skin.Mesh!.Vertices[At(20, 20)].Y;
        // One frame after switching off, the dent must have begun to rise yet still keep at least
        // 0.08 of its depth.
        Assert.InRange(firstOff, 0.08f, 0.0999f);
        host.StepSeconds(0.15f);

        // Exact equality matters here: a remainder left by the ramp would keep the mesh slightly
        // bent and the skin marked as deformed.
        Assert.Equal(source.Vertices, skin.Mesh.Vertices);
        Assert.Equal(source.Normals, skin.Mesh.Normals);
        Assert.False(skin.IsDeformed);
    }

    [Fact]
    public void TheMeshVersionBumpsOncePerFrameAndOnlyWhenAVertexMoved()
    {
        var skin = MakeSkin();
        var mesh = skin.Mesh!;
        int Version() => mesh.Version;
        // A bend moves positions and normals only: the renderer keeps the indices and colours it sent.
        int layout = mesh.LayoutVersion;

        int start = Version();
        host.Step(3);
        Assert.Equal(start, Version());

        var far = skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        // The plane ends at x = 1, so a dent of radius 0.3 at x = 10 reaches no vertex and must
        // not raise the version, although the deformer is on.
        far.Position = new Vector3(10f, 0f, 0f);
        host.Step(3);
        Assert.Equal(start, Version());

        far.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(start + 1, Version());
        host.StepSeconds(0.2f);
        int settled = Version();
        host.Step(5);
        // A dent that is fully in and does not move gives the same vertices each frame, so nothing
        // new needs to be sent.
        Assert.Equal(settled, Version());

        far.Position = new Vector3(0.1f, 0f, 0f);
        host.Step();
        Assert.Equal(settled + 1, Version());

        far.Enabled = false;
        host.StepSeconds(0.3f);
        int relaxed = Version();
        host.Step(5);
        Assert.Equal(relaxed, Version());
        Assert.Equal(layout, mesh.LayoutVersion);
    }

    [Fact]
    public void ASqueezeDrawsTheSkinInAndPinchesItUpInAPulse()
    {
        var skin = MakeSkin();
        skin.AddDeformer(DeformerKind.Squeeze, 0.4f, 0.05f);
        // Column 24 is at x = 0.2, half way out in the squeeze's radius of 0.4, where the pull
        // towards the centre can be seen.
        var rest = source.Vertices[At(24, 20)];

        host.Step(24); // 0.4 s: a 1.25-a-second knead is fully closed
        var closed = skin.Mesh!.Vertices[At(24, 20)];
        Assert.True(closed.X < rest.X - 0.02f, $"not drawn in: {closed}");
        Assert.True(closed.Y > 0.005f, $"not pinched up: {closed}");
        Assert.Equal(0f, closed.Z, 5);

        host.Step(24); // 0.8 s: open again
        var open = skin.Mesh.Vertices[At(24, 20)];
        Assert.True(Vector3.Distance(open, rest) < 0.001f, $"still squeezed: {open}");
    }

    [Fact]
    public void RipplesRunOutwardsAndDieAway()
    {
        var skin = MakeSkin();
        var ripple = skin.AddDeformer(DeformerKind.Ripple, 0.8f, 0.05f);
        ripple.Rate = 1f;

        // Gives the distance from the centre of the highest or deepest vertex along the +X half of
        // the middle row. The strict comparison keeps the nearest one on a tie, so a flat row
        // gives 0.
        float Front()
        {
            int best = 0;
            var v = skin.Mesh!.Vertices;
            for (int ix = 20; ix < Side; ix++)
                if (MathF.Abs(v[At(ix, 20)].Y) > MathF.Abs(v[At(best + 20, 20)].Y)) best = ix - 20;
            return best * 0.05f;
        }

        host.Step(4);
        float early = Front();
        host.Step(6);
        float later = Front();
        // Between frame 4 and frame 10 the peak must travel more than two vertex spacings of 0.05.
        Assert.True(later > early + 0.1f, $"front at {early} then {later}");
        Assert.True(skin.IsDeformed);

        host.StepSeconds(0.5f); // the one chop has died away; the next comes at 1 s
        Assert.Equal(source.Vertices, skin.Mesh!.Vertices);
    }

    [Fact]
    public void AContactNormalPushesEveryVertexTheSameWay()
    {
        var ball = MeshBuilder.IcoSphere(1f, 3);
        var skin = MakeSkin(ball);
        var dent = skin.AddDeformer(DeformerKind.Dent, 0.5f, 0.1f);
        dent.Position = new Vector3(0f, 1f, 0f);
        dent.Normal = Vector3.UnitY;
        host.StepSeconds(0.2f);

        // The loop skips vertices that stayed put, so this count guards against a pass in which
        // nothing moved, and its upper bound keeps the dent local.
        int moved = 0;
        for (int i = 0; i < ball.VertexCount; i++)
        {
            var delta = skin.Mesh!.Vertices[i] - ball.Vertices[i];
            if (delta == Vector3.Zero) continue;
            moved++;
            Assert.True(delta.Y < 0f);
            // Pushing along each vertex's own normal would shift those beside the pole sideways as
            // well; with the given normal they move along Y alone.
            Assert.Equal(0f, delta.X);
            Assert.Equal(0f, delta.Z);
        }
        Assert.InRange(moved, 10, ball.VertexCount / 4);
    }

    [Fact]
    public void DeactivatingTheObjectPutsTheMeshBackToRest()
    {
        var skin = MakeSkin();
        skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        host.StepSeconds(0.2f);
        int version = skin.Mesh!.Version;

        skin.GameObject.SetActive(false);

        // No frame is stepped after the deactivation: the mesh has to be restored within the call
        // itself, and its version raised so that the change is noticed.
        Assert.Equal(source.Vertices, skin.Mesh.Vertices);
        Assert.Equal(source.Normals, skin.Mesh.Normals);
        Assert.True(skin.Mesh.Version > version);
    }

    [Fact]
    public void WithoutAMeshItWarnsAndBendsTheMeshGivenLater()
    {
        var go = new GameObject("late");
        var renderer = go.AddComponent<MeshRenderer>();
        var skin = go.AddComponent<DeformableMesh>();
        skin.AddDeformer(DeformerKind.Dent, 0.3f, 0.1f);
        host.Step();
        Assert.Contains(host.LogRecorder.Lines, l => l.Text.Contains("no MeshRenderer with a mesh"));
        Assert.Null(skin.Mesh);

        renderer.Mesh = source;
        // The deformer was added while there was no mesh, and it must still take effect on the
        // copy made once the renderer has one.
        host.StepSeconds(0.2f);
        Assert.NotSame(source, renderer.Mesh);
        Assert.Same(skin.Mesh, renderer.Mesh);
        Assert.Equal(-0.1f, skin.Mesh!.Vertices[At(20, 20)].Y, 5);
    }

    [Fact]
    public void BendingAllocatesNothingPerFrame()
    {
        var skin = MakeSkin(MeshBuilder.IcoSphere(1f, 5));
        var knead = skin.AddDeformer(DeformerKind.Squeeze, 0.3f, 0.05f);
        skin.AddDeformer(DeformerKind.Ripple, 0.4f, 0.02f).Position = new Vector3(0f, 0f, 1f);
        var system = host.Scene.Service<DeformSystem>();

        // The same frames twice: the first pass warms every path (a deformer switched off and on again
        // included), the second is measured.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 60; f++)
            {
                knead.Position = new Vector3(MathF.Sin(f * 0.1f), 0.5f, MathF.Cos(f * 0.1f));
                // On for 15 frames and off for 5, three times in a pass, so ramping in and
                // relaxing both fall within the measurement.
                knead.Enabled = f % 20 < 15;
                // Advancing the system directly leaves the rest of the frame loop out of the
                // measurement.
                system.Advance(1f / 60f);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}

using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// A deep-tissue press sinks the skin as deep as the region can take: centimetres into the broad back,
/// far less into a thin hand or foot, which a dent made for the back would push through into the table.
/// </summary>
public class RegionDepthTests
{
    /// <summary>The deepest any vertex of the dummy stands from its rest place, world units, after a held press beside the point.</summary>
    private static float DeepestDent(BodyPart region)
    {
        using var play = Play(Step(ControlType.DEEPTISSUE, region));
        play.StillCamera();
        // The first touch on the point starts the step; the held press beside it dents the skin.
        play.Press(play.PointOnScreen(region));
        play.StepFrames(2);
        play.Release();
        play.StepFrames(12);
        play.Press(play.BodyBesidePoint(region));
        play.StepFrames(30);
        float deepest = 0f;
        foreach (var mesh in play.Player.ActiveDummy!.GetComponentsInChildren<DeformableMesh>())
        {
            var scale = mesh.Transform.LossyScale.X;
            var now = mesh.Mesh!.Vertices;
            for (int i = 0; i < now.Length; i++)
                deepest = MathF.Max(deepest, Vector3.Distance(now[i], mesh.RestVertices[i]) * scale);
        }
        play.Release();
        return deepest;
    }

    [Theory]
    [InlineData(BodyPart.LEFTHAND, 0.022f)]
    [InlineData(BodyPart.RIGHTFOOT, 0.025f)]
    [InlineData(BodyPart.LEFTARM, 0.035f)]
    public void ThinRegionsTakeAShallowerDentThanTheBack(BodyPart region, float atMost)
    {
        float back = DeepestDent(BodyPart.BACK);
        float thin = DeepestDent(region);
        Assert.True(back > 0.035f, $"the back's dent is only {back * 100f:F1} cm");
        Assert.True(thin > 0.004f && thin <= atMost, $"{region}'s dent is {thin * 100f:F1} cm (the back's {back * 100f:F1} cm)");
    }
}

using System.Numerics;
using SpaTapper.Engine;
using static SpaTapper.Game.Tests.InteractionTests.PlayHarness;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// What a player sees while a hand technique works on the lit point: the palms frame the point rather
/// than cover it, so its glow stays in sight between them, and the skin under the finger moves by an
/// amount that reads on the screen (a deep dent, a squeeze, sharp ripples) over more than the gap the
/// palms leave; the point's bead and halo ride the moving skin, and all comes back to rest after the release.
/// Also: the bead and halo lie on the customer's actual skin, whatever the shared layout says.
/// </summary>
public class TouchVisibilityTests
{
    /// <summary>Technique, region, least skin movement (world units, inward for the dent), least drop (+) or rise (-) of the point's look.</summary>
    public static TheoryData<ControlType, BodyPart, float, float> Techniques => new()
    {
        { ControlType.DEEPTISSUE, BodyPart.BACK, 0.045f, 0.025f },
        { ControlType.DEEPTISSUE, BodyPart.LEFTLEG, 0.045f, 0.025f },
        { ControlType.KNEAD, BodyPart.BACK, 0.02f, -0.008f },
        { ControlType.PERCUSSION, BodyPart.BACK, 0.012f, 0f },
    };

    [Theory]
    [MemberData(nameof(Techniques))]
    public void WhileAHandTechniqueWorksTheLitPointAndTheSkinsAnswerShowBetweenThePalms(ControlType technique, BodyPart region, float leastMove, float leastDrop)
    {
        using var play = Play(Step(technique, region));
        play.StillCamera();
        var player = play.Player;
        var camera = player.rcCamera;
        var point = play.ActivePoint(region);
        var pointScreen = play.PointOnScreen(region);
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        var glow = point.GetComponentInChildren<PressurePointGlow>()!;
        float glowRadius = Vector2.Distance(pointScreen, play.Game.ScreenPointOf(point.Transform.Position + up * (PressurePointsBuilder.HaloRadius * glow.maxScale)));
        var bead = point.Transform.Find("Look")!.Find("Core")!;
        var shade = point.Transform.Find("Shade")!.GameObject.GetComponent<MeshRenderer>()!;
        var skin = player.ActiveDummy!.GetComponent<DeformableMesh>()!;
        var lookAtRest = bead.Parent!.Position;

        play.Press(pointScreen);
        float gap = float.MaxValue, moved = 0f, deepest = 0f, reach = 0f, drop = float.MinValue, rise = float.MinValue, darkest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            play.StepFrames();
            gap = MathF.Min(gap, HandsDistanceOnScreen(player, pointScreen));
            var (m, d, r) = SkinMovement(skin, camera, pointScreen);
            moved = MathF.Max(moved, m);
            deepest = MathF.Max(deepest, d);
            reach = MathF.Max(reach, r);
            float lookDrop = lookAtRest.Y - bead.Parent!.Position.Y;
            drop = MathF.Max(drop, lookDrop);
            rise = MathF.Max(rise, -lookDrop);
            if (shade.Visible) darkest = MathF.Max(darkest, shade.SharedMaterial!.Color.A);
        }
        string seen = $"gap {gap:0} px, glow {glowRadius:0} px, moved {moved:0.000}, deepest {deepest:0.000}, reach {reach:0} px, drop {drop:0.000}, rise {rise:0.000}, shade {darkest:0.00}";

        Assert.True(gap > glowRadius, seen);
        Assert.True((technique == ControlType.DEEPTISSUE ? deepest : moved) >= leastMove, seen);
        // The moving skin runs on under the palms: between them there is no still skin to see.
        Assert.True(reach > gap, seen);
        if (leastDrop > 0f) Assert.True(drop >= leastDrop, seen);
        if (leastDrop < 0f) Assert.True(rise >= -leastDrop, seen);
        Assert.True(darkest > 0.15f, seen);

        play.Release();
        play.StepFrames(60);
        Assert.True(Vector3.Distance(lookAtRest, bead.Parent!.Position) < 1e-4f, "the point stayed off its resting place");
        Assert.False(shade.Visible);
        Assert.False(skin.IsDeformed);
    }

    [Fact]
    public void EveryPointsHaloLiesJustOnTheSkinOfTheCustomerOnTheTable()
    {
        using var play = Play(Step(ControlType.KNEAD));
        var skin = play.Player.ActiveDummy!.GetComponent<DeformableMesh>()!;
        var toWorld = skin.Transform.LocalToWorldMatrix;
        var surface = skin.RestVertices.Select(v => Vector3.Transform(v, toWorld)).ToList();
        var points = Enum.GetValues<BodyPart>().SelectMany(p => PressurePointsManager.Instance.PointsFor(p) ?? []).ToList();
        foreach (var point in points) point.SetActive(true);
        play.StepFrames();

        foreach (var point in points)
        {
            var halo = point.GetComponentInChildren<PressurePointGlow>()!.Transform.Position;
            float skinTop = surface.Where(v => new Vector2(v.X - halo.X, v.Z - halo.Z).Length() < 0.012f && v.Y < halo.Y + 0.05f).Max(v => v.Y);
            Assert.True(halo.Y - skinTop is > -0.002f and < 0.012f, $"{point.Name}: halo {halo.Y - skinTop:0.000} above the skin");
        }
    }

    /// <summary>Screen pixels from a point to the nearest part of either hand as drawn now (0 when a hand covers it).</summary>
    private static float HandsDistanceOnScreen(PlayerBehavior player, Vector2 point)
    {
        float nearest = float.MaxValue;
        foreach (var hand in new[] { player.leftHandRend, player.rightHandRend })
        {
            var mesh = hand.GetComponent<HandSkin>()!.Mesh!;
            var screen = new Vector2[mesh.VertexCount];
            for (int i = 0; i < screen.Length; i++)
            {
                var s = player.rcCamera.WorldToScreenPoint(hand.Transform.TransformPoint(mesh.Vertices[i]));
                screen[i] = new Vector2(s.X, s.Y);
            }
            var indices = mesh.Indices;
            for (int t = 0; t < indices.Length; t += 3)
                nearest = MathF.Min(nearest, DistanceToTriangle(point, screen[indices[t]], screen[indices[t + 1]], screen[indices[t + 2]]));
        }
        return nearest;
    }

    /// <summary>The largest movement of any skin vertex, the deepest inward (downward) one, and how far on screen from the point skin moved by 5 mm or more.</summary>
    private static (float Moved, float Deepest, float Reach) SkinMovement(DeformableMesh skin, Camera camera, Vector2 point)
    {
        var rest = skin.RestVertices;
        var now = skin.Mesh!.Vertices;
        var toWorld = skin.Transform.LocalToWorldMatrix;
        float moved = 0f, deepest = 0f, reach = 0f;
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] == rest[i]) continue;
            var offset = Vector3.TransformNormal(now[i] - rest[i], toWorld);
            moved = MathF.Max(moved, offset.Length());
            deepest = MathF.Max(deepest, -offset.Y);
            if (offset.Length() < 0.005f) continue;
            var s = camera.WorldToScreenPoint(Vector3.Transform(rest[i], toWorld));
            reach = MathF.Max(reach, Vector2.Distance(new Vector2(s.X, s.Y), point));
        }
        return (moved, deepest, reach);
    }

    private static float DistanceToTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool inside = (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
        if (inside) return 0f;
        return MathF.Min(DistanceToSegment(p, a, b), MathF.Min(DistanceToSegment(p, b, c), DistanceToSegment(p, c, a)));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// Every region's play framing on the portrait reference screen, for every customer: the region's anchor,
/// its pressure points and its skin toward both ends sit in the middle of the screen, clear of the meters
/// above and the hints below, with nothing of the body between them and the camera; and looking through
/// the middle of the screen one mostly sees the region itself, not its neighbours.
/// </summary>
public sealed class RegionFramingTests : IDisposable
{
    private readonly CustomerScene scene = new();

    public void Dispose() => scene.Dispose();

    public static IEnumerable<object[]> CustomersAndRegions =>
        from look in CustomerLooks.All
        from part in Enum.GetValues<BodyPart>()
        where part != BodyPart.INIT
        select new object[] { look.Id, part };

    [Theory]
    [MemberData(nameof(CustomersAndRegions))]
    public void TheRegionAndItsPointsSitInTheMiddleOfTheScreenInPlainView(string id, BodyPart part)
    {
        scene.LayDummy(id);
        scene.Headless.Step();
        var build = CustomerScene.BuildOf(id);
        var pose = CameraFraming.Region(part, build);
        // The anchor, the points, and the skin of the region most of the way to its two ends along the body.
        var (a, b) = CameraFraming.RegionSpan(part, build);
        var anchor = BodyLayout.LyingAnchor(part, build);
        var targets = PressurePointsBuilder.PositionsFor(part, build).Append(anchor).ToList();
        foreach (var end in new[] { a, b })
            if (SkinBelow(Vector3.Lerp(anchor, end, 0.6f)) is { } skin) targets.Add(skin + Vector3.UnitY * 0.01f);
        foreach (var target in targets)
        {
            var s = CameraFraming.ToScreen(target, pose.Position, pose.Rotation);
            Assert.True(s.X is > 0.15f and < 0.85f && s.Y is > 0.15f and < 0.8f,
                $"{id} {part}: a point at {target} shows at ({s.X:F2}, {s.Y:F2}) of the screen");

            var toTarget = target - pose.Position;
            float distance = toTarget.Length();
            var ray = new Ray(pose.Position, toTarget / distance);
            Assert.True(Physics.Raycast(ray, out var hit, distance + 0.2f), $"{id} {part}: the view meets nothing at the point");
            Assert.True(hit.Distance > distance - 0.05f,
                $"{id} {part}: the body ({hit.GameObject.Name}) stands {distance - hit.Distance:F2} m in front of the point");
        }
    }

    /// <summary>The colliders of the dummy that belong to each region.</summary>
    private static string[] CollidersOf(BodyPart part) => part switch
    {
        BodyPart.BACK => ["Back", "Back Left", "Back Right"],
        BodyPart.BUTT => ["Butt"],
        BodyPart.LEFTARM => ["LeftArm", "LeftForearm"],
        BodyPart.RIGHTARM => ["RightArm", "RightForearm"],
        BodyPart.LEFTLEG => ["LeftLeg", "LeftCalf"],
        BodyPart.RIGHTLEG => ["RightLeg", "RightCalf"],
        BodyPart.LEFTHAND => ["LeftHand"],
        BodyPart.RIGHTHAND => ["RightHand"],
        BodyPart.LEFTFOOT => ["LeftFoot"],
        BodyPart.RIGHTFOOT => ["RightFoot"],
        _ => [],
    };

    [Theory]
    [MemberData(nameof(CustomersAndRegions))]
    public void TheRegionFillsMostOfTheMiddleOfTheScreen(string id, BodyPart part)
    {
        scene.LayDummy(id);
        scene.Headless.Step();
        var pose = CameraFraming.Region(part, CustomerScene.BuildOf(id));
        var names = CollidersOf(part).Select(n => "Collider " + n).ToHashSet();
        float tanHalf = MathF.Tan(CameraFraming.FieldOfView * 0.5f * EulerMath.Deg2Rad);
        var right = Vector3.Transform(-Vector3.UnitX, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        int body = 0, region = 0;
        // A grid over the middle of the screen, where the meters and hints leave the view free.
        for (float x = 0.35f; x <= 0.651f; x += 0.05f)
            for (float y = 0.35f; y <= 0.601f; y += 0.05f)
            {
                var direction = Vector3.Normalize(pose.Forward + right * (2f * x - 1f) * tanHalf * CameraFraming.Aspect + up * (2f * y - 1f) * tanHalf);
                if (!Physics.Raycast(new Ray(pose.Position, direction), out var hit, 5f) || hit.Tag != "Character") continue;
                body++;
                if (names.Contains(hit.GameObject.Name)) region++;
            }
        Assert.True(body > 0 && region >= body * 0.5f, $"{id} {part}: {region} of {body} looks through the middle of the screen meet the region (camera at {pose.Position}, forward {pose.Forward})");
    }

    /// <summary>Where a touch straight down over a point meets the body, if it does (past the toes it meets the table).</summary>
    private static Vector3? SkinBelow(Vector3 point) =>
        Physics.Raycast(new Ray(point + Vector3.UnitY * 0.5f, -Vector3.UnitY), out var hit, 1f) && hit.Tag == "Character"
            ? hit.Point
            : null;
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The camera poses of the room and of the lying body (the table centre at the world origin, the customer
/// laid on it with <see cref="BodyLayout"/>), each framing fitted to the lying customer's build. Play framings look along the body from the feet end, so the
/// body runs up the portrait screen and its left side is on the screen's left: the overview from about
/// 45 degrees above the table, each region from a little steeper (the arms from almost straight above) so that it fills about 60 % of the
/// screen height (or, for the wide back and buttocks, nine tenths of the narrow portrait width), a
/// little below the middle where the meters leave room.
/// </summary>
public static class CameraFraming
{
    public const float FieldOfView = 40f;

    /// <summary>The reference portrait screen the framings are fitted to.</summary>
    public const float Aspect = 1080f / 1920f;

    public const float OverviewPitch = 45f;
    public const float RegionPitch = 58f;

    /// <summary>
    /// The arms lie beside the hips and buttocks, which stand higher and nearer the feet end: looked at
    /// from the usual angle they hide the arm behind them, so the arm framings look down almost from above.
    /// </summary>
    public const float ArmPitch = 78f;
    public const float OverviewFill = 0.58f;
    public const float RegionFill = 0.6f;

    /// <summary>Where on the screen (fraction of the height from the bottom) a framed region's centre lands.</summary>
    public const float FramedCentreHeight = 0.47f;

    /// <summary>Seen from the door side of the room: the table in the middle, a little from above.</summary>
    public static readonly Vector3 MenuPosition = new(0f, 2.05f, 3.9f);
    public static readonly Vector3 MenuLookAt = new(0f, 0.85f, 0f);

    public static CameraPose Menu() =>
        new(MenuLookAt, EulerMath.LookRotation(Vector3.Normalize(MenuLookAt - MenuPosition), Vector3.UnitY), Vector3.Distance(MenuLookAt, MenuPosition));

    /// <summary>The whole lying body, head to feet.</summary>
    public static CameraPose Overview(BodyBuild? build = null)
    {
        var b = build ?? BodyBuild.Average;
        var corners = new[]
        {
            Lying(new Vector3(-0.25f, -0.02f, 0f), b), Lying(new Vector3(0.25f, -0.02f, 0f), b),
            Lying(new Vector3(-0.25f, BodyLayout.Height, 0f), b), Lying(new Vector3(0.25f, BodyLayout.Height, 0f), b),
        };
        return Frame(corners, OverviewPitch, OverviewFill);
    }

    /// <summary>One region of the lying body.</summary>
    public static CameraPose Region(BodyPart part, BodyBuild? build = null) => Frame(RegionCorners(part, build), PitchOf(part), RegionFill);

    public static float PitchOf(BodyPart part) => part is BodyPart.LEFTARM or BodyPart.RIGHTARM ? ArmPitch : RegionPitch;

    /// <summary>The two ends of a region along the body, on the lying body (world space).</summary>
    public static (Vector3 A, Vector3 B) RegionSpan(BodyPart part, BodyBuild? build = null)
    {
        var b = build ?? BodyBuild.Average;
        var anchor = BodyLayout.Anchor(part);
        float half = RegionSize(part).Y;
        return (Lying(anchor - new Vector3(0f, half, 0f), b), Lying(anchor + new Vector3(0f, half, 0f), b));
    }

    /// <summary>Half the region's width across the body (x) and half its length along it (y), on the shared body.</summary>
    public static Vector2 RegionSize(BodyPart part) => part switch
    {
        BodyPart.BACK => new Vector2(0.2f, 0.21f),
        BodyPart.BUTT => new Vector2(0.18f, 0.15f),
        BodyPart.LEFTARM or BodyPart.RIGHTARM => new Vector2(0.08f, 0.2f),
        BodyPart.LEFTHAND or BodyPart.RIGHTHAND => new Vector2(0.07f, 0.13f),
        BodyPart.LEFTLEG or BodyPart.RIGHTLEG => new Vector2(0.09f, 0.3f),
        BodyPart.LEFTFOOT or BodyPart.RIGHTFOOT => new Vector2(0.07f, 0.14f),
        _ => new Vector2(0.25f, BodyLayout.Height * 0.5f),
    };

    /// <summary>
    /// How far a framing's middle sits outward of the region's anchor (shared body): the arms lie against
    /// the flanks of the back, which stand higher, so their framings lean out over the arm.
    /// </summary>
    private static Vector3 OutFromTheBack(BodyPart part) => part switch
    {
        BodyPart.LEFTARM => new Vector3(0.025f, 0f, 0f),
        BodyPart.RIGHTARM => new Vector3(-0.025f, 0f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>The four corners of a region on the lying body: its length and its width.</summary>
    public static Vector3[] RegionCorners(BodyPart part, BodyBuild? build = null)
    {
        var b = build ?? BodyBuild.Average;
        var anchor = BodyLayout.Anchor(part) + OutFromTheBack(part);
        var size = RegionSize(part);
        return
        [
            Lying(anchor + new Vector3(-size.X, -size.Y, 0f), b),
            Lying(anchor + new Vector3(size.X, -size.Y, 0f), b),
            Lying(anchor + new Vector3(-size.X, size.Y, 0f), b),
            Lying(anchor + new Vector3(size.X, size.Y, 0f), b),
        ];
    }

    /// <summary>A point of the shared body on the lying body of the shared proportions.</summary>
    public static Vector3 Lying(Vector3 characterPoint) => Vector3.Transform(characterPoint, BodyLayout.LyingMatrix);

    /// <summary>A point of the shared body on the lying body of a build.</summary>
    public static Vector3 Lying(Vector3 sharedPoint, BodyBuild build) => BodyLayout.Lying(sharedPoint, build);

    /// <summary>
    /// A pose looking down at <paramref name="pitch"/> degrees along -X at a set of points, backed off
    /// until they cover <paramref name="fill"/> of the screen height, or 90 % of its width where that
    /// comes first, their middle at <see cref="FramedCentreHeight"/> of the screen. The pose looks at the
    /// point straight ahead at the points' distance.
    /// </summary>
    public static CameraPose Frame(IReadOnlyList<Vector3> points, float pitch, float fill)
    {
        float p = pitch * EulerMath.Deg2Rad;
        var forward = Vector3.Normalize(new Vector3(-MathF.Cos(p), -MathF.Sin(p), 0f));
        var rotation = EulerMath.LookRotation(forward, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = Vector3.Zero;
        foreach (var point in points) centre += point;
        centre /= Math.Max(1, points.Count);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * EulerMath.Deg2Rad);
        float next = 1.5f, distance = next;
        var position = centre - forward * distance;
        for (int i = 0; i < 16; i++)
        {
            distance = next;
            // Raise the aim so the middle sits below the centre of the screen, then fit the points.
            float shift = (0.5f - FramedCentreHeight) * 2f * tanHalf * distance;
            position = centre - forward * distance + up * shift;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var point in points)
            {
                var s = ToScreen(point, position, rotation);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            float need = MathF.Max((max.Y - min.Y) / fill, (max.X - min.X) / 0.9f);
            if (need <= 1e-6f || MathF.Abs(need - 1f) < 1e-4f) break;
            next = distance * need;
        }
        return new CameraPose(position + forward * distance, rotation, distance);
    }

    /// <summary>A world point on the reference screen, 0..1 on both axes (y up).</summary>
    public static Vector2 ToScreen(Vector3 world, Vector3 position, Quaternion rotation)
    {
        var view = Matrix4x4.CreateLookAt(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * EulerMath.Deg2Rad, Aspect, 0.05f, 100f);
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, view), 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector2(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f);
    }
}

using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// The room's measurements (world space, metres): the table's centre at the origin with its long axis
/// along x; the back wall behind it at -z, the side walls left and right, the door in the right wall
/// on the near side, where the menu view looks in from.
/// </summary>
internal static class RoomLayout
{
    public const float HalfWidth = 1.55f;
    public const float BackZ = -2.4f;
    public const float FrontZ = 4.6f;
    public const float WallHeight = 3.1f;
    public const float WainscotHeight = 0.95f;

    public static readonly Vector3 DoorCenter = new(HalfWidth, 1.05f, 2.45f);
    public const float DoorWidth = 0.92f;
    public const float DoorHeight = 2.1f;

    /// <summary>The frosted window high in the back wall, left of the round picture: centre and size of its opening.</summary>
    public static readonly Vector3 WindowCenter = new(-0.9f, 1.95f, BackZ);
    public const float WindowWidth = 0.72f;
    public const float WindowHeight = 0.56f;

    /// <summary>Warm lamp light painted onto the walls and floor (the room has no light of its own there).</summary>
    public static readonly Vector3 LanternPos = new(1.18f, 1.05f, -2.05f);
    public static readonly Vector3[] CandlePositions = [new(-0.95f, 1.43f, -2.28f), new(-0.3f, 1.41f, -2.28f), new(0.62f, 0.9f, -2.2f), new(0.74f, 0.93f, -2.14f)];
}

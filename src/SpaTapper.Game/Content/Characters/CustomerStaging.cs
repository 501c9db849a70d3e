using System.Numerics;

namespace SpaTapper.Game;

/// <summary>
/// Where customers move in the room (world space; the customer object, and the table's centre, at the
/// origin). They come in at the door on the near right of the room (the side the menu view looks in
/// from), walk to a spot in front of the table, face the view, and later walk back out.
/// </summary>
public static class CustomerStaging
{
    /// <summary>Just inside the door, out of the menu view.</summary>
    public static readonly Vector3 SpawnPos = new(1.2f, 0f, 2.55f);

    /// <summary>
    /// In front of the table, on the middle of the menu view: the portrait view is narrow, and only here does
    /// the whole customer stay in it, arms raised in the happy hops included, with a little room at both sides.
    /// </summary>
    public static readonly Vector3 IdlePos = new(-0.02f, 0f, 0.58f);

    /// <summary>Facing the menu view's camera (which looks in from about (0, 2, 3.9)).</summary>
    public static readonly Vector3 IdleRot = new(0f, YawToward(IdlePos, new Vector3(0f, 0f, 3.9f)), 0f);

    /// <summary>Facing the standing spot while walking in.</summary>
    public static readonly Vector3 SpawnRot = new(0f, YawToward(SpawnPos, IdlePos), 0f);

    /// <summary>Facing the door while walking out.</summary>
    public static readonly Vector3 WalkOutRot = new(0f, YawToward(IdlePos, SpawnPos), 0f);

    public const float WalkInDur = 2.6f;
    public const float WalkOutDur = 2.6f;
    public const float IdleDur = 0.8f;
    public const float ReactionDelay = 0.5f;
    public const float ReactionDur = 1.6f;

    /// <summary>The turn about y (degrees) that makes +z point from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float YawToward(Vector3 from, Vector3 to)
    {
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);
        return yaw < 0f ? yaw + 360f : yaw;
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A framing told as an orbit: the point the camera looks at, its turn, and how far back along its view it
/// stands. Blending two framings channel by channel (the point moved, the turn slerped, the distance
/// lerped) keeps the camera aimed at a point between the two looked-at points, so a move between the room
/// and the body never swings the view off them.
/// </summary>
public readonly record struct CameraPose(Vector3 Target, Quaternion Rotation, float Distance)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Where the camera stands, world space.</summary>
    public Vector3 Position => Target - Forward * Distance;

    public void Deconstruct(out Vector3 position, out Quaternion rotation)
    {
        position = Position;
        rotation = Rotation;
    }
}

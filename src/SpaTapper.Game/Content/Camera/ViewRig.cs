using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What <see cref="CameraBuilder.Build"/> puts into the main scene: the main camera (tagged "MainCamera",
/// the one every touch ray goes through), the animator on the view's pivot that frames the room, the whole
/// body or one body region, the noise shake on the camera, and the hands camera that draws the hands over it.
/// </summary>
public sealed record ViewRig
{
    public required Camera MainCamera { get; init; }
    public required Animator CameraAnimator { get; init; }
    public required CameraRig Rig { get; init; }
    public required Camera HandsCamera { get; init; }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Builds the view: "View" (the animated pivot at the looked-at point) with its "Boom" (holding the camera
/// back along the view) holding the main camera (noise shake on top, warm gradient behind the scene,
/// everything but the hands) and, under it, the hands camera that draws only the hands layer over the
/// picture, off until hands are shown.
/// </summary>
public static class CameraBuilder
{
    /// <summary>The render layer of the hands and the spreading tools.</summary>
    public const int HandsLayer = 8;

    public static readonly Color BackgroundTop = Color.FromHex("#FBF1E6");
    public static readonly Color BackgroundBottom = Color.FromHex("#E4C9AC");

    public static ViewRig Build()
    {
        var viewObject = new GameObject("View");
        var menu = CameraFraming.Menu();
        viewObject.Transform.Position = menu.Target;
        viewObject.Transform.Rotation = menu.Rotation;
        var boom = new GameObject(CameraAnimation.BoomBone, viewObject);
        boom.Transform.LocalPosition = new Vector3(0f, 0f, -menu.Distance);
        var animator = viewObject.AddComponent<Animator>();
        animator.Controller = CameraAnimation.Create();

        var cameraObject = new GameObject("Main Camera", boom) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFraming.FieldOfView;
        camera.NearPlane = 0.05f;
        camera.FarPlane = 60f;
        camera.Depth = 0;
        camera.CullingMask = ~(1 << HandsLayer);
        camera.BackgroundTop = BackgroundTop;
        camera.BackgroundBottom = BackgroundBottom;
        var rig = cameraObject.AddComponent<CameraRig>();

        var handsObject = new GameObject("Hands Camera", cameraObject);
        var handsCamera = handsObject.AddComponent<Camera>();
        handsCamera.FieldOfView = CameraFraming.FieldOfView;
        handsCamera.NearPlane = 0.02f;
        handsCamera.FarPlane = 10f;
        handsCamera.Depth = 1;
        handsCamera.ClearDepthOnly = true;
        handsCamera.CullingMask = 1 << HandsLayer;
        handsCamera.Enabled = false;

        return new ViewRig { MainCamera = camera, CameraAnimator = animator, Rig = rig, HandsCamera = handsCamera };
    }
}

/*
 * Builds the cameras with CameraBuilder in a headless scene and checks the shake, the hands
 * camera's settings and the timing of a framing change; a last test runs the whole game to check
 * the debug labels. In the camera tests the view is assigned inside the Load callback, so it can
 * be used only after loading, and a first step runs before anything is measured. Limits on the
 * shake are fractions of CameraRig.PositionAmplitude, so they follow that constant.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>The view rig: the noise shake on the main camera and the hands camera's part in the picture.</summary>
public class ViewRigTests
{
    [Fact]
    public void TheShakeRidesOnTheAnimatedPoseSmoothlyAndEasesToStillnessAtZeroAmplitude()
    {
        using var host = new HeadlessHost();
        ViewRig view = null!;
        host.Load("View", () => view = CameraBuilder.Build());
        host.Step();
        // The local position is the offset from the parent, which carries the animated pose, so
        // what is measured here is the shake alone.
        var camera = view.MainCamera.Transform;

        view.Rig.amplitudeGain = 1f;
        view.Rig.frequencyGain = 1f;
        var previous = camera.LocalPosition;
        float largest = 0f, largestStep = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            largest = MathF.Max(largest, camera.LocalPosition.Length());
            largestStep = MathF.Max(largestStep, Vector3.Distance(previous, camera.LocalPosition));
            previous = camera.LocalPosition;
        }
        // The lower bound proves that the camera shakes at all, the upper one that it stays near
        // the set amplitude.
        Assert.InRange(largest, CameraRig.PositionAmplitude * 0.2f, CameraRig.PositionAmplitude * 1.5f);
        Assert.True(largestStep < CameraRig.PositionAmplitude * 0.2f, $"a frame moved {largestStep}");

        // The loop leaves previous at the last shaken position. One step after the gain drops to
        // zero the camera may have moved by less than a fifth of the amplitude, yet four seconds
        // later the offset must be exactly zero.
        view.Rig.amplitudeGain = 0f;
        host.Step();
        Assert.True(Vector3.Distance(previous, camera.LocalPosition) < CameraRig.PositionAmplitude * 0.2f, "the shake stopped with a jump");
        host.StepSeconds(4f);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.Equal(view.MainCamera.Transform.Parent!.Position, camera.Position);
    }

    [Fact]
    public void TheHandsCameraDrawsOnlyTheHandsOverTheMainPictureAndStartsOff()
    {
        using var host = new HeadlessHost();
        ViewRig view = null!;
        host.Load("View", () => view = CameraBuilder.Build());
        host.Step();

        Assert.Equal(Camera.MainCameraTag, view.MainCamera.Tag);
        Assert.Same(view.MainCamera, Camera.Main);
        Assert.False(view.MainCamera.SeesLayer(CameraBuilder.HandsLayer));
        Assert.True(view.HandsCamera.SeesLayer(CameraBuilder.HandsLayer));
        Assert.False(view.HandsCamera.SeesLayer(0));
        Assert.True(view.HandsCamera.ClearDepthOnly);
        // The higher depth draws the hands after the main picture, and clearing only depth keeps
        // that picture's colours behind them.
        Assert.True(view.HandsCamera.Depth > view.MainCamera.Depth);
        Assert.False(view.HandsCamera.Enabled);
        Assert.Equal(CameraAnimation.MenuState, view.CameraAnimator.CurrentStateName);
    }

    [Fact]
    public void AFramingBlendsInAboutHalfASecond()
    {
        using var host = new HeadlessHost();
        ViewRig view = null!;
        host.Load("View", () => view = CameraBuilder.Build());
        host.Step();
        var camera = view.MainCamera.Transform;
        var (overview, _) = CameraFraming.Overview();
        var start = camera.Position;

        view.CameraAnimator.SetTrigger("toOverview");
        host.StepSeconds(0.25f);
        // Share of the way covered after 0.25 s: 0 is the start, 1 the overview. The wide range
        // accepts different easing curves but not a jump; after 0.6 s in all the camera must have
        // arrived.
        float halfway = Vector3.Distance(start, camera.Position) / Vector3.Distance(start, overview);
        Assert.InRange(halfway, 0.3f, 0.7f);
        host.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(overview, camera.Position) < 1e-4f);
    }

    [Fact]
    public void TheDebugOverlayWritesFourStateLinesOnlyWhileSwitchedOn()
    {
        using var game = GameTestHost.Returning();
        game.Step();
        var player = PlayerBehavior.Instance;
        Assert.False(player.showDebugGui);
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name.StartsWith("Debug Label"));

        player.showDebugGui = true;
        game.Step();
        var labels = game.Scene.Objects.Where(o => o.Name.StartsWith("Debug Label") && o.ActiveSelf).Select(o => o.GetComponent<UiText>()!.Text).ToList();
        Assert.Equal(["mouseDown: False", "mouseDownPos: <0, 0>", "lastMousePos: <0, 0>", "stepStarted: False"], labels);

        player.showDebugGui = false;
        game.Step();
        // Unlike the first check, this one asks only for active labels, so label objects may stay
        // in the scene once switched off.
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name.StartsWith("Debug Label") && o.ActiveSelf);
    }
}

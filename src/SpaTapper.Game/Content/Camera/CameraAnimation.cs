using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The view's animation controller: one held pose a framing (the room from the door, the whole lying
/// body, each of the ten regions), each entered from any state by its trigger with a half-second
/// ease-in-out blend. The animator sits on the view's pivot: it writes the pivot's place (the looked-at
/// point) and turn, and how far back along the view the boom holds the camera, so a blend orbits the
/// camera from one looked-at point to the other instead of turning it apart from its travel. The body's
/// framings fit the build of the customer lying on the table (<see cref="CustomerBehavior.CurrentBuild"/>),
/// each made once a build.
/// </summary>
public static class CameraAnimation
{
    public const float BlendSeconds = 0.5f;
    public const string MenuState = "Menu";
    public const string OverviewState = "Overview";

    /// <summary>The bone under the pivot that holds the camera back along the view.</summary>
    public const string BoomBone = "Boom";

    /// <summary>Region, trigger and state of each region framing.</summary>
    public static readonly (BodyPart Part, string Trigger, string State)[] Regions =
    [
        (BodyPart.BACK, "toBack", "Back"),
        (BodyPart.BUTT, "toButt", "Butt"),
        (BodyPart.LEFTARM, "toLeftArm", "LeftArm"),
        (BodyPart.LEFTHAND, "toLeftHand", "LeftHand"),
        (BodyPart.LEFTLEG, "toLeftLeg", "LeftLeg"),
        (BodyPart.LEFTFOOT, "toLeftFoot", "LeftFoot"),
        (BodyPart.RIGHTARM, "toRightArm", "RightArm"),
        (BodyPart.RIGHTHAND, "toRightHand", "RightHand"),
        (BodyPart.RIGHTLEG, "toRightLeg", "RightLeg"),
        (BodyPart.RIGHTFOOT, "toRightFoot", "RightFoot"),
    ];

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Camera");
        // The menu view is the default state: the first one added.
        var menu = CameraFraming.Menu();
        AddPose(c, MenuState, _ => menu);
        AddPose(c, OverviewState, CameraFraming.Overview);
        foreach (var (part, _, state) in Regions) AddPose(c, state, build => CameraFraming.Region(part, build));

        c.AddTrigger("toMenu").AddTrigger("toOverview");
        foreach (var (_, trigger, _) in Regions) c.AddTrigger(trigger);

        // Checked in this order, one a frame: when a level ends the overview and the menu are asked for in
        // the same frame, and the menu, checked last, is where the view ends up.
        AddEntry(c, "toOverview", OverviewState);
        foreach (var (_, trigger, state) in Regions) AddEntry(c, trigger, state);
        AddEntry(c, "toMenu", MenuState);
        return c;
    }

    private static void AddPose(AnimatorController c, string state, Func<BodyBuild, CameraPose> framing)
    {
        var poses = new Dictionary<BodyBuild, CameraPose>();
        c.AddState(state, new AnimationClip("Camera" + state, 0f, false, (_, p) =>
        {
            var build = CustomerBehavior.Instance?.CurrentBuild ?? BodyBuild.Average;
            if (!poses.TryGetValue(build, out var pose)) poses[build] = pose = framing(build);
            p.SetPosition("", pose.Target);
            p.SetRotation("", pose.Rotation);
            p.SetPosition(BoomBone, new Vector3(0f, 0f, -pose.Distance));
        }));
    }

    /// <summary>A trigger for the current framing is used up at once rather than left waiting to fire later.</summary>
    private static void AddEntry(AnimatorController c, string trigger, string state) =>
        c.AddTransition(null, state, BlendSeconds, AnimatorCondition.Trigger(trigger)).CanTransitionToSelf = true;
}

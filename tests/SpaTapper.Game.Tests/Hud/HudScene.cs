using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

/// <summary>
/// A small scene with the whole HUD as the HUD builder makes it, a main camera, the level flow (for its
/// unlock counts and time-up entry), a hands rig with six coloured skins and the customize panel.
/// Stepping one frame runs every component's before-first-frame hook.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public static readonly Color[] SkinColors =
    [
        Color.FromHex("#F2B896"), Color.FromHex("#8FB39A"), Color.FromHex("#4D96FF"),
        Color.FromHex("#FF7A59"), Color.FromHex("#B28DFF"), Color.FromHex("#E8C15A"),
    ];

    public HudScene(Action? beforeFirstFrame = null)
    {
        Events = new LocalSocialEventSink();
        SocialEvents.Sink = Events;
        Host.Load("hud", () =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            Ui = HudBuilder.Build(camera);
            Levels = new GameObject("Level Manager").AddComponent<LevelManager>();
            Rig = new GameObject("Hands Rig").AddComponent<HandsRigBehavior>();
            for (int k = 0; k < SkinColors.Length; k++)
                Rig.handsUpgrades.Add(new HandsUpgrade { id = "hands" + k, color = SkinColors[k], isUnlocked = k == 0 });
            Customize = new GameObject("Customize Panel").AddComponent<CustomizePanel>();
        });
        beforeFirstFrame?.Invoke();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();
    public LocalSocialEventSink Events { get; }
    public SpaTapper.Game.Hud Ui { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public HandsRigBehavior Rig { get; private set; } = null!;
    public CustomizePanel Customize { get; private set; } = null!;

    public static Level LevelOf(params BodyPart[] regions)
    {
        var level = new Level { id = "test" };
        foreach (var region in regions) level.steps.Add(new LevelStep { bodyPart = region, targetScore = 100 });
        return level;
    }

    public void Dispose()
    {
        Host.Dispose();
        SocialEvents.Sink = new LocalSocialEventSink();
    }
}

using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.InteractionTests;

/// <summary>
/// The real main scene playing a level made for the test (the first level's customer, the given steps),
/// started through the state machine and stepped until the first step takes input. Touches are scripted
/// at the screen points where the main camera shows pressure points and the body.
/// </summary>
internal sealed class PlayHarness : IDisposable
{
    private PlayHarness(GameTestHost game) => Game = game;

    public GameTestHost Game { get; }
    public PlayerBehavior Player => PlayerBehavior.Instance;
    public LevelManager Levels => LevelManager.Instance;
    public int Frame => Time.FrameCount;

    /// <summary>One step of the given technique and region; a high target and a small increment, so nothing ends by itself.</summary>
    public static LevelStep Step(ControlType technique, BodyPart region = BodyPart.BACK, int target = 1000, int increment = 1) => new()
    {
        controlType = technique,
        bodyPart = region,
        targetScore = target,
        failScoreIncrement = increment,
        rewardCash = 5,
    };

    public static PlayHarness Play(params LevelStep[] steps)
    {
        var game = GameTestHost.Returning();
        var harness = new PlayHarness(game);
        game.Step();
        var levels = LevelManager.Instance;
        var offered = levels.allLevels[LevelManager.CurrentLevelIndex];
        levels.allLevels[LevelManager.CurrentLevelIndex] = new Level
        {
            id = "interaction-test",
            type = MassageType.SWEDISH,
            funFact = "A test fact.",
            customerCharacter = offered.customerCharacter,
            customerDummy = offered.customerDummy,
            isFemale = offered.isFemale,
            steps = steps.ToList(),
        };
        GameController.Instance.ToWalkIn();
        harness.WaitForInput();
        return harness;
    }

    /// <summary>Steps until the running step takes touches (and the camera has settled on its region).</summary>
    public void WaitForInput()
    {
        Assert.True(Game.StepUntil(() => GameController.State == GameController.GameState.PLAYING && PlayerBehavior.CanInput, 40f),
            "the step never took input");
        Game.StepSeconds(0.6f);
    }

    /// <summary>Stops the view's breathing shake, so that a ray cast by the test is the one the touch handler cast.</summary>
    public void StillCamera()
    {
        var rig = Player.rcCamera.GetComponent<CameraRig>()!;
        rig.amplitudeGain = 0f;
        Assert.True(Game.StepUntil(() => rig.Transform.LocalPosition == Vector3.Zero, 10f), "the view kept shaking");
        GameController.Instance.playingNoiseAmp = 0f;
    }

    /// <summary>The active pressure point of a region.</summary>
    public GameObject ActivePoint(BodyPart region) =>
        PressurePointsManager.Instance.PointsFor(region)!.Single(p => p.ActiveSelf);

    /// <summary>Where the main camera shows the active point of a region.</summary>
    public Vector2 PointOnScreen(BodyPart region) => Game.ScreenPointOf(ActivePoint(region).Transform.Position);

    /// <summary>A screen point on the body that no pressure point covers: the region's anchor, a hand's breadth along the body from the active point.</summary>
    public Vector2 BodyBesidePoint(BodyPart region)
    {
        var anchor = BodyLayout.Anchor(region);
        var point = ActivePoint(region).Transform.Position;
        foreach (float along in new[] { 0.12f, -0.12f, 0.18f, -0.18f })
        {
            var world = CameraFraming.Lying(anchor + new Vector3(0f, along, 0f), CustomerBehavior.Instance.CurrentBuild);
            if (Vector3.Distance(world, point) < PressurePointsBuilder.ColliderRadius * 2.2f) continue;
            var screen = Game.ScreenPointOf(world);
            var tags = TagsUnder(screen);
            if (tags.Contains(PlayerBehavior.CharacterTag) && !tags.Contains(PlayerBehavior.PressurePointTag)) return screen;
        }
        throw new InvalidOperationException("no body beside the point");
    }

    /// <summary>A screen point outside the dead zone where the touch ray meets nothing.</summary>
    public Vector2 EmptySpot()
    {
        for (float y = 0.05f; y < 0.8f; y += 0.05f)
            foreach (float x in new[] { 0.95f, 0.05f, 0.5f })
            {
                var screen = new Vector2(x * Screen.Width, y * Screen.Height);
                if (TagsUnder(screen).Count == 0) return screen;
            }
        throw new InvalidOperationException("the body covers the whole screen");
    }

    /// <summary>The tags a touch ray meets at a screen point, in the order the engine returns them.</summary>
    public List<string> TagsUnder(Vector2 screen)
    {
        var ray = Player.rcCamera.ScreenPointToRay(screen);
        return Physics.RaycastAll(ray, PlayerBehavior.touchRayLength).Select(h => h.Tag).ToList();
    }

    public void Press(Vector2 screen) => Game.PressAt(screen);
    public void Move(Vector2 screen) => Game.MoveTo(screen);
    public void Release() => Game.Release();
    public void StepFrames(int frames = 1) => Game.Step(frames);

    /// <summary>The frames in which a named sound reached the output.</summary>
    public List<int> SoundFrames(string name) => Game.Sounds.Plays.Where(p => p.Name == name).Select(p => p.Frame).ToList();

    public void Dispose() => Game.Dispose();
}

using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Dev;

/// <summary>
/// Runs the main scene with the autopilot on the pointer: before every frame it asks the pilot for the
/// pointer and turns the held level into the headless host's press, move and release, the way the
/// desktop window does for the mouse. Nothing else touches the game.
/// </summary>
internal sealed class PilotDriver
{
    private readonly GameTestHost game;
    private bool down;

    public PilotDriver(GameTestHost game, AutoPilot pilot)
    {
        this.game = game;
        Pilot = pilot;
    }

    public AutoPilot Pilot { get; }

    /// <summary>The highest fail score seen after any frame, as a share of the fail threshold.</summary>
    public float HighestFailShare { get; private set; }

    public void Step()
    {
        var wanted = Pilot.Next();
        if (wanted.IsDown && !down) game.PressAt(wanted.Position);
        else if (wanted.IsDown) game.MoveTo(wanted.Position);
        else if (down) game.Release();
        down = wanted.IsDown;
        game.Step();
        if (LevelManager.Instance.IsStepRunning)
            HighestFailShare = Math.Max(HighestFailShare, (float)LevelManager.Instance.currentFailScore / DIP.Gameplay.failScoreThreshold);
    }

    /// <summary>Steps until the condition holds (checked before every frame); false when it never did within the game time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / game.Headless.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public string Where => $"state {GameController.State}, level {LevelManager.CurrentLevelIndex}, step {LevelManager.CurrentStepIndex}, "
        + $"fail {LevelManager.Instance.currentFailScore}, score {LevelManager.Instance.currentStepScore}";
}

using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Plays the main scene of a windowless host with the autopilot on the primary pointer, one whole frame
/// at a time at a fixed frame time: the pilot reads the game as the last frame left it, the host gets
/// the pointer (its edges follow from the last frame's), then the frame runs from its first step to its last.
/// </summary>
public sealed class PilotSession
{
    public const float FrameTime = 1f / 60f;

    private readonly GameHost host;

    public PilotSession(GameHost host, AutoPilot pilot)
    {
        this.host = host;
        Pilot = pilot;
    }

    public AutoPilot Pilot { get; }

    /// <summary>Gets every frame's input before it is stepped, when set.</summary>
    public ReplayRecorder? Recorder { get; init; }

    public void Step()
    {
        var wanted = Pilot.Next();
        host.Pointer.SetLevel(wanted.IsDown, wanted.Position);
        Recorder?.Add(host, FrameTime);
        host.BeginFrame(FrameTime);
        host.EndFrame();
    }
}

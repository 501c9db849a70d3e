using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// The primary pointer driven by the game's autopilot in place of the mouse (--autoplay): read once a
/// frame before the game's steps; the edges come from the held level of this frame and the last.
/// </summary>
internal sealed class AutoPilotPointer
{
    private readonly AutoPilot pilot;
    private bool wasDown;

    public AutoPilotPointer(AutoPilot pilot) => this.pilot = pilot;

    public PointerSample Read()
    {
        var wanted = pilot.Next();
        var sample = new PointerSample(wanted.IsDown, wanted.IsDown && !wasDown, !wanted.IsDown && wasDown, wanted.Position);
        wasDown = wanted.IsDown;
        return sample;
    }
}

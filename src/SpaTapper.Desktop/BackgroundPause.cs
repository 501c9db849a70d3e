namespace SpaTapper.Desktop;

/// <summary>
/// Holds the game while the window is minimised or has lost the focus: game time stands still and
/// sound is paused; both come back as they were when the window does. The game's own time scale is
/// never touched, so a pause the player chose stays a pause.
/// </summary>
public sealed class BackgroundPause
{
    private readonly Action<bool> setSoundPaused;

    /// <param name="setSoundPaused">Called with true when the hold begins and false when it ends, once each.</param>
    public BackgroundPause(Action<bool> setSoundPaused) => this.setSoundPaused = setSoundPaused;

    /// <summary>Hold on focus loss too, not only when minimised; off for unattended runs such as screenshots.</summary>
    public bool HoldWhenUnfocused { get; init; } = true;

    public bool IsHolding { get; private set; }

    /// <summary>Called once a frame before the game would step; true means skip the game's frame.</summary>
    public bool Update(bool minimized, bool focused)
    {
        bool hold = minimized || (HoldWhenUnfocused && !focused);
        if (hold != IsHolding)
        {
            IsHolding = hold;
            setSoundPaused(hold);
        }
        return hold;
    }
}

namespace SpaTapper.Engine;

/// <summary>
/// The "back" key of this frame: Escape on a desktop, the back button on a phone. The host writes it with the
/// pointer, at step 1; the game reads it through <see cref="Input.BackWentDown"/>.
/// </summary>
public sealed class BackKeyState
{
    /// <summary>The key went down this frame (a key held down reports one edge, not one a frame).</summary>
    public bool WentDown { get; private set; }

    public void Set(bool wentDown) => WentDown = wentDown;
}

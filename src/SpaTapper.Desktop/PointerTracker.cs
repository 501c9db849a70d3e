using System.Numerics;

namespace SpaTapper.Desktop;

/// <summary>One frame of the primary pointer, in the engine's convention: pixels, origin bottom left, y up.</summary>
public readonly record struct PointerSample(bool IsDown, bool WentDown, bool WentUp, Vector2 Position);

/// <summary>
/// Turns what the window reports (mouse button level and edges, or a touch, position from the top left)
/// into the engine's pointer. A press and a release inside one frame both show; a release with no press
/// before it (the button went down outside the window) does not.
/// </summary>
public sealed class PointerTracker
{
    private bool wasDown;

    /// <param name="levelDown">The button is held (or a finger touches) now.</param>
    /// <param name="pressed">The button went down since the last frame.</param>
    /// <param name="released">The button went up since the last frame.</param>
    /// <param name="topLeftPosition">Pointer position in window pixels from the top left.</param>
    /// <param name="windowHeight">Window height in pixels.</param>
    public PointerSample Update(bool levelDown, bool pressed, bool released, Vector2 topLeftPosition, int windowHeight)
    {
        bool wentDown = pressed || (levelDown && !wasDown);
        bool wentUp = (released || !levelDown) && (wasDown || wentDown);
        if (levelDown && wentUp && !pressed) wentUp = false;
        wasDown = levelDown;
        var position = new Vector2(topLeftPosition.X, windowHeight - topLeftPosition.Y);
        return new PointerSample(levelDown, wentDown, wentUp, position);
    }
}

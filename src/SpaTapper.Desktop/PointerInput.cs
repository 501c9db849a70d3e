using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>Reads the primary pointer from the window: the first touch point if there is one, else the left mouse button.</summary>
internal sealed class PointerInput
{
    private readonly PointerTracker tracker = new();

    public PointerSample Read()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        return tracker.Update(down, Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left),
            position, Raylib.GetScreenHeight());
    }
}

using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>
/// Reads the primary pointer from the window: the finger that pressed while there are touch points (see
/// <see cref="TouchFollower"/>), else the left mouse button.
/// </summary>
internal sealed class PointerInput
{
    private readonly PointerTracker tracker = new();
    private readonly TouchFollower follower = new();
    private readonly List<TouchPoint> touches = new();

    public PointerSample Read()
    {
        touches.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++) touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        var finger = follower.Update(touches);

        bool touching = count > 0;
        bool down = touching ? finger.Down : Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || finger.WentDown;
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left) || finger.WentUp;
        var position = touching || finger.WentUp ? finger.Position : Raylib.GetMousePosition();
        return tracker.Update(down, pressed, released, position, Raylib.GetScreenHeight());
    }
}

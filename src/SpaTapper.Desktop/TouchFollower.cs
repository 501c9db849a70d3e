using System.Numerics;

namespace SpaTapper.Desktop;

/// <summary>One touch point of a frame: the finger's id (stable while it stays down) and where it is, from the top left.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>
/// Follows the finger that pressed among the touch points of each frame. Other fingers are ignored; when
/// the followed one lifts, the touch ends where it was last seen (a finger still down does not take over,
/// so the position never jumps to it), and only a finger that touches afterwards starts the next touch.
/// </summary>
public sealed class TouchFollower
{
    private readonly HashSet<int> lastFrame = new(), thisFrame = new();
    private int? followed;
    private Vector2 position;

    /// <returns>Whether the followed finger is down, whether it touched or lifted this frame, and where it is (or was last).</returns>
    public (bool Down, bool WentDown, bool WentUp, Vector2 Position) Update(IReadOnlyList<TouchPoint> touches)
    {
        thisFrame.Clear();
        foreach (var touch in touches) thisFrame.Add(touch.Id);

        bool wentUp = false, wentDown = false;
        if (followed is int id && !thisFrame.Contains(id))
        {
            followed = null;
            wentUp = true;
        }
        if (followed == null)
        {
            foreach (var touch in touches)
            {
                if (lastFrame.Contains(touch.Id)) continue;
                followed = touch.Id;
                wentDown = true;
                break;
            }
        }
        foreach (var touch in touches)
            if (touch.Id == followed) position = touch.Position;

        lastFrame.Clear();
        lastFrame.UnionWith(thisFrame);
        return (followed != null, wentDown, wentUp, position);
    }
}

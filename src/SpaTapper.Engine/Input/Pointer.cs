using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The primary pointer (mouse or first touch) as the host saw it for this frame.
/// Positions are in window pixels with the origin at the bottom left, x to the right, y up.
/// </summary>
public sealed class PointerState
{
    public bool IsDown { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>Mouse wheel turned this frame, in notches: positive away from the player (scroll up), negative toward.</summary>
    public float Wheel { get; private set; }

    /// <summary>Writes this frame's state, with the wheel at rest. Edges are reported by the host, so a press and release between two frames both show.</summary>
    public void Set(bool isDown, bool wentDown, bool wentUp, Vector2 position)
    {
        IsDown = isDown;
        WentDown = wentDown;
        WentUp = wentUp;
        Position = position;
        Wheel = 0f;
    }

    /// <summary>Writes this frame's wheel turn, after <see cref="Set"/>.</summary>
    public void SetWheel(float notches) => Wheel = float.IsFinite(notches) ? notches : 0f;

    /// <summary>Writes this frame's state from the button level alone, deriving the edges from the last frame.</summary>
    public void SetLevel(bool isDown, Vector2 position) => Set(isDown, isDown && !IsDown, !isDown && IsDown, position);
}

/// <summary>Static view of the current host's pointer and screen, for game code.</summary>
public static class Input
{
    private static readonly PointerState None = new();
    private static PointerState Pointer => GameHost.Current?.Pointer ?? None;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerWentDown => Pointer.WentDown;

    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerWentUp => Pointer.WentUp;

    /// <summary>The pointer is held down.</summary>
    public static bool PointerHeld => Pointer.IsDown;

    public static Vector2 PointerPosition => Pointer.Position;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackWentDown => GameHost.Current?.BackKey.WentDown ?? false;
}

/// <summary>Size of the window (or the headless host's fake screen) in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current?.ScreenWidth ?? 1080;
    public static int Height => GameHost.Current?.ScreenHeight ?? 1920;
}

using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>The one window: opened portrait and resizable, F11 or Alt+Enter for borderless fullscreen, closed by its close button only.</summary>
internal static class GameWindow
{
    public const string Title = "Spa Tapper";

    /// <summary>Opens the window; false (after raylib's own message) when no window could be made.</summary>
    public static bool Open(LaunchOptions options, int targetFrameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The loop keeps running while minimised so that it can pause the game and its sound itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(LaunchOptions.MinWidth, LaunchOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Unattended runs (screenshot, shots, render benchmark) draw as fast as they can; their game time still steps at the target rate.
        Raylib.SetTargetFPS(options.FixedStep ? 0 : targetFrameRate);
        return true;
    }

    /// <summary>Once a frame: F11 or Alt+Enter toggles borderless fullscreen.</summary>
    public static void HandleShortcuts()
    {
        bool altEnter = (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) Raylib.ToggleBorderlessWindowed();
    }

    public static void Close() => Raylib.CloseWindow();
}

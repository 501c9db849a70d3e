using System.Globalization;
using System.Net.Sockets;

namespace SpaTapper.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window start-up takes the process down without an
/// exception when there is no display, so this is asked before it. raylib's windowing speaks X11 only
/// (on Wayland through XWayland), so on Linux a reachable X display is what counts.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "Spa Tapper needs a graphical display (X11 or Wayland); none was found.";

    public const string NoXWaylandMessage = "Spa Tapper needs X11 (XWayland on a Wayland desktop); DISPLAY is not set.";

    /// <summary>Null when a window can be tried, else the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool>? localServerAnswers = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : NoXWaylandMessage;
        if (LocalDisplayNumber(display) is not int number) return null;
        return (localServerAnswers ?? LocalXServerAnswers)(SocketPath(number)) ? null : NoDisplayMessage;
    }

    /// <summary>The display number of a local display name such as ":0", ":99.0" or "unix:1"; null for a remote one.</summary>
    public static int? LocalDisplayNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        if (host.Length > 0 && host != "unix") return null;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    public static string SocketPath(int displayNumber) => $"/tmp/.X11-unix/X{displayNumber}";

    /// <summary>Connects to the X server's socket, by path or (Linux) under the same name in the abstract namespace.</summary>
    private static bool LocalXServerAnswers(string socketPath)
    {
        foreach (string path in new[] { socketPath, "\0" + socketPath })
        {
            if (path[0] != '\0' && !File.Exists(path)) continue;
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(new UnixDomainSocketEndPoint(path));
                return true;
            }
            catch (SocketException)
            {
                // try the next name
            }
        }
        return false;
    }
}

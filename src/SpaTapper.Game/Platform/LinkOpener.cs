using System.ComponentModel;
using System.Diagnostics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Hands a web address to whatever shows it: the system's browser, or a recorder in tests.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an address already checked to be an absolute http or https one; false when nothing could open it.</summary>
    bool Open(Uri address);
}

/// <summary>
/// The game's one way to open a link. Only a well-formed absolute http or https address with a host is handed
/// on, as it stands; anything else, or an opener that cannot open it, gives one warning and nothing is opened.
/// The opener is a recorder until the desktop puts the system's opener in place, so no test starts a browser.
/// </summary>
public static class Links
{
    public static ILinkOpener Opener { get; set; } = new RecordingLinkOpener();

    /// <summary>Whether <paramref name="address"/> may be opened; <paramref name="uri"/> is it, parsed.</summary>
    public static bool IsOpenable(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.IsWellFormedUriString(address, UriKind.Absolute)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address when it may be opened; true when the opener took it.</summary>
    public static bool Open(string? address)
    {
        if (!IsOpenable(address, out var uri))
        {
            Log.Warning($"not opening \"{Printable(address)}\": only absolute http and https addresses are opened");
            return false;
        }
        if (Opener.Open(uri)) return true;
        Log.Warning($"could not open {uri.AbsoluteUri}: no program here opens web addresses");
        return false;
    }

    /// <summary>The address for a log line: control characters shown as '?', long ones cut.</summary>
    private static string Printable(string? address)
    {
        if (address == null) return "";
        var chars = address.Length > 200 ? address[..200].ToCharArray() : address.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}

/// <summary>Keeps the addresses it was asked to open, in order; opens nothing.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address.OriginalString);
        return true;
    }
}

/// <summary>
/// The system's handler for web addresses: xdg-open on Linux, open on macOS, the shell's association on
/// Windows. The address goes to the program as one argument, never through a command interpreter.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(Uri address)
    {
        var start = StartInfoFor(address);
        if (start == null) return false;
        try
        {
            using var process = Process.Start(start);
            return process != null || start.UseShellExecute;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"the link opener failed: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo? StartInfoFor(Uri address)
    {
        string text = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(text) { UseShellExecute = true };
        string? program = FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        if (program == null) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(text);
        return start;
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

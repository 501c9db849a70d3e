using System.Diagnostics;
using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>
/// Whether the X display can give the window an OpenGL 3.3 context, asked before raylib is touched: the
/// game starts itself again as a short-lived probe (<see cref="GlxProbe"/>) and waits a few seconds for
/// its answer. A display that is set but unusable (a malformed or remote name nobody serves, a socket that
/// is not an X server, a server without GLX, OpenGL below 3.3) is then one line and exit status 2 instead
/// of a crash inside raylib.
/// </summary>
public static class OpenGlCheck
{
    /// <summary>The hidden argument that makes the game run only the probe.</summary>
    public const string ProbeArgument = "--probe-opengl";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>How a probe run ended: its exit status (null when it had to be stopped) and what it printed.</summary>
    public readonly record struct ProbeRun(int? ExitCode, string Output);

    /// <summary>Null when the window can be made; else the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment, Func<ProbeRun> runProbe)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string display = environment("DISPLAY") ?? "";
        var run = runProbe();
        string? reason = run.ExitCode switch
        {
            GlxProbe.Ok => null,
            null => "the X server does not answer",
            GlxProbe.Failed when FirstLine(run.Output) is { Length: > 0 } line => line,
            int code => $"the OpenGL probe stopped with status {code.ToString(CultureInfo.InvariantCulture)}",
        };
        return reason == null ? null : $"Spa Tapper needs an OpenGL 3.3 window on the X display \"{BoundedFile.OneLine(display)}\": {reason}.";
    }

    /// <summary>Runs this executable again as the probe, stopped after <see cref="Timeout"/>.</summary>
    public static ProbeRun RunProbe()
    {
        var start = ProbeStartInfo();
        if (start == null) return new ProbeRun(GlxProbe.Ok, "");
        try
        {
            using var probe = Process.Start(start)!;
            var output = probe.StandardOutput.ReadToEndAsync();
            // The driver's own messages are drained (a full pipe would stall the probe) and not shown: the answer is one line.
            _ = probe.StandardError.ReadToEndAsync();
            if (!probe.WaitForExit(Timeout))
            {
                probe.Kill(entireProcessTree: true);
                return new ProbeRun(null, "");
            }
            probe.WaitForExit();
            return new ProbeRun(probe.ExitCode, output.Wait(TimeSpan.FromSeconds(1)) ? output.Result : "");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // The probe could not be started at all: let the window try, as before there was a probe.
            return new ProbeRun(GlxProbe.Ok, "");
        }
    }

    /// <summary>"4.5 (Core Profile) Mesa 22.3.6" and the like; true from 3.3 on.</summary>
    public static bool VersionAtLeast33(string version)
    {
        int space = version.IndexOf(' ');
        string number = space < 0 ? version : version[..space];
        var parts = number.Split('.');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor))
            return false;
        return major > 3 || (major == 3 && minor >= 3);
    }

    private static ProcessStartInfo? ProbeStartInfo()
    {
        string? process = Environment.ProcessPath;
        if (process == null) return null;
        var start = new ProcessStartInfo(process)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Started through the dotnet host ("dotnet SpaTapper.dll"), the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            string? assembly = typeof(OpenGlCheck).Assembly.Location;
            if (string.IsNullOrEmpty(assembly)) return null;
            start.ArgumentList.Add(assembly);
        }
        start.ArgumentList.Add(ProbeArgument);
        return start;
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return BoundedFile.OneLine(end < 0 ? text : text[..end]);
    }
}

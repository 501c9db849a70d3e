using System.Diagnostics;
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>
/// Things that can stand where a game expects a plain file: a pipe nobody writes to (opening it blocks),
/// a link to an endless device, a folder, a file past a size limit. Each is made at a path of the test's.
/// </summary>
public static class OddFiles
{
    public static readonly string[] Kinds = ["fifo", "zero-link", "folder", "huge"];

    public static void Make(string kind, string path, int hugeBytes = 8 * 1024 * 1024)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "zero-link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var stream = File.Create(path)) stream.SetLength(hugeBytes);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>The words the log line must carry for each kind.</summary>
    public static string ProblemOf(string kind) => kind switch
    {
        "fifo" or "zero-link" => "not a regular file",
        "folder" => "is a folder",
        "huge" => "larger than",
        _ => throw new ArgumentException(kind),
    };

    /// <summary>A file system whose reads of one path fail as a refused permission does, even for root.</summary>
    public sealed class DeniedRead(string deniedPath) : DataFiles
    {
        public override FileRead Read(string path, int maxBytes) =>
            path == deniedPath ? new FileRead(FileReadStatus.Denied, [], "cannot be read: permission denied") : base.Read(path, maxBytes);
    }

    /// <summary>A file system on which nothing can be moved, as in a read-only folder or for an immutable file.</summary>
    public sealed class NoMoves : DataFiles
    {
        public int Attempts { get; private set; }

        public override SetAsideResult SetAside(string path)
        {
            Attempts++;
            return new SetAsideResult(false, path + ".corrupt", "Operation not permitted");
        }
    }

    /// <summary>Changes a file's attributes with chattr; false where that is not allowed or not supported.</summary>
    public static bool TryChattr(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path])
                { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static bool RunningAsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";
}

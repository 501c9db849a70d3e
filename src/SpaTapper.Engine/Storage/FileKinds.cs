using System.Runtime.InteropServices;

namespace SpaTapper.Engine;

/// <summary>What a path names, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A pipe, a device, a socket: opening or reading it can block for ever or never end.</summary>
    Special,

    /// <summary>The system would not say (no permission to look, or no way to ask here).</summary>
    Unknown,
}

/// <summary>
/// Tells a regular file from a pipe or a device before anything opens it: .NET reports both as plain
/// files, and opening a pipe that nobody writes to blocks the caller for ever. On Linux the kernel is
/// asked (statx, whose layout is the same on every architecture); elsewhere .NET's own view serves.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is FileKind kind) return kind;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows() && (File.GetAttributes(path) & FileAttributes.Device) != 0) return FileKind.Special;
        return FileKind.Regular;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int ENOENT = 2, EACCES = 13, ENOTDIR = 20;
    private static bool statxMissing;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>The kernel's answer, or null when statx cannot be called here.</summary>
    private static FileKind? LinuxKind(string path)
    {
        if (statxMissing) return null;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        if (result != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                ENOENT or ENOTDIR => FileKind.Missing,
                EACCES => FileKind.Unknown,
                _ => null,
            };
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            _ => FileKind.Special,
        };
    }
}

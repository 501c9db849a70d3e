using System.Text;

namespace SpaTapper.Engine;

/// <summary>How reading a file through <see cref="BoundedFile"/> went.</summary>
public enum FileReadStatus
{
    Read,
    Missing,
    Folder,

    /// <summary>A pipe, a device or a socket in place of the file; it was not opened.</summary>
    Special,
    TooLarge,

    /// <summary>The player may not read it: not damage, the file is to be kept as it is.</summary>
    Denied,

    /// <summary>Another input or output error while reading.</summary>
    Failed,
}

/// <summary>The bytes of a read, or why there are none; <see cref="Problem"/> reads after the path ("is a folder, not a file").</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool Succeeded => Status == FileReadStatus.Read;

    /// <summary>Something stands where the file should be that can never be read as one: set it aside.</summary>
    public bool IsUnusable => Status is FileReadStatus.Folder or FileReadStatus.Special or FileReadStatus.TooLarge;

    /// <summary>The bytes as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string Text => Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith(Preamble) ? Bytes.AsSpan(Preamble.Length) : Bytes);

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];
}

/// <summary>
/// Reads files that come from outside the program (the player's data, a developer's level list) safely:
/// only regular files are opened, so a pipe or a device in their place cannot hang the game, and at most
/// one byte past a limit is read, so a link to an endless device or a huge file costs nothing.
/// </summary>
public static class BoundedFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return Fail(FileReadStatus.Missing, "does not exist");
            case FileKind.Folder: return Fail(FileReadStatus.Folder, "is a folder, not a file");
            case FileKind.Special: return Fail(FileReadStatus.Special, "is not a regular file (a pipe, a device or a socket)");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            using var content = new MemoryStream();
            while (content.Length <= maxBytes)
            {
                int wanted = (int)Math.Min(buffer.Length, maxBytes + 1 - content.Length);
                int read = stream.Read(buffer, 0, wanted);
                if (read == 0) break;
                content.Write(buffer, 0, read);
            }
            if (content.Length > maxBytes) return Fail(FileReadStatus.TooLarge, $"is larger than {Size(maxBytes)}");
            return new FileRead(FileReadStatus.Read, content.ToArray(), "");
        }
        catch (UnauthorizedAccessException)
        {
            // .NET reports a folder that appeared after the check the same way as a refused permission.
            return Directory.Exists(path)
                ? Fail(FileReadStatus.Folder, "is a folder, not a file")
                : Fail(FileReadStatus.Denied, "cannot be read: permission denied");
        }
        catch (FileNotFoundException)
        {
            return Fail(FileReadStatus.Missing, "does not exist");
        }
        catch (DirectoryNotFoundException)
        {
            return Fail(FileReadStatus.Missing, "does not exist");
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            return Fail(FileReadStatus.Failed, $"cannot be read: {OneLine(e.Message)}");
        }
    }

    /// <summary>A message made safe for one log line: line breaks and other control characters become spaces.</summary>
    public static string OneLine(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (char c in text) builder.Append(char.IsControl(c) ? ' ' : c);
        return builder.ToString().Trim();
    }

    private static FileRead Fail(FileReadStatus status, string problem) => new(status, [], problem);

    private static string Size(int bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}

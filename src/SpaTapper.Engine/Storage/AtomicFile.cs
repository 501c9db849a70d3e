using System.Text;

namespace SpaTapper.Engine;

/// <summary>Writes files so that a crash at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static bool TryWriteAllText(string path, string text, out string? error) =>
        TryWriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), out error);

    /// <summary>The same for bytes: a temporary file beside the target, flushed to disk, renamed over the target.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { File.Delete(temp); } catch (Exception) { /* the temporary file is harmless */ }
            return false;
        }
    }

    /// <summary>Renames an unreadable file aside with a ".corrupt" suffix so that nothing is overwritten.</summary>
    public static string SetAside(string path)
    {
        string aside = path + ".corrupt";
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt{i}";
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not set aside {path}: {e.Message}");
        }
        return aside;
    }
}

using System.Text;

namespace SpaTapper.Engine;

/// <summary>Writes files so that a crash at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file a write goes through before it is renamed over its target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static bool TryWriteAllText(string path, string text, out string? error) =>
        TryWriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), out error);

    /// <summary>The same for bytes: a temporary file beside the target, flushed to disk, renamed over the target.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        string temp = path + TemporarySuffix;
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

    /// <summary>
    /// Deletes the temporary files of writes that a crash or a kill cut short in <paramref name="folder"/>: their
    /// targets still hold the last whole save. Called once at start-up, before anything is read or written there.
    /// </summary>
    public static void RemoveInterruptedWrites(string folder)
    {
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                File.Delete(temp);
                Log.Warning($"removed {Path.GetFileName(temp)}, a save cut short when the game last stopped; the file before it is kept");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not tidy unfinished saves in {folder}: {e.Message}");
        }
    }

    /// <summary>
    /// Renames an unreadable file aside with a ".corrupt" suffix (then ".corrupt1", ...) so that nothing is
    /// overwritten. Only a rename: when it fails (a read-only folder, an immutable file) nothing is copied,
    /// so a file that cannot be moved never gains one more copy on every run; the result says what happened.
    /// </summary>
    public static SetAsideResult SetAside(string path)
    {
        string aside = path + ".corrupt";
        for (int i = 1; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{path}.corrupt{i}";
        try
        {
            // With overwrite, .NET renames and nothing else; without it, it may link or copy and then fail
            // to remove the original, leaving a copy behind. The free name was chosen just above.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: true);
            return new SetAsideResult(true, aside, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SetAsideResult(false, aside, BoundedFile.OneLine(e.Message));
        }
    }
}

/// <summary>What <see cref="AtomicFile.SetAside"/> did; as text it is the clause for a log line ("set aside as X").</summary>
public readonly record struct SetAsideResult(bool Moved, string AsidePath, string Error)
{
    public override string ToString() => Moved
        ? $"set aside as {AsidePath}"
        : $"it could not be set aside ({Error}) and is left as it is";
}

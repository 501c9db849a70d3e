using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SpaTapper.Engine;

/// <summary>What a save or load through <see cref="SaveFile"/> came to. Anything but success is a failure.</summary>
public enum SaveFileResult { Success = 0, Error = 1, Empty = 2 }

/// <summary>
/// Small records kept one to a file: compact JSON, as ASCII (a character outside it becomes '?'),
/// optionally scrambled byte by byte, written through a temporary file renamed over the old one.
/// Both operations finish before they return and report to their completion, which runs exactly once;
/// they never throw. A file that is there but cannot be read back (empty, too large, not scrambled by
/// us, not the record's JSON) is set aside with a ".corrupt" suffix, like the stored settings.
/// </summary>
public static class SaveFile
{
    /// <summary>
    /// The scramble: byte i of n becomes (byte + i × (i + K1) + n + K2) mod 256. Files on players' disks
    /// depend on these two numbers: never change them.
    /// </summary>
    public const int ScrambleK1 = 37;
    public const int ScrambleK2 = 151;

    /// <summary>A record file is a few dozen bytes; anything over this is not one of ours.</summary>
    public const int MaxBytes = 4096;

    // Written as the text stands (no \u escapes), so the ASCII step is what replaces other characters.
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    public static void Save<T>(T record, string path, JsonTypeInfo<T> type, Action<SaveFileResult, string> completion, bool scramble)
    {
        byte[] bytes;
        try
        {
            bytes = Encode(ToJson(record, type), scramble);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            completion(SaveFileResult.Error, $"cannot write a record to {path}: {e.Message}");
            return;
        }
        if (AtomicFile.TryWriteAllBytes(path, bytes, out var error)) completion(SaveFileResult.Success, "");
        else completion(SaveFileResult.Error, $"cannot write {path}: {error}");
    }

    public static void Load<T>(string path, JsonTypeInfo<T> type, Action<T?, SaveFileResult, string> completion, bool scramble) where T : class
    {
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Status == FileReadStatus.Missing)
        {
            completion(null, SaveFileResult.Error, $"no save file at {path}");
            return;
        }
        if (read.Status is FileReadStatus.Denied or FileReadStatus.Failed)
        {
            // Not damage: the file is kept as it is.
            completion(null, SaveFileResult.Error, $"save file {path} {read.Problem}");
            return;
        }
        byte[] bytes = read.Bytes;
        if (read.Succeeded && bytes.Length == 0)
        {
            completion(null, SaveFileResult.Empty, $"save file {path} is empty; {AtomicFile.SetAside(path)}");
            return;
        }
        string? problem = null;
        T? record = null;
        if (!read.Succeeded) problem = read.Problem;
        else if (Decode(bytes, scramble) is not string json) problem = "is not a scrambled record";
        else
        {
            try
            {
                record = JsonSerializer.Deserialize(json, type);
                if (record == null) problem = "holds no record";
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                problem = $"is not a readable record ({BoundedFile.OneLine(e.Message)})";
            }
        }
        if (problem != null)
        {
            completion(null, SaveFileResult.Error, $"save file {path} {problem}; {AtomicFile.SetAside(path)}");
            return;
        }
        completion(record, SaveFileResult.Success, "");
    }

    /// <summary>The record as compact JSON, members in declaration order.</summary>
    public static string ToJson<T>(T record, JsonTypeInfo<T> type)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Compact)) JsonSerializer.Serialize(writer, record, type);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The file's bytes for a JSON text: ASCII with '?' for anything else, then scrambled when asked.</summary>
    public static byte[] Encode(string json, bool scramble)
    {
        var bytes = Encoding.ASCII.GetBytes(json);
        if (scramble) Scramble(bytes);
        return bytes;
    }

    /// <summary>The JSON text of a file's bytes, or null when they do not unscramble to ASCII text.</summary>
    public static string? Decode(byte[] bytes, bool scramble)
    {
        var plain = (byte[])bytes.Clone();
        if (scramble) Unscramble(plain);
        foreach (byte b in plain)
            if (b >= 0x80 || (b < 0x20 && b is not ((byte)'\t' or (byte)'\n' or (byte)'\r'))) return null;
        return Encoding.ASCII.GetString(plain);
    }

    public static void Scramble(Span<byte> bytes) => Shift(bytes, +1);

    public static void Unscramble(Span<byte> bytes) => Shift(bytes, -1);

    private static void Shift(Span<byte> bytes, int sign)
    {
        long n = bytes.Length;
        for (int i = 0; i < bytes.Length; i++)
        {
            long amount = ((long)i * (i + ScrambleK1) + n + ScrambleK2) & 0xFF;
            bytes[i] = (byte)((bytes[i] + sign * amount) & 0xFF);
        }
    }
}

/*
 * Turns a replay into a single checksummed file and back. TryWrite has Compress pack the run into
 * a gzip body and puts a plain header before it; TryRead loads the bytes and passes them to
 * TryParse, where the header and hash are checked before Decompress unpacks the body. The body
 * holds no field names or offsets, so Compress with WriteFrames and Decompress with ReadFrames
 * must handle the same fields in the same order and widths. A layout change therefore has to be
 * made on both sides, with FormatVersion raised. Calls share no changing state.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The replay file: "SPTREPLY", the format version, the game version that wrote it, the SHA-256 of the body,
/// then the body, compressed: the start (seed, level list, data files), the frames, the services' answers, which frames' main-thread drains took which of them, the outcome.
/// A frame is one byte of flags when nothing but the held level changed; the frame time, the position and the
/// screen size follow only when they differ from the frame before, a wheel turn only when there is one. Written atomically.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Written as a ushort and compared for equality, so raising it makes files of every other
    /// format refused, not converted.
    /// </summary>
    public const int FormatVersion = 1;
    private static readonly byte[] Magic = "SPTREPLY"u8.ToArray();

    // Limits on what a file may claim, so that a damaged or hostile one cannot ask for endless memory.
    private const int MaxBodyBytes = 512 << 20;
    /// <summary>
    /// Bounds the packed file as read from disk. The unpacked size has its own limit, because gzip
    /// can expand a small file enormously.
    /// </summary>
    private const int MaxFileBytes = 256 << 20;
    /// <summary>
    /// 60 frames × 60 seconds × 60 minutes × 24 hours = 5,184,000 frames, a full day at 60 frames a
    /// second.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 60 * 24;
    private const int MaxDataFiles = 4096;
    private const int MaxDataFileBytes = DataFolderSnapshot.MaxFileBytes;
    private const int MaxLines = 10_000_000;
    private const int MaxSettings = 100_000;
    private const int MaxAnswers = 10_000_000;
    private const int MaxAnswerValues = 10_000;
    private const int MaxScreen = 16384;

    [Flags]
    private enum FrameBits : byte
    {
        /// <summary>
        /// All eight bits of the byte are taken, so a further flag needs a wider field and a new
        /// format. A press on the first frame without back key or wheel gives 1 + 2 + 8 + 16 + 32 =
        /// 59.
        /// </summary>
        Down = 1, WentDown = 2, WentUp = 4, NewPosition = 8, NewDelta = 16, NewSize = 32, Back = 64, Wheel = 128,
    }

    /// <summary>Writes the replay to <paramref name="path"/>; false with a reason when the file cannot be written.</summary>
    public static bool TryWrite(string path, Replay replay, out string? error)
    {
        // Compressed before the header is built, because the hash covers the packed bytes, not the
        // unpacked ones.
        byte[] body = Compress(replay);
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            // The format stands ahead of everything whose layout might change, so a reader can
            // refuse a foreign format before parsing further.
            w.Write((ushort)FormatVersion);
            w.Write(replay.Start.GameVersion);
            w.Write(SHA256.HashData(body));
            w.Write(body);
        }
        return AtomicFile.TryWriteAllBytes(path, file.ToArray(), out error);
    }

    /// <summary>Reads a replay written by this game version; a damaged, foreign or other-version file gives one line saying which.</summary>
    public static bool TryRead(string path, string gameVersion, out Replay? replay, out string error)
    {
        replay = null;
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (!read.Succeeded)
        {
            error = BoundedFile.OneLine($"replay {path} {read.Problem}");
            return false;
        }
        return TryParse(read.Bytes, path, gameVersion, out replay, out error);
    }

    /// <summary>The same for the bytes of a file; <paramref name="name"/> names it in the error, which is always one line.</summary>
    public static bool TryParse(byte[] bytes, string name, string gameVersion, out Replay? replay, out string error)
    {
        // The inner messages can quote text from the file itself, such as the writer's version or
        // a data file name, so they are flattened here for all return paths at once.
        bool read = TryParseBytes(bytes, name, gameVersion, out replay, out error);
        error = BoundedFile.OneLine(error);
        return read;
    }

    private static bool TryParseBytes(byte[] bytes, string name, string gameVersion, out Replay? replay, out string error)
    {
        replay = null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (bytes.Length < Magic.Length || !r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            {
                error = $"{name} is not a Spa Tapper replay";
                return false;
            }
            int format = r.ReadUInt16();
            if (format != FormatVersion)
            {
                error = $"replay {name} is in format {format}; this game reads format {FormatVersion}";
                return false;
            }
            string writtenBy = r.ReadString();
            // The match is exact text, with no notion of a compatible older version.
            if (writtenBy != gameVersion)
            {
                error = $"replay {name} was recorded by game version {writtenBy}; this is {gameVersion}, whose play may differ";
                return false;
            }
            byte[] hash = r.ReadBytes(32);
            // All that remains after the hash is the body. With a writer version of "1.2.0" the
            // header takes 8 + 2 + 6 + 32 = 48 bytes, the 6 being a length byte and five
            // characters.
            byte[] body = r.ReadBytes(bytes.Length - (int)r.BaseStream.Position);
            // ReadBytes returns a short array at the end of the data instead of throwing, so a
            // file cut off inside the hash is caught by the length test.
            if (hash.Length != 32 || !SHA256.HashData(body).AsSpan().SequenceEqual(hash))
            {
                error = $"replay {name} is damaged (its checksum does not match)";
                return false;
            }
            // Assigned only once Decompress has returned, so a body that fails halfway leaves the
            // replay null.
            replay = Decompress(body, writtenBy);
            error = "";
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException or ArgumentException or OverflowException)
        {
            // Reached when a read runs past the end, the gzip data is malformed, or a value is
            // refused by the range checks below. A file that ends right after the magic, for
            // example, fails at the format number. Exception types outside the filter pass on to
            // the caller.
            error = $"replay {name} is damaged ({e.Message})";
            return false;
        }
    }

    private static byte[] Compress(Replay replay)
    {
        using var packed = new MemoryStream();
        // The writer is disposed first and flushes into the gzip stream, whose own disposal writes
        // the final block and trailer. Only then are the packed bytes complete, so ToArray has to
        // stay after this block; leaveOpen keeps the memory stream usable until then.
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            var start = replay.Start;
            w.Write(start.Seed);
            w.Write(start.FirstScene);
            w.Write((byte)start.Ads.Fill);
            w.Write(start.Ads.CloseFullScreenAdsBySelf);
            // A presence flag comes first, so a null level list stays distinct from an empty
            // string.
            w.Write(start.LevelsPath != null);
            if (start.LevelsPath != null) w.Write(start.LevelsPath);
            w.Write(start.DataFiles.Count);
            foreach (var file in start.DataFiles)
            {
                w.Write(file.Name);
                w.Write(file.Content.Length);
                w.Write(file.Content);
            }
            WriteFrames(w, replay.Frames);
            w.Write(replay.Answers.Count);
            foreach (var answer in replay.Answers)
            {
                w.Write(answer.Call);
                w.Write(answer.Succeeded);
                w.Write(answer.Values.Count);
                foreach (string value in answer.Values) w.Write(value);
            }
            w.Write(replay.Drains.Count);
            foreach (var drain in replay.Drains)
            {
                w.Write(drain.Frame);
                w.Write(drain.Tags.Count);
                foreach (string tag in drain.Tags) w.Write(tag);
            }
            w.Write(replay.Outcome.Lines.Count);
            foreach (var line in replay.Outcome.Lines)
            {
                w.Write((byte)line.Level);
                w.Write(line.Text);
            }
            w.Write(replay.Outcome.Settings.Count);
            // Sorted so that equal settings give the same bytes whatever order the dictionary
            // enumerates them in.
            foreach (var (key, value) in replay.Outcome.Settings.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.Write(key);
                w.Write(value);
            }
        }
        return packed.ToArray();
    }

    private static void WriteFrames(BinaryWriter w, IReadOnlyList<ReplayFrame> frames)
    {
        w.Write(frames.Count);
        // Matches no real frame, whose time and position are finite and size positive, so the
        // first frame writes all three fields, as ReadFrames demands.
        var last = new ReplayFrame(float.NaN, false, false, false, new Vector2(float.NaN), -1, -1);
        foreach (var f in frames)
        {
            var bits = (f.IsDown ? FrameBits.Down : 0) | (f.WentDown ? FrameBits.WentDown : 0) | (f.WentUp ? FrameBits.WentUp : 0)
                | (f.BackWentDown ? FrameBits.Back : 0) | (f.Wheel != 0f ? FrameBits.Wheel : 0);
            bool newPosition = !f.Position.Equals(last.Position);
            bool newDelta = !f.Delta.Equals(last.Delta);
            bool newSize = f.Width != last.Width || f.Height != last.Height;
            if (newPosition) bits |= FrameBits.NewPosition;
            if (newDelta) bits |= FrameBits.NewDelta;
            if (newSize) bits |= FrameBits.NewSize;
            // The flags must precede the values, since they tell the reader which follow: time,
            // position, size, wheel. A first frame without wheel takes 1 + 4 + 8 + 8 = 21 bytes; a
            // later one where only the time changed takes 5.
            w.Write((byte)bits);
            if (newDelta) w.Write(f.Delta);
            if (newPosition)
            {
                w.Write(f.Position.X);
                w.Write(f.Position.Y);
            }
            if (newSize)
            {
                w.Write(f.Width);
                w.Write(f.Height);
            }
            // The wheel is not carried over from the frame before: two equal turns in a row are
            // both written, and a missing one reads as zero.
            if (f.Wheel != 0f) w.Write(f.Wheel);
            last = f;
        }
    }

    private static Replay Decompress(byte[] body, string gameVersion)
    {
        using var unpacked = new MemoryStream();
        using (var zip = new GZipStream(new MemoryStream(body, writable: false), CompressionMode.Decompress))
        {
            var buffer = new byte[81920];
            int n;
            while ((n = zip.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Tested before the chunk is stored, so the unpacked data cannot grow past the
                // limit, however small the packed body was.
                if (unpacked.Length + n > MaxBodyBytes) throw new InvalidDataException("the body is larger than any replay");
                unpacked.Write(buffer, 0, n);
            }
        }
        unpacked.Position = 0;
        using var r = new BinaryReader(unpacked, Encoding.UTF8);
        int seed = r.ReadInt32();
        string firstScene = r.ReadString();
        byte fill = r.ReadByte();
        // Relies on Off having the highest value in AdFill; a member above it would be written by
        // Compress but refused here.
        if (fill > (byte)AdFill.Off) throw new InvalidDataException($"ad fill {fill} is unknown");
        var ads = new AdsSetup { Fill = (AdFill)fill, CloseFullScreenAdsBySelf = r.ReadBoolean() };
        string? levels = r.ReadBoolean() ? r.ReadString() : null;
        int fileCount = Count(r, MaxDataFiles, "data files");
        var files = new List<ReplayDataFile>(fileCount);
        for (int i = 0; i < fileCount; i++)
        {
            string fileName = r.ReadString();
            // DataFolderSnapshot.Restore throws on such a name, so refusing it here makes it a
            // read error before a run is set up.
            if (!DataFolderSnapshot.IsPlainName(fileName)) throw new InvalidDataException($"data file name \"{fileName}\" is not a plain file name");
            int length = Count(r, MaxDataFileBytes, "data file bytes");
            byte[] content = r.ReadBytes(length);
            if (content.Length != length) throw new EndOfStreamException("a data file is cut short");
            files.Add(new ReplayDataFile(fileName, content));
        }
        var frames = ReadFrames(r);
        int answerCount = Count(r, MaxAnswers, "service answers");
        // The count is only a claim until the entries are read. A body claiming 10,000,000 answers
        // but ending early costs 65,536 slots, then fails at the end of the data; the list grows
        // past that only as entries arrive.
        var answers = new List<ServiceAnswer>(Math.Min(answerCount, 65536));
        for (int i = 0; i < answerCount; i++)
        {
            string call = r.ReadString();
            bool succeeded = r.ReadBoolean();
            var values = new string[Count(r, MaxAnswerValues, "answer values")];
            for (int v = 0; v < values.Length; v++) values[v] = r.ReadString();
            answers.Add(new ServiceAnswer(call, succeeded, values));
        }
        // A frame has at most one drain, so the frame count is the limit; the frames must
        // therefore be read first.
        int drainCount = Count(r, frames.Count, "frames with outside answers");
        var drains = new List<FrameDrain>(drainCount);
        for (int i = 0; i < drainCount; i++)
        {
            int frame = r.ReadInt32();
            // Frame indexes count from zero and must strictly rise: with 100 frames, 0 to 99 are
            // valid, and 3 followed by 3 is refused.
            if (frame < 0 || frame >= frames.Count || (i > 0 && frame <= drains[^1].Frame)) throw new InvalidDataException($"outside answers on frame {frame} are out of order");
            var tags = new string[Count(r, MaxAnswerValues, "answers in one frame")];
            for (int t = 0; t < tags.Length; t++) tags[t] = r.ReadString();
            drains.Add(new FrameDrain(frame, tags));
        }
        int lineCount = Count(r, MaxLines, "log lines");
        var lines = new List<LogLine>(Math.Min(lineCount, 65536));
        for (int i = 0; i < lineCount; i++)
        {
            byte level = r.ReadByte();
            // Error must stay the highest LogLevel value, for the same reason as the ad fill
            // above.
            if (level > (byte)LogLevel.Error) throw new InvalidDataException($"log level {level} is unknown");
            lines.Add(new LogLine((LogLevel)level, r.ReadString()));
        }
        int settingCount = Count(r, MaxSettings, "stored settings");
        var settings = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < settingCount; i++)
        {
            string key = r.ReadString();
            // A repeated key does not fail; its last value wins.
            settings[key] = r.ReadInt32();
        }
        // Leftover bytes mean that writer and reader disagree on the layout, even though each read
        // succeeded.
        if (unpacked.Position != unpacked.Length) throw new InvalidDataException("bytes follow the end of the replay");
        return new Replay(new ReplayStart(gameVersion, seed, levels, files) { FirstScene = firstScene, Ads = ads }, frames, new ReplayOutcome(lines, settings)) { Answers = answers, Drains = drains };
    }

    private static List<ReplayFrame> ReadFrames(BinaryReader r)
    {
        int count = Count(r, MaxFrames, "frames");
        var frames = new List<ReplayFrame>(Math.Min(count, 1 << 20));
        // These carry over from frame to frame, mirroring the comparison with the last frame in
        // WriteFrames; a field whose flag is clear keeps its earlier value.
        float delta = 0f;
        var position = Vector2.Zero;
        int width = 0, height = 0;
        for (int i = 0; i < count; i++)
        {
            var bits = (FrameBits)r.ReadByte();
            // Without this, a first frame lacking a flag would take the placeholder zeros above,
            // including a 0x0 screen that the size check would not see.
            if (i == 0 && (bits & (FrameBits.NewDelta | FrameBits.NewPosition | FrameBits.NewSize)) != (FrameBits.NewDelta | FrameBits.NewPosition | FrameBits.NewSize))
                throw new InvalidDataException("the first frame does not say its time, position and size");
            if ((bits & FrameBits.NewDelta) != 0)
            {
                delta = r.ReadSingle();
                // Zero and exactly 10 are accepted; messages number frames from one.
                if (!float.IsFinite(delta) || delta < 0f || delta > 10f) throw new InvalidDataException($"frame {i + 1} has a frame time of {delta}");
            }
            if ((bits & FrameBits.NewPosition) != 0)
            {
                position = new Vector2(r.ReadSingle(), r.ReadSingle());
                if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) throw new InvalidDataException($"frame {i + 1} has a pointer off any screen");
            }
            if ((bits & FrameBits.NewSize) != 0)
            {
                width = r.ReadInt32();
                height = r.ReadInt32();
                if (width < 1 || height < 1 || width > MaxScreen || height > MaxScreen) throw new InvalidDataException($"frame {i + 1} has a screen of {width}x{height}");
            }
            float wheel = 0f;
            if ((bits & FrameBits.Wheel) != 0)
            {
                wheel = r.ReadSingle();
                if (!float.IsFinite(wheel)) throw new InvalidDataException($"frame {i + 1} has a wheel turn of {wheel}");
            }
            frames.Add(new ReplayFrame(delta, (bits & FrameBits.Down) != 0, (bits & FrameBits.WentDown) != 0, (bits & FrameBits.WentUp) != 0,
                position, width, height, (bits & FrameBits.Back) != 0, wheel));
        }
        return frames;
    }

    /// <summary>
    /// Guards each count and length before anything is allocated or looped over by it. Zero is
    /// valid; a negative number is refused like one that is too large.
    /// </summary>
    private static int Count(BinaryReader r, int max, string what)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > max) throw new InvalidDataException($"{n} {what} is more than a replay holds");
        return n;
    }
}

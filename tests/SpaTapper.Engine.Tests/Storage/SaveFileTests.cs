/*
 * Checks save files both as raw bytes and through SaveFile's callbacks. The Save and Load helpers
 * turn the callback style into return values, and on the way they require the answer to come once
 * and before the call returns. Tests either go through both helpers, or write bytes made with
 * SaveFile.Encode straight to disk and then load them, which allows content that Save would not
 * produce. The helpers always scramble, so planted files must be scrambled too unless the mismatch
 * is the point.
 */
using System.Text;
using System.Text.Json.Serialization;
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>
/// The data are public fields, which System.Text.Json passes over unless IncludeFields is set, as
/// it is on OwnershipJson. Their names and order show up in the JSON, so changing either changes
/// the bytes expected below.
/// </summary>
public sealed class OwnershipRecord
{
    public string? id;
    public bool isUnlocked;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(OwnershipRecord))]
internal sealed partial class OwnershipJson : JsonSerializerContext;

public sealed class SaveFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-savefile-" + Guid.NewGuid().ToString("N"));

    public SaveFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The outcome stays null until the callback runs, so a save that finishes later ends in the
    /// exception and not in a wrong result.
    /// </summary>
    private static (SaveFileResult Result, string Message) Save(OwnershipRecord record, string path)
    {
        (SaveFileResult, string)? outcome = null;
        SaveFile.Save(record, path, OwnershipJson.Default.OwnershipRecord, (r, m) =>
        {
            // Fails on a second answer, when the first is already stored.
            Assert.Null(outcome);
            outcome = (r, m);
        }, scramble: true);
        return outcome ?? throw new InvalidOperationException("save did not complete before returning");
    }

    /// <summary>
    /// The same bridge as Save; the record comes back null when the load fails.
    /// </summary>
    private static (OwnershipRecord? Record, SaveFileResult Result, string Message) Load(string path)
    {
        (OwnershipRecord?, SaveFileResult, string)? outcome = null;
        SaveFile.Load(path, OwnershipJson.Default.OwnershipRecord, (rec, r, m) =>
        {
            Assert.Null(outcome);
            outcome = (rec, r, m);
        }, scramble: true);
        return outcome ?? throw new InvalidOperationException("load did not complete before returning");
    }

    [Fact]
    public void FileBytesMatchTheFrozenScrambleOfCompactJson()
    {
        string path = PathOf("a");
        Assert.Equal((SaveFileResult.Success, ""), Save(new OwnershipRecord { id = "a", isUnlocked = true }, path));

        // {"id":"a","isUnlocked":true}, 28 bytes, scrambled with K1 = 37, K2 = 151. Players' files depend on it.
        byte[] expected =
        [
            0x2E, 0xFB, 0x6A, 0x8F, 0x79, 0xBF, 0xD7, 0x48, 0x3D, 0x7D, 0xAB, 0x2C, 0x72, 0x92,
            0xEB, 0x2B, 0x72, 0xAC, 0xFC, 0x40, 0x8B, 0x97, 0xFF, 0x8B, 0xDD, 0x36, 0x7E, 0xF0,
        ];
        // Compared byte for byte, so a change to the spacing, the member names or order, or the
        // scramble shows up here.
        Assert.Equal(expected, File.ReadAllBytes(path));
        // The temporary file must be gone once the save has reported success.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("hands_classic", true)]
    [InlineData("room.salt-lamp", false)]
    [InlineData("", true)]
    public void RecordWrittenAndReadBackIsTheSame(string id, bool owned)
    {
        string path = PathOf("record");
        // The outcome is not looked at here; a failed save would show up as a failed load of a
        // missing file.
        Save(new OwnershipRecord { id = id, isUnlocked = owned }, path);

        var (record, result, message) = Load(path);

        Assert.Equal(SaveFileResult.Success, result);
        Assert.Equal("", message);
        // An empty id must come back as "" and not as null.
        Assert.Equal(id, record!.id);
        Assert.Equal(owned, record.isUnlocked);
    }

    [Fact]
    public void ScrambleDependsOnTheLengthSoTheSameStartGivesOtherBytes()
    {
        var shortFile = SaveFile.Encode("{\"id\":\"ab\"}", scramble: true);
        var longFile = SaveFile.Encode("{\"id\":\"abcdef\"}", scramble: true);
        // Both texts begin with the same six characters, {"id":, so different bytes there can't
        // come from the text. The lengths are 11 and 15.
        Assert.NotEqual(shortFile[..6], longFile[..6]);
    }

    [Fact]
    public void CharactersOutsideAsciiAreWrittenAsQuestionMarks()
    {
        string path = PathOf("accent");
        Save(new OwnershipRecord { id = "caf\u00e9", isUnlocked = true }, path);
        // Decoding without parsing shows the stored text itself. The accented letter becomes a
        // single question mark, so such an id does not survive a save.
        var plain = SaveFile.Decode(File.ReadAllBytes(path), scramble: true);
        Assert.Equal("{\"id\":\"caf?\",\"isUnlocked\":true}", plain);
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        string path = PathOf("partial");
        // Encoded by hand, because Save would write the id member even when it is null.
        File.WriteAllBytes(path, SaveFile.Encode("{\"isUnlocked\":true}", scramble: true));
        var (record, result, _) = Load(path);
        Assert.Equal(SaveFileResult.Success, result);
        Assert.Null(record!.id);
        Assert.True(record.isUnlocked);
    }

    [Fact]
    public void MissingFileIsAnErrorNamingThePathAndNothingIsSetAside()
    {
        string path = PathOf("gone");
        var (record, result, message) = Load(path);
        Assert.Null(record);
        // A missing file counts as Error; Empty is for a file that exists with no bytes in it.
        Assert.Equal(SaveFileResult.Error, result);
        Assert.Contains(path, message);
        // With nothing to move, no .corrupt file may appear either.
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>
    /// Each row holds a name for failure messages, the file's bytes and the expected result. The
    /// "too large" row is sound JSON of MaxBytes + 9 characters, so only its size can refuse it.
    /// The "scrambled null" row is valid JSON too, but gives no record.
    /// </summary>
    public static TheoryData<string, byte[], SaveFileResult> DamagedFiles => new()
    {
        { "empty", [], SaveFileResult.Empty },
        { "too large", SaveFile.Encode("{\"id\":\"" + new string('x', SaveFile.MaxBytes) + "\"}", scramble: true), SaveFileResult.Error },
        { "plain json, not scrambled", Encoding.ASCII.GetBytes("{\"id\":\"a\",\"isUnlocked\":true}"), SaveFileResult.Error },
        { "scrambled, not json", SaveFile.Encode("id=a;isUnlocked=1", scramble: true), SaveFileResult.Error },
        { "scrambled null", SaveFile.Encode("null", scramble: true), SaveFileResult.Error },
        { "scrambled array", SaveFile.Encode("[1,2]", scramble: true), SaveFileResult.Error },
        { "wrong member type", SaveFile.Encode("{\"id\":\"a\",\"isUnlocked\":\"yes\"}", scramble: true), SaveFileResult.Error },
        { "cut short", SaveFile.Encode("{\"id\":\"a\",\"isUnl", scramble: true), SaveFileResult.Error },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileFailsAndIsSetAside(string what, byte[] content, SaveFileResult expected)
    {
        string path = PathOf("damaged");
        File.WriteAllBytes(path, content);

        var (record, result, message) = Load(path);

        Assert.True(record == null, what);
        Assert.Equal(expected, result);
        Assert.Contains(path, message);
        Assert.False(File.Exists(path), what);
        // The file set aside keeps the bytes as they were on disk, still scrambled where they were
        // scrambled.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void WriteIntoAMissingFolderIsAnErrorAndNothingThrows()
    {
        // The subfolder is never created, so the write itself has to fail and be reported through
        // the callback.
        string path = Path.Combine(folder, "no-such-folder", "a");
        var (result, message) = Save(new OwnershipRecord { id = "a" }, path);
        Assert.Equal(SaveFileResult.Error, result);
        Assert.Contains(path, message);
    }

    [Fact]
    public void SaveReplacesTheOldFile()
    {
        string path = PathOf("a");
        Save(new OwnershipRecord { id = "a", isUnlocked = false }, path);
        // The second save meets an existing file, so the final step must be able to replace one.
        Save(new OwnershipRecord { id = "a", isUnlocked = true }, path);
        Assert.True(Load(path).Record!.isUnlocked);
    }
}

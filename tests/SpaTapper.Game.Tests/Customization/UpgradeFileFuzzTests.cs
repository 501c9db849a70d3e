/*
 * Feeds damaged upgrade files to SaveFile.Load and checks that it reports each one exactly once
 * without throwing. Each round writes either random bytes or an edited copy of a valid encoded
 * file, loads it, checks the callback's arguments and empties the folder.
 */
using System.Text;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

public sealed class UpgradeFileFuzzTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-fuzz-" + Guid.NewGuid().ToString("N"));

    public UpgradeFileFuzzTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Random bytes and mutations of real files (flips, cuts, insertions, swaps): every load reports once and none throws.</summary>
    [Fact]
    public void LoaderSurvivesThousandsOfRandomAndMutatedFiles()
    {
        // The fixed seed repeats the same sequence of files, so a failing round can be reproduced.
        var random = new Random(20261224);
        var valid = SaveFile.Encode("{\"id\":\"hands_classic\",\"isUnlocked\":true}", scramble: true);
        string path = Path.Combine(folder, "hands_classic");
        int successes = 0;
        for (int round = 0; round < 3000; round++)
        {
            // Every third round is pure noise, which gives 1000 random files and 2000 edited ones.
            var bytes = round % 3 == 0 ? RandomBytes(random) : Mutate(valid, random);
            File.WriteAllBytes(path, bytes);
            int calls = 0;
            SaveFile.Load<HandsUpgradeSaveData>(path, UpgradeSaveJson.Default.HandsUpgradeSaveData, (data, result, message) =>
            {
                calls++;
                // Data must be present exactly when the result is a success, and a failure message
                // must name the file.
                Assert.Equal(result == SaveFileResult.Success, data != null);
                if (result != SaveFileResult.Success) Assert.Contains(path, message);
                else successes++;
            }, true);
            Assert.Equal(1, calls);
            // Clears the whole folder, not just the file written, so nothing a load might leave
            // beside it reaches the next round.
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        }
        // Some edited files may still load, for example when a swap picks the last byte and
        // changes nothing, but not all 3000 rounds may succeed.
        Assert.InRange(successes, 0, 2999);
    }

    private static byte[] RandomBytes(Random random)
    {
        // The length runs from 0 to 299, so empty files are included.
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(byte[] source, Random random)
    {
        // Edits a copy, since the valid bytes are reused in later rounds. One to three edits are
        // made, stopping early if a cut at position 0 leaves no byte to pick.
        var bytes = new List<byte>(source);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                default: (bytes[at], bytes[^1]) = (bytes[^1], bytes[at]); break;
            }
        }
        return bytes.ToArray();
    }
}

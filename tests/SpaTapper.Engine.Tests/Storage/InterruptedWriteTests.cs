/*
 * Lays out a folder as a killed save would leave it, starts a headless host on it, and checks what
 * that start did to the files, the settings and the log.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>A kill in the middle of a save leaves its temporary file; the next start removes it and keeps the last whole save.</summary>
public class InterruptedWriteTests
{
    [Fact]
    public void StartUpRemovesTheTemporaryFilesOfCutShortSavesAndReadsTheLastWholeOnes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-interrupted-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"player.cash\": 120 }");
            // This JSON stops in the middle of the object, so the 120 read below can only come
            // from settings.json.
            File.WriteAllText(Path.Combine(folder, "settings.json.tmp"), "{ \"player.cash\": 1");
            // No finished hands-golden file stands beside this one, so the cleanup may not depend
            // on finding one.
            File.WriteAllText(Path.Combine(folder, "hands-golden.tmp"), "");

            using var headless = new HeadlessHost(folder);

            Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp"));
            Assert.Equal(120, headless.Host.Settings.GetInt("player.cash"));
            Assert.Empty(Directory.EnumerateFiles(folder, "*.corrupt*"));
            // One warning for each of the two .tmp files planted above.
            Assert.Equal(2, headless.LogRecorder.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("a save cut short")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Runs the main scene several times on one temporary folder to check that ownership of hand skins
 * and decorations survives a restart. A typical test lets a first launch buy the cheapest
 * decoration, closes that game, alters a file or the settings, then launches again and compares
 * the panel, the scene objects, the log and the files. A marker in the settings records that the
 * upgrade files have been written, and several tests turn on what happens when it and the files
 * disagree.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

/// <summary>Ownership files across launches of the real main scene: first run, later runs, lost and damaged files, a progress reset.</summary>
public sealed class UpgradePersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a case gets its own folder, while the
    /// launches inside one case share it and the second reads what the first wrote.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-upgrades-" + Guid.NewGuid().ToString("N"));

    public UpgradePersistenceTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file that is still held open makes the delete throw IOException; a leftover temporary
        // folder should not fail a test that passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// With no settings passed, a launch takes what the folder's settings.json already holds, as a
    /// restart does.
    /// </summary>
    private GameTestHost Launch(IReadOnlyDictionary<string, int>? settings = null) => new(settings, dataFolder: folder);

    private static Dictionary<string, int> Wallet(int cash) => new() { ["player.cash"] = cash, ["level.index"] = 0 };

    /// <summary>A first launch with a wallet, in which the player buys the cheapest decoration; returns its name.</summary>
    private string FirstLaunchBuyingTheCheapestDecoration()
    {
        // Disposed when the method returns, after the name has been read, so the next launch gets
        // a folder that this game has let go of.
        using var game = Launch(Wallet(500));
        game.Step();
        game.OpenDecorate();
        game.Tap(game.Button("Bottom Button"));
        Assert.True(UpgradeScene.Panel.roomUpgrades[0].isUnlocked);
        return RoomUpgradeManager.Instance!.roomUpgradeObjects[0].Name;
    }

    [Fact]
    public void FirstLaunchWritesOneFilePerUpgradeAndTheMarkerAndLoadsNothing()
    {
        using var game = Launch();
        game.Step();

        var ids = UpgradeScene.AllIds.ToList();
        // Six hand skins and eight decorations, the same split as the two counts of save messages
        // below.
        Assert.Equal(14, ids.Count);
        foreach (var id in ids) Assert.True(File.Exists(Path.Combine(folder, id)), id);
        Assert.Equal(1, game.Settings.GetInt(CustomizePanel.ppInitCustomize));
        Assert.DoesNotContain(game.Log.Lines, l => l.Text.StartsWith("Loaded data for") || l.Text.StartsWith("Error"));
        Assert.Equal(6, game.Log.Lines.Count(l => l.Text == "Hands upgrade save success"));
        Assert.Equal(8, game.Log.Lines.Count(l => l.Text == "Room Ugprade save success"));

        var panel = UpgradeScene.Panel;
        Assert.Equal([true, false, false, false, false, false], panel.handsUpgrades.Select(h => h.isUnlocked));
        Assert.All(panel.roomUpgrades, r => Assert.False(r.isUnlocked));
        Assert.All(RoomUpgradeManager.Instance!.roomUpgradeObjects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void SecondLaunchLoadsEveryFileAndTheBoughtDecorationIsOnAtTheFirstFrame()
    {
        string bought = FirstLaunchBuyingTheCheapestDecoration();

        using var game = Launch();
        // Checked before the first Step: the files are loaded while the scene is being built,
        // which is what lets the decoration be on at the first frame.
        foreach (var id in UpgradeScene.AllIds) Assert.True(game.LogContains("Loaded data for " + id), id);
        game.Step();

        Assert.True(game.Decoration(bought).ActiveSelf);
        Assert.All(RoomUpgradeManager.Instance!.roomUpgradeObjects.Skip(1), o => Assert.False(o.ActiveSelf, o.Name));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        // 500 less the 50 spent in the first launch. This launch was given no wallet, so the
        // amount comes from the stored settings.
        Assert.Equal(450, GameController.CASH);
    }

    [Fact]
    public void DeletedFileGivesOneErrorWithItsPathAndTheOthersLoad()
    {
        FirstLaunchBuyingTheCheapestDecoration();
        string lost = Path.Combine(folder, "decor_candles");
        File.Delete(lost);

        using var game = Launch();
        game.Step();

        var error = Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Error loading RoomUpgrade data: ", error.Text);
        Assert.Contains(lost, error.Text);
        // The 14 files less the deleted one: a failed load does not stop the others.
        Assert.Equal(13, game.Log.Lines.Count(l => l.Text.StartsWith("Loaded data for ")));
        // The lost purchase falls back to the authored ownership: locked, its object off.
        Assert.False(UpgradeScene.Panel.roomUpgrades[0].isUnlocked);
        Assert.False(RoomUpgradeManager.Instance!.roomUpgradeObjects[0].ActiveSelf);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"id\":\"decor_candles\",\"isUnlocked\":true}")]
    [InlineData("garbage garbage garbage")]
    public void UnreadableFileIsSetAsideAndTheAuthoredOwnershipStands(string content)
    {
        FirstLaunchBuyingTheCheapestDecoration();
        string damaged = Path.Combine(folder, "decor_candles");
        File.WriteAllText(damaged, content);

        using var game = Launch();
        game.Step();

        var error = Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Error loading RoomUpgrade data: ", error.Text);
        // The damaged bytes are kept unchanged under the new name, so they can still be examined
        // after the game has moved on.
        Assert.Equal(content, File.ReadAllText(damaged + ".corrupt"));
        // The purchase made the file say owned, and the second content even claims isUnlocked is
        // true, so a locked decoration shows that nothing was taken from the damaged file.
        Assert.False(UpgradeScene.Panel.roomUpgrades[0].isUnlocked);
    }

    [Fact]
    public void DamagedSettingsKeepThePurchasesButAProgressResetStartsFresh()
    {
        string bought = FirstLaunchBuyingTheCheapestDecoration();
        // This loses the marker along with the cash, while the upgrade files stay intact. Treating
        // it as a first run would write locked records over the purchase.
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ not json");

        using var game = Launch();
        game.Step();

        Assert.True(game.Decoration(bought).ActiveSelf);
        Assert.True(UpgradeScene.Panel.roomUpgrades[0].isUnlocked);
        Assert.True(game.FileSaysOwned("decor_candles"));
        Assert.Equal(1, game.Settings.GetInt(CustomizePanel.ppInitCustomize));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("upgrade files"));

        // The marker now goes through a deliberate wipe of the settings, and the reloaded scene
        // writes the authored ownership over the same files that were kept a moment ago.
        game.Settings.DeleteAll();
        game.Host.LoadScene(MainScene.Name);
        game.Step();

        Assert.False(UpgradeScene.Panel.roomUpgrades[0].isUnlocked);
        Assert.False(game.FileSaysOwned("decor_candles"));
        Assert.False(game.Decoration(bought).ActiveSelf);
    }

    [Fact]
    public void UnlockingASkinRewritesTheFilesAndSurvivesARestartWithoutEquippingIt()
    {
        // The braces dispose the first game before the second one starts on the same folder.
        using (var game = Launch(Wallet(0)))
        {
            game.Step();
            HandsRigBehavior.Instance.UnlockNewHandsWithIndex(3);
            // Unlocking leaves the equipped index alone, which is why the restart below finds skin
            // 3 owned but skin 0 equipped.
            Assert.Equal(0, game.Settings.GetInt(HandsRigBehavior.ppHandsIndex));
        }
        using var again = Launch();
        again.Step();
        Assert.True(HandsRigBehavior.Instance.handsUpgrades[3].isUnlocked);
        Assert.Same(HandsRigBehavior.Instance.handsUpgrades[0], HandsRigBehavior.EquippedHandsUpgrade);
    }
}

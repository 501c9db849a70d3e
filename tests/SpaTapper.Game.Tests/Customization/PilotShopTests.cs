/*
 * Runs the automatic player with shopping switched on and checks what it bought, what it put on
 * and that it goes on to play. Each run ends when the game reaches the WALKIN state or its time
 * limit passes, in which case the driver's position becomes the failure message. The first test
 * prepares its upgrades in one game and hands them to a second through a shared data folder.
 */
using SpaTapper.Engine;
using SpaTapper.Game;
using SpaTapper.Game.Tests.Dev;

namespace SpaTapper.Game.Tests.Customization;

public sealed class PilotShopTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the random name gives each its
    /// own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-pilot-shop-" + Guid.NewGuid().ToString("N"));

    public PilotShopTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be deleted yet must not fail a test that has passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void ThePilotScrollsToTheFirstAffordableDecorationBuysItPutsOnTheNewestSkinAndPlays()
    {
        // This game must save and be disposed before the next opens the same folder. Only the
        // upgrades travel that way; cash is given to each host separately.
        using (var earlier = new GameTestHost(new Dictionary<string, int> { ["player.cash"] = 0 }, dataFolder: folder))
        {
            earlier.Step();
            var panel = UpgradeScene.Panel;
            for (int i = 0; i < 6; i++) panel.roomUpgrades[i].isUnlocked = true;
            panel.handsUpgrades[3].isUnlocked = true;
            panel.SaveUpgrades();
        }
        using var game = new GameTestHost(new Dictionary<string, int> { ["player.cash"] = 330 }, dataFolder: folder);
        var driver = new PilotDriver(game, new AutoPilot(AutoPilotSettings.Careful with { Shop = true }));

        Assert.True(driver.RunUntil(() => GameController.State == GameController.GameState.WALKIN, 60f), driver.Where);

        // Decorations 0 to 5 are already owned, so index 6 is the first one left to buy. Cash
        // falls from 330 to 10, a price of 320.
        var bamboo = UpgradeScene.Panel.roomUpgrades[6];
        Assert.Equal("Lucky Bamboo", bamboo.displayName);
        Assert.True(bamboo.isUnlocked);
        Assert.False(UpgradeScene.Panel.roomUpgrades[7].isUnlocked);
        Assert.Equal(10, GameController.CASH);
        Assert.True(game.Decoration("Lucky Bamboo").ActiveSelf);
        // Skin 3 was unlocked in the earlier game but not put on there, so this index comes from
        // the pilot.
        Assert.Equal(3, game.Settings.GetInt(HandsRigBehavior.ppHandsIndex));
        Assert.Equal(0f, GameController.Instance.cgCustomize.Alpha);
    }

    [Fact]
    public void WithNothingToBuyOrPutOnThePilotGoesStraightToPlay()
    {
        using var game = GameTestHost.Returning(cash: 10);
        var driver = new PilotDriver(game, new AutoPilot(AutoPilotSettings.Careful with { Shop = true }));
        Assert.True(driver.RunUntil(() => GameController.State == GameController.GameState.WALKIN, 5f), driver.Where);
        Assert.Equal(0f, GameController.Instance.cgCustomize.Alpha);
        Assert.Equal(10, GameController.CASH);
    }
}

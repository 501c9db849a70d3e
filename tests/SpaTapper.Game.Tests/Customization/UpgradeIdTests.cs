/*
 * Tests the rule that decides which upgrade ids may serve as file names, since an upgrade's record
 * is stored in the data folder under its bare id. The first two tests call UpgradeFileNames
 * directly, on one id and then on a list. The third builds the scene from a mixed list and checks
 * which upgrades survive, what is logged and what reaches the disk. The last adds a bad id after
 * that filter has run and calls the panel's save and load itself.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Customization;

public sealed class UpgradeIdTests
{
    [Theory]
    [InlineData("hands_classic", true)]
    [InlineData("decor.salt-lamp_2", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../escape", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("with space", false)]
    [InlineData("caf\u00e9", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("Com1", false)]
    [InlineData("console", true)]
    [InlineData("trailing.", false)]
    [InlineData("settings.json", false)]
    [InlineData("Device-Id", false)]
    [InlineData("statistics.db", false)]
    [InlineData("events.db-wal", false)]
    [InlineData("skin.tmp", false)]
    [InlineData("skin.corrupt", false)]
    public void OnlyPlainPortableFileNamesAreAccepted(string id, bool accepted)
    {
        // Problem returns null for a usable id, so null is what "accepted" means here. "CON" gives
        // a problem, while "console", which merely starts with that device name, gives null.
        Assert.Equal(accepted, UpgradeFileNames.Problem(id) == null);
    }

    [Fact]
    public void LongIdsAndLaterCaseInsensitiveDuplicatesAreRefused()
    {
        // Index 1 is 65 characters long. "A" at 3 and "b" at 4 repeat "a" and "B" once case is
        // ignored, and the earlier spelling of each pair stays.
        var refused = UpgradeFileNames.Refused(["a", new string('x', 65), "B", "A", "b", "c"]);
        Assert.Equal([1, 3, 4], refused.Select(r => r.Index));
    }

    [Fact]
    public void RefusedIdsGetOneErrorEachAndNoFileIsWrittenOutsideTheDataFolder()
    {
        using var host = new HeadlessHost(rethrow: true);
        // A sibling of the data folder, which is where "../" plus this name leads. The GUID keeps
        // a leftover from another run from failing the final check.
        string outside = Path.Combine(Path.GetDirectoryName(host.Host.DataPath)!, "escape-" + Guid.NewGuid().ToString("N"));
        string[] ids = ["hands_ok", "../" + Path.GetFileName(outside), "CON", "HANDS_OK", "settings.json", "hands_fine"];
        host.Load("refusal", () =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            var hud = HudBuilder.Build(camera);
            var room = SpaRoomBuilder.Build();
            var rig = new GameObject("Hands").AddComponent<HandsRigBehavior>();
            rig.handsUpgrades = ids.Select(id => new HandsUpgrade { id = id }).ToList();
            CustomizationBuilder.Build(room, hud, rig);
        });
        host.Step();

        Assert.Equal(["hands_ok", "hands_fine"], HandsRigBehavior.Instance.handsUpgrades.Select(h => h.id));
        var errors = host.LogRecorder.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Equal(4, errors.Count);
        // The range takes indexes 1 to 4, the four bad ids. The quotes and the case-sensitive
        // match tie an error to its own id, so "HANDS_OK" is not confused with "hands_ok".
        foreach (var id in ids[1..5]) Assert.Single(errors, e => e.Text.Contains($"\"{id}\""));
        Assert.False(File.Exists(outside));
        Assert.True(File.Exists(Path.Combine(host.Host.DataPath, "hands_ok")));
        // The settings file is still the settings, not an upgrade record written over it.
        Assert.Equal(1, new SettingsStore(Path.Combine(host.Host.DataPath, "settings.json")).GetInt(CustomizePanel.ppInitCustomize));
    }

    [Fact]
    public void AnUnsafeIdThatReachesThePanelIsNeitherWrittenNorRead()
    {
        using var game = GameTestHost.Returning(0);
        game.Step();
        var panel = UpgradeScene.Panel;
        // Added once the scene is built, so the id skips the filter applied there and meets the
        // panel's own save and load.
        panel.handsUpgrades.Add(new HandsUpgrade { id = "../stray" });
        game.Log.Clear();

        panel.SaveUpgrades();
        panel.LoadUpgrades();

        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(game.DataFolder)!, "stray")));
        Assert.Contains(game.Log.Lines, l => l.Text.StartsWith("Error saving HandsUpgrade data: upgrade id \"../stray\""));
        Assert.Contains(game.Log.Lines, l => l.Text.StartsWith("Error loading HandsUpgrade data: upgrade id \"../stray\""));
    }
}

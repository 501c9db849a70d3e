/*
 * Builds the main scene by hand around a level list that holds no playable level, then checks what
 * the player sees and what the log says. The scene callback parses the JSON and passes the catalog
 * to the flow builder, and the test taps the start control twice. The menu has to stay up, with
 * one error line and no level start.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Levels;

namespace SpaTapper.Game.Tests.Flow;

public class UnplayableLevelListTests
{
    [Theory]
    [InlineData(null, "{ \"levels\": [] }", "0 valid level id(s)")]
    [InlineData(0, "{ \"levels\": [] }", "0 valid level id(s)")]
    [InlineData(null, "{ \"levels\": [ { \"id\": ", "not valid JSON")]
    public void ALevelListThatCannotBePlayedKeepsTheMenuUpAndSaysSoOnce(int? storedCash, string json, string reason)
    {
        using var host = new HeadlessHost();
        // A null row leaves the wallet key unset, while 0 stores an empty wallet. The write comes
        // before the load so that the scene finds it at start-up.
        if (storedCash is int cash) host.Host.Settings.SetInt(GameController.ppCash, cash);
        SpaTapper.Game.Hud hud = null!;
        host.Load(MainScene.Name, () =>
        {
            var room = SpaRoomBuilder.Build();
            var customers = CustomerContent.Build();
            var view = CameraBuilder.Build();
            hud = HudBuilder.Build(view);
            var play = InteractionBuilder.Build(view, hud);
            var catalog = LevelCatalogLoader.Parse(json, "levels.json", LevelTestData.Customers);
            FlowBuilder.Build(room, customers, view, hud, play, catalog);
        });
        host.Step();

        hud.StartButton.InvokeTap();
        // Two seconds give a wrongly started level time to leave the menu.
        host.StepSeconds(2f);

        Assert.Equal(GameController.GameState.MENU, GameController.State);
        Assert.Equal("NO LEVELS", hud.tCurrentLevel.Text);
        Assert.Equal(1f, hud.cgMenu.Alpha);
        hud.StartButton.InvokeTap();
        host.Step();
        // The loader's reason, once: no second, differently worded reason from the level flow or the taps.
        var error = Assert.Single(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("level", StringComparison.OrdinalIgnoreCase)).Text;
        Assert.StartsWith("levels.json: ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain(host.LogRecorder.Lines, l => l.Text.StartsWith("Starting level "));
    }
}

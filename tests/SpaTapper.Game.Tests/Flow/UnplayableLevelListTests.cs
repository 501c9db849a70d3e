/*
 * Builds the main scene from its own builders, but with a catalog parsed from an empty level list,
 * and checks that the game stays in MENU. Tapping start must not begin a level; the label says NO
 * LEVELS and the log holds an error naming the file.
 */
using SpaTapper.Engine;
using SpaTapper.Game.Tests.Levels;

namespace SpaTapper.Game.Tests.Flow;

public class UnplayableLevelListTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void ALevelListThatCannotBePlayedKeepsTheMenuUpAndSaysSo(int? storedCash)
    {
        using var host = new HeadlessHost();
        // Null leaves the key unwritten, as on a first run, which would otherwise walk in by
        // itself; 0 counts as a stored wallet. It has to be written before the scene loads.
        if (storedCash is int cash) host.Host.Settings.SetInt(GameController.ppCash, cash);
        SpaTapper.Game.Hud hud = null!;
        host.Load(MainScene.Name, () =>
        {
            var room = SpaRoomBuilder.Build();
            var customers = CustomerContent.Build();
            var view = CameraBuilder.Build();
            hud = HudBuilder.Build(view);
            var play = InteractionBuilder.Build(view, hud);
            var catalog = LevelCatalogLoader.Parse("{ \"levels\": [] }", "levels.json", LevelTestData.Customers);
            FlowBuilder.Build(room, customers, view, hud, play, catalog);
        });
        host.Step();

        hud.StartButton.InvokeTap();
        host.StepSeconds(2f);

        Assert.Equal(GameController.GameState.MENU, GameController.State);
        Assert.Equal("NO LEVELS", hud.tCurrentLevel.Text);
        Assert.Equal(1f, hud.cgMenu.Alpha);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("levels.json: "));
        Assert.DoesNotContain(host.LogRecorder.Lines, l => l.Text.StartsWith("Starting level "));
    }
}

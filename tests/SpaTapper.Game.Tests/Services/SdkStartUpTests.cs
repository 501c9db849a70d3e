/*
 * Starts the main scene through GameTestHost and checks the social SDK and the attribution layer
 * by their log lines, recorded events and effect on game time. Each test calls Start, which sets
 * the attribution key before the host is created, and then steps frames to let start-up run.
 * SocialSdk, GameBackends, DeploymentSettings and DIP hold static state, so the constructor and
 * Dispose keep one test from leaking into the next.
 */
using Microsoft.Data.Sqlite;
using SpaTapper.Data;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Services;

/// <summary>The social and attribution SDKs started by the real main scene, on their local layers.</summary>
public sealed class SdkStartUpTests : IDisposable
{
    /// <summary>
    /// Twenty-two letters in mixed case; the malformed keys below differ by being short, all lower
    /// case, or ending in digits.
    /// </summary>
    private const string WellFormedKey = "QwErTyUiOpAsDfGhJkLzXc";
    /// <summary>
    /// Read when the test object is built, before Start overrides it, so Dispose can put it back.
    /// </summary>
    private readonly DeploymentSettings previousSettings = DeploymentSettings.Current;
    private GameTestHost? game;

    public SdkStartUpTests()
    {
        // InitCount is static, and the first test expects exactly 1, so nothing may carry over
        // from an earlier test.
        SocialSdk.Reset();
        GameBackends.Override = new InMemoryGameBackend();
    }

    public void Dispose()
    {
        game?.Dispose();
        SocialSdk.Reset();
        GameBackends.Override = null;
        DeploymentSettings.Override(previousSettings);
        DIP.CurrentPlayer = null;
        SqliteConnection.ClearAllPools();
    }

    private GameTestHost Start(string attributionKey = "")
    {
        DeploymentSettings.Override(DeploymentSettings.Create(attributionKey, ""));
        game = GameTestHost.Returning();
        return game;
    }

    /// <summary>
    /// Usable only after Start, which sets the game field.
    /// </summary>
    private int Activations => game!.Events.Events.Count(e => e.Name == SocialSdk.ActivateAppEvent);

    [Fact]
    public void FirstStartInitialisesOnceThenActivatesAndAReloadOnlyActivates()
    {
        var g = Start();
        g.Step(2);
        Assert.Equal(1, SocialSdk.InitCount);
        Assert.Equal(1, Activations);
        Assert.Single(g.Log.Lines, l => l.Text == "Successfully initialized the Facebook SDK");

        // Reloading within the same process must add a second activation but no second
        // initialisation.
        g.Host.LoadScene(GameEntry.MainSceneName);
        g.Step(2);
        Assert.Equal(1, SocialSdk.InitCount);
        Assert.Equal(2, Activations);
        Assert.Single(g.Log.Lines, l => l.Text == "Successfully initialized the Facebook SDK");
    }

    [Fact]
    public void CoveringTheGameStopsGameTimeAndUncoveringRestoresItWhateverStoppedItBefore()
    {
        var g = Start();
        g.Step(2);
        SocialSdk.SetGameShown(false);
        g.Step();
        Assert.Equal(0f, Time.TimeScale);

        // Time stopped by something else while the game is covered does not outlast the
        // uncovering: the scale returns to 1, not to the 0 set here.
        Time.TimeScale = 0f;
        SocialSdk.SetGameShown(true);
        g.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("", "attribution: no developer key in the deployment settings; installs are not attributed")]
    [InlineData("short", "attribution: the developer key in the deployment settings is malformed; installs are not attributed")]
    [InlineData("qwertyuiopasdfghjklzxc", "attribution: the developer key in the deployment settings is malformed; installs are not attributed")]
    [InlineData("QwErTyUiOpAsDfGhJkLz12", "attribution: the developer key in the deployment settings is malformed; installs are not attributed")]
    public void MissingOrMalformedKeyDeclinesWithOneLineThatHidesTheKeyAndPlayGoesOn(string key, string line)
    {
        var g = Start(key);
        g.Step(3);

        Assert.Single(g.Log.Lines, l => l.Text.StartsWith("attribution: "));
        Assert.True(g.LogContains(line));
        // The empty key is skipped because every string contains the empty string.
        if (key.Length > 0) Assert.DoesNotContain(g.Log.Lines, l => l.Text.Contains(key));
        Assert.False(File.Exists(Path.Combine(g.DataFolder, AppEventStore.FileName)));
        Assert.Equal(GameController.GameState.MENU, g.State);
    }

    [Fact]
    public void InstallIsRecordedOncePerDataFolder()
    {
        var g = Start(WellFormedKey);
        // The callback line comes at no fixed frame, so frames are stepped until it appears.
        Assert.True(g.StepUntil(() => g.Log.Lines.Any(l => l.Text.StartsWith("AppsFlyerTrackerCallbacks: "))));
        Assert.Contains("\"is_first_launch\":true", g.Log.Lines.Single(l => l.Text.StartsWith("AppsFlyerTrackerCallbacks: ")).Text);
        Assert.DoesNotContain(g.Log.Lines, l => l.Text.Contains(WellFormedKey));

        // The data folder is unchanged, so the second start must report that it is not the first
        // launch.
        g.Host.LoadScene(GameEntry.MainSceneName);
        Assert.True(g.StepUntil(() => g.Log.Lines.Count(l => l.Text.StartsWith("AppsFlyerTrackerCallbacks: ")) == 2));
        Assert.Contains("\"is_first_launch\":false", g.Log.Lines.Last(l => l.Text.StartsWith("AppsFlyerTrackerCallbacks: ")).Text);
    }
}

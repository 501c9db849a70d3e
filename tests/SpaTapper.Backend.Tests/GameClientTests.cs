using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Backend.Tests;

/// <summary>The game's HTTP backend client, alone and inside the real main scene, against the server on loopback.</summary>
public sealed class GameClientTests : IDisposable
{
    private readonly DeploymentSettings previousSettings = DeploymentSettings.Current;

    public void Dispose()
    {
        DeploymentSettings.Override(previousSettings);
        DIP.CurrentPlayer = null;
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://127.8.9.10:5080/", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://stats.example.com", true)]
    [InlineData("http://stats.example.com", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("http://user:secret@127.0.0.1:5080", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("127.0.0.1:5080", false)]
    [InlineData("not an address", false)]
    public void PlainHttpIsAllowedOnlyToThisMachine(string url, bool allowed)
    {
        Assert.Equal(allowed, HttpGameBackend.CheckAddress(url, out _, out string problem));
        Assert.Equal(allowed, problem == "");
    }

    private static Task<T> Answer<T>(Action<Action<T>, Action<BackendError>> call)
    {
        var answer = new TaskCompletionSource<T>();
        call(v => answer.SetResult(v), e => answer.SetException(new InvalidOperationException(e.Report)));
        return answer.Task;
    }

    [Fact]
    public async Task ClientLogsInUploadsAndReadsBack()
    {
        await using var server = await RunningBackend.Start();
        var client = HttpGameBackend.Create(server.BaseAddress.ToString());

        await Assert.ThrowsAsync<InvalidOperationException>(() => Answer<IReadOnlyList<StatisticValue>>(client.GetPlayerStatistics));
        var login = await Answer<LoginResult>((ok, fail) => client.LoginWithDevice("a1b2c3", true, ok, fail));
        Assert.True(login.NewlyCreated);
        await Answer<bool>((ok, fail) => client.UpdatePlayerStatistics([new("totalSessions", 4), new("bannersSeen", 10)], () => ok(true), fail));
        var statistics = await Answer<IReadOnlyList<StatisticValue>>(client.GetPlayerStatistics);

        Assert.Equal([new("bannersSeen", 10), new("totalSessions", 4)], statistics);
    }

    [Fact]
    public async Task ServerThatIsDownOrRefusedAnswersWithAReportAndNoTicket()
    {
        int port;
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        var down = HttpGameBackend.Create($"http://127.0.0.1:{port}");
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Answer<LoginResult>((ok, fail) => down.LoginWithDevice("d", true, ok, fail)));
        Assert.StartsWith("ServiceUnavailable: cannot reach the backend at 127.0.0.1:" + port, error.Message);

        var refused = HttpGameBackend.Create("http://stats.example.com");
        error = await Assert.ThrowsAsync<InvalidOperationException>(() => Answer<LoginResult>((ok, fail) => refused.LoginWithDevice("d", true, ok, fail)));
        Assert.StartsWith("BackendAddressRefused: plain http", error.Message);
    }

    [Fact]
    public async Task ServerThatNeverAnswersTimesOut()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var silent = HttpGameBackend.Create($"http://127.0.0.1:{port}", TimeSpan.FromMilliseconds(300));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Answer<LoginResult>((ok, fail) => silent.LoginWithDevice("d", true, ok, fail)));
        Assert.Equal($"Timeout: the backend at 127.0.0.1:{port} did not answer within 0.3 s", error.Message);
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer in time");
            Thread.Sleep(2);
            host.Step();
        }
    }

    [Fact]
    public async Task MainSceneSyncsWithTheServerNamedByBackendUrl()
    {
        await using var server = await RunningBackend.Start();
        DeploymentSettings.Override(DeploymentSettings.Create("", "", server.BaseAddress.ToString()));
        using var game = new HeadlessHost();
        GameEntry.Register(game.Host);
        game.Host.LoadScene(GameEntry.MainSceneName);

        StepUntil(game, () => DIP.CurrentPlayer != null);
        string player = DIP.CurrentPlayer!.id;
        DIP.CurrentPlayer.bannersSeen = 3;
        game.StepSeconds(8.1f);
        StepUntil(game, () => game.LogRecorder.Contains("PlayFab: Current player statistics updated"));

        var relogin = await server.Login(game.Host.DeviceId);
        Assert.Equal(player, relogin.PlayerId);
        var stored = await server.Statistics(relogin.SessionTicket);
        Assert.Equal(PlayerStatistics.Names.Order(StringComparer.Ordinal), stored.Select(s => s.Name));
        Assert.Equal(3, stored.Single(s => s.Name == "bannersSeen").Value);
        SqliteConnection.ClearAllPools();
    }

    [Fact]
    public void MainSceneWithTheServerDownLogsTheLoginFailureAndPlaysOn()
    {
        DeploymentSettings.Override(DeploymentSettings.Create("", "", "http://127.0.0.1:9"));
        using var game = new HeadlessHost();
        GameEntry.Register(game.Host);
        game.Host.LoadScene(GameEntry.MainSceneName);

        StepUntil(game, () => game.LogRecorder.Contains("PlayFab: Error during login."));
        game.StepSeconds(10f);
        Assert.Null(DIP.CurrentPlayer);
        Assert.Contains(game.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("ServiceUnavailable: "));
    }
}

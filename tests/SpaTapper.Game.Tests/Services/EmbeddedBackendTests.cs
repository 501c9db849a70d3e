using Microsoft.Data.Sqlite;
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Services;

/// <summary>The main scene on the default backend: a SQLite file in the data folder, kept from one launch to the next.</summary>
public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-stats-" + Guid.NewGuid().ToString("N"));

    public EmbeddedBackendTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        DIP.CurrentPlayer = null;
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(folder);
        GameEntry.Register(host.Host);
        host.Host.LoadScene(GameEntry.MainSceneName);
        return host;
    }

    /// <summary>Steps frames until the condition holds; the answers come from a worker thread, so real time passes too.</summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the backend did not answer in time");
            Thread.Sleep(2);
            host.Step();
        }
    }

    [Fact]
    public void SecondLaunchIsTheSameAccountWithItsStatisticsAndOneMoreSession()
    {
        string firstId;
        using (var first = Launch())
        {
            StepUntil(first, () => DIP.CurrentPlayer != null);
            firstId = DIP.CurrentPlayer!.id;
            Assert.Matches("^[0-9A-F]{16}$", firstId);
            Assert.DoesNotContain(firstId, first.Host.DeviceId, StringComparison.OrdinalIgnoreCase);
            first.StepSeconds(8.1f);
            StepUntil(first, () => first.LogRecorder.Contains("PlayFab: Current player statistics updated"));
        }
        DIP.CurrentPlayer = null;

        using var second = Launch();
        StepUntil(second, () => second.LogRecorder.Contains("Received the following Statistics:"));
        var player = DIP.CurrentPlayer!;
        Assert.Equal(firstId, player.id);
        Assert.Equal(1, player.totalSessions);
        // At least the first upload's play time; a slow machine may have stepped on to the next upload
        // while the first answer was on its way.
        Assert.True(player.totalPlaytime >= 7, $"play time {player.totalPlaytime} s was not kept");
    }

    [Fact]
    public void DamagedDatabaseIsSetAsideWithOneErrorAndAFreshAccountStarts()
    {
        File.WriteAllText(Path.Combine(folder, EmbeddedGameBackend.FileName), "this is not a database, it is a sandwich");
        using var host = Launch();
        StepUntil(host, () => DIP.CurrentPlayer != null);
        host.Step();

        Assert.True(File.Exists(Path.Combine(folder, EmbeddedGameBackend.FileName + ".corrupt")));
        var errors = host.LogRecorder.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("set aside as", error.Text);
        Assert.True(host.LogRecorder.Contains($"PlayFab: {DIP.CurrentPlayer!.id} successfully logged in."));
    }

    [Fact]
    public void UnusableDatabaseFailsTheLoginAndTheGamePlaysOn()
    {
        // A folder where the file should be: it cannot be opened, as on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(folder, EmbeddedGameBackend.FileName));
        using var host = Launch();
        StepUntil(host, () => host.LogRecorder.Contains("PlayFab: Error during login."));
        host.StepSeconds(2f);

        Assert.Null(DIP.CurrentPlayer);
        Assert.StartsWith("DatabaseError: ", host.LogRecorder.Lines.Last(l => l.Level == LogLevel.Error).Text);
    }
}

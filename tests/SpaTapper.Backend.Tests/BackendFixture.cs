using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using SpaTapper.Data;

namespace SpaTapper.Backend.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The backend server started on a free loopback port, on a fresh SQLite file or a given PostgreSQL database, with a client.</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string? file;

    private RunningBackend(WebApplication app, string? file, ManualClock clock)
    {
        this.app = app;
        Clock = clock;
        this.file = file;
        BaseAddress = new Uri(BackendServer.Addresses(app).Single());
        Client = new HttpClient { BaseAddress = BaseAddress };
    }

    public ManualClock Clock { get; }
    public Uri BaseAddress { get; }
    public HttpClient Client { get; }

    public static async Task<RunningBackend> Start(string? postgres = null, TimeSpan? ticketLifetime = null)
    {
        string? file = postgres == null ? Path.Combine(Path.GetTempPath(), "spa-tapper-server-" + Guid.NewGuid().ToString("N") + ".db") : null;
        var settings = new BackendSettings { PostgresConnectionString = postgres, SqlitePath = file ?? "", TicketLifetime = ticketLifetime ?? TimeSpan.FromHours(1) };
        var clock = new ManualClock();
        var app = BackendServer.Create(["--urls", "http://127.0.0.1:0"], settings, clock);
        await app.StartAsync();
        return new RunningBackend(app, file, clock);
    }

    public async Task<BackendProtocol.LoginReply> Login(string device = "device-1")
    {
        using var response = await Client.PostAsJsonAsync(BackendProtocol.LoginPath, new BackendProtocol.LoginRequest(device, true));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<BackendProtocol.LoginReply>())!;
    }

    public async Task<List<BackendProtocol.Statistic>> Statistics(string ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BackendProtocol.StatisticsPath);
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", ticket);
        using var response = await Client.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<BackendProtocol.StatisticsBody>())!.Statistics!;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (file != null)
        {
            SqliteConnection.ClearAllPools();
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(file + suffix);
        }
    }
}

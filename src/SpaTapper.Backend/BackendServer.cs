using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>
/// The game backend server: device login with session tickets, and the player's statistics, on a store that is
/// SQLite by default or PostgreSQL. It keeps no state in memory, so several instances behind a load balancer
/// share one PostgreSQL database. Listens on 127.0.0.1:5080 unless "--urls" says otherwise.
/// </summary>
public static class BackendServer
{
    public static WebApplication Create(string[] args, BackendSettings? settings = null, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Configuration.AddEnvironmentVariables("SPATAPPER_");
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(BackendSettings.DefaultUrl);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = BackendProtocol.MaxBodyBytes;
            k.AddServerHeader = false;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        settings ??= BackendSettings.From(builder.Configuration);

        NpgsqlDataSource? dataSource = settings.PostgresConnectionString is { } pg ? NpgsqlDataSource.Create(pg) : null;
        if (dataSource != null) builder.Services.AddSingleton(dataSource);
        var app = builder.Build();

        var store = dataSource != null ? PostgresStore.Open(dataSource) : StatisticsStore.InSqlite(settings.SqlitePath);
        var tickets = new SessionTickets(store, clock ?? TimeProvider.System, settings.TicketLifetime);
        StatisticsEndpoints.Map(app, store, tickets);
        app.Lifetime.ApplicationStarted.Register(() =>
            app.Logger.LogInformation("Spa Tapper backend on {Urls}, statistics in {Store}", string.Join(", ", Addresses(app)), settings.StoreDescription));
        return app;
    }

    /// <summary>The addresses the started server listens on (the real port when it was given port 0).</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
}

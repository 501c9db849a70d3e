using Microsoft.Extensions.Configuration;

namespace SpaTapper.Backend;

/// <summary>
/// How the server is run, from its configuration (command line "--Key=value", environment "SPATAPPER_Key",
/// appsettings.json): "ConnectionStrings:Postgres" puts the store on PostgreSQL (several servers may share it);
/// without it the store is the SQLite file "Backend:Database". Tickets live "Backend:TicketMinutes".
/// </summary>
public sealed record BackendSettings
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public string? PostgresConnectionString { get; init; }
    public string SqlitePath { get; init; } = "spa-tapper-backend.db";
    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromHours(24);

    public static BackendSettings From(IConfiguration configuration)
    {
        var settings = new BackendSettings();
        if (configuration.GetConnectionString("Postgres") is { Length: > 0 } pg) settings = settings with { PostgresConnectionString = pg };
        if (configuration["Backend:Database"] is { Length: > 0 } path) settings = settings with { SqlitePath = path };
        if (double.TryParse(configuration["Backend:TicketMinutes"], System.Globalization.CultureInfo.InvariantCulture, out double minutes) && minutes > 0)
            settings = settings with { TicketLifetime = TimeSpan.FromMinutes(minutes) };
        return settings;
    }

    /// <summary>Names the store without its connection string, which may hold a password.</summary>
    public string StoreDescription => PostgresConnectionString != null ? "PostgreSQL" : $"SQLite file {Path.GetFullPath(SqlitePath)}";

    // A record would print every member, the connection string's password with them.
    public override string ToString() => $"BackendSettings(statistics in {StoreDescription}, tickets last {TicketLifetime})";
}

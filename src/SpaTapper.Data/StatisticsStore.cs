using System.Data.Common;
using System.Security.Cryptography;

namespace SpaTapper.Data;

/// <summary>A statistic as the backend keeps it: a name and a 32-bit value.</summary>
public readonly record struct StoredStatistic(string Name, int Value);

/// <summary>The answer to a device login: the player's service id and whether the account was made just now.</summary>
public readonly record struct DeviceLogin(string PlayerId, bool NewlyCreated);

/// <summary>
/// Players, their statistics and the server's session tickets, in plain parameterised SQL that runs unchanged on
/// SQLite and on PostgreSQL. Every call opens a pooled connection and keeps nothing in memory, so several
/// servers can share one database. Calls are asynchronous so a server waits on PostgreSQL without holding a thread
/// (on SQLite they complete at once). They throw <see cref="DbException"/> when the database fails (locked, full,
/// unreachable); callers turn that into their error answer.
/// </summary>
public sealed class StatisticsStore
{
    public const string Schema =
        """
        CREATE TABLE IF NOT EXISTS players (
            player_id TEXT PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS statistics (
            player_id TEXT NOT NULL REFERENCES players (player_id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            PRIMARY KEY (player_id, name));
        CREATE TABLE IF NOT EXISTS sessions (
            ticket_hash TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players (player_id),
            expires_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_expiry ON sessions (expires_at);
        """;

    private const string IdAlphabet = "0123456789ABCDEF";
    private readonly Func<CancellationToken, ValueTask<DbConnection>> open;

    /// <param name="open">Gives an open connection to a database whose schema is <see cref="Schema"/>.</param>
    public StatisticsStore(Func<CancellationToken, ValueTask<DbConnection>> open) => this.open = open;

    /// <summary>A store in a SQLite file, which gets the schema at its first open.</summary>
    public static StatisticsStore InSqlite(string path) => InSqlite(new SqliteDatabase(path, Schema));

    public static StatisticsStore InSqlite(SqliteDatabase database) => new(_ => ValueTask.FromResult<DbConnection>(database.Open()));

    /// <summary>
    /// Finds the player of <paramref name="deviceId"/>, or makes one with a fresh random id when
    /// <paramref name="createAccount"/> is set; null when there is none and none was to be made. Two logins of a
    /// new device at once make one account.
    /// </summary>
    public async Task<DeviceLogin?> LoginWithDevice(string deviceId, bool createAccount, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        if (createAccount)
        {
            await using var insert = Command(connection,
                "INSERT INTO players (player_id, device_id, created_at) VALUES (@player, @device, @now) ON CONFLICT (device_id) DO NOTHING",
                ("@player", NewPlayerId()), ("@device", deviceId), ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            if (await insert.ExecuteNonQueryAsync(cancel) == 1)
            {
                await using var created = Command(connection, "SELECT player_id FROM players WHERE device_id = @device", ("@device", deviceId));
                return new DeviceLogin((string)(await created.ExecuteScalarAsync(cancel))!, true);
            }
        }
        await using var select = Command(connection, "SELECT player_id FROM players WHERE device_id = @device", ("@device", deviceId));
        return await select.ExecuteScalarAsync(cancel) is string id ? new DeviceLogin(id, false) : null;
    }

    /// <summary>All statistics of the player, by name.</summary>
    public async Task<List<StoredStatistic>> GetStatistics(string playerId, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        await using var command = Command(connection, "SELECT name, value FROM statistics WHERE player_id = @player ORDER BY name", ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var result = new List<StoredStatistic>();
        while (await reader.ReadAsync(cancel)) result.Add(new StoredStatistic(reader.GetString(0), reader.GetInt32(1)));
        return result;
    }

    /// <summary>
    /// Sets the given statistics of the player in one statement (one round trip); the others keep their values. A
    /// name given twice takes its last value.
    /// </summary>
    public async Task UpdateStatistics(string playerId, IReadOnlyList<StoredStatistic> statistics, CancellationToken cancel = default)
    {
        var latest = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var statistic in statistics) latest[statistic.Name] = statistic.Value;
        if (latest.Count == 0) return;
        var parameters = new List<(string, object)> { ("@player", playerId) };
        var rows = new List<string>();
        foreach (var (name, value) in latest)
        {
            int i = rows.Count;
            rows.Add($"(@player, @n{i}, @v{i})");
            parameters.Add(($"@n{i}", name));
            parameters.Add(($"@v{i}", value));
        }
        await using var connection = await open(cancel);
        await using var upsert = Command(connection,
            "INSERT INTO statistics (player_id, name, value) VALUES " + string.Join(", ", rows)
            + " ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value",
            parameters.ToArray());
        await upsert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>Keeps a session of the player under the hash of its ticket until <paramref name="expires"/>; expired sessions are removed.</summary>
    public async Task AddSession(string ticketHash, string playerId, DateTimeOffset expires, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        await using (var purge = Command(connection, "DELETE FROM sessions WHERE expires_at <= @now", ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())))
            await purge.ExecuteNonQueryAsync(cancel);
        await using var insert = Command(connection, "INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@hash, @player, @expires)",
            ("@hash", ticketHash), ("@player", playerId), ("@expires", expires.ToUnixTimeMilliseconds()));
        await insert.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>The player of the session kept under <paramref name="ticketHash"/>, when it has not expired at <paramref name="now"/>.</summary>
    public async Task<string?> FindSession(string ticketHash, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await open(cancel);
        await using var command = Command(connection, "SELECT player_id FROM sessions WHERE ticket_hash = @hash AND expires_at > @now",
            ("@hash", ticketHash), ("@now", now.ToUnixTimeMilliseconds()));
        return await command.ExecuteScalarAsync(cancel) as string;
    }

    private static string NewPlayerId() => RandomNumberGenerator.GetString(IdAlphabet, 16);

    internal static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }
}

using System.Globalization;

namespace SpaTapper.Data;

/// <summary>An app event as it was stored: when, in which session, its name, optional value and parameters (JSON).</summary>
public readonly record struct StoredAppEvent(long Id, DateTimeOffset Time, string Session, string Name, double? Value, string Parameters);

/// <summary>
/// The local event store of the social and attribution SDK layers, a SQLite file in the data folder: app events
/// (only the newest <see cref="Capacity"/> are kept) and the install, recorded once per folder.
/// </summary>
public sealed class AppEventStore
{
    public const string FileName = "events.db";
    public const int DefaultCapacity = 100_000;

    public const string Schema =
        """
        CREATE TABLE IF NOT EXISTS app_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            time BIGINT NOT NULL,
            session TEXT NOT NULL,
            name TEXT NOT NULL,
            value REAL,
            parameters TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS installs (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            app_id TEXT NOT NULL,
            installed_at BIGINT NOT NULL);
        """;

    public AppEventStore(string dataFolder, int capacity = DefaultCapacity)
    {
        Database = new SqliteDatabase(Path.Combine(dataFolder, FileName), Schema);
        Capacity = Math.Max(1, capacity);
    }

    public SqliteDatabase Database { get; }
    public int Capacity { get; }

    /// <summary>Whether the folder has an event store at all (read-only tools do not make one).</summary>
    public static bool ExistsIn(string dataFolder) => File.Exists(Path.Combine(dataFolder, FileName));

    /// <summary>Opens the file (setting a damaged one aside) and makes its tables; throws when it cannot be used.</summary>
    public void Open() => Database.Open().Dispose();

    public void Add(DateTimeOffset time, string session, string name, double? value, string parametersJson)
    {
        using var connection = Database.Open();
        using var transaction = connection.BeginTransaction();
        using (var insert = StatisticsStore.Command(connection,
            "INSERT INTO app_events (time, session, name, value, parameters) VALUES (@time, @session, @name, @value, @parameters)",
            ("@time", time.ToUnixTimeMilliseconds()), ("@session", session), ("@name", name), ("@value", (object?)value ?? DBNull.Value), ("@parameters", parametersJson)))
        {
            insert.Transaction = transaction;
            insert.ExecuteNonQuery();
        }
        using (var trim = StatisticsStore.Command(connection,
            "DELETE FROM app_events WHERE id <= (SELECT MAX(id) FROM app_events) - @capacity", ("@capacity", (long)Capacity)))
        {
            trim.Transaction = transaction;
            trim.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>The newest <paramref name="count"/> events, oldest first.</summary>
    public List<StoredAppEvent> Newest(int count)
    {
        using var connection = Database.Open();
        using var command = StatisticsStore.Command(connection,
            "SELECT id, time, session, name, value, parameters FROM app_events ORDER BY id DESC LIMIT @count", ("@count", (long)Math.Max(0, count)));
        using var reader = command.ExecuteReader();
        var result = new List<StoredAppEvent>();
        while (reader.Read())
        {
            result.Add(new StoredAppEvent(reader.GetInt64(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2),
                reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetDouble(4), reader.GetString(5)));
        }
        result.Reverse();
        return result;
    }

    public long Count()
    {
        using var connection = Database.Open();
        using var command = StatisticsStore.Command(connection, "SELECT COUNT(*) FROM app_events");
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Records the install of <paramref name="appId"/> unless one is recorded; returns the time of the install and whether it is this one.</summary>
    public (DateTimeOffset InstalledAt, bool First) RecordInstall(string appId, DateTimeOffset now)
    {
        using var connection = Database.Open();
        using (var insert = StatisticsStore.Command(connection,
            "INSERT INTO installs (id, app_id, installed_at) VALUES (1, @app, @now) ON CONFLICT (id) DO NOTHING",
            ("@app", appId), ("@now", now.ToUnixTimeMilliseconds())))
        {
            if (insert.ExecuteNonQuery() == 1) return (now, true);
        }
        using var select = StatisticsStore.Command(connection, "SELECT installed_at FROM installs WHERE id = 1");
        return (DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(select.ExecuteScalar(), CultureInfo.InvariantCulture)), false);
    }
}

using Microsoft.Data.Sqlite;

namespace SpaTapper.Data;

/// <summary>
/// The one place a service database file of ours is opened: the statistics of the embedded backend, the server's
/// default store, the local app-event store. The first open checks the file and applies the schema; a file that
/// is not a readable database is set aside with a ".corrupt" suffix (with its write-ahead log), reported once
/// through <see cref="Problem"/>, and a fresh one starts. Connections are opened per call and pooled; the journal
/// is a write-ahead log and a busy file is waited on for <see cref="BusyTimeoutSeconds"/>.
/// Safe to use from any thread.
/// </summary>
public sealed class SqliteDatabase
{
    public const int BusyTimeoutSeconds = 5;

    private readonly string schemaSql;
    private readonly Lock gate = new();
    private readonly string connectionString;
    private bool ready;

    public SqliteDatabase(string path, string schemaSql)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.schemaSql = schemaSql;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = BusyTimeoutSeconds,
            Pooling = true,
        }.ToString();
    }

    public string Path { get; }

    /// <summary>What went wrong at the first open (a damaged file set aside), once; null when nothing did.</summary>
    public string? Problem { get; private set; }

    /// <summary>An open connection with the schema in place. Throws <see cref="SqliteException"/> when the file cannot be used (a full disk, no access).</summary>
    public SqliteConnection Open()
    {
        lock (gate)
        {
            if (!ready) Prepare();
        }
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Closes pooled connections to the file (before it is moved or deleted).</summary>
    public void Release() => SqliteConnection.ClearAllPools();

    private void Prepare()
    {
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        try
        {
            ApplySchema();
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            string aside = SetAside();
            Problem = $"database {Path} is damaged ({e.Message.TrimEnd('.')}); set aside as {aside}, starting a fresh one";
            ApplySchema();
        }
        ready = true;
    }

    private void ApplySchema()
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check(1)";
            if (check.ExecuteScalar() is not "ok") throw new SqliteException("integrity check failed", 11);
        }
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " + schemaSql;
        command.ExecuteNonQuery();
    }

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26): the file's contents are broken, not its access.
    private static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    private string SetAside()
    {
        Release();
        string aside = Path + ".corrupt";
        for (int i = 1; File.Exists(aside); i++) aside = $"{Path}.corrupt{i}";
        File.Move(Path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix, overwrite: true);
        }
        return aside;
    }
}

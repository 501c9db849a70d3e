using Microsoft.Data.Sqlite;
using Npgsql;
using SpaTapper.Data;

namespace SpaTapper.Backend.Tests;

/// <summary>Fresh statistics stores of either kind, for tests that run the same cases on both; a second store on the same database stands for a second server.</summary>
public sealed class StoreKinds(PostgresServer postgres) : IDisposable
{
    private readonly List<string> files = new();
    private readonly List<NpgsqlDataSource> sources = new();

    public static TheoryData<string> Kinds => new() { "sqlite", "postgres" };

    /// <summary>Two stores on one new database.</summary>
    public (StatisticsStore First, StatisticsStore Second) Pair(string kind)
    {
        if (kind == "sqlite")
        {
            string path = Path.Combine(Path.GetTempPath(), "spa-tapper-store-" + Guid.NewGuid().ToString("N") + ".db");
            files.Add(path);
            return (StatisticsStore.InSqlite(path), StatisticsStore.InSqlite(path));
        }
        string connection = postgres.NewDatabase();
        var a = NpgsqlDataSource.Create(connection);
        var b = NpgsqlDataSource.Create(connection);
        sources.Add(a);
        sources.Add(b);
        return (PostgresStore.Open(a), PostgresStore.Open(b));
    }

    public StatisticsStore New(string kind) => Pair(kind).First;

    public void Dispose()
    {
        foreach (var s in sources) s.Dispose();
        SqliteConnection.ClearAllPools();
        foreach (string f in files)
            foreach (string suffix in new[] { "", "-wal", "-shm" })
                File.Delete(f + suffix);
    }
}

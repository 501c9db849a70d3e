using Npgsql;

namespace SpaTapper.Backend.Tests;

/// <summary>
/// The PostgreSQL server the store tests run against: the one named by SPATAPPER_TEST_POSTGRES (CI starts it),
/// else a temporary cluster of its own when the server's binaries are installed. Each test gets a fresh database.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    public const string Variable = "SPATAPPER_TEST_POSTGRES";

    private readonly TemporaryPostgres? cluster;
    private readonly string adminConnection;
    private readonly List<string> databases = new();

    public PostgresServer()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given)
        {
            adminConnection = given;
        }
        else
        {
            if (TemporaryPostgres.FindBinaries() == null)
                throw new InvalidOperationException($"the store tests need PostgreSQL: install postgresql-15 or set {Variable} to a connection string");
            cluster = TemporaryPostgres.Start();
            adminConnection = cluster.ConnectionString();
        }
    }

    /// <summary>A connection string to a new, empty database.</summary>
    public string NewDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N")[..16];
        using (var admin = new NpgsqlConnection(adminConnection))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        databases.Add(name);
        return new NpgsqlConnectionStringBuilder(adminConnection) { Database = name }.ConnectionString;
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        if (cluster != null)
        {
            cluster.Dispose();
            return;
        }
        using var admin = new NpgsqlConnection(adminConnection);
        admin.Open();
        foreach (string name in databases)
        {
            using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
            drop.ExecuteNonQuery();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresServer>
{
    public const string Name = "PostgreSQL";
}

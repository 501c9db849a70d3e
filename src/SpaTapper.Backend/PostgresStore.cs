using Npgsql;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>The statistics store on PostgreSQL: a pooled data source, the schema made once under an advisory lock so servers starting together do not collide.</summary>
public static class PostgresStore
{
    private const long SchemaLock = 0x5370615461707072;

    public static StatisticsStore Open(NpgsqlDataSource dataSource)
    {
        using (var connection = dataSource.OpenConnection())
        using (var transaction = connection.BeginTransaction())
        {
            using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, transaction))
            {
                lockCommand.Parameters.AddWithValue("key", SchemaLock);
                lockCommand.ExecuteNonQuery();
            }
            using (var schema = new NpgsqlCommand(StatisticsStore.Schema, connection, transaction)) schema.ExecuteNonQuery();
            transaction.Commit();
        }
        return new StatisticsStore(async cancel => await dataSource.OpenConnectionAsync(cancel));
    }
}

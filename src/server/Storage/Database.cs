using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace TowerClimb.Server.Storage;

/// <summary>
/// Where the runs are kept: an SQLite file, or a PostgreSQL server. Only opening a connection differs;
/// the schema and every query are the same text for both.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly string? _sqlite;
    private readonly NpgsqlDataSource? _postgres;

    private Database(string? sqlite, NpgsqlDataSource? postgres)
    {
        _sqlite = sqlite;
        _postgres = postgres;
    }

    /// <summary>"sqlite" or "postgresql", for logs and reports.</summary>
    public string Kind => _postgres is null ? "sqlite" : "postgresql";

    public static Database Sqlite(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString(), null);
    }

    public static Database Postgres(string connectionString) => new(null, NpgsqlDataSource.Create(connectionString));

    public static Database From(LeaderboardOptions options) =>
        string.IsNullOrWhiteSpace(options.Postgres) ? Sqlite(options.SqlitePath) : Postgres(options.Postgres);

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (_postgres is not null)
        {
            return await _postgres.OpenConnectionAsync(cancel);
        }

        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);

        // A commit is on the disk before it is acknowledged; readers do not wait for the writer.
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null)
        {
            await _postgres.DisposeAsync();
        }
        else
        {
            SqliteConnection.ClearAllPools();
        }
    }
}

using System.Data.Common;

namespace TowerClimb.Server.Storage;

/// <summary>
/// The schema, one numbered step at a time. Each step runs in its own transaction with its number, so a
/// database is always at a whole step, and a service that starts on an older one brings it up to date.
/// Written in the SQL both databases read: integer, bigint, double precision, text and bytea columns
/// (SQLite keeps bytea as the blob it is given).
/// </summary>
public static class Migrations
{
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE players (
            name TEXT PRIMARY KEY,
            first_seen BIGINT NOT NULL
        );
        CREATE TABLE runs (
            replay_hash TEXT PRIMARY KEY,
            player_name TEXT NOT NULL REFERENCES players (name),
            height DOUBLE PRECISION NOT NULL,
            level INTEGER NOT NULL,
            start_level INTEGER NOT NULL,
            seconds DOUBLE PRECISION NOT NULL,
            recorded_at BIGINT NOT NULL
        );
        CREATE INDEX runs_by_height ON runs (height DESC, seconds, recorded_at);
        CREATE INDEX runs_by_start_level ON runs (start_level, height DESC, seconds, recorded_at);
        CREATE INDEX runs_by_date ON runs (recorded_at);
        CREATE TABLE replays (
            replay_hash TEXT PRIMARY KEY REFERENCES runs (replay_hash),
            content BYTEA NOT NULL
        );
        """,
    ];

    /// <summary>The number of the newest step.</summary>
    public static int Latest => Steps.Length;

    public static async Task ApplyAsync(Database database, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await Execute(connection, null, "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", cancel);
        for (var version = await CurrentAsync(connection, cancel) + 1; version <= Latest; version++)
        {
            try
            {
                await using var transaction = await connection.BeginTransactionAsync(cancel);
                await Execute(connection, transaction, Steps[version - 1], cancel);
                await using var record = Sql.Command(connection, transaction, "INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @at)");
                Sql.Parameter(record, "@version", version);
                Sql.Parameter(record, "@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
                await record.ExecuteNonQueryAsync(cancel);
                await transaction.CommitAsync(cancel);
            }
            catch (DbException)
            {
                // Another instance of the service may have applied this step at the same moment.
                if (await CurrentAsync(connection, cancel) < version)
                {
                    throw;
                }
            }
        }
    }

    public static async Task<int> CurrentAsync(DbConnection connection, CancellationToken cancel = default)
    {
        await using var command = Sql.Command(connection, null, "SELECT COALESCE(MAX(version), 0) FROM schema_migrations");
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task Execute(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }
}

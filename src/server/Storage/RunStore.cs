/*
 * Reads and writes the leaderboard's rows through parameterised SQL that both databases accept.
 * Each public method opens its own connection and disposes it on return, so calls share no state
 * beyond the Database. Writing goes through AddAsync alone, which inserts player, run and replay
 * in the order their foreign keys demand. The reading side leans on three agreements: Read follows
 * the column order of Columns, Bind supplies what Where names, and RankAsync repeats the sort of
 * Order as a comparison.
 */
using System.Data.Common;
using System.Globalization;

namespace TowerClimb.Server.Storage;

/// <summary>
/// Players, runs and their replays. A run, its player and its replay are written in one transaction, so a
/// run that was acknowledged is whole on the disk and one that was not leaves nothing. The replay's hash is
/// the run's key: the same replay sent again finds the run it made the first time.
/// </summary>
public sealed class RunStore(Database database)
{
    /// <summary>
    /// The order matters twice: Read picks values by position, and the insert in AddAsync lists its
    /// parameters in the same sequence.
    /// </summary>
    private const string Columns = "replay_hash, player_name, height, level, start_level, seconds, recorded_at";

    // Ties go to the faster climb, then to the earlier one; the hash makes the order total, so pages never overlap.
    private const string Order = "ORDER BY height DESC, seconds, recorded_at, replay_hash";

    /// <summary>
    /// Null when no run has this hash; the lookup itself is the private overload, here without a
    /// transaction.
    /// </summary>
    public async Task<StoredRun?> FindAsync(string replayHash, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        return await FindAsync(connection, null, replayHash, cancel);
    }

    /// <summary>Keeps a verified run; returns the run kept under its replay's hash and whether it is new.</summary>
    public async Task<(StoredRun Run, bool Added)> AddAsync(StoredRun run, byte[] replay, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);

        // The player goes first because runs.player_name refers to it. A known name is left alone,
        // so first_seen stays that of the player's first kept run.
        await using (var player = Sql.Command(connection, transaction, "INSERT INTO players (name, first_seen) VALUES (@name, @at) ON CONFLICT (name) DO NOTHING"))
        {
            Sql.Parameter(player, "@name", run.Name);
            Sql.Parameter(player, "@at", run.RecordedAt.ToUnixTimeMilliseconds());
            await player.ExecuteNonQueryAsync(cancel);
        }

        int added;
        await using (var insert = Sql.Command(connection, transaction,
            $"INSERT INTO runs ({Columns}) VALUES (@hash, @name, @height, @level, @start, @seconds, @at) ON CONFLICT (replay_hash) DO NOTHING"))
        {
            Sql.Parameter(insert, "@hash", run.ReplayHash);
            Sql.Parameter(insert, "@name", run.Name);
            // Widening a float to double is exact, so the stored value compares equal to the same
            // cast in RankAsync.
            Sql.Parameter(insert, "@height", (double)run.Height);
            Sql.Parameter(insert, "@level", run.Level);
            Sql.Parameter(insert, "@start", run.StartLevel);
            Sql.Parameter(insert, "@seconds", (double)run.Seconds);
            Sql.Parameter(insert, "@at", run.RecordedAt.ToUnixTimeMilliseconds());
            // The number of rows written: 1 for a new run, 0 when the hash was already there.
            added = await insert.ExecuteNonQueryAsync(cancel);
        }

        if (added == 0)
        {
            // Sent twice at once: the other copy's transaction won; nothing of this one is kept.
            var kept = await FindAsync(connection, transaction, run.ReplayHash, cancel);
            // Also undoes the player row if this transaction created it, as when a known replay
            // arrives under a new name. The kept run was read beforehand and is returned with its
            // first name and date.
            await transaction.RollbackAsync(cancel);
            return (kept ?? throw new InvalidOperationException("a run's insert was refused but no run holds its hash"), false);
        }

        // Written after the run, since replays.replay_hash refers to runs.
        await using (var content = Sql.Command(connection, transaction, "INSERT INTO replays (replay_hash, content) VALUES (@hash, @content)"))
        {
            Sql.Parameter(content, "@hash", run.ReplayHash);
            Sql.Parameter(content, "@content", replay);
            await content.ExecuteNonQueryAsync(cancel);
        }

        // An exception or cancellation before this point disposes the transaction uncommitted,
        // which rolls back all three inserts.
        await transaction.CommitAsync(cancel);
        return (run, true);
    }

    /// <summary>Runs <paramref name="offset"/> + 1 to <paramref name="offset"/> + <paramref name="limit"/> of a table.</summary>
    public async Task<RunPage> TopAsync(RunQuery query, int offset, int limit, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // The same condition serves the count and the page, so the total describes the table being
        // paged; each command needs its own Bind.
        var where = Where(query);

        await using var count = Sql.Command(connection, null, $"SELECT COUNT(*) FROM runs{where}");
        Bind(count, query);
        var total = Convert.ToInt64(await count.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);

        await using var select = Sql.Command(connection, null, $"SELECT {Columns} FROM runs{where} {Order} LIMIT @limit OFFSET @offset");
        Bind(select, query);
        Sql.Parameter(select, "@limit", limit);
        Sql.Parameter(select, "@offset", offset);
        var runs = new List<StoredRun>();
        await using var reader = await select.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            runs.Add(Read(reader));
        }

        // An offset past the end gives an empty list but still the full total.
        return new RunPage(total, runs);
    }

    /// <summary>The run's place in the table of all runs.</summary>
    public async Task<long> RankAsync(StoredRun run, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Counts the runs that sort ahead, column by column as in Order; a change to one must be
        // made in the other, or ranks and pages disagree. With runs of height 300 in 90 s, 250 in
        // 60 s and 250 in 70 s, the last has two ahead of it and ranks 3.
        await using var count = Sql.Command(connection, null, """
            SELECT COUNT(*) FROM runs WHERE height > @height OR (height = @height AND (seconds < @seconds
                OR (seconds = @seconds AND (recorded_at < @at OR (recorded_at = @at AND replay_hash < @hash)))))
            """);
        Sql.Parameter(count, "@height", (double)run.Height);
        Sql.Parameter(count, "@seconds", (double)run.Seconds);
        // Cut to whole milliseconds as in AddAsync, so a run just added ties with its own row
        // instead of counting it as earlier.
        Sql.Parameter(count, "@at", run.RecordedAt.ToUnixTimeMilliseconds());
        Sql.Parameter(count, "@hash", run.ReplayHash);
        return Convert.ToInt64(await count.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture) + 1;
    }

    public async Task<byte[]?> ReplayAsync(string replayHash, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var select = Sql.Command(connection, null, "SELECT content FROM replays WHERE replay_hash = @hash");
        Sql.Parameter(select, "@hash", replayHash);
        // No row gives a null scalar, and so a null result.
        return await select.ExecuteScalarAsync(cancel) as byte[];
    }

    public async Task<long> PlayerCountAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var count = Sql.Command(connection, null, "SELECT COUNT(*) FROM players");
        return Convert.ToInt64(await count.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Works on the caller's connection and transaction, which lets AddAsync look up the kept run
    /// before it rolls back. The hash is the primary key, so one read is enough.
    /// </summary>
    private static async Task<StoredRun?> FindAsync(DbConnection connection, DbTransaction? transaction, string replayHash, CancellationToken cancel)
    {
        await using var select = Sql.Command(connection, transaction, $"SELECT {Columns} FROM runs WHERE replay_hash = @hash");
        Sql.Parameter(select, "@hash", replayHash);
        await using var reader = await select.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? Read(reader) : null;
    }

    // Only fixed fragments go into the text; the values are parameters.
    private static string Where(RunQuery query) => (query.StartLevel, query.Since) switch
    {
        (null, null) => "",
        (not null, null) => " WHERE start_level = @start",
        (null, not null) => " WHERE recorded_at >= @since",
        _ => " WHERE start_level = @start AND recorded_at >= @since",
    };

    private static void Bind(DbCommand command, RunQuery query)
    {
        if (query.StartLevel is { } start)
        {
            Sql.Parameter(command, "@start", start);
        }

        if (query.Since is { } since)
        {
            Sql.Parameter(command, "@since", since.ToUnixTimeMilliseconds());
        }
    }

    /// <summary>
    /// The numbers pass through Convert because the providers box them differently: SQLite returns
    /// an INTEGER as a long, PostgreSQL as an int. Height and seconds were widened from floats, so
    /// narrowing them restores the same values.
    /// </summary>
    private static StoredRun Read(DbDataReader reader) => new(
        reader.GetString(0),
        reader.GetString(1),
        Convert.ToSingle(reader.GetValue(2), CultureInfo.InvariantCulture),
        Convert.ToInt32(reader.GetValue(3), CultureInfo.InvariantCulture),
        Convert.ToInt32(reader.GetValue(4), CultureInfo.InvariantCulture),
        Convert.ToSingle(reader.GetValue(5), CultureInfo.InvariantCulture),
        DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(6), CultureInfo.InvariantCulture)));
}

using Npgsql;
using TowerClimb.Server.Storage;
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Server;

/// <summary>A fresh, empty leaderboard database of one kind for one test: an SQLite file in a temporary folder, or a new PostgreSQL database dropped afterwards.</summary>
internal sealed class TestDatabase : IDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgresql";
    public const string PostgresVariable = "LEADERBOARD_TEST_POSTGRES";

    private readonly RunFolder _folder = new();
    private readonly string? _postgresName;

    private TestDatabase(string kind)
    {
        Kind = kind;
        if (kind == Sqlite)
        {
            Settings = new Dictionary<string, string> { ["Leaderboard:Sqlite"] = _folder.File("leaderboard.db") };
            return;
        }

        var admin = PostgresAdmin ?? throw new InvalidOperationException($"{PostgresVariable} is not set");
        _postgresName = "towerclimb_test_" + Guid.NewGuid().ToString("N");
        Admin($"CREATE DATABASE {_postgresName}");
        Settings = new Dictionary<string, string> { ["Leaderboard:Postgres"] = new NpgsqlConnectionStringBuilder(admin) { Database = _postgresName }.ToString() };
    }

    public static string? PostgresAdmin => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public string Kind { get; }

    /// <summary>The service's settings that point it at this database.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    /// <summary>A folder beside the database for the test's other files.</summary>
    public RunFolder Folder => _folder;

    public static TestDatabase Create(string kind) => new(kind);

    /// <summary>A handle on the database, migrated, as the service opens it.</summary>
    public async Task<Database> OpenAsync()
    {
        var database = Kind == Sqlite ? Database.Sqlite(Settings["Leaderboard:Sqlite"]) : Database.Postgres(Settings["Leaderboard:Postgres"]);
        await Migrations.ApplyAsync(database);
        return database;
    }

    public void Dispose()
    {
        if (_postgresName is not null)
        {
            NpgsqlConnection.ClearAllPools();
            Admin($"DROP DATABASE IF EXISTS {_postgresName} WITH (FORCE)");
        }
        else
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }

        _folder.Dispose();
    }

    // The name is made here from a GUID, never from input: a database name cannot be a parameter.
    private static void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(PostgresAdmin);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}

namespace TowerClimb.Server;

/// <summary>
/// The service's settings, from the "Leaderboard" section of its configuration (command line
/// <c>--Leaderboard:Name=value</c> or the environment <c>Leaderboard__Name</c>).
/// </summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>The SQLite file used when no PostgreSQL connection string is given; empty means <see cref="DefaultSqlite"/>.</summary>
    public string Sqlite { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when set, the runs are kept there instead.</summary>
    public string? Postgres { get; set; }

    /// <summary>The game's executable that verifies a replay; empty means the copy built beside the service.</summary>
    public string? Verifier { get; set; }

    public int MaxReplayBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Wall time a replay may take to arrive once its place is taken: a trickled upload would hold that place for hours.</summary>
    public double UploadSeconds { get; set; } = 30;

    /// <summary>Wall time one verification may take before its process is killed.</summary>
    public double VerifySeconds { get; set; } = 20;

    /// <summary>Managed heap one verifier process may use.</summary>
    public int VerifierMemoryMegabytes { get; set; } = 256;

    /// <summary>Game time a replay may hold; anything longer is refused before it is played.</summary>
    public double MaxGameSeconds { get; set; } = 3600;

    /// <summary>Frames a replay may hold (a replay of tiny frames would be endless in frames, not in game time).</summary>
    public long MaxFrames { get; set; } = 3600L * 240;

    /// <summary>Verifications running at once; 0 means one per processor.</summary>
    public int MaxVerifications { get; set; }

    /// <summary>Submissions held besides those being verified, their replays still arriving or waiting for a verifier; one more is told the service is busy.</summary>
    public int MaxWaiting { get; set; } = 500;

    /// <summary>Submissions one client address may make a minute.</summary>
    public int SubmissionsPerMinute { get; set; } = 12;

    /// <summary>Table requests one client address may make a minute.</summary>
    public int ReadsPerMinute { get; set; } = 600;

    /// <summary><c>$XDG_DATA_HOME/towerclimb-leaderboard/leaderboard.db</c>, else under <c>~/.local/share</c>.</summary>
    public static string DefaultSqlite
    {
        get
        {
            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(data))
            {
                data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(data, "towerclimb-leaderboard", "leaderboard.db");
        }
    }

    public string SqlitePath => string.IsNullOrWhiteSpace(Sqlite) ? DefaultSqlite : Sqlite;

    public int VerificationsAtOnce => MaxVerifications > 0 ? MaxVerifications : Environment.ProcessorCount;
}

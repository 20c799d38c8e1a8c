namespace TowerClimb.Server;

/// <summary>
/// The leaderboard service: <c>dotnet run --project src/server -- --urls http://127.0.0.1:5080</c>, with the
/// runs in an SQLite file in the data folder unless <c>Leaderboard__Postgres</c> gives a PostgreSQL connection string.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => LeaderboardApp.Build(args).Run();
}

using TowerClimb.Server.Storage;

namespace TowerClimb.Server.Api;

/// <summary>A run as the tables show it, with its place in the table asked for.</summary>
public sealed record RunView(long Rank, string Name, float Height, int Level, int StartLevel, float Seconds, DateTimeOffset Date, string ReplayHash)
{
    public static RunView Of(StoredRun run, long rank) =>
        new(rank, run.Name, run.Height, run.Level, run.StartLevel, run.Seconds, run.RecordedAt, run.ReplayHash);
}

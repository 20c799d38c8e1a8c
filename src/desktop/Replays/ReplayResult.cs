using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Where a recorded run ended: the level and height of its last climb, how long that climb took and the
/// level it started at.
/// </summary>
internal sealed record ReplayResult(int Level, float Height, float Seconds, int StartLevel)
{
    /// <summary>The figures of the latest climb, as the game keeps them.</summary>
    public static ReplayResult Latest() => new(RunRecords.LastLevel, RunRecords.LastHeight, RunRecords.LastSeconds, RunRecords.LastStartLevel);
}

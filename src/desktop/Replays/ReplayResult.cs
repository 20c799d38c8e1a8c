using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Where a recorded run ended: the level and height of its last climb, how long that climb took and the
/// level it started at.
/// </summary>
internal sealed record ReplayResult(int Level, float Height, float Seconds, int StartLevel)
{
    /// <summary>The figures of the latest climb, as the game keeps them.</summary>
    public static ReplayResult Latest(RunRecords records) => new(records.LastLevel, records.LastHeight, records.LastSeconds, records.LastStartLevel);
}

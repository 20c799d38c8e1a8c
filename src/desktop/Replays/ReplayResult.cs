namespace TowerClimb.Desktop;

/// <summary>Where a recorded run ended: the level and height of its last climb, and how long that climb took.</summary>
internal sealed record ReplayResult(int Level, float Height, float Seconds);

namespace TowerClimb.Server.Storage;

/// <summary>A verified run as the table keeps it; <see cref="RecordedAt"/> is when the service accepted it.</summary>
public sealed record StoredRun(string ReplayHash, string Name, float Height, int Level, int StartLevel, float Seconds, DateTimeOffset RecordedAt);

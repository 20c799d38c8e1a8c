namespace TowerClimb.Game;

/// <summary>One run in a page of the online table, as the service lists it (the name as sent, not yet made safe to show).</summary>
public sealed record OnlineRun(long Rank, string Name, float Height, int Level, int StartLevel, float Seconds, DateTimeOffset Date);

namespace TowerClimb.Server.Storage;

/// <summary>Which runs a table lists: all of them, those from one starting level, those since a moment.</summary>
public sealed record RunQuery(int? StartLevel = null, DateTimeOffset? Since = null);

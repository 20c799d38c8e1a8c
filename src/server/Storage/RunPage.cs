namespace TowerClimb.Server.Storage;

/// <summary>One page of a table, best first, and how many runs the whole table holds.</summary>
public sealed record RunPage(long Total, IReadOnlyList<StoredRun> Runs);

namespace TowerClimb.Server.Api;

/// <summary>One page of a table: which table, where the page starts, how many runs in all, the runs.</summary>
public sealed record TableView(string Table, long Total, int Offset, int Limit, IReadOnlyList<RunView> Runs);

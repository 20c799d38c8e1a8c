namespace TowerClimb.Game;

/// <summary>A page of one of the online tables: how many runs the table holds, where the page starts, its runs.</summary>
public sealed record OnlinePage(long Total, long Offset, IReadOnlyList<OnlineRun> Runs);

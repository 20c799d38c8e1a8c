namespace TowerClimb.Game;

/// <summary>One of the service's tables: its title on the screen and its path under the service's address.</summary>
public sealed record OnlineTable(string Title, string Path)
{
    /// <summary>Every run, this week's, then those from each starting level of the map.</summary>
    public static IReadOnlyList<OnlineTable> All { get; } =
    [
        new("All time", "runs/top"),
        new("This week", "runs/top/week"),
        .. Enumerable.Range(1, ChooseLocation.LevelCount).Select(static level => new OnlineTable($"From level {level}", $"runs/top/start/{level}")),
    ];
}

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>
/// Keys that take the hero through the whole platformer at 60 frames a second, from the floor to the
/// exit: the same keys on the headless host give the same run every time. Each jump starts from
/// standing and the hero is often run against a wall to line it up again, so the keys also carry a
/// window run, whose frames are uneven, through the level (<c>--input</c>).
/// </summary>
internal static class CrossingScript
{
    /// <summary>The script as the docs' pictures and players' runs use it: docs/inputs/platformer-crossing.txt.</summary>
    public static string Text { get; } = File.ReadAllText(Path.Combine(TowerClimb.Tests.Release.Repository.Root, "docs", "inputs", "platformer-crossing.txt"));
}

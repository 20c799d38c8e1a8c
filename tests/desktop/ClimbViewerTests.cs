using TowerClimb.Desktop;

namespace TowerClimb.Tests.Desktop;

/// <summary>A replay shown from the game is the game started again as it was started now, with the replay and nothing else.</summary>
public sealed class ClimbViewerTests
{
    [Theory]
    [InlineData("/opt/towerclimb/TowerClimb", "/opt/towerclimb/TowerClimb.dll", new[] { "--replay", "r.replay", "--from-climb" })]
    [InlineData("/opt/towerclimb/TowerClimb", "/opt/towerclimb/TowerClimb", new[] { "--replay", "r.replay", "--from-climb" })]
    [InlineData("/usr/share/dotnet/dotnet", "/opt/towerclimb/TowerClimb.dll", new[] { "/opt/towerclimb/TowerClimb.dll", "--replay", "r.replay", "--from-climb" })]
    public void The_game_is_started_again_with_the_replay_its_assembly_only_for_the_runtime(string processPath, string entry, string[] arguments)
    {
        var start = ClimbViewer.Command(processPath, entry, "r.replay");
        Assert.Equal(processPath, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
    }
}

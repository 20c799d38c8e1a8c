using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>The camera's colour theme reads the stored level by the same rule as the climber: a damaged level is level 1.</summary>
public sealed class CameraThemeTests : GameTest
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(9, 1)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void The_theme_at_the_start_of_a_climb_is_that_of_the_stored_level(int stored, int theme)
    {
        using var run = ClimbRun.Start(level: stored);

        Assert.Equal(theme, run.Host.MainCamera!.GetComponent<Animator>()!.GetInteger(Animator.DrivingParameter));
    }
}

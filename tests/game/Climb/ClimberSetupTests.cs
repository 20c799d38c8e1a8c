/*
 * Checks the state a climb has once its first frames have run. ClimbRun.Load returns before the
 * first frame, so positions read then are the scene's own, and the next frame applies the stored
 * level to them.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class ClimberSetupTests : GameTest
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    public void The_run_starts_at_the_stored_level_with_climber_and_tower_raised_80_units_a_level(int? stored, int level)
    {
        using var run = ClimbRun.Load(stored);
        var sceneY = run.Climber.Transform.Position.Y;
        var towerY = run.Tower.Transform.Position.Y;

        run.Host.Frames(1);

        Assert.Equal(level, run.Climber.level);
        // Level 4 raises the climber by 320 units; with nothing stored, level 1 applies and raises
        // it by 80.
        Assert.Equal(sceneY + (80 * level), run.Climber.Transform.Position.Y, 0.01f);
        Assert.Equal(towerY + (80 * level), run.Tower.Transform.Position.Y);
        Assert.Equal("Level  " + level, run.Climber.tabloLevel!.Text);
        Assert.Equal(" 5", run.Climber.tabloLife!.Text);
        Assert.Equal(level, run.SavedPrefs().GetInt("level"));
    }

    [Fact]
    public void The_camera_starts_on_the_climber_and_settles_over_the_tower_axis_at_depth_minus_10()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber.Transform;
        // The tolerances are wide because the camera may already have begun to move away from the
        // climber.
        Assert.Equal(climber.Position.X, run.Camera.Position.X, 0.2f);
        Assert.Equal(0, run.Camera.Position.Z, 0.4f);

        run.Host.Seconds(8);

        Assert.Equal(-3, climber.Position.X, 0.01f);
        // The climber stands at X -3 while the camera rests at 0: the camera follows the climber's
        // height but not its sideways position.
        Assert.Equal(0, run.Camera.Position.X, 0.001f);
        Assert.Equal(climber.Position.Y, run.Camera.Position.Y, 0.001f);
        Assert.Equal(-10, run.Camera.Position.Z, 0.001f);
    }
}

/*
 * Takes the first spider of a fresh climb to its two ends, shot by fireballs or touched by the
 * climber, and checks the score, the life count and when it is destroyed. Both tests start their
 * own ClimbRun and step its clock by hand.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class SpiderControllTests : GameTest
{
    [Fact]
    public void Two_fireballs_give_10_points_and_the_spider_is_gone_0_3_seconds_after_the_second()
    {
        using var run = ClimbRun.Start();
        var spider = run.Named("spider")[0];
        var look = spider.GetComponent<Animator>()!;
        Assert.Equal(0, look.GetInteger("sost"));

        run.Shoot(spider);
        Assert.Equal(5, run.Climber.progresFrag);
        Assert.Equal(1, look.GetInteger("sost"));

        run.Shoot(spider);
        // Read before the third shot, because the removal is counted from the second hit. The two
        // bounds below, 0.28 and 0.301, close in on 0.3 seconds from here.
        var second = run.Host.Clock.Time;
        Assert.Equal(10, run.Climber.progresFrag);

        // Still there to be hit once more before it goes.
        run.Shoot(spider);
        Assert.Equal(15, run.Climber.progresFrag);
        run.RunTo(second + 0.28);
        Assert.False(spider.IsDestroyed);
        run.RunTo(second + 0.301);
        Assert.True(spider.IsDestroyed);
    }

    [Fact]
    public void Touched_by_the_climber_the_spider_is_gone_at_once_without_points_and_the_climber_loses_a_life()
    {
        using var run = ClimbRun.Start();
        var spider = run.Named("spider")[0];
        var at = spider.Transform.Position;

        run.HoldClimberAt(at.X, at.Y);
        run.Host.Frames(1);

        Assert.True(spider.IsDestroyed);
        Assert.Equal(0, run.Climber.progresFrag);
        Assert.Equal(4, run.Climber.life);
    }
}

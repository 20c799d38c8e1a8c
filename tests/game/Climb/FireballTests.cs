using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class FireballTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fireball_flies_at_the_speed_the_scene_sets_the_way_the_climber_faced_and_passes_through_it(bool facingRight)
    {
        // 100 units a second unless the scene says otherwise; the climb's scene slows it to be seen.
        Assert.Equal(100f, new BulletControlMinigame2().speed);
        using var run = ClimbRun.Start();
        var speed = SceneSpeed(run);
        Assert.InRange(speed, 5f, 30f);
        if (!facingRight)
        {
            run.Climber.leftMove();
            run.Host.Frames(1);
            run.Climber.stopMove();
        }

        run.Climber.weapon();
        var ball = Assert.Single(run.Named("fireball"));
        var x = ball.Transform.Position.X;

        // Its first step begins inside the climber that fired it.
        run.Host.Frames(1);

        Assert.False(ball.IsDestroyed);
        Assert.Equal(facingRight ? speed : -speed, (ball.Transform.Position.X - x) / TestHost.Frame, 0.01f);
        Assert.Empty(run.Named("explosion"));
    }

    [Theory]
    [InlineData("muha", false, 5)]
    [InlineData("koleso", false, 0)]
    [InlineData("SpiderWeb", true, 5)]
    [InlineData("spider", true, 5)]
    [InlineData("deadSpase", true, 0)]
    public void A_fireball_vanishes_on_what_it_hits_and_bursts_only_on_spiders_and_the_death_zone(string target, bool bursts, int points)
    {
        using var run = ClimbRun.Start();
        var ball = run.FireballAt(new Vector3(-4, 100, 0));
        var hit = new Vector3(-3, 100, 0);
        PlaceTarget(run, target, hit);

        var last = ball.Transform.Position;
        run.RunUntil(() =>
        {
            if (!ball.IsDestroyed)
            {
                last = ball.Transform.Position;
            }

            return ball.IsDestroyed;
        });

        Assert.True(Vector3.Distance(last, hit) < 1, $"gone at {last}");
        Assert.Equal(points, run.Climber.progresFrag);
        if (bursts)
        {
            Assert.Equal(last, Assert.Single(run.Named("explosion")).Transform.Position);
        }
        else
        {
            Assert.Empty(run.Named("explosion"));
        }
    }

    [Fact]
    public void A_fireball_cannot_jump_over_a_crawling_spider_between_two_steps()
    {
        using var run = ClimbRun.Start();
        var spider = run.Named("spider").First(s => s.Transform.Position.X > 0);
        var at = spider.Transform.Position;

        // Seen at one step and the next, the ball stands clear on either side of the spider.
        var travel = SceneSpeed(run) * TestHost.Frame;
        run.FireballAt(at - new Vector3(1.5f * travel, 0, 0));
        run.Host.Frames(3);

        Assert.Single(run.Named("explosion"));
        Assert.Equal(5, run.Climber.progresFrag);
    }

    private static float SceneSpeed(ClimbRun run) => run.Climber.fireballPrefab!.GetComponent<BulletControlMinigame2>()!.speed;

    /// <summary>One of the things a fireball can meet, put where the ball will fly into it.</summary>
    private static void PlaceTarget(ClimbRun run, string target, Vector3 at)
    {
        var placer = run.Placer;
        var o = target switch
        {
            "muha" => run.Clone(placer.muha!, at.X, at.Y),
            "koleso" => run.Clone(placer.koleso!, at.X, at.Y),
            "SpiderWeb" => run.Clone(placer.SpiderWeb!, at.X, at.Y),
            "spider" => run.Named("spider")[0],
            _ => run.Zone,
        };

        // The zone's band is 14 wide and reaches 1 above its origin: its left end goes to the point.
        o.Transform.Position = target == "deadSpase" ? at + new Vector3(7, -0.5f, 0) : at;
    }
}

/*
 * Checks the spider on its web: its patrol, the damage it takes from fireballs, the flame that
 * shows it, its falls after a shot or a touch, and how it gives way to a successor in the death
 * zone. Place clones one from the placer at a chosen height, and the heights expected later all
 * follow from that one. Shots go through the run's Shoot, touches through Touch, and Track records
 * the height frame by frame so that ranges and speeds can be read from the list.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class SpaderWebTests : GameTest
{
    /// <summary>
    /// One frame in seconds, so a speed times Step is the distance covered in a frame.
    /// </summary>
    private const float Step = 1 / 60f;

    [Fact]
    public void A_spider_placed_at_100_goes_up_first_and_patrols_95_to_105_at_1_unit_a_second()
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 100);

        // At 1 unit a second, 25 seconds cover 5 up, 10 down and 10 up again, so both ends are
        // reached.
        var ys = Track(run, spider, 25);

        Assert.True(ys[1] > ys[0]);
        Assert.Equal(105, ys.Max());
        Assert.Equal(95, ys.Min());
        // A step may be shorter than a full one where the spider turns, but never longer.
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.InRange(MathF.Abs(p.Second - p.First), 0, Step + 1e-4f));
        // Sixty frames make a second, and frames 140 to 200 lie within the first 5 seconds, while
        // the spider is still rising.
        Assert.Equal(1, Math.Abs(ys[200] - ys[140]), 1e-3f);
    }

    /// <summary>
    /// A spider starts with 9 points. At level 3 each hit takes 4, leaving 5, 1 and then -3, so it
    /// falls at the third; the points are not held at zero.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 2)]
    [InlineData(2, 5, 2)]
    [InlineData(3, 4, 3)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(6, 1, 9)]
    [InlineData(7, 1, 9)]
    public void Each_fireball_takes_hit_points_by_the_climbers_level_and_the_spider_falls_when_none_are_left(int level, int damage, int hits)
    {
        using var run = ClimbRun.Start();
        run.Climber.level = level;
        var spider = Place(run, 2, 100);
        var web = spider.GetComponent<SpaderWeb>()!;

        for (var hit = 1; hit <= hits; hit++)
        {
            // The web holds until the last hit, which is checked before each shot.
            Assert.True(web.pautina!.ActiveSelf);
            run.Shoot(spider);
            Assert.Equal(9 - (hit * damage), web.xp);
        }

        Assert.False(web.pautina!.ActiveSelf);
        Assert.Equal(5 * hits, run.Climber.progresFrag);
    }

    [Fact]
    public void A_hit_that_raises_the_climber_from_level_3_to_4_does_the_damage_of_level_4()
    {
        using var run = ClimbRun.Start(level: 3);
        var spider = Place(run, 2, 300);

        // Recorded 320 high: the hit's own progress update brings level 4.
        run.Climber.progresHight = 320;
        run.Shoot(spider);

        Assert.Equal(4, run.Climber.level);
        // 9 - 3 = 6 by level 4; the damage of level 3 would have left 5.
        Assert.Equal(6, spider.GetComponent<SpaderWeb>()!.xp);
    }

    /// <summary>
    /// At level 7 a hit takes 1 point, so each row reaches its second number with one shot. The
    /// flame has four sizes, by the points left: 6, then 5 or 4, then 3 or 2, then 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(7, 6, 0, 1, 1, 1)]
    [InlineData(6, 5, -0.261f, 1, 1.5625f, 1)]
    [InlineData(5, 4, -0.261f, 1, 1.5625f, 1)]
    [InlineData(4, 3, -0.924f, 1.4625f, 2.11f, 1)]
    [InlineData(3, 2, -0.924f, 1.4625f, 2.11f, 1)]
    [InlineData(2, 1, -1.78f, 1.4625f, 3.111f, 1)]
    [InlineData(1, 0, -1.78f, 1.4625f, 3.111f, 1)]
    public void The_flame_shows_from_the_first_hit_and_grows_as_the_hit_points_run_out(int before, int after, float y, float scaleX, float scaleY, float scaleZ)
    {
        using var run = ClimbRun.Start(level: 7);
        var spider = Place(run, 2, 100);
        var web = spider.GetComponent<SpaderWeb>()!;
        run.Host.Frames(1);
        web.xp = before;
        Assert.False(web.fire!.ActiveSelf);

        run.Shoot(spider);

        Assert.Equal(after, web.xp);
        Assert.True(web.fire.ActiveSelf);
        Assert.Equal(new Vector3(0, y, 0), web.fire.Transform.LocalPosition);
        Assert.Equal(new Vector3(scaleX, scaleY, scaleZ), web.fire.Transform.LocalScale);
    }

    /// <summary>
    /// At level 5 a hit takes 2 of 9 and leaves 7; at level 1 it takes 6 of 0 and leaves -6. Both
    /// lie outside the 6 to 0 that have a flame size, yet the flame is still switched on.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(0, 1)]
    public void Outside_its_table_the_flame_keeps_the_placement_it_had(int before, int level)
    {
        using var run = ClimbRun.Start(level: level);
        var spider = Place(run, 2, 100);
        var web = spider.GetComponent<SpaderWeb>()!;
        web.xp = before;
        var position = web.fire!.Transform.LocalPosition;
        var scale = web.fire.Transform.LocalScale;

        run.Shoot(spider);

        Assert.True(web.fire.ActiveSelf);
        Assert.Equal(position, web.fire.Transform.LocalPosition);
        Assert.Equal(scale, web.fire.Transform.LocalScale);
    }

    [Fact]
    public void A_spent_spider_falls_at_10_units_a_second_to_23_below_its_patrol_and_falls_again_at_the_next_hit()
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 200);
        var web = spider.GetComponent<SpaderWeb>()!;
        // With a single point left, the next shot is the last at any level.
        web.xp = 1;
        run.Host.Frames(1);

        run.Shoot(spider);
        Assert.Equal(1, spider.GetComponent<Animator>()!.GetInteger("sost"));
        var ys = Track(run, spider, 3.5);

        // The patrol's lower end is 195, and 23 below that is 172.
        Assert.Equal(172, ys.Min());
        // The earlier height comes first, so a positive difference means falling.
        Assert.Equal(10 * Step, ys[10] - ys[11], 1e-3f);

        run.Shoot(spider);
        Assert.Equal(10, run.Climber.progresFrag);
        // A spider already fallen drops another 23, from 172 to 149, and the hit scores again.
        Assert.Equal(149, Track(run, spider, 6).Min());
    }

    /// <summary>
    /// 0.2 to the side is within the capsule's radius of 0.35 and 0.45 is not. In the last row the
    /// spider is beside and above the climber, near the capsule's rounded end, where a box of the
    /// same size would come closer.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, true)]
    [InlineData(0.45f, 0f, false)]
    [InlineData(0.4f, 0.62f, false)]
    public void A_fallen_spider_touches_the_climber_only_where_their_shapes_meet(float left, float below, bool touches)
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 100);
        var web = spider.GetComponent<SpaderWeb>()!;
        web.xp = 1;
        run.Host.Frames(1);
        run.Shoot(spider);

        // Held where it fell, next to the climber: the capsule is 0.35 round the axis and 1.2 tall.
        web.pause = true;
        var p = spider.Transform.Position;
        run.HoldClimberAt(p.X - left, p.Y - below);
        run.Host.Frames(2);

        // A climb starts with 5 lives and a touch costs one.
        Assert.Equal(touches ? 4 : 5, run.Climber.life);
    }

    [Fact]
    public void Touched_by_the_climber_the_spider_drops_at_5_units_a_second_to_23_below_its_patrol_and_further_at_each_touch()
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 200);
        run.Host.Frames(1);

        Touch(run, spider);
        Assert.Equal(1, spider.GetComponent<Animator>()!.GetInteger("sost"));
        // At 5 units a second, 6.5 seconds are enough for the 28 units from 200 to 172.
        var ys = Track(run, spider, 6.5);
        Assert.Equal(172, ys.Min());
        Assert.Equal(5 * Step, ys[10] - ys[11], 1e-3f);

        // Back up and down between 172 and 205 at the same pace, until the next touch.
        Assert.Equal(205, Track(run, spider, 7).Max());
        Touch(run, spider);
        // 172 - 23 = 149. Even from the very top the 56 units take 11.2 seconds, so 12 are enough.
        Assert.Equal(149, Track(run, spider, 12).Min());
        // A touch leaves the web in place, unlike the shot that takes the last points.
        Assert.True(spider.GetComponent<SpaderWeb>()!.pautina!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spider_meeting_the_zone_sinks_and_a_second_later_gives_way_to_a_successor_even_after_its_fall(bool fallen)
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 150);
        if (fallen)
        {
            spider.GetComponent<SpaderWeb>()!.xp = 1;
            run.Host.Frames(1);
            run.Shoot(spider);
        }

        // Taken before the meeting and with the spider itself in it, so that the successor can be
        // told apart as the only web not in this list.
        var webs = run.Named("SpiderWeb");
        // Half a unit below the spider, so that the zone's band, which reaches 1 above its origin,
        // covers it.
        run.Zone.Transform.Position = spider.Transform.Position - new Vector3(0, 0.5f, 0);
        run.Host.Frames(1);
        var met = run.Host.Clock.Time;
        var y = spider.Transform.Position.Y;

        run.RunTo(met + 0.98);
        Assert.False(spider.IsDestroyed);
        // It has sunk more than 4 units in just under a second, far faster than it patrols.
        Assert.True(spider.Transform.Position.Y < y - 4);
        // No successor may come while the old spider is still sinking.
        Assert.Equal(webs, run.Named("SpiderWeb"));

        run.RunTo(met + 1.01);
        Assert.True(spider.IsDestroyed);
        var successor = Assert.Single(run.Named("SpiderWeb").Except(webs));
        // At level 1 a successor comes 45 to 54 above the camera.
        Assert.InRange(successor.Transform.Position.Y - run.Camera.Position.Y, 44.9f, 54.1f);
    }

    [Fact]
    public void While_paused_the_spider_stands_still_but_its_knock_up_still_completes()
    {
        using var run = ClimbRun.Start();
        var spider = Place(run, 2, 100);
        run.Host.Frames(30);
        var y = spider.Transform.Position.Y;

        run.Shoot(spider);
        PauseManager.RaisePause(true);
        run.Host.Seconds(1.5);

        // A hit knocks the spider up by 6 units. The pause stops its patrol but not this movement,
        // so it ends 6 above where it was shot.
        Assert.Equal(y + 6, spider.Transform.Position.Y, 0.05f);
        var held = spider.Transform.Position.Y;
        run.Host.Seconds(1);
        Assert.Equal(held, spider.Transform.Position.Y);

        PauseManager.RaisePause(false);
        run.Host.Frames(10);
        Assert.NotEqual(held, spider.Transform.Position.Y);
    }

    /// <summary>
    /// No frame is run here, so the spider still stands exactly at the given height when the caller
    /// gets it.
    /// </summary>
    private static SceneObject Place(ClimbRun run, float x, float y) => run.Clone(run.Placer.SpiderWeb!, x, y);


    /// <summary>The climber, held still, is put onto the spider for one step and back where it was.</summary>
    private static void Touch(ClimbRun run, SceneObject spider)
    {
        var home = run.Climber.Transform.Position;
        var p = spider.Transform.Position;
        run.HoldClimberAt(p.X, p.Y);
        // A single frame, so the spider is touched once and drops by one step only.
        run.Host.Frames(1);
        run.HoldClimberAt(home.X, home.Y);
    }

    /// <summary>The spider's height after each frame for that long.</summary>
    private static List<float> Track(ClimbRun run, SceneObject spider, double seconds)
    {
        // The height before the first frame goes in as well, so ys[n] is the height after n
        // frames.
        var ys = new List<float> { spider.Transform.Position.Y };
        var end = run.Host.Clock.Time + seconds;
        while (run.Host.Clock.Time < end)
        {
            run.Host.Frames(1);
            ys.Add(spider.Transform.Position.Y);
        }

        return ys;
    }
}

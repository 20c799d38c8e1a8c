/*
 * Checks what the placer puts into a climb: how many webs, wheels and flies a run starts with at a
 * given level, which columns and heights the webs take, and how long a fly takes to come. Each
 * test starts a ClimbRun, calls the placer's Init methods where it needs more objects, and
 * measures what it finds by name against the camera's height. Webs and wheels are there at once,
 * but flies come seconds later, so the tests that count them go through FlyArrivals, which steps
 * the paused game frame by frame.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class FragPositionTests : GameTest
{
    /// <summary>
    /// At level 4, for example, a run starts with 2 webs and 1 wheel, and a single fly follows
    /// after 10 to 14 seconds. From level 6 the counts stay at 2 each and only the flies' delay
    /// still shrinks, up to level 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, 0, 0)]
    [InlineData(2, 1, 0, 1, 20, 24)]
    [InlineData(4, 2, 1, 1, 10, 14)]
    [InlineData(6, 2, 2, 2, 5, 6)]
    [InlineData(8, 2, 2, 2, 3, 4)]
    [InlineData(101, 2, 2, 2, 3, 4)]
    [InlineData(10000, 2, 2, 2, 3, 4)]
    public void A_run_starts_with_the_chains_of_every_level_up_to_its_own(int level, int webs, int wheels, int flies, int flyAfterMin, int flyAfterMax)
    {
        using var run = ClimbRun.Start(level);
        var cameraY = run.Camera.Position.Y;

        var placedWebs = run.Named("SpiderWeb");
        Assert.Equal(webs, placedWebs.Count);
        Assert.Equal(webs, placedWebs.Select(w => w.Transform.Position.X).Distinct().Count());
        // Starting webs stand 15 to 24 above the camera whatever the level, with 0.01 left for
        // rounding. Webs placed later follow the level instead: 45 to 54 at level 1.
        Assert.All(placedWebs, w => Assert.InRange(w.Transform.Position.Y - cameraY, 14.99f, 24.01f));
        var placedWheels = run.Named("koleso");
        Assert.Equal(wheels, placedWheels.Count);
        Assert.All(placedWheels, w => Assert.InRange(w.Transform.Position.Y - cameraY, 14.99f, 24.01f));
        Assert.Empty(run.Named("muha"));

        // 25 seconds outlast the longest delay in the table, 24 at level 2.
        var arrivals = FlyArrivals(run, 25);

        Assert.Equal(flies, arrivals.Count);
        // Level 1 has no arrivals, so its 0 to 0 range is never applied. The extra frame is there
        // because an arrival is only noticed once its frame has run.
        Assert.All(arrivals, a => Assert.InRange(a.After, flyAfterMin, flyAfterMax + TestHost.Frame));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Two_webs_placed_one_after_the_other_never_share_a_column_whatever_else_is_placed(int seed)
    {
        using var run = ClimbRun.Start(seed: seed);
        for (var i = 0; i < 60; i++)
        {
            run.Placer.InitSpiderWeb();
            run.Placer.InitKoleso();
        }

        var columns = run.Named("SpiderWeb").Select(w => w.Transform.Position.X).ToList();
        // The one web of a level 1 start plus the 60 placed here.
        Assert.Equal(61, columns.Count);
        // Pairs each web with the next one placed, which relies on Named listing them in order of
        // placement.
        Assert.All(columns.Zip(columns.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal([-4f, -3, -2, -1, 0, 1, 2, 3, 4], columns.Distinct().Order());
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 40)]
    [InlineData(3, 30)]
    [InlineData(4, 20)]
    [InlineData(9, 20)]
    public void A_successor_web_comes_higher_above_the_camera_the_lower_the_climbers_level(int level, int offset)
    {
        using var run = ClimbRun.Start();
        // Set after the start, so it affects only the webs placed below; those of the start are
        // skipped by their count.
        run.Climber.level = level;
        var cameraY = run.Camera.Position.Y;
        var first = run.Named("SpiderWeb").Count;

        for (var i = 0; i < 100; i++)
        {
            run.Placer.InitSpiderWeb();
        }

        var heights = run.Named("SpiderWeb").Skip(first).Select(w => (int)MathF.Round(w.Transform.Position.Y - cameraY)).ToList();
        // Level 1 has offset 50, so its heights run from 45 to 54. A hundred webs over ten whole
        // heights are enough for both ends to turn up.
        Assert.Equal(offset - 5, heights.Min());
        Assert.Equal(offset + 4, heights.Max());
    }

    [Theory]
    [InlineData(2, 20, 24)]
    [InlineData(3, 15, 19)]
    [InlineData(4, 10, 14)]
    [InlineData(5, 5, 9)]
    [InlineData(6, 5, 6)]
    [InlineData(7, 3, 4)]
    [InlineData(1, 3, 4)]
    public void A_fly_comes_a_whole_number_of_seconds_later_by_the_climbers_level_10_to_14_above_the_camera(int level, int min, int max)
    {
        using var run = ClimbRun.Start();
        run.Climber.level = level;
        for (var i = 0; i < 30; i++)
        {
            run.Placer.InitMuha();
        }

        // Half a second past the latest delay, so that a fly due at max is still seen.
        var arrivals = FlyArrivals(run, max + 0.5);

        Assert.Equal(30, arrivals.Count);
        // The 1e-6 keeps a time a hair under a whole second, such as 2.9999999, from being floored
        // to 2.
        var delays = arrivals.Select(a => (int)Math.Floor(a.After + 1e-6)).ToList();
        Assert.All(arrivals, a => Assert.InRange(a.After - Math.Floor(a.After + 1e-6), 0, TestHost.Frame));
        Assert.Equal(min, delays.Min());
        Assert.Equal(max, delays.Max());
        Assert.All(arrivals, a => Assert.InRange(a.Height, 9.99f, 14.01f));
    }

    /// <summary>
    /// Pauses the game (so no fly meets the climber and dies) and watches for new flies: when each came, in
    /// seconds from now, and how far above the camera.
    /// </summary>
    private static List<(double After, float Height)> FlyArrivals(ClimbRun run, double seconds)
    {
        PauseManager.RaisePause(true);
        var from = run.Host.Clock.Time;
        // Flies already there are entered first. Add returns true only for a fly not seen before,
        // so each arrival is recorded once.
        var seen = new HashSet<SceneObject>(run.Named("muha"));
        var arrivals = new List<(double, float)>();
        // Relies on the clock running on during the pause; if it stopped, this loop would not end.
        while (run.Host.Clock.Time < from + seconds)
        {
            run.Host.Frames(1);
            foreach (var fly in run.Named("muha").Where(seen.Add))
            {
                arrivals.Add((run.Host.Clock.Time - from, fly.Transform.Position.Y - run.Camera.Position.Y));
            }
        }

        return arrivals;
    }
}

/*
 * Checks when and how far the death zone moves up after the camera. On a tick the zone jumps to 10
 * below the camera if it has fallen further behind; otherwise it bursts and creeps up 0.15 a tenth
 * of a second later. StillCamera fixes the camera so that only the zone's own ticks move it, and
 * FirstTick gives the time from which the tests count.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class DeadSpaseControlTests : GameTest
{
    /// <summary>
    /// 100 and 100 - 10 are exact as floats, so the zone's height can be compared without a
    /// tolerance where no creep has been added.
    /// </summary>
    private const float CameraY = 100;

    [Fact]
    public void Left_more_than_10_below_the_camera_the_zone_jumps_to_exactly_10_below_without_a_burst()
    {
        using var run = StillCamera();
        run.Zone.Transform.Position = new Vector3(0, CameraY - 10.5f, 0);

        run.RunTo(FirstTick(run) + 0.001);
        Assert.Equal(CameraY - 10, ZoneY(run));
        Assert.False(Bursting(run));

        // Longer than the tenth of a second between burst and creep, so a creep begun by this tick
        // would show.
        run.Host.Seconds(0.2);
        Assert.Equal(CameraY - 10, ZoneY(run));
    }

    [Fact]
    public void Exactly_10_below_the_camera_the_zone_bursts_and_creeps_up_0_15_a_tenth_of_a_second_later()
    {
        using var run = StillCamera();
        var tick = FirstTick(run);

        run.RunTo(tick - 0.02);
        Assert.False(Bursting(run));
        run.RunTo(tick + 0.001);
        Assert.True(Bursting(run));
        Assert.Equal(CameraY - 10, ZoneY(run));

        run.RunTo(tick + 0.08);
        Assert.Equal(CameraY - 10, ZoneY(run));
        // Together with the check at 0.08 this brackets the delay: not yet moved then, moved by
        // 0.15 now.
        run.RunTo(tick + 0.101);
        Assert.Equal(CameraY - 10 + 0.15f, ZoneY(run), 1e-4f);
    }

    [Fact]
    public void A_climber_falling_more_than_10_meets_the_zone_which_never_moves_down_and_creeps_on()
    {
        using var run = ClimbRun.Start();
        var start = run.Climber.Transform.Position;

        // Up the shaft in the middle of the first panel, 12 above the start; the first tick catches up.
        run.HoldClimberAt(0, start.Y + 12);
        run.RunTo(FirstTick(run) + 0.5);
        var zone = ZoneY(run);
        Assert.Equal(run.Camera.Position.Y - 10, zone, 1e-3f);

        run.Climber.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints.None;
        // At level 1 the ticks are 2 seconds apart, so this span holds three more of them, the
        // last with half a second left for its creep. The expected rise is 3 × 0.15 = 0.45.
        run.RunTo(FirstTick(run) + (3 * 2) + 0.5);

        Assert.True(run.Climber.SceneObject.IsDestroyed);
        Assert.Equal(zone + (3 * 0.15f), ZoneY(run), 1e-3f);
    }

    [Theory]
    [InlineData(11, 11, 1.4)]
    [InlineData(12, 12, 2)]
    [InlineData(7, 7, 1.9)]
    [InlineData(6, 11, 2)]
    public void The_zone_first_ticks_5_seconds_after_setup_then_at_the_interval_of_the_starting_level(int startLevel, int levelLater, double interval)
    {
        using var run = StillCamera(startLevel);
        // The case 6, 11 shows that the interval is fixed at setup: level 11 would mean 1.4
        // seconds, yet the zone keeps the 2 seconds of level 6.
        run.Climber.level = levelLater;

        var creeps = new List<double>();
        var y = ZoneY(run);
        // The window holds five creeps and no sixth: at 1.4 seconds it closes 6.1 after the first
        // tick, while the sixth creep would come at 7.1.
        while (run.Host.Clock.Time < FirstTick(run) + (4 * interval) + 0.5)
        {
            run.Host.Frames(1);
            if (ZoneY(run) != y)
            {
                creeps.Add(run.Host.Clock.Time);
                y = ZoneY(run);
            }
        }

        Assert.Equal(5, creeps.Count);
        for (var i = 0; i < creeps.Count; i++)
        {
            // Creep number i is due 0.1 after its tick. It is seen at the end of a frame, so it
            // may appear up to one frame late but not early; 1e-6 allows for rounding.
            Assert.InRange(creeps[i] - (FirstTick(run) + 0.1 + (i * interval)), -1e-6, TestHost.Frame + 1e-6);
        }
    }

    [Fact]
    public void A_pause_between_burst_and_creep_lets_the_creep_happen_and_silences_the_ticks_until_resumed()
    {
        using var run = StillCamera();
        var tick = FirstTick(run);
        run.RunTo(tick + 0.001);
        Assert.True(Bursting(run));

        PauseManager.RaisePause(true);
        run.RunTo(tick + 0.15);
        var crept = ZoneY(run);
        Assert.Equal(CameraY - 10 + 0.15f, crept, 1e-4f);

        // The ticks due 2 and 4 seconds after the first fall into the pause and must neither move
        // the zone nor burst.
        run.RunTo(tick + 4.5);
        Assert.Equal(crept, ZoneY(run));
        Assert.False(Bursting(run));

        PauseManager.RaisePause(false);
        run.Climber.SceneObject.SetActive(false);
        // The next tick comes at 6 seconds and its creep at 6.1. A single 0.15 shows that the
        // pause did not shift the rhythm and that the silenced ticks are not made up.
        run.RunTo(tick + 6.15);
        Assert.Equal(crept + 0.15f, ZoneY(run), 1e-4f);
    }

    /// <summary>
    /// The climb with the climber taken out after setup, so the camera stands still at an exact height
    /// and the zone, 10 below it, is left to its own ticks.
    /// </summary>
    private static ClimbRun StillCamera(int level = 1)
    {
        var run = ClimbRun.Start(level);
        // The climber goes first, because the camera follows it and would leave the height set
        // next.
        run.Climber.SceneObject.SetActive(false);
        run.Camera.Position = new Vector3(0, CameraY, -10);
        run.Zone.Transform.Position = new Vector3(0, CameraY - 10, 0);
        return run;
    }

    /// <summary>The zone set up in the first frame; its first tick is due 5 seconds on.</summary>
    private static double FirstTick(ClimbRun run) => TestHost.Frame + 5.0;

    private static float ZoneY(ClimbRun run) => run.Zone.Transform.Position.Y;

    /// <summary>The burst restarts its one-shot flare, which ends on an empty frame.</summary>
    private static bool Bursting(ClimbRun run) =>
        run.Zone.GetComponent<DeadSpaseControl>()!.babah!.GetComponent<SpriteRenderer>()!.Sprite != ClimbSprites.Nothing;
}

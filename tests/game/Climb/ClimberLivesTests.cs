/*
 * Checks what contact with a fly, a wheel, a web or the death zone does to the climber, with lives
 * to spare and on the last life. Each test starts a run, brings climber and hazard together by
 * setting a position, then steps frames so that the contact is processed. On the last life the
 * result depends on the hazard and, for a web, on the height of the touch: the climber either
 * sinks or is held under the web. AssertSinks20Over5Seconds takes the current clock time as the
 * moment of the hit, so it must be called directly after the frame of contact.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class ClimberLivesTests : GameTest
{
    [Fact]
    public void A_fly_at_two_lives_takes_one_and_flashes_the_flame_until_2_5_seconds_later()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        var flame = climber.bodiFire!;
        climber.life = 2;

        run.Clone(run.Placer.muha!, climber.Transform.Position.X, climber.Transform.Position.Y);
        run.Host.Frames(1);
        // The clock is read after the frame in which the fly touches, so the offsets below count
        // from the end of that frame.
        var hit = run.Host.Clock.Time;

        Assert.Equal(1, climber.life);
        Assert.Equal(" 1", climber.tabloLife!.Text);
        Assert.Equal(new Vector3(2, 2, 0), flame.Transform.LocalScale);
        run.RunTo(hit + 2.01);
        Assert.Equal(Color.Clear, flame.Color);
        // Samples at 2.48 and 2.51 seconds bracket the end of the flash: still double size at the
        // first, normal size and white again at the second.
        run.RunTo(hit + 2.48);
        Assert.Equal(new Vector3(2, 2, 0), flame.Transform.LocalScale);
        run.RunTo(hit + 2.51);
        Assert.Equal(new Vector3(1, 1, 0), flame.Transform.LocalScale);
        Assert.Equal(Color.White, flame.Color);
    }

    [Fact]
    public void On_the_last_life_a_wheel_sinks_the_climber_20_units_over_5_seconds_and_takes_nothing()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        climber.life = 1;
        // Taken after life is assigned, so the later comparison shows that the hit left the label
        // alone, whatever number it displays.
        var label = climber.tabloLife!.Text;
        MoveZoneOutOfTheWay(run);

        var start = climber.Transform.Position;
        run.Clone(run.Placer.koleso!, start.X, start.Y);
        run.Host.Frames(1);

        AssertSinks20Over5Seconds(run, start.Y);
        Assert.Equal(1, climber.life);
        Assert.Equal(label, climber.tabloLife.Text);
        Assert.Equal(new Vector3(1, 1, 1), climber.bodiFire!.Transform.LocalScale);
    }

    [Fact]
    public void On_the_last_life_a_web_touched_from_just_above_disables_firing_and_holds_the_climber_below_it()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        climber.life = 1;
        var web = run.Named("SpiderWeb")[0].Transform;

        // Half a unit above the web is close enough to be caught; the test below uses 1.5 above,
        // where the same web makes the climber sink instead.
        climber.Transform.Position = web.Position + new Vector3(0, 0.5f, 0);
        run.Host.Frames(1);
        Assert.False(climber.weaponReady);

        // The spider lowers itself on touching the climber; the held climber goes with it.
        var from = web.Position.Y;
        for (var i = 0; i < 30; i++)
        {
            run.Host.Frames(1);
            Assert.Equal(web.Position - new Vector3(0, 1.5f, 0), climber.Transform.Position);
        }

        // Without real movement the equality in the loop would also hold for a web and climber
        // that both stand still, so the descent is checked separately.
        Assert.True(web.Position.Y < from - 2);
        Assert.Equal(1, climber.life);
    }

    [Fact]
    public void On_the_last_life_a_web_touched_from_1_5_above_sinks_the_climber_and_leaves_firing_on()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        climber.life = 1;
        MoveZoneOutOfTheWay(run);
        var web = run.Named("SpiderWeb")[0].Transform;

        climber.Transform.Position = web.Position + new Vector3(0, 1.5f, 0);
        // Read after the climber has been placed and before the contact frame, because the 20
        // units are measured from here.
        var start = climber.Transform.Position.Y;
        run.Host.Frames(1);

        Assert.True(climber.weaponReady);
        AssertSinks20Over5Seconds(run, start);
        Assert.Equal(1, climber.life);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void With_lives_to_spare_a_web_costs_one_at_any_height_and_leaves_firing_on(float above)
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        climber.life = 3;
        var web = run.Named("SpiderWeb")[0].Transform;

        climber.Transform.Position = web.Position + new Vector3(0, above, 0);
        run.Host.Frames(2);

        Assert.Equal(2, climber.life);
        Assert.True(climber.weaponReady);
        Assert.Equal(RigidbodyConstraints.None, climber.GetComponent<Rigidbody2D>()!.Constraints);
    }

    [Fact]
    public void Touching_the_death_zone_removes_the_climber_and_fades_to_the_game_over_scene()
    {
        using var run = ClimbRun.Start();
        // The scene object is kept before the contact, so that IsDestroyed can be read from it
        // afterwards.
        var climber = run.Climber.SceneObject;

        run.Zone.Transform.Position = climber.Transform.Position;
        run.Host.Frames(1);

        Assert.True(climber.IsDestroyed);
        Assert.True(SceneLoader.sceneEnd);
        Assert.Equal(3, SceneLoader.nextLevel);
        Assert.Equal(3.5f, SceneLoader.fadeSpeed);
    }

    /// <summary>The zone only ever catches up to 10 below the camera: 30 lower, a sinking climber stays clear of it.</summary>
    private static void MoveZoneOutOfTheWay(ClimbRun run) => run.Zone.Transform.Position -= new Vector3(0, 30, 0);

    /// <summary>The sink is the only tween running: it ends 5 seconds after the hit, 20 below where the climber was.</summary>
    private static void AssertSinks20Over5Seconds(ClimbRun run, float startY)
    {
        var hit = run.Host.Clock.Time;
        // The wait below ends when no tween is left, so a second tween could shift the measured
        // end; exactly one must be running here.
        Assert.Equal(1, run.Host.Tweens.Count);
        run.RunUntil(() => run.Host.Tweens.Count == 0);
        // The end is noticed only once a frame has finished, so the time needs a tolerance.
        Assert.Equal(hit + 5, run.Host.Clock.Time, 0.02);
        Assert.Equal(startY - 20, run.Climber.Transform.Position.Y, 0.01f);
    }
}

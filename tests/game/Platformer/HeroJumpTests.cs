/*
 * Measures the ground jump and the air jump, and checks when the air jump is spent and when it is
 * given back. The cases build a PlatformerWorld, tap Up and read the body's vertical speed. A tap
 * runs one frame itself and the push shows only in the next, so the speed is read after one
 * further frame. Gravity is off where a push is measured alone, and on for the ledge and for the
 * comparison of heights.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>
/// The hero's jumps. Forces act for one physics step, so with mass 1 and no gravity a force F shows as
/// a change of F / 60 in the vertical speed, one frame after the key went down.
/// </summary>
public sealed class HeroJumpTests : GameTest
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Up_on_the_ground_pushes_with_250_shows_the_jump_and_the_next_step_puts_it_back(bool running, int after)
    {
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), gravityScale: 0);
        Assert.True(world.Motion.isGrounded);
        world.Hold(Key.Right, running);

        world.Tap(Key.Up);
        Assert.Equal(3, world.Sost);
        // The push does not show in the tap's own frame; the next step brings the speed to 250 /
        // 60, about 4.17.
        Assert.Equal(0f, world.Body.Velocity.Y, Tolerance);

        world.Frames(1);
        Assert.Equal(250f * PlatformerWorld.Step, world.Body.Velocity.Y, Tolerance);
        Assert.Equal(after, world.Sost);
        Assert.False(world.Motion.dvoinoiPrig);
    }

    /// <summary>
    /// The force is 300 − 50 × rising, and falling adds nothing: 2 gives 200, −1 stays at 300, and
    /// 8 gives −100, which slows the hero from 8 to about 6.33.
    /// </summary>
    [Theory]
    [InlineData(2f, 200f)]
    [InlineData(0.5f, 275f)]
    [InlineData(0f, 300f)]
    [InlineData(-1f, 300f)]
    [InlineData(8f, -100f)]
    public void The_air_jump_is_300_less_50_for_each_unit_per_second_the_hero_already_rises(float rising, float force)
    {
        var world = PlatformerWorld.Start(new Vector3(0, 5, 0), gravityScale: 0);
        world.Body.Velocity = new Vector2(0, rising);

        world.Tap(Key.Up);
        Assert.Equal(1, world.Sost);
        world.Frames(1);

        Assert.Equal(rising + (force * PlatformerWorld.Step), world.Body.Velocity.Y, Tolerance);
        Assert.True(world.Motion.dvoinoiPrig);
        Assert.Equal(1, world.Sost);
    }

    [Fact]
    public void Only_the_first_up_in_the_air_jumps_and_the_air_jump_comes_back_on_the_ground()
    {
        var world = PlatformerWorld.Start(new Vector3(0, 5, 0), gravityScale: 0);

        world.Tap(Key.Up);
        world.Frames(1);
        world.Tap(Key.Up);
        world.Frames(1);
        // One push from rest gives 300 / 60 = 5. A second push at that speed would add another 50
        // / 60, so a plain 5 shows that the second tap did nothing.
        Assert.Equal(300f * PlatformerWorld.Step, world.Body.Velocity.Y, Tolerance);
        Assert.True(world.Motion.dvoinoiPrig);

        world.Hero.Transform.Position = new Vector3(0, PlatformerWorld.Standing, 0);
        world.Body.Velocity = Vector2.Zero;
        world.Frames(1);
        Assert.True(world.Motion.isGrounded);
        Assert.False(world.Motion.dvoinoiPrig);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_one_air_jump()
    {
        var world = PlatformerWorld.Start(new Vector3(1.5f, PlatformerWorld.Standing, 0));
        world.Hold(Key.Right, true);
        while (world.Motion.isGrounded)
        {
            world.Frames(1);
        }

        Assert.False(world.Motion.dvoinoiPrig);
        world.Tap(Key.Up);
        // Read after the tap's frame, whose gravity is already included, so just one step lies
        // between the two readings.
        var before = world.Body.Velocity.Y;
        Assert.True(before < 0, "falling when the key goes down");
        world.Frames(1);

        // The push comes with the step's share of gravity.
        Assert.Equal(before + ((300f - 9.81f) * PlatformerWorld.Step), world.Body.Velocity.Y, Tolerance);
        Assert.True(world.Motion.dvoinoiPrig);
    }

    [Fact]
    public void A_ground_jump_then_an_air_jump_at_the_top_lifts_the_hero_higher_than_one_alone()
    {
        var single = PeakOf(airJumpAtTop: false);
        var both = PeakOf(airJumpAtTop: true);

        Assert.True(both > single + 1f, $"one jump {single}, both {both}");
    }

    private static float PeakOf(bool airJumpAtTop)
    {
        // Both runs happen inside one test, so the game's static state is cleared before each
        // world is built.
        GameStatics.Reset();
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0));
        world.Tap(Key.Up);
        var peak = 0f;
        for (var i = 0; i < 180; i++)
        {
            // The first downward speed marks the top of the jump. Tap runs a frame of its own, so
            // both branches advance the world by one frame.
            if (airJumpAtTop && world.Body.Velocity.Y < 0 && !world.Motion.dvoinoiPrig)
            {
                world.Tap(Key.Up);
            }
            else
            {
                world.Frames(1);
            }

            peak = MathF.Max(peak, world.Hero.Transform.Position.Y);
        }

        return peak;
    }
}

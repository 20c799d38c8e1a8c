/*
 * Checks how held keys become speed, animation state and facing, and where the camera stands while
 * the hero falls. The cases hold keys in a PlatformerWorld, run a number of frames and read the
 * body, the animator's number and the transforms. Gravity is off only in the air case, where the
 * vertical speed has to stay exactly 0.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>Running, facing and the camera that follows the hero up and down.</summary>
public sealed class HeroMovementTests : GameTest
{
    [Theory]
    [InlineData(Key.Right, 3f)]
    [InlineData(Key.D, 3f)]
    [InlineData(Key.Left, -3f)]
    [InlineData(Key.A, -3f)]
    public void The_horizontal_axis_sets_the_speed_to_max_speed_in_the_air(Key key, float speed)
    {
        var world = PlatformerWorld.Start(new Vector3(0, 5, 0), gravityScale: 0);
        world.Hold(key, true);
        world.Frames(2);

        Assert.Equal(new Vector2(speed, 0), world.Body.Velocity);
        // The state stays 1 although a direction key is held: the run, 2, is shown on the ground.
        Assert.Equal(1, world.Sost);
    }

    [Fact]
    public void On_the_ground_the_hero_runs_at_about_max_speed_and_shows_the_run()
    {
        var world = PlatformerWorld.Start(new Vector3(-1, PlatformerWorld.Standing, 0));
        world.Hold(Key.Right, true);
        // Thirty frames are 0.5 s, so full speed would carry the hero from −1 to 0.5, well short
        // of the strip's end at 2.
        world.Frames(30);

        // The ground's friction takes a little of the speed set before each step.
        Assert.InRange(world.Hero.Transform.Position.X, -1f + (0.97f * 3f * 0.5f), -1f + (3f * 0.5f));
        Assert.Equal(2, world.Sost);
        Assert.True(world.Motion.isGrounded);
    }

    [Fact]
    public void The_hero_turns_once_per_reversal_and_never_without_input()
    {
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0));
        var scales = new List<float>();
        // Sets both keys on each call, so null lets go of both, and samples the scale once per
        // frame. The four runs fill indexes 0 to 4, 5 to 14, 15 to 19 and 20 to 29.
        void Run(Key? key, int frames)
        {
            world.Hold(Key.Left, key == Key.Left);
            world.Hold(Key.Right, key == Key.Right);
            for (var i = 0; i < frames; i++)
            {
                world.Frames(1);
                scales.Add(world.Hero.Transform.LocalScale.X);
            }
        }

        Run(null, 5);
        Run(Key.Left, 10);
        Assert.False(world.Motion.isFacingRight);
        Run(null, 5);
        Run(Key.Right, 10);

        Assert.True(world.Motion.isFacingRight);
        // Pairs each sample with the next and counts those that differ: 1 to −1 and back to 1
        // makes 2.
        var turns = scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(2, turns);
        Assert.All(scales.Take(5), s => Assert.Equal(1f, s));
        Assert.All(scales.Skip(15).Take(5), s => Assert.Equal(-1f, s));
        Assert.Equal(Vector3.One, world.Hero.Transform.LocalScale);
    }

    [Fact]
    public void The_camera_sits_at_x_0_depth_minus_10_level_with_the_hero()
    {
        var world = PlatformerWorld.Start(new Vector3(1.2f, 3f, 0));
        world.Frames(20);

        var hero = world.Hero.Transform.Position;
        var camera = world.Camera.Transform.Position;
        // With the frame run by Start, 21 steps of gravity drop the hero about 0.63, to roughly
        // 2.37. He is still in the air, so the camera is checked against a moving target.
        Assert.True(hero.Y < 2.5f, "the hero has been falling");
        Assert.Equal(0f, camera.X);
        Assert.Equal(-10f, camera.Z);

        // The camera is placed before the world steps, so it shows where the hero was at the start of the step.
        Assert.InRange(hero.Y - camera.Y, -0.3f, 0f);
    }
}

using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>The hero's fireball: its direction is fixed when it starts, and what it meets decides whether it bursts or vanishes.</summary>
public sealed class FireballTests : GameTest
{
    [Fact]
    public void A_fireball_keeps_the_direction_the_hero_faced_when_it_left()
    {
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0));
        world.Hold(Key.Left, true);
        world.Frames(1);
        world.Hold(Key.Left, false);
        var ball = world.Host.Clone(PlatformerWorld.Fireball(speed: 6f), new Vector3(-1, 3, 0));
        world.Frames(1);

        world.Hold(Key.Right, true);
        world.Frames(30);
        Assert.True(world.Motion.isFacingRight);

        Assert.Equal(-6f, ball.GetComponent<BulletControl>()!.speed);
        // It flew from its first frame on: 31 frames.
        Assert.Equal(-1f - (6f * 31 / 60f), ball.Transform.Position.X, 1e-3f);
        Assert.Equal(3f, ball.Transform.Position.Y);
    }

    [Theory]
    [InlineData("spider", "Untagged", 1, false)]
    [InlineData("rock", "Untagged", 0, false)]
    [InlineData("hero", "t800", 0, true)]
    public void A_fireball_bursts_on_a_spider_vanishes_on_anything_else_and_passes_the_hero(string name, string tag, int explosions, bool flies)
    {
        SceneObject? target = null;
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), more: (scene, _) =>
        {
            target = scene.Add(PlatformerWorld.Trigger(name, new Vector3(-0.6f, 3.1f, 0), 0.9f));
            target.Tag = tag;
        });
        var ball = world.Host.Clone(PlatformerWorld.Fireball(speed: 6f), new Vector3(-3, 3, 0));
        world.Frames(40);

        var bursts = world.Host.Objects.Where(o => o.Name == "explosion").ToList();
        Assert.Equal(explosions, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(target!.Transform.Position, b.Transform.Position));
        Assert.Equal(flies, !ball.IsDestroyed);
        if (explosions > 0)
        {
            Assert.Same(bursts[0], ball.GetComponent<BulletControl>()!._explosian);
        }
    }

    [Fact]
    public void A_fast_fireball_does_not_skip_a_thin_spider_between_two_steps()
    {
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), more: (scene, _) =>
            scene.Add(PlatformerWorld.Trigger("spider", new Vector3(3, 3, 0), 0.2f)));
        world.Host.Clone(PlatformerWorld.Fireball(speed: 100f), new Vector3(-3, 3, 0));
        world.Frames(10);

        Assert.Single(world.Host.Objects, o => o.Name == "explosion");
    }
}

/*
 * Checks how a Transform combines its own position, rotation and scale with those of its parents.
 * The objects are built directly, without a host, so results must be right as soon as they are
 * read, with no frame in between. Rotation is in degrees, and positive angles turn from x towards
 * y.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Scenes;

public class TransformTests
{
    [Theory]
    [InlineData(1f, 10.3f)]
    [InlineData(-1f, 9.7f)]
    public void A_local_point_follows_position_and_mirrored_scale(float scaleX, float expectedX)
    {
        var climber = new SceneObject("climber");
        climber.Transform.Position = new Vector3(10, 50, 0);
        climber.Transform.LocalScale = new Vector3(scaleX, 1, 1);

        var muzzle = climber.Transform.TransformPoint(new Vector3(0.3f, 0.3f, 0));

        Assert.Equal(expectedX, muzzle.X, 4);
        Assert.Equal(50.3f, muzzle.Y, 4);
    }

    [Fact]
    public void World_and_local_values_compose_through_parents_and_reparenting_can_keep_the_world_position()
    {
        var tower = new SceneObject("tower");
        tower.Transform.Position = new Vector3(0, 80, 0);
        var panel = new SceneObject("panel", tower);
        panel.Transform.LocalPosition = new Vector3(0, 19.65f, 10);
        var spider = new SceneObject("spider", panel);
        spider.Transform.Position = new Vector3(2, 100, 0);

        // Setting the world position works out the local one: 100 - 80 - 19.65 = 0.35 up and 0 -
        // 10 = -10 deep. The expected value is written as the subtraction because the comparison
        // is exact and floats round at each step.
        Assert.Equal(new Vector3(2, 100f - 80f - 19.65f, -10), spider.Transform.LocalPosition);
        tower.Transform.Position = new Vector3(0, 160, 0);
        // The tower rose by 80 and carried the spider from 100 to 180.
        Assert.Equal(180f, spider.Transform.Position.Y, 3);

        spider.Transform.SetParent(null, keepWorld: true);
        Assert.Equal(180f, spider.Transform.Position.Y, 3);
        Assert.Empty(panel.Transform.Children);
    }

    [Fact]
    public void Rotation_turns_local_axes()
    {
        var wheel = new SceneObject("wheel");
        wheel.Transform.Rotate(90);
        var ahead = wheel.Transform.TransformDirection(Vector3.UnitX);
        Assert.Equal(0f, ahead.X, 5);
        Assert.Equal(1f, ahead.Y, 5);
        // An object cannot become the child of its own child, since the chain of parents would
        // then have no end.
        Assert.Throws<InvalidOperationException>(() => wheel.Transform.SetParent(new SceneObject("kid", wheel).Transform));
    }

    [Fact]
    public void A_grandchild_read_before_its_grandparent_moves_and_turns_is_read_anew_after()
    {
        var camera = new SceneObject("camera");
        var hud = new SceneObject("hud", camera);
        hud.Transform.LocalPosition = new Vector3(0, 5, 0);
        var label = new SceneObject("label", hud);
        label.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read has to come before the camera moves: a world position kept from it would be
        // out of date afterwards.
        Assert.Equal(new Vector3(1, 5, 0), label.Transform.Position);
        var before = label.Transform.Version;

        camera.Transform.Position = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(1, 15, 0), label.Transform.Position);
        camera.Transform.Rotate(90);

        Assert.NotEqual(before, label.Transform.Version);
        // From the camera at (0, 10) the label lies at (1, 5). A quarter turn makes that (-5, 1),
        // so the label ends at (-5, 11).
        Assert.Equal(-5f, label.Transform.Position.X, 4);
        Assert.Equal(11f, label.Transform.Position.Y, 4);
        Assert.Equal(90f, label.Transform.Rotation, 4);
    }
}

/*
 * Checks the two point-like queries of the physics world: whether a circle touches a collider on
 * the masked layers, and which collider lies at a point. Scenes come from PhysicsScene, and the
 * queries run straight after the host starts, without a frame in between.
 */
using System.Numerics;
using TowerClimb.Engine;
using static TowerClimb.Tests.Engine.Physics.PhysicsScene;

namespace TowerClimb.Tests.Engine.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// A mask has one bit per layer number, so these match the Layer values 3 and 5 set below.
    /// </summary>
    private const int Ground = 1 << 3;
    private const int Pickups = 1 << 5;

    /// <summary>
    /// Touching counts: a circle at x 1 with radius 0.5 just meets the block's side at 0.5. Corners
    /// are measured truly: from (0.9, 0.9) the corner is 0.57 away, so radius 0.5 misses, though
    /// the circle's bounding box would overlap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, Ground, true)]
    [InlineData(0f, 0f, 0.1f, Pickups, false)]
    [InlineData(0f, 0f, 0.1f, ~0, true)]
    [InlineData(1.2f, 0f, 0.5f, Ground, false)]
    [InlineData(1.2f, 0f, 0.8f, Ground, true)]
    [InlineData(1f, 0f, 0.5f, Ground, true)]
    [InlineData(0f, -0.75f, 0.25f, Ground, true)]
    [InlineData(0.9f, 0.9f, 0.5f, Ground, false)]
    [InlineData(0.8f, 0.8f, 0.5f, Ground, true)]
    [InlineData(5f, 0f, 0.1f, Pickups, true)]
    [InlineData(5f, 0f, 0.1f, Ground, false)]
    [InlineData(10f, 0f, 1f, ~0, false)]
    public void Overlap_circle_finds_active_colliders_on_the_layers_in_the_mask(float x, float y, float radius, int mask, bool expected)
    {
        var block = Box("Block", new(0, 0), BodyKind.Static, new(1, 1));
        block.Layer = 3;
        var coin = Thing("Coin", new(5, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        coin.Layer = 5;
        var hidden = Box("Hidden", new(10, 0), BodyKind.Static, new(1, 1));
        hidden.Layer = 3;
        hidden.SetActive(false);
        var host = Start(block, coin, hidden);

        Assert.Equal(expected, host.Physics.OverlapCircle(new Vector2(x, y), radius, mask));
    }

    [Fact]
    public void Overlap_circle_sees_a_collider_added_this_frame()
    {
        var host = Start();
        var crate = host.Add(Box("Crate", new(2, 2), BodyKind.Dynamic, new(1, 1)));

        Assert.True(host.Physics.OverlapCircle(new Vector2(2, 2), 0.1f, ~0));
        // Deactivating must also show at once, with no frame run.
        crate.SetActive(false);
        Assert.False(host.Physics.OverlapCircle(new Vector2(2, 2), 0.1f, ~0));
    }

    /// <summary>
    /// The button covers x 0 to 1 inside the wall's -1 to 1, so 0.2 lies in both and -0.8 in the
    /// wall alone.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, "Button")]
    [InlineData(-0.8f, 0f, "Wall")]
    [InlineData(3f, 0f, null)]
    public void Collider_at_a_point_prefers_a_trigger_to_a_solid(float x, float y, string? expected)
    {
        var wall = Box("Wall", new(0, 0), BodyKind.Static, new(2, 2));
        var button = Thing("Button", new(0.5f, 0), BodyKind.Static, new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        var host = Start(wall, button);

        Assert.Equal(expected, host.Physics.ColliderAt(new Vector2(x, y))?.SceneObject.Name);
    }
}

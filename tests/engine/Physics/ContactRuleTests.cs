/*
 * Checks which contacts are reported, to whom, in what order and in which step, and that handlers
 * may change the scene while reports are being handed out. The tests place overlapping or falling
 * objects, run a number of frames and compare what the recorders on both sides heard. A recorder
 * notes the begin and stay of triggers but only the begin of collisions, so a solid contact that
 * lasts leaves a single entry. Its Then hook runs inside the contact call, which is how a test
 * acts in the middle of a step.
 */
using System.Numerics;
using TowerClimb.Engine;
using static TowerClimb.Tests.Engine.Physics.PhysicsScene;

namespace TowerClimb.Tests.Engine.Physics;

public class ContactRuleTests
{
    /// <summary>
    /// The table holds three rules: two static colliders report nothing, a trigger on either side
    /// makes the contact a trigger contact, and what is left is a collision. A frozen body still
    /// counts as a body, so it reports against a static collider.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Static, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Static, false, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Static, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Static, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Static, false, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Static, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Kinematic, false, BodyKind.Kinematic, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, false, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Kinematic, true, BodyKind.Kinematic, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Kinematic, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Kinematic, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Dynamic, false, BodyKind.Dynamic, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, false, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Dynamic, true, BodyKind.Dynamic, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Frozen, false, BodyKind.Static, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Frozen, true, BodyKind.Static, true, ContactKind.TriggerBegin)]
    [InlineData(BodyKind.Frozen, false, BodyKind.Dynamic, false, ContactKind.CollisionBegin)]
    [InlineData(BodyKind.Static, false, BodyKind.Static, false, null)]
    [InlineData(BodyKind.Static, true, BodyKind.Static, false, null)]
    [InlineData(BodyKind.Static, true, BodyKind.Static, true, null)]
    public void An_overlapping_pair_reports_by_the_contact_rule(BodyKind kindA, bool triggerA, BodyKind kindB, bool triggerB, ContactKind? begins)
    {
        var a = Box("A", new(0, 0), kindA, new(1, 1), triggerA);
        // A ends at 0.5 and B starts at 0.1, so the pair overlaps from the first step without
        // anything having to move.
        var b = Box("B", new(0.6f, 0), kindB, new(1, 1), triggerB);
        var host = Start(a, b);

        host.Run(3);

        var expected = begins switch
        {
            ContactKind.TriggerBegin => new[] { (1L, ContactKind.TriggerBegin), (2L, ContactKind.TriggerStay), (3L, ContactKind.TriggerStay) },
            ContactKind.CollisionBegin => [(1L, ContactKind.CollisionBegin)],
            _ => [],
        };
        // Both sides must hear the same kinds in the same steps, each with the other's name.
        Assert.Equal(expected.Select(e => (e.Item1, e.Item2, "B")), a.Recorder().Heard);
        Assert.Equal(expected.Select(e => (e.Item1, e.Item2, "A")), b.Recorder().Heard);
    }

    /// <summary>
    /// The sensor covers both small boxes, which are static and lie 1 apart, so there are two pairs
    /// and four reports. They are grouped by receiver, not by pair: the sensor hears both of its
    /// contacts before First hears one. The objects are created in the order the list expects, so
    /// moving these lines changes the result.
    /// </summary>
    [Fact]
    public void Reports_of_a_step_are_handed_out_in_creation_order_of_the_receiver()
    {
        var order = new List<string>();
        var sensor = Box("Sensor", new(0, 0), BodyKind.Kinematic, new(3, 3), trigger: true);
        var first = Box("First", new(-1, 0), BodyKind.Static, new(1, 1));
        var second = Box("Second", new(1, 0), BodyKind.Static, new(1, 1));
        foreach (var o in new[] { sensor, first, second })
        {
            o.Recorder().Then = (r, other) => order.Add($"{r.SceneObject.Name}<{other.SceneObject.Name}");
        }

        Start(sensor, first, second).Run(1);

        Assert.Equal(["Sensor<First", "Sensor<Second", "First<Sensor", "Second<Sensor"], order);
    }

    /// <summary>
    /// The sensor covers half of the cart from the start, yet neither may report the other, as both
    /// belong to the cart's body. A contact of the sensor goes to the sensor's own recorder, not to
    /// the cart's.
    /// </summary>
    [Fact]
    public void Colliders_on_children_belong_to_the_body_above_and_never_touch_each_other()
    {
        var cart = Box("Cart", new(0, 0), BodyKind.Kinematic, new(1, 1));
        var sensor = new SceneObject("Sensor", cart);
        sensor.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        sensor.Add(new BoxCollider2D { Size = new(1, 1), IsTrigger = true });
        sensor.Add(new ContactRecorder());
        cart.Body().Velocity = new Vector2(6, 0);
        var post = Box("Post", new(3, 0), BodyKind.Static, new(0.2f, 1), trigger: true);
        var host = Start(cart, post);

        // At speed 6 the cart moves 0.1 a step and stands at 2.2 after 22. Its front is then at
        // 2.7, short of the post's edge at 2.9, while the sensor's front is at 3.2. Two more steps
        // would bring the cart itself to the post and break the empty check.
        host.Run(22);

        Assert.Equal(2.2f, sensor.Position2().X - 0.5f, 3);
        Assert.Empty(cart.Recorder().Heard);
        Assert.Equal((ContactKind.TriggerBegin, "Post"), (sensor.Recorder().Heard[0].Kind, sensor.Recorder().Heard[0].Other));
        Assert.All(post.Recorder().Heard, h => Assert.Equal("Sensor", h.Other));
    }

    /// <summary>
    /// Steps 1 and 2 pass with the room inactive, 3 and 4 bring a begin and a stay, and 5 and 6 are
    /// silent with the wall off. Turning either one on again starts the contact over.
    /// </summary>
    [Fact]
    public void Inactive_objects_get_no_contacts_and_begin_afresh_when_active_again()
    {
        var probe = Box("Probe", new(0, 0), BodyKind.Kinematic, new(1, 1), trigger: true);
        var room = new SceneObject("Room");
        var wall = Box("Wall", new(0.5f, 0), BodyKind.Static, new(1, 1));
        wall.Transform.SetParent(room.Transform);
        room.SetActive(false);
        var host = Start(probe, room);

        host.Run(2);
        room.SetActive(true);
        host.Run(2);
        wall.SetActive(false);
        host.Run(2);
        wall.SetActive(true);
        host.Run(1);
        // Switched off and on with no step between, the room must still lose its old contacts:
        // step 8 brings a new begin, not a stay.
        room.SetActive(false);
        room.SetActive(true);
        host.Run(1);

        Assert.Equal(
            [(3L, ContactKind.TriggerBegin, "Wall"), (4L, ContactKind.TriggerStay, "Wall"), (7L, ContactKind.TriggerBegin, "Wall"), (8L, ContactKind.TriggerBegin, "Wall")],
            probe.Recorder().Heard);
        Assert.Equal(4, wall.Recorder().Heard.Count);
    }

    /// <summary>
    /// The wall is built by hand so that it starts without a recorder. The contact began in step 1,
    /// so a recorder added after step 2 hears a stay first and is never told of the begin it
    /// missed.
    /// </summary>
    [Fact]
    public void A_behaviour_added_to_a_live_object_hears_its_contacts_from_its_start_on()
    {
        var probe = Box("Probe", new(0, 0), BodyKind.Kinematic, new(1, 1), trigger: true);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0.5f, 0, 0);
        wall.Add(new BoxCollider2D { Size = new(1, 1) });
        var host = Start(probe, wall);

        host.Run(2);
        var late = wall.Add(new ContactRecorder());
        host.Run(2);

        Assert.Equal([(3L, ContactKind.TriggerStay, "Probe"), (4L, ContactKind.TriggerStay, "Probe")], late.Heard);
    }

    /// <summary>
    /// The ball removes itself inside its first contact. Both sides must hear exactly one begin: a
    /// second entry, such as a trigger stay, would mean the ball was still in the world.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_handler_may_destroy_or_deactivate_its_own_object(bool trigger, bool destroy)
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(10, 1), trigger);
        var ball = Thing("Ball", new(0, 2), BodyKind.Dynamic, new CircleCollider2D { Radius = 0.25f }, gravityScale: 1f);
        ball.Recorder().Then = (r, _) =>
        {
            if (destroy)
            {
                r.RunningHost.Destroy(r.SceneObject);
            }
            else
            {
                r.SceneObject.SetActive(false);
            }
        };
        var host = Start(ground, ball);

        host.Run(90);

        var begin = trigger ? ContactKind.TriggerBegin : ContactKind.CollisionBegin;
        Assert.Equal([begin], ball.Recorder().Heard.Select(h => h.Kind));
        Assert.Equal([begin], ground.Recorder().Heard.Select(h => h.Kind));
        // Deactivating must not mark the object as destroyed, so the flag follows the case.
        Assert.Equal(destroy, ball.IsDestroyed);
        // The query lies well inside the ball's radius of 0.25, so it would hit a collider left
        // behind at the ball's last place.
        Assert.False(host.Physics.OverlapCircle(ball.Position2(), 0.05f, ~0));
    }

    /// <summary>
    /// The shard is not handed to Start and serves only as the template for the clones. The bomb's
    /// handler adds two bodies and destroys its own while the step's reports are still being handed
    /// out.
    /// </summary>
    [Fact]
    public void A_handler_may_add_bodies_between_reports()
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(10, 1));
        var shard = Box("Shard", new(0, 0), BodyKind.Dynamic, new(0.2f, 0.2f), gravityScale: 1f);
        var bomb = Thing("Bomb", new(0, 2), BodyKind.Dynamic, new CircleCollider2D { Radius = 0.25f }, gravityScale: 1f);
        var shards = new List<SceneObject>();
        bomb.Recorder().Then = (r, _) =>
        {
            shards.Add(r.RunningHost.Clone(shard, new Vector3(-1, 2, 0)));
            shards.Add(r.RunningHost.Clone(shard, new Vector3(1, 2, 0)));
            r.RunningHost.Destroy(r.SceneObject);
        };
        var host = Start(ground, bomb);

        host.Run(120);

        Assert.Equal(2, shards.Count);
        // A shard is 0.2 high, so it rests at 0.5 (ground top) + 0.1 = 0.6. Resting there shows
        // that bodies added inside a handler fall and collide like others.
        Assert.All(shards, s => Assert.Equal(0.6, s.Position2().Y, 0.03));
        // The ground hears the bomb first and each clone once on landing, so nothing is lost or
        // doubled by the changes made during the hand-out.
        Assert.Equal(["Bomb", "Shard", "Shard"], ground.Recorder().Heard.Select(h => h.Other));
    }
}

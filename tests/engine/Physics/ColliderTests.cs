/*
 * Checks that the physics world keeps up with colliders whose size, transform, parent or body
 * changes while the game runs, and that boxes, capsules and touching edges reach as far as they
 * should. A test builds its objects, hands the roots to Start, then alternates changes made by
 * code with host.Run. Recorders stamp contacts with the physics step count, and one frame runs one
 * step here, so an expected step number is the count of frames run so far. A change must therefore
 * come before the Run that is to see it, and an extra Run shifts the later numbers. Resting
 * positions and OverlapCircle serve where contacts would not tell enough.
 */
using System.Numerics;
using TowerClimb.Engine;
using static TowerClimb.Tests.Engine.Physics.PhysicsScene;

namespace TowerClimb.Tests.Engine.Physics;

public class ColliderTests
{
    /// <summary>
    /// The probe's left edge is at 2 - 0.25 = 1.75. The wall's right edge is at 0.5 at first and at
    /// 2 once its width is 4, so contact begins in step 2 and stays in step 3.
    /// </summary>
    [Fact]
    public void A_box_resized_at_run_time_reaches_what_it_now_covers()
    {
        var wall = Box("Wall", new(0, 0), BodyKind.Static, new(1, 1));
        var probe = Thing("Probe", new(2, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.25f, IsTrigger = true });
        var host = Start(wall, probe);
        host.Run(1);

        wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(4, 1);
        host.Run(2);
        // An empty box must cover nothing: if the old shape were kept, steps 4 and 5 would add two
        // more stays.
        wall.GetComponent<BoxCollider2D>()!.Size = Vector2.Zero;
        host.Run(2);

        Assert.Equal([(2L, ContactKind.TriggerBegin, "Wall"), (3L, ContactKind.TriggerStay, "Wall")], probe.Recorder().Heard);
    }

    /// <summary>
    /// The box is emptied while the crate is falling, so the body has to go on through 60 steps
    /// without a shape of any size.
    /// </summary>
    [Fact]
    public void A_falling_body_whose_box_shrinks_to_nothing_keeps_a_real_position()
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(10, 1));
        var crate = Box("Crate", new(0, 1.5f), BodyKind.Dynamic, new(1, 1), gravityScale: 1f);
        var host = Start(ground, crate);
        host.Run(5);

        crate.GetComponent<BoxCollider2D>()!.Size = Vector2.Zero;
        host.Run(60);
        // IsFinite is false for NaN as well as for both infinities, so one check per axis catches
        // every unreal position.
        Assert.True(float.IsFinite(crate.Position2().X) && float.IsFinite(crate.Position2().Y), $"crate at {crate.Position2()}");

        crate.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 1);
        // Without a shape the crate had nothing to land on, so it is put back above the ground.
        // Full size again, it must rest at 0.5 (ground top) + 0.5 (half its height) = 1.
        crate.Transform.Position = new Vector3(0, 3, 0);
        host.Run(90);
        Assert.Equal(1.0, crate.Position2().Y, 0.03);
    }

    /// <summary>
    /// The ledge's top is at 0.25, so the crate rests at 0.75. Only the panel is moved afterwards;
    /// the ledge has no body and must follow through its parent.
    /// </summary>
    [Fact]
    public void A_static_ledge_inside_a_panel_moves_with_the_panel_and_lifts_a_resting_body()
    {
        var panel = new SceneObject("Panel");
        var ledge = Box("Ledge", new(0, 0), BodyKind.Static, new(4, 0.5f));
        ledge.Transform.SetParent(panel.Transform);
        var crate = Box("Crate", new(0, 1.5f), BodyKind.Dynamic, new(1, 1), gravityScale: 1f);
        var host = Start(panel, crate);
        host.Run(120);
        Assert.Equal(0.75, crate.Position2().Y, 0.03);
        // The crate has to be asleep before the lift, or the test would not show that a moving
        // static collider wakes what rests on it.
        Assert.False(crate.Body().Body!.Awake);

        // Fifty moves of 0.02 raise the ledge by 1, each far smaller than its thickness of 0.5, so
        // it pushes the crate up instead of jumping past it.
        for (var i = 0; i < 50; i++)
        {
            panel.Transform.Position += new Vector3(0, 0.02f, 0);
            host.Run(1);
        }

        host.Run(30);
        Assert.Equal(1.75, crate.Position2().Y, 0.05);
        // Both queries sit at x = 1.5, past the crate's edge at 0.5 but within the ledge's at 2.
        // The ledge now spans 0.75 to 1.25, so 1.1 hits it, while 0.1, inside its old span, must
        // find nothing left behind.
        Assert.True(host.Physics.OverlapCircle(new Vector2(1.5f, 1.1f), 0.1f, ~0));
        Assert.False(host.Physics.OverlapCircle(new Vector2(1.5f, 0.1f), 0.1f, ~0));
    }

    /// <summary>
    /// The lid spans 3.5 to 4 and the zone 3.75 to 4.25, so they overlap from the start, but a pair
    /// without any body reports nothing. The crate's own box ends at 3.5, below the zone.
    /// </summary>
    [Fact]
    public void A_body_added_at_run_time_takes_over_the_static_colliders_below_it()
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(10, 1));
        var crate = Box("Crate", new(0, 3), BodyKind.Static, new(1, 1));
        var lid = new SceneObject("Lid", crate);
        lid.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        lid.Add(new BoxCollider2D { Size = new(1, 0.5f) });
        var zone = Box("Zone", new(0, 4), BodyKind.Static, new(1, 0.5f), trigger: true);
        var host = Start(ground, crate, zone);
        host.Run(2);

        crate.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        host.Run(1);
        // The first report comes in step 3, right after the body was added, which shows that the
        // child's collider now counts as part of that body.
        Assert.Equal([(3L, ContactKind.TriggerBegin, "Lid")], zone.Recorder().Heard);

        crate.Body().BodyType = BodyType.Dynamic;
        host.Run(90);
        Assert.Equal(1.0, crate.Position2().Y, 0.03);
        // The lid rides 0.75 above the crate: 1 + 0.75 = 1.75. A lid left behind as a static
        // collider would not come down with it.
        Assert.Equal(1.75, lid.Position2().Y, 0.03);
    }

    /// <summary>
    /// The zone sits at its holder's origin, so moving either one puts it at the same place. It
    /// meets the probe at x = 3 in steps 2 and 3, and at -3 it must fall silent for steps 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Static, false)]
    [InlineData(BodyKind.Static, true)]
    [InlineData(BodyKind.Kinematic, false)]
    public void A_trigger_moved_by_code_reports_where_it_now_is(BodyKind kind, bool byParent)
    {
        var holder = new SceneObject("Holder");
        var zone = Box("Zone", new(0, 0), kind, new(1, 1), trigger: true);
        zone.Transform.SetParent(holder.Transform);
        var probe = Thing("Probe", new(3, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.25f });
        var host = Start(holder, probe);
        var moved = byParent ? holder : zone;
        host.Run(1);

        moved.Transform.Position = new Vector3(3, 0, 0);
        host.Run(2);
        moved.Transform.Position = new Vector3(-3, 0, 0);
        host.Run(2);

        Assert.Equal([(2L, ContactKind.TriggerBegin, "Zone"), (3L, ContactKind.TriggerStay, "Zone")], probe.Recorder().Heard);
    }

    /// <summary>
    /// The three cases differ in how the button gets under its row: before the start, after it, or
    /// there all along but switched off and on. In each, only the camera at the top moves, so the
    /// change has to reach the collider through parents that have none.
    /// </summary>
    [Theory]
    [InlineData("built")]
    [InlineData("parentedAfterStart")]
    [InlineData("reactivated")]
    public void A_trigger_deep_under_a_moving_panel_of_plain_parts_is_caught_up(string how)
    {
        // A camera carrying a panel: many parts without colliders, one button with a trigger three levels down.
        var camera = new SceneObject("Camera");
        var panel = new SceneObject("Panel", camera);
        for (var i = 0; i < 4; i++)
        {
            new SceneObject($"Label{i}", new SceneObject($"Row{i}", panel));
        }

        var row = new SceneObject("ButtonRow", panel);
        var button = Box("Button", new(0, 0), BodyKind.Static, new(1, 1), trigger: true);
        if (how != "parentedAfterStart")
        {
            button.Transform.SetParent(row.Transform);
        }

        var probe = Thing("Probe", new(3, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.25f });
        // A button without a parent is a root of its own and must be started by itself; otherwise
        // it comes in with the camera.
        var host = how == "parentedAfterStart" ? Start(camera, button, probe) : Start(camera, probe);
        host.Run(1);
        if (how == "parentedAfterStart")
        {
            button.Transform.SetParent(row.Transform);
        }
        else if (how == "reactivated")
        {
            button.SetActive(false);
            host.Run(1);
            button.SetActive(true);
        }

        host.Run(1);
        // The reactivated case has run one frame more than the others, so the expected step is
        // counted from here: 3 + 1 = 4 there, 2 + 1 = 3 in the other two.
        var step = host.Clock.PhysicsStepCount;
        camera.Transform.Position = new Vector3(3, 0, 0);
        host.Run(1);

        Assert.Equal([(step + 1, ContactKind.TriggerBegin, "Button")], probe.Recorder().Heard);
    }

    /// <summary>
    /// Every row adds up to 3, shared out differently among the holder, the body and the collider's
    /// own object. The arm's right edge thus ends at 3.5, past the ball's left edge at 3.25, and an
    /// offset dropped on the way would leave a gap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 1f, 2f)]
    [InlineData(1f, 1f, 1f)]
    public void A_solid_on_a_child_of_a_body_is_where_its_transforms_put_it(float holderX, float carrierX, float armX)
    {
        var holder = new SceneObject("Holder");
        var carrier = new SceneObject("Carrier", holder);
        carrier.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        var arm = new SceneObject("Arm", carrier);
        arm.Add(new BoxCollider2D { Size = new(1, 1) });
        var ball = Box("Ball", new(3.5f, 0), BodyKind.Dynamic, new(0.5f, 0.5f));
        var host = Start(holder, ball);
        host.Run(1);

        // One frame, so the body's move and its child's own move reach the world in the same step.
        holder.Transform.LocalPosition = new Vector3(holderX, 0, 0);
        carrier.Transform.LocalPosition = new Vector3(carrierX, 0, 0);
        arm.Transform.LocalPosition = new Vector3(armX, 0, 0);
        host.Run(1);

        Assert.Equal([(2L, ContactKind.CollisionBegin, "Arm")], ball.Recorder().Heard);
    }

    /// <summary>
    /// Scaling by 3 moves the box's right edge from 0.5 to 1.5, past the ball's left edge at 1.25.
    /// The scale must count whether it is set on the body's object or on its parent.
    /// </summary>
    [Theory]
    [InlineData("Holder")]
    [InlineData("Carrier")]
    public void A_body_scaled_at_run_time_grows_its_solid(string scaled)
    {
        var holder = new SceneObject("Holder");
        var carrier = new SceneObject("Carrier", holder);
        carrier.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        carrier.Add(new BoxCollider2D { Size = new(1, 1) });
        var ball = Box("Ball", new(1.5f, 0), BodyKind.Dynamic, new(0.5f, 0.5f));
        var host = Start(holder, ball);
        host.Run(1);

        (scaled == "Holder" ? holder : carrier).Transform.LocalScale = new Vector3(3, 1, 1);
        host.Run(1);

        Assert.Equal([(2L, ContactKind.CollisionBegin, "Carrier")], ball.Recorder().Heard);
    }

    [Fact]
    public void A_trigger_taken_off_its_body_stays_where_it_was_left_and_reports_there()
    {
        var carrier = new SceneObject("Carrier");
        carrier.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        var zone = new SceneObject("Zone", carrier);
        zone.Add(new BoxCollider2D { Size = new(1, 1), IsTrigger = true });
        var probe = Thing("Probe", new(3, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 1f });
        var host = Start(carrier, probe);
        host.Run(1);

        // Keeping the world position leaves the zone at the origin, so the carrier's later move to
        // 10 must not take it along. The probe reaches only to x = 2 until it is moved there
        // itself.
        zone.Transform.SetParent(null, keepWorld: true);
        carrier.Transform.Position = new Vector3(10, 0, 0);
        host.Run(1);
        probe.Transform.Position = Vector3.Zero;
        host.Run(1);

        Assert.Equal([(3L, ContactKind.TriggerBegin, "Zone")], probe.Recorder().Heard);
    }

    /// <summary>
    /// Two unit boxes touch when their centres are exactly 1 apart, and that counts as contact; a
    /// gap of 0.01 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void Shapes_that_only_touch_report_on_every_side(float x, float y, bool reported)
    {
        var zone = Box("Zone", new(0, 0), BodyKind.Static, new(1, 1), trigger: true);
        var probe = Box("Probe", new(x, y), BodyKind.Kinematic, new(1, 1));
        var host = Start(zone, probe);
        host.Run(1);

        Assert.Equal(reported ? [(1L, ContactKind.TriggerBegin, "Zone")] : [], probe.Recorder().Heard);
    }

    /// <summary>
    /// The fireball moves about 1.67 a frame and stands at 0, 1.67, 3.33 and 5 in the four steps.
    /// The enemy, 0.05 wide at 2.5, is overlapped at none of these, so only a sweep from 1.67 to
    /// 3.33 finds it, in step 3.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fast_trigger_moved_by_code_sweeps_over_a_thin_enemy(bool sweep, bool reported)
    {
        var fireball = Thing("Fireball", new(0, 0), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.1f, IsTrigger = true });
        fireball.Body().SweepTriggers = sweep;
        var enemy = Box("Enemy", new(2.5f, 0), BodyKind.Kinematic, new(0.05f, 1));
        var host = Start(fireball, enemy);

        for (var frame = 0; frame < 4; frame++)
        {
            host.Run(1);
            fireball.Transform.Position += new Vector3(100f * Step, 0, 0);
        }

        var expected = reported ? new[] { (3L, ContactKind.TriggerBegin, "Enemy") } : [];
        Assert.Equal(expected, fireball.Recorder().Heard);
        Assert.Equal(reported ? 1 : 0, enemy.Recorder().Heard.Count);
    }

    /// <summary>
    /// The pill is 1 wide, so its round ends have radius 0.5 and are centred at y = 1 and -1. The
    /// point (0.4, 1.35) lies inside a 1 by 3 box but about 0.53 from the upper centre, so it is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1.45f, true)]
    [InlineData(0f, 1.55f, false)]
    [InlineData(0.45f, 0f, true)]
    [InlineData(0.55f, 0f, false)]
    [InlineData(0.4f, 0.9f, true)]
    [InlineData(0.4f, 1.35f, false)]
    public void A_capsule_is_a_box_with_round_ends(float x, float y, bool inside)
    {
        var pill = Thing("Pill", new(0, 0), BodyKind.Static, new CapsuleCollider2D { Size = new(1, 3) });
        var host = Start(pill);

        Assert.Equal(inside, host.Physics.OverlapCircle(new Vector2(x, y), 0.01f, ~0));
    }

    /// <summary>
    /// Turned by 45 degrees, the unit box reaches 0.71 along x, so 0.65 is inside although the
    /// unturned edge is at 0.5. A scale of -2 mirrors the box and must still give the half width of
    /// 1 that 2 gives.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.45f, 0f, true)]
    [InlineData(0f, 1f, 0.75f, 0f, false)]
    [InlineData(45f, 1f, 0.65f, 0f, true)]
    [InlineData(0f, 2f, 0.9f, 0f, true)]
    [InlineData(0f, -2f, 0.9f, 0f, true)]
    [InlineData(0f, 2f, 1.2f, 0f, false)]
    public void A_box_turns_and_scales_with_its_object(float degrees, float scale, float x, float y, bool inside)
    {
        var crate = Box("Crate", new(0, 0), BodyKind.Static, new(1, 1));
        crate.Transform.LocalRotation = degrees;
        crate.Transform.LocalScale = new Vector3(scale, 1, 1);
        var host = Start(crate);

        Assert.Equal(inside, host.Physics.OverlapCircle(new Vector2(x, y), 0.01f, ~0));
    }
}

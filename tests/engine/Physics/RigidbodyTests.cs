/*
 * Checks how a rigidbody moves and rests: gravity, velocity, forces, turning, frozen axes,
 * kinematic motion, sleep and cloning. Each test builds objects with PhysicsScene, runs a number
 * of frames of one 1/60 second step each, and compares positions and velocities with values worked
 * out by hand. Bodies may be set up before the host starts, and most tests rely on those settings
 * being taken over. Where contacts matter, the recorders on both objects are read.
 */
using System.Numerics;
using TowerClimb.Engine;
using static TowerClimb.Tests.Engine.Physics.PhysicsScene;

namespace TowerClimb.Tests.Engine.Physics;

public class RigidbodyTests
{
    private const float Gravity = -9.81f;

    [Fact]
    public void A_body_falls_under_gravity_and_lands_on_a_static_box_telling_both_once()
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(10, 1));
        var level = new SceneObject("Level");
        level.Transform.Position = new Vector3(2, 1, 0);
        var crate = Box("Crate", new(0, 2), BodyKind.Dynamic, new(1, 1), gravityScale: 1f);
        // The crate keeps its local (0, 2) under the parent at (2, 1), so it starts at (2, 3) in
        // the world. The assertions below then check that physics writes world positions back
        // through the parent.
        crate.Transform.SetParent(level.Transform);
        var host = Start(ground, level);

        // After 20 steps the crate has dropped about 0.57 from 3; landing takes some 38 steps, so
        // this reading is taken in mid-air.
        host.Run(20);
        var falling = crate.Position2().Y;
        host.Run(100);

        Assert.InRange(falling, 1.2f, 2.9f);
        Assert.Equal(2f, crate.Position2().X, 3);
        // The ground's top at 0.5 plus half the crate gives 1. A fractional last argument is a
        // tolerance, while a whole number counts decimals.
        Assert.Equal(1.0, crate.Position2().Y, 0.03);
        Assert.Equal(0.0, crate.Transform.LocalPosition.Y, 0.03);
        var landed = Assert.Single(crate.Recorder().Heard);
        Assert.Equal((ContactKind.CollisionBegin, "Ground"), (landed.Kind, landed.Other));
        // Both sides must hear of the landing in the same step.
        Assert.Equal([(landed.Step, ContactKind.CollisionBegin, "Crate")], ground.Recorder().Heard);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Gravity_scale_sets_the_pull_of_one_step(float scale)
    {
        var ball = Thing("Ball", new(0, 10), BodyKind.Dynamic, new CircleCollider2D(), gravityScale: scale);
        var host = Start(ball);

        host.Run(1);

        var dv = Gravity * scale * Step;
        Assert.Equal(new Vector2(0, dv), ball.Body().Velocity);
        // The position moves by the new velocity, so gravity is applied before the move. At scale
        // 1, dv is -0.1635 and the first step drops the ball by about 0.0027.
        Assert.Equal(10f + (dv * Step), ball.Position2().Y, 5);
    }

    [Fact]
    public void Velocity_moves_a_body_and_add_force_pushes_for_the_next_step_only()
    {
        var puck = Thing("Puck", new(0, 0), BodyKind.Dynamic, new CircleCollider2D());
        puck.Body().Mass = 2f;
        puck.Body().Velocity = new Vector2(3, 0);
        var host = Start(puck);

        host.Run(1);
        Assert.Equal(3f * Step, puck.Position2().X, 5);

        puck.Body().AddForce(new Vector2(0, 12));
        host.Run(1);
        // Force 12 on mass 2 over 1/60 second adds 0.1 to the speed.
        Assert.Equal(new Vector2(3, 12f / 2f * Step), puck.Body().Velocity);

        // A further step must leave the speed alone; a force that was not cleared would add
        // another 0.1.
        host.Run(1);
        Assert.Equal(new Vector2(3, 12f / 2f * Step), puck.Body().Velocity);
    }

    /// <summary>
    /// Angular velocity is in degrees: 90 is π/2 radians per second. The turning adds (-ω·y, ω·x),
    /// so an arm of (0, 1) gives 1 - π/2 in x and an arm of (2, 0) gives π in y. The flag asks the
    /// same before any host exists and after a step.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 1f - (MathF.PI / 2f), 0f)]
    [InlineData(false, 2f, 0f, 1f, MathF.PI)]
    [InlineData(true, 0f, 1f, 1f - (MathF.PI / 2f), 0f)]
    [InlineData(true, 2f, 0f, 1f, MathF.PI)]
    public void Velocity_at_a_point_adds_the_turning(bool running, float armX, float armY, float expectedX, float expectedY)
    {
        var wheel = Thing("Wheel", new(0, 0), BodyKind.Dynamic, new CircleCollider2D());
        wheel.Body().Velocity = new Vector2(1, 0);
        wheel.Body().AngularVelocity = 90f;
        if (running)
        {
            Start(wheel).Run(1);
        }

        // The point is taken from the present position, as a running wheel has already moved by
        // 1/60.
        var v = wheel.Body().VelocityAtPoint(wheel.Position2() + new Vector2(armX, armY));

        Assert.Equal(expectedX, v.X, 4);
        Assert.Equal(expectedY, v.Y, 4);
    }

    [Fact]
    public void A_body_frozen_in_both_axes_holds_against_velocity_gravity_and_hits_but_code_can_place_it()
    {
        var block = Box("Block", new(0, 0), BodyKind.Frozen, new(2, 1), gravityScale: 1f);
        block.Body().Velocity = new Vector2(5, 5);
        var ball = Thing("Ball", new(0, 2), BodyKind.Dynamic, new CircleCollider2D { Radius = 0.25f }, gravityScale: 1f);
        var host = Start(block, ball);

        host.Run(60);
        // Compared exactly, so not even a small push out of the ball's contact is allowed.
        Assert.Equal(Vector2.Zero, block.Position2());
        // The block's top at 0.5 plus the radius 0.25.
        Assert.Equal(0.75, ball.Position2().Y, 0.03);
        Assert.Equal([ContactKind.CollisionBegin], block.Recorder().Heard.Select(h => h.Kind));

        block.Transform.Position = new Vector3(4, -1, 0);
        host.Run(30);
        Assert.Equal(new Vector2(4, -1), block.Position2());
    }

    /// <summary>
    /// In 30 steps a free slider covers 1.5 in x and falls about 1.27, so the limit of 1 separates
    /// moving from held on either axis.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints.None, true, true)]
    public void A_body_frozen_in_one_axis_moves_along_the_other(RigidbodyConstraints constraints, bool movesInX, bool movesInY)
    {
        var slider = Thing("Slider", new(0, 0), BodyKind.Dynamic, new CircleCollider2D(), gravityScale: 1f);
        slider.Body().Constraints = constraints;
        slider.Body().Velocity = new Vector2(3, 0);
        var host = Start(slider);

        host.Run(30);

        Assert.Equal(movesInX, slider.Position2().X > 1f);
        Assert.Equal(movesInY, slider.Position2().Y < -1f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity()
    {
        // Gravity scale 1 is set so that ignoring it is really put to the test.
        var lift = Box("Lift", new(0, 0), BodyKind.Kinematic, new(2, 0.5f), gravityScale: 1f);
        lift.Body().Velocity = new Vector2(1, 0.5f);
        var host = Start(lift);

        host.Run(60);

        Assert.Equal(1f, lift.Position2().X, 4);
        Assert.Equal(0.5f, lift.Position2().Y, 4);
    }

    [Fact]
    public void A_body_placed_by_code_carries_on_from_there()
    {
        var ball = Thing("Ball", new(0, 0), BodyKind.Dynamic, new CircleCollider2D());
        ball.Body().Velocity = new Vector2(0, 1);
        var host = Start(ball);
        host.Run(10);

        ball.Transform.Position = new Vector3(5, 5, 0);
        host.Run(6);

        // The velocity outlives the placement: six steps at 1 per second add 0.1 to the new
        // height.
        Assert.Equal(5f, ball.Position2().X, 4);
        Assert.Equal(5.1f, ball.Position2().Y, 4);
    }

    [Theory]
    [InlineData("push")]
    [InlineData("velocity")]
    [InlineData("place")]
    public void A_resting_body_sleeps_and_wakes_for_code(string action)
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(20, 1));
        var crate = Box("Crate", new(0, 1), BodyKind.Dynamic, new(1, 1), gravityScale: 1f);
        var host = Start(ground, crate);
        host.Run(120);
        // The sleep is a precondition: if the crate were still awake, the moves below would prove
        // nothing about waking.
        Assert.False(crate.Body().Body!.Awake);

        switch (action)
        {
            case "push":
                // At a mass of 1, force 240 for one step gives speed 4, the same as the next case.
                // Friction may then slow the crate, hence the wide range asserted for x.
                crate.Body().AddForce(new Vector2(240, 0));
                break;
            case "velocity":
                crate.Body().Velocity = new Vector2(4, 0);
                break;
            default:
                // Left asleep, the crate would hang at height 3; awake, it needs about 39 of the
                // 60 steps to fall to 1.
                crate.Transform.Position = new Vector3(3, 3, 0);
                break;
        }

        host.Run(60);

        Assert.InRange(crate.Position2().X, 2f, 5f);
        Assert.Equal(1.0, crate.Position2().Y, 0.03);
    }

    [Fact]
    public void A_template_keeps_its_definition_and_each_clone_gets_a_body_of_its_own()
    {
        var template = Thing("Shot", new(0, 0), BodyKind.Dynamic, new CircleCollider2D { Radius = 0.1f });
        template.Body().Velocity = new Vector2(6, 0);
        var host = Start();

        var first = host.Clone(template, new Vector3(0, 0, 0));
        var second = host.Clone(template, new Vector3(0, 3, 0));
        host.Run(10);
        // Stopping the second clone halfway shows that the bodies are separate: the first covers
        // 20 steps at 0.1 each, the second just 10.
        second.Body().Velocity = Vector2.Zero;
        host.Run(10);

        Assert.Equal(2f, first.Position2().X, 3);
        Assert.Equal(1f, second.Position2().X, 3);
        Assert.Equal(3f, second.Position2().Y, 3);
        // The template never enters the scene, so neither its place nor its velocity may change.
        Assert.Equal(Vector2.Zero, template.Position2());
        Assert.Equal(new Vector2(6, 0), template.Body().Velocity);
    }
}

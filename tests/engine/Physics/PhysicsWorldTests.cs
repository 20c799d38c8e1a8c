/*
 * Checks the physics world as a whole: that stepping a settled scene allocates no memory, and that
 * its gravity can be replaced. The first test calls the world's Step directly with a list it
 * reuses, the second goes through a host frame.
 */
using System.Numerics;
using TowerClimb.Engine;
using static TowerClimb.Tests.Engine.Physics.PhysicsScene;

namespace TowerClimb.Tests.Engine.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_step_allocates_nothing_in_a_steady_scene()
    {
        var ground = Box("Ground", new(0, 0), BodyKind.Static, new(20, 1));
        var crate = Box("Crate", new(0, 1), BodyKind.Dynamic, new(1, 1), gravityScale: 1f);
        var walker = Thing("Walker", new(-3, 1.5f), BodyKind.Dynamic, new CapsuleCollider2D { Size = new(1, 2) }, gravityScale: 1f);
        walker.Body().FixedRotation = true;
        var lift = Box("Lift", new(5, 3), BodyKind.Kinematic, new(2, 0.5f));
        var coin = Thing("Coin", new(5, 3.5f), BodyKind.Static, new CircleCollider2D { IsTrigger = true });
        var fireball = Thing("Fireball", new(-9, 2), BodyKind.Kinematic, new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        fireball.Body().SweepTriggers = true;
        var host = Start(ground, crate, walker, lift, coin, fireball);
        var reports = new List<ContactReport>();
        var x = -9f;

        void Step()
        {
            // The fireball crosses from -9 to 9 in about 60 steps and starts again, so the warm-up
            // and the measured run both include whole passes and the jump back.
            x = x > 9f ? -9f : x + 0.3f;
            fireball.Transform.Position = new Vector3(x, 2, 0);
            walker.Body().Velocity = new Vector2(1, walker.Body().Velocity.Y);
            reports.Clear();
            // The constant needs its class name here because the local function Step hides it.
            host.Physics.Step(PhysicsScene.Step, reports);
        }

        // Warm-up lets lists and buffers reach their final size before counting starts.
        for (var i = 0; i < 300; i++)
        {
            Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The list holds the last step's reports alone; a stay among them shows that the measured
        // scene was not idle.
        Assert.Contains(reports, r => r.Kind == ContactKind.TriggerStay);
    }

    [Fact]
    public void Gravity_of_the_world_can_be_changed()
    {
        var ball = Thing("Ball", new(0, 0), BodyKind.Dynamic, new CircleCollider2D(), gravityScale: 1f);
        var host = Start(ball);
        host.Physics.Gravity = new Vector2(3, 0);

        host.Run(1);

        Assert.Equal(new Vector2(3 * Step, 0), ball.Body().Velocity);
    }
}

/*
 * Checks that friction, set alike on wall and walker, decides whether a body pressed against a
 * wall slides down it. Push renews the sideways speed on each physics step for one simulated
 * second, and the final height tells the two cases apart.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Physics;

public class FrictionTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_body_pushed_into_a_wall_slides_down_only_without_friction(float friction, bool slides)
    {
        SceneObject? walker = null;
        var host = TestHost.Run(b =>
        {
            var wall = b.Add("wall");
            wall.Add(new BoxCollider2D { Size = new Vector2(1, 20), Friction = friction });
            walker = b.Add("walker");
            // The capsule reaches 0.35 to the side, so it starts 0.05 short of the wall's face at
            // -0.5.
            walker.Transform.Position = new Vector3(-0.9f, 0, 0);
            walker.Add(new Rigidbody2D { FixedRotation = true });
            walker.Add(new CapsuleCollider2D { Size = new Vector2(0.7f, 1.2f), Friction = friction });
            walker.Add(new Push());
        });

        host.Seconds(1);

        Assert.Equal(slides, walker!.Transform.Position.Y < -1f);
    }

    /// <summary>Pushes sideways every step, as a player holding a direction does.</summary>
    private sealed class Push : Behaviour
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody2D>()!;
            // Y is passed through, since overwriting it would cancel the fall being measured.
            body.Velocity = new Vector2(20f, body.Velocity.Y);
        }
    }
}

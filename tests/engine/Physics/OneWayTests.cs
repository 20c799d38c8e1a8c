/*
 * Checks that a one-way collider carries a walker coming down from above and lets it through from
 * below and from the side, with an ordinary solid for comparison. Scene builds a ledge with a
 * contact recorder and a walker without friction, and runs one frame. Each test then gives the
 * walker a speed or a Push and reads its final place or the contacts the ledge heard.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Physics;

/// <summary>A one-way solid, as a ledge: a walker comes down onto it and stands; from below and from the side it passes.</summary>
public class OneWayTests
{
    // A 4 × 0.5 ledge around the origin, its top at 0.25; the walker's capsule reaches 0.6 below its centre.
    private const float StandingY = 0.25f + 0.6f;

    /// <summary>
    /// The ledge ends at x 2. At 2.1 the capsule, 0.35 to each side, still hangs over it by 0.25
    /// but must fall past, so the walker's middle decides. The jump at 8.5 rises about 3.7, from -2
    /// to roughly 1.7, well over the standing height.
    /// </summary>
    [Theory]
    [InlineData("jumps up from below", 0f, -2f, 0f, 8.5f, true, StandingY)]
    [InlineData("drops from 10 above", 0f, 10f, 0f, 0f, true, StandingY)]
    [InlineData("drops with its middle just over the end", 1.9f, 3f, 0f, 0f, true, StandingY)]
    [InlineData("drops with its middle just past the end", 2.1f, 3f, 0f, 0f, true, -10f)]
    [InlineData("jumps up from below a solid", 0f, -2f, 0f, 8.5f, false, -10f)]
    [InlineData("drops onto a solid", 0f, 10f, 0f, 0f, false, StandingY)]
    public void A_falling_walker_ends_standing_on_the_ledge_or_below_it(string what, float x, float y, float vx, float vy, bool oneWay, float endY)
    {
        var (host, walker, _) = Scene(oneWay, new Vector2(x, y), gravity: 1f);
        walker.Body().Velocity = new Vector2(vx, vy);

        host.Seconds(3);

        var at = walker.Transform.Position.Y;
        // A negative endY is a bound the walker must have fallen below; any other value is a
        // resting height, met within 0.02.
        Assert.True(endY < 0 ? at < endY : MathF.Abs(at - endY) < 0.02f, $"{what}: ends at y {at}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_walker_moving_sideways_into_the_ledge_passes_through_only_a_one_way_one(bool oneWay, bool passes)
    {
        // Without gravity the walker stays level with the ledge. At 2.6 for three seconds it
        // covers 7.8 and ends near 4.8, while a solid stops it at about -2.35.
        var (host, walker, _) = Scene(oneWay, new Vector2(-3f, 0f), gravity: 0f);
        walker.Add(new Push());

        host.Seconds(3);

        Assert.Equal(passes, walker.Transform.Position.X > 3f);
    }

    [Fact]
    public void Passing_up_through_reports_no_contact_and_landing_on_top_reports_one()
    {
        var (host, walker, ledge) = Scene(true, new Vector2(0, -2f), gravity: 1f);
        walker.Body().Velocity = new Vector2(0, 8.5f);
        var rising = 0L;
        while (walker.Body().Velocity.Y > 0)
        {
            host.Frames(1);
            // Overwritten each frame, so it ends as the step count at which the walker had stopped
            // rising.
            rising = host.Clock.PhysicsStepCount;
        }

        Assert.True(walker.Transform.Position.Y > StandingY + 0.2f, "the walker rose clear of the top");
        host.Seconds(2);

        var begun = Assert.Single(ledge.Recorder().Heard);
        Assert.Equal((ContactKind.CollisionBegin, "walker"), (begun.Kind, begun.Other));
        Assert.True(begun.Step > rising, "the contact began when the walker came down, not on its way up");
    }

    /// <summary>
    /// Both locals are filled inside the scene callback, which must have run before the return for
    /// the null-forgiving marks to hold.
    /// </summary>
    private static (GameHost Host, SceneObject Walker, SceneObject Ledge) Scene(bool oneWay, Vector2 at, float gravity)
    {
        SceneObject? walker = null;
        SceneObject? ledge = null;
        var host = TestHost.Run(b =>
        {
            ledge = b.Add("ledge");
            ledge.Add(new BoxCollider2D { Size = new Vector2(4, 0.5f), OneWay = oneWay });
            ledge.Add(new ContactRecorder());
            walker = b.Add("walker");
            walker.Transform.Position = new Vector3(at, 0);
            walker.Add(new Rigidbody2D { FixedRotation = true, GravityScale = gravity });
            walker.Add(new CapsuleCollider2D { Size = new Vector2(0.7f, 1.2f), Friction = 0f });
        });
        host.Frames(1);
        return (host, walker!, ledge!);
    }

    /// <summary>Walks right every step, as the climber does with a direction held.</summary>
    private sealed class Push : Behaviour
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.Velocity = new Vector2(2.6f, body.Velocity.Y);
        }
    }
}

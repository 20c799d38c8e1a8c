/*
 * Follows the extra life from its release to its end: it waits, drifts towards the climber and,
 * once touched, gives a life and fades. Release brings it out the way the game does, by filling
 * the score bar, and the tests time the rest from the clock.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class PlusLifeTests : GameTest
{
    [Fact]
    public void The_pickup_stands_still_for_2_seconds_then_eases_towards_the_climber()
    {
        using var run = ClimbRun.Start();
        var pickup = Release(run);
        var at = pickup.Transform.Position;
        var released = run.Host.Clock.Time;

        run.RunTo(released + 1.98);
        Assert.Equal(at, pickup.Transform.Position);

        run.RunTo(released + 2.2);
        var climber = run.Climber.Transform.Position;
        Assert.True(Vector3.Distance(pickup.Transform.Position, climber) < Vector3.Distance(at, climber));
        Assert.Equal(0, pickup.Transform.Position.Z);
    }

    [Fact]
    public void Touched_while_still_standing_the_pickup_gives_a_life_fades_out_and_is_gone_2_seconds_later()
    {
        using var run = ClimbRun.Start();
        var pickup = Release(run);
        // Ten frames are well within the 2 seconds it stands, so the touch comes before it starts
        // to move.
        run.Host.Frames(10);
        var at = pickup.Transform.Position;

        run.HoldClimberAt(at.X, at.Y);
        run.Host.Frames(1);
        var touched = run.Host.Clock.Time;

        // One more than the 5 lives a climb starts with.
        Assert.Equal(6, run.Climber.life);
        Assert.Equal(" 6", run.Climber.tabloLife!.Text);
        // A touched pickup fades where it is instead of moving on.
        Assert.Equal(at, pickup.Transform.Position);
        run.RunTo(touched + 1.98);
        Assert.False(pickup.IsDestroyed);
        // The fade is complete just before the removal, in the child sprites as well.
        Assert.All(pickup.GetComponentsInChildren<SpriteRenderer>(), s => Assert.True(s.Color.A < 0.01f));
        run.RunTo(touched + 2.01);
        Assert.True(pickup.IsDestroyed);
    }

    /// <summary>A full score bar releases the pickup at the score label.</summary>
    private static SceneObject Release(ClimbRun run)
    {
        // 495 + 5 fills the bar at 500.
        run.Climber.progresFrag = 495;
        run.Climber.progresUpdate(5);
        run.Host.Frames(1);
        return Assert.Single(run.Named("PlusLife"));
    }
}

using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>The tower's ledges as the climber meets them: one-way, from above only; the walls stay solid.</summary>
public class LedgeTests : GameTest
{
    // The climber's capsule reaches this far below its centre.
    private const float Feet = 0.6f;

    [Fact]
    public void The_climber_jumps_up_through_the_ledge_above_and_lands_on_it()
    {
        using var run = ClimbRun.Start();
        var (low, high) = StackedLedges(run);
        var x = MathF.Max(low.Left, high.Left) + 0.5f;
        Place(run, x, low.Top);

        run.Host.PressButton("jump", true);
        run.Host.Seconds(2);

        Assert.Equal(high.Top, run.Climber.Transform.Position.Y - Feet, 0.03f);
        Assert.True(run.Climber.isGrounded);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Walking_into_a_wall_stops_the_climber_at_it(int side)
    {
        using var run = ClimbRun.Start();
        var ledge = Ledges(run).First(l => side < 0 ? l.Left <= -4.99f : l.Right >= 4.99f);
        Place(run, side < 0 ? ledge.Left + 1 : ledge.Right - 1, ledge.Top);

        run.Host.PressButton(side < 0 ? "left" : "right", true);
        run.Host.Seconds(2);

        Assert.Equal(side * (5f - 0.35f), run.Climber.Transform.Position.X, 0.02f);
        Assert.Equal(ledge.Top, run.Climber.Transform.Position.Y - Feet, 0.03f);
    }

    /// <summary>Beside the end of a ledge with no key held: dropped onto it, or jumping up at it from the ledge below.</summary>
    [Theory]
    [InlineData(false, -0.45f)]
    [InlineData(false, -0.3f)]
    [InlineData(false, -0.15f)]
    [InlineData(false, -0.05f)]
    [InlineData(false, 0.05f)]
    [InlineData(false, 0.15f)]
    [InlineData(false, 0.3f)]
    [InlineData(true, -0.45f)]
    [InlineData(true, -0.3f)]
    [InlineData(true, -0.15f)]
    [InlineData(true, -0.05f)]
    [InlineData(true, 0.05f)]
    [InlineData(true, 0.15f)]
    [InlineData(true, 0.3f)]
    public void Beside_a_ledge_s_end_the_climber_stands_on_the_ledge_or_falls_past_it_never_hangs_on_the_corner(bool jumping, float overLedge)
    {
        using var run = ClimbRun.Start();

        // A ledge's end away from the walls, above a ledge of the row below that reaches past it both ways.
        var ledges = Ledges(run);
        var (ledge, below, end, inward) = ledges.SelectMany(h => ledges.Where(l => h.Top - l.Top is > 2f and < 3f)
                .SelectMany(l => new[] { (h, l, h.Left, 1), (h, l, h.Right, -1) }))
            .Where(c => MathF.Abs(c.Item3) < 4.9f && c.l.Left < c.Item3 - 1f && c.l.Right > c.Item3 + 1f)
            .MinBy(c => c.h.Top);
        var x = end + (inward * overLedge);
        if (jumping)
        {
            Place(run, x, below.Top);
            run.Host.PressButton("jump", true);
        }
        else
        {
            Place(run, x, ledge.Top + 0.6f);
        }

        run.Host.Seconds(2.5);

        var feet = run.Climber.Transform.Position.Y - Feet;
        var onLedge = MathF.Abs(feet - ledge.Top) < 0.03f;
        Assert.True(onLedge || feet < ledge.Bottom - Feet, $"feet {feet - ledge.Top:F3} from the ledge's top, {run.Climber.Transform.Position.X - end:F3} from its end");
        Assert.Equal(overLedge > 0, onLedge);
        Assert.Equal(0, run.Climber.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.01f);
    }

    private static void Place(ClimbRun run, float x, float feetAt)
    {
        run.Climber.Transform.Position = new Vector3(x, feetAt + Feet + 0.01f, 0);
        run.Climber.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        run.Host.Frames(2);
    }

    private static List<Ledge> Ledges(ClimbRun run) =>
        [.. run.Named("ledge").Select(o =>
        {
            var p = o.Transform.Position;
            var half = o.GetComponent<BoxCollider2D>()!.Size / 2f;
            return new Ledge(p.X - half.X, p.X + half.X, p.Y + half.Y, p.Y - half.Y);
        })];

    /// <summary>The lowest pair of ledges one row apart that overlap by at least a unit and a half.</summary>
    private static (Ledge Low, Ledge High) StackedLedges(ClimbRun run)
    {
        var ledges = Ledges(run);
        return ledges.SelectMany(low => ledges.Where(high => high.Top - low.Top is > 2f and < 3f
                && MathF.Min(low.Right, high.Right) - MathF.Max(low.Left, high.Left) > 1.5f).Select(high => (low, high)))
            .MinBy(pair => pair.low.Top);
    }

    private readonly record struct Ledge(float Left, float Right, float Top, float Bottom);
}

/*
 * Follows a wheel through its timetable of spins and rolls, what a pause cancels in it, the colour
 * it gets from the climber's level, and its end in the death zone. Place clones the placer's
 * wheel, runs one frame and returns the clock time from which the timetable is counted. At then
 * runs the climb on to a moment on that timetable, so the calls within a test have to go forward
 * in time.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>
/// A wheel placed in the running climb, timed from its setup. Its steps are delayed calls made one from
/// another, so each can come up to a frame late: checks before an event keep 0.02 s clear of it, checks
/// after it allow 0.1 s.
/// </summary>
public class KolesoTests : GameTest
{
    private const float Height = 100;

    [Theory]
    [InlineData(-2f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_wheel_spins_from_5_seconds_rolls_to_the_far_side_from_7_to_10_and_comes_back_12_seconds_later(float x)
    {
        using var run = ClimbRun.Start();
        var (wheel, created) = Place(run, x);
        // The far side is the one across from the start: a wheel at -2 rolls to 5 with spin 100,
        // one at 3 rolls to -5 with spin -100. The middle, 0, counts as the right side.
        var far = x < 0 ? 5f : -5f;
        var spin = x < 0 ? 100f : -100f;

        At(run, created, 4.98);
        Assert.Equal(0, wheel.speed);
        At(run, created, 5.1);
        Assert.Equal(spin, wheel.speed);
        At(run, created, 6.98);
        // Nearly two seconds into the spin the wheel has turned but not yet left its place.
        Assert.Equal(x, wheel.Transform.Position.X);
        // A positive speed turns the wheel by a negative angle, so the two signs are opposite.
        Assert.Equal(-MathF.Sign(spin), MathF.Sign(wheel.Transform.LocalRotation));
        At(run, created, 7.5);
        // Strictly between the two ends: for a start at -2, from -1.99 to 4.99.
        Assert.InRange(wheel.Transform.Position.X, Math.Min(x, far) + 0.01f, Math.Max(x, far) - 0.01f);
        At(run, created, 9.93);
        Assert.Equal(spin, wheel.speed);
        At(run, created, 10.1);
        Assert.Equal(0, wheel.speed);
        Assert.Equal(far, wheel.Transform.Position.X);

        // The second round is the first one shifted by 12 seconds and reversed: spin at 17, roll
        // from 19 to 22. It ends at the opposite side, not at the start, so a wheel from -2 goes
        // to 5 and then to -5.
        At(run, created, 16.98);
        Assert.Equal(0, wheel.speed);
        At(run, created, 17.1);
        Assert.Equal(-spin, wheel.speed);
        At(run, created, 18.98);
        Assert.Equal(far, wheel.Transform.Position.X);
        At(run, created, 22.1);
        Assert.Equal(-far, wheel.Transform.Position.X);
    }

    /// <summary>
    /// A pause at 6 cancels the roll due at 7, so the wheel is still on the left at 17 and spins at
    /// 100 again, or not at all if the pause lasts past 17. A pause at 8 comes after the roll has
    /// begun: it finishes at 5, and the next spin is -100.
    /// </summary>
    [Theory]
    [InlineData(6, 12, false, 100)]
    [InlineData(6, 18, false, 0)]
    [InlineData(8, 12, true, -100)]
    public void Paused_the_wheel_starts_no_roll_and_no_spin_but_keeps_its_timetable(double pauseAt, double resumeAt, bool rolled, float spinAt17)
    {
        using var run = ClimbRun.Start();
        var (wheel, created) = Place(run, -2);

        At(run, created, pauseAt);
        PauseManager.RaisePause(true);
        At(run, created, 9.93);
        // The spin begun at 5 seconds runs on through the pause and still ends at 10.
        Assert.Equal(100, wheel.speed);
        At(run, created, 10.1);
        Assert.Equal(0, wheel.speed);
        Assert.Equal(rolled ? 5 : -2, wheel.Transform.Position.X);

        At(run, created, resumeAt);
        PauseManager.RaisePause(false);
        At(run, created, 17.1);
        Assert.Equal(spinAt17, wheel.speed);
    }

    /// <summary>
    /// A red of -1 marks the levels at which the wheel keeps the colour of its template. Levels 11
    /// and 12 repeat the colours of 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 1)]
    [InlineData(11, 1, 1, 1)]
    [InlineData(4, 0, 1, 1)]
    [InlineData(12, 0, 1, 1)]
    [InlineData(5, 1, 0.5f, 0)]
    [InlineData(2, -1, 0, 0)]
    [InlineData(13, -1, 0, 0)]
    public void A_wheel_takes_its_colour_from_the_climbers_level_when_placed_and_keeps_it(int level, float r, float g, float b)
    {
        using var run = ClimbRun.Start();
        run.Climber.level = level;
        var (wheel, _) = Place(run, 0);

        var template = run.Placer.koleso!.GetComponent<SpriteRenderer>()!.Color;
        var expected = r < 0 ? template : new Color(r, g, b, 1);
        var sprite = wheel.GetComponent<SpriteRenderer>()!;
        Assert.Equal(expected, sprite.Color);

        run.Climber.level = level + 1;
        run.Host.Frames(2);
        Assert.Equal(expected, sprite.Color);
    }

    [Fact]
    public void Only_the_death_zone_ends_a_wheel_and_its_successor_is_placed_at_once()
    {
        using var run = ClimbRun.Start();

        // Just below the climber's ledge, where the zone can reach it without reaching the climber.
        var (wheel, _) = Place(run, 0, run.Climber.Transform.Position.Y - 4);
        run.Shoot(wheel.SceneObject);
        Assert.False(wheel.SceneObject.IsDestroyed);

        // The zone's band reaches 1 above its origin, so an origin half a unit below the wheel
        // puts the wheel inside it.
        run.Zone.Transform.Position = wheel.Transform.Position - new Vector3(0, 0.5f, 0);
        run.Host.Frames(1);

        Assert.True(wheel.SceneObject.IsDestroyed);
        // A level 1 climb starts without wheels, so once the first is gone the only one left is
        // its successor.
        var successor = Assert.Single(run.Named("koleso"));
        Assert.InRange(successor.Transform.Position.Y - run.Camera.Position.Y, 14.99f, 24.01f);
    }

    private static (Koleso Wheel, double Created) Place(ClimbRun run, float x, float y = Height)
    {
        var wheel = run.Clone(run.Placer.koleso!, x, y).GetComponent<Koleso>()!;
        // The time is taken after this frame, in which the wheel is set up.
        run.Host.Frames(1);
        return (wheel, run.Host.Clock.Time);
    }

    private static void At(ClimbRun run, double created, double seconds) => run.RunTo(created + seconds);
}

/*
 * Checks the path a fly follows: points of a cubic Bezier curve kept in light_paths, visited one a
 * frame and replaced when they run out or when the game resumes. FlyAlone builds a scene of a
 * camera and a fly with a fixed seed, so a test can repeat the fly's random draws with a
 * GameRandom of its own. Point calls the curve calculation of Muha itself, so expected path points
 * carry the same rounding; only the first test holds that calculation to known numbers.
 */
using System.Numerics;
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>The fly alone under a camera of the test's choosing: its curves are drawn around that camera.</summary>
public class MuhaTests : GameTest
{
    /// <summary>
    /// Shared by the host and the test's own GameRandom; the draws match only while both use it.
    /// </summary>
    private const int Seed = 7;
    private static readonly Vector2 Start = new(2, 50);
    private static readonly Vector3 CameraAt = new(0, 45, -10);

    /// <summary>
    /// Found by its name as text, so renaming the method in Muha still compiles but makes the tests
    /// that call Point fail.
    /// </summary>
    private static readonly MethodInfo CurvePoint = typeof(Muha).GetMethod("CalculateBezierPoint", BindingFlags.NonPublic | BindingFlags.Static)!;

    [Fact]
    public void A_curve_point_is_the_cubic_Bezier_of_the_four_control_points()
    {
        // Halfway along, the four points weigh 1/8, 3/8, 3/8 and 1/8: x is 3.75 + 1.25 = 5 and y
        // is 3.75 + 3.75 = 7.5.
        Assert.Equal(new Vector2(5, 7.5f), Point(0.5f, Vector2.Zero, new Vector2(0, 10), new Vector2(10, 10), new Vector2(10, 0)));
    }

    [Fact]
    public void The_path_starts_at_the_fly_and_holds_601_points_the_last_one_short_of_the_end_point()
    {
        var (_, fly) = FlyAlone();
        var path = fly.GetComponent<Muha>()!.light_paths;

        // The end point is drawn first, then the two that shape the curve: x −5..4, y −10..9 from the camera.
        var random = new GameRandom(Seed);
        var end = Around(random);
        var first = Around(random);
        var second = Around(random);

        Assert.Equal(601, path.Length);
        Assert.Equal(Start, path[0]);
        // Summed step by step instead of computed as k / 601, because the points are compared
        // exactly and the rounding has to build up as it does in the path. At k = 600 it is about
        // 0.998, which is why the last point falls short of the end.
        var t = 0f;
        for (var k = 0; k <= 600; k++)
        {
            if (k is 300 or 600)
            {
                Assert.Equal(Point(t, Start, first, second, end), path[k]);
            }

            t += 1f / 601;
        }

        Assert.NotEqual(end, path[600]);
    }

    [Fact]
    public void The_fly_visits_one_point_a_frame_and_at_the_end_starts_a_new_curve_from_where_it_stands()
    {
        var (host, fly) = FlyAlone();
        var muha = fly.GetComponent<Muha>()!;

        // A copy: the fly lays its next curve into the same array.
        var path = (Vector2[])muha.light_paths.Clone();

        // The frame run by FlyAlone leaves the fly at point 0, so ten more bring it to point 10
        // and another 590 to point 600.
        host.Frames(10);
        Assert.Equal(path[10], Flat(fly));

        host.Frames(590);
        Assert.Equal(path[600], Flat(fly));
        // This frame lays the new curve without moving the fly: its first point is where the old
        // curve ended.
        host.Frames(1);
        Assert.NotEqual(path, muha.light_paths);
        Assert.Equal(path[600], muha.light_paths[0]);
        Assert.Equal(path[600], Flat(fly));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resume_lifts_the_fly_5_units_and_gives_it_a_new_curve_from_there_paused_before_or_not(bool pausedFirst)
    {
        var (host, fly) = FlyAlone();
        host.Frames(30);
        var muha = fly.GetComponent<Muha>()!;
        var old = (Vector2[])muha.light_paths.Clone();

        if (pausedFirst)
        {
            PauseManager.RaisePause(true);
            var at = fly.Transform.Position;
            host.Frames(20);
            Assert.Equal(at, fly.Transform.Position);
        }

        var before = Flat(fly);
        // The lift and the new curve come within this call; no frame runs before they are checked.
        PauseManager.RaisePause(false);

        var lifted = before + new Vector2(0, 5);
        Assert.Equal(lifted, Flat(fly));
        Assert.NotEqual(old, muha.light_paths);
        Assert.Equal(lifted, muha.light_paths[0]);
        host.Frames(5);
        Assert.Equal(muha.light_paths[5], Flat(fly));
    }

    private static (GameHost Host, SceneObject Fly) FlyAlone()
    {
        SceneObject? fly = null;
        var host = TestHost.Run(
            scene =>
            {
                var camera = scene.Add("Main Camera");
                camera.Transform.Position = CameraAt;
                camera.Add(new Camera());
                fly = scene.Add(ClimbTemplates.Fly());
                fly.Transform.Position = new Vector3(Start, 0);
            },
            Seed);
        host.Frames(1);
        return (host, fly!);
    }

    private static Vector2 Around(GameRandom random)
    {
        // The order matters: x is drawn before y, and swapping the two would put the test out of
        // step with the fly's draws.
        var a = random.Range(-5, 5);
        var b = random.Range(-10, 10);
        return new Vector2(CameraAt.X + a, CameraAt.Y + b);
    }

    private static Vector2 Point(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) => (Vector2)CurvePoint.Invoke(null, [t, p0, p1, p2, p3])!;

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}

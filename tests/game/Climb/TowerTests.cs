/*
 * Checks how the tower reuses its four background panels as the climber goes up: reaching the
 * marker moves it one panel higher, and 2 seconds later the lowest panel is lifted to the top with
 * a new set. It also checks the themes, held in the "sost" integer of the tower's and the camera's
 * animators, which are tied to the lift of panel 4 and to the stored level. Pass brings climber
 * and camera to the marker and runs one frame; the test then steps the clock itself to see the
 * lift.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class TowerTests : GameTest
{
    /// <summary>
    /// Distance between two stacked panels. The marker rises by one of these at a pass, while a
    /// lifted panel rises by four: panel 1 goes from 0 to 78.6.
    /// </summary>
    private const float Panel = 19.65f;

    [Fact]
    public void After_setup_the_panels_stack_from_0_with_panel_4_on_top_and_the_marker_stands_at_32()
    {
        using var run = ClimbRun.Start();
        var tower = Recycler(run);

        var panels = Panels(tower);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(new Vector3(0, i * Panel, 10), panels[i].LocalPosition);
        }

        // verchiyBg is the number of the panel now on top, so it starts at 4 and becomes 1 after
        // the first lift.
        Assert.Equal(4, tower.verchiyBg);
        Assert.Equal(32, Marker(run).LocalPosition.Y);
    }

    [Fact]
    public void A_pass_moves_the_marker_up_at_once_and_lifts_panel_1_with_a_new_set_2_seconds_later()
    {
        using var run = ClimbRun.Start();
        var tower = Recycler(run);
        // Taken before the pass, since a later search by name finds no set, or the new one.
        var oldSet = Set(run, 1);

        Pass(run);
        var passed = run.Host.Clock.Time;

        Assert.Equal(32 + Panel, Marker(run).LocalPosition.Y, 1e-4f);
        Assert.True(oldSet.IsDestroyed);
        run.RunTo(passed + 1.98);
        // Just short of 2 seconds the panel is still at the bottom and empty: its old set went at
        // the pass and the new one comes with the lift.
        Assert.Equal(0, tower.bg1!.Transform.LocalPosition.Y);
        Assert.Null(FindSet(run, 1));

        run.RunTo(passed + 2.01);
        Assert.Equal(4 * Panel, tower.bg1.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(1, tower.verchiyBg);
        Assert.Same(tower.bg1.Transform, Set(run, 1).Parent!.Transform);
    }

    [Fact]
    public void The_fourth_lift_puts_panel_4_on_top_refilled_advances_the_tower_theme_and_rereads_the_camera_theme()
    {
        using var run = ClimbRun.Start();
        var tower = Recycler(run);
        // Three passes lift panels 1 to 3 and leave panel 4 lowest. Waiting 2.1 seconds lets each
        // lift finish before the next pass.
        for (var i = 0; i < 3; i++)
        {
            Pass(run);
            run.Host.Seconds(2.1);
        }

        Assert.Equal(0, Theme(run.Tower));
        Assert.Equal(0, Theme(run.Camera.SceneObject));
        var oldSet = Set(run, 4);

        // The camera theme follows the stored level, read again only when the tower's theme changes.
        run.Host.Prefs.SetInt("level", 3);
        Pass(run);

        // Gone at the pass: the set the lift puts in may be the same object used again.
        Assert.True(oldSet.IsDestroyed);
        run.Host.Seconds(2.1);

        // Panel 4 starts at 3 panel heights and goes up by four.
        Assert.Equal(7 * Panel, tower.bg4!.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(4, tower.verchiyBg);
        Assert.Same(tower.bg4.Transform, Set(run, 4).Parent!.Transform);
        Assert.Equal(1, Theme(run.Tower));
        Assert.Equal(2, Theme(run.Camera.SceneObject));
    }

    /// <summary>
    /// Theme 5 goes on to 2, and theme 6 stays at 6. Nothing changes in that last case, so the
    /// camera keeps theme 0 although level 4 is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(6, 6, false)]
    public void Lifting_panel_4_advances_the_tower_theme_and_only_a_change_rereads_the_camera_theme(int theme, int next, bool told)
    {
        using var run = ClimbRun.Start();
        var tower = Recycler(run);
        run.Tower.GetComponent<Animator>()!.SetInteger("sost", theme);
        run.Host.Prefs.SetInt("level", 4);

        // With panel 3 marked as the top one, the next lift takes panel 4, so no three passes are
        // needed first.
        tower.verchiyBg = 3;
        tower.PerenosNighegoBgVerch2();

        Assert.Equal(next, Theme(run.Tower));
        Assert.Equal(told ? 3 : 0, Theme(run.Camera.SceneObject));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(6, 1, 2)]
    [InlineData(7, 0, 3)]
    public void A_second_after_setup_the_tower_theme_follows_the_starting_level_and_the_camera_the_stored_one(int level, int tower, int camera)
    {
        using var run = ClimbRun.Start(level);
        run.Host.Seconds(1.1);

        Assert.Equal(tower, Theme(run.Tower));
        Assert.Equal(camera, Theme(run.Camera.SceneObject));
    }

    /// <summary>
    /// The limit is strict: a set exactly 15 below stays, one at 15.01 goes.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.01f, true)]
    public void At_a_pass_a_set_more_than_15_below_the_camera_removes_itself(float below, bool removed)
    {
        using var run = ClimbRun.Start();
        var set = Set(run, 2);
        // A copy of the position, because the pass moves the marker during the step.
        var marker = Marker(run).Position;

        // Climber and camera stand exactly at the marker, so nothing drifts during the step.
        run.HoldClimberAt(0, marker.Y);
        run.Camera.Position = new Vector3(0, marker.Y, -10);
        set.Transform.Position = new Vector3(0, marker.Y - below, 0);
        run.Host.Frames(1);

        Assert.Equal(32 + Panel, Marker(run).LocalPosition.Y, 1e-4f);
        Assert.Equal(removed, set.IsDestroyed);
    }

    [Fact]
    public void Only_the_climber_moves_the_marker()
    {
        using var run = ClimbRun.Start();
        var marker = Marker(run);

        run.Clone(run.Placer.muha!, 0, marker.Position.Y);
        run.Clone(run.Placer.koleso!, 2, marker.Position.Y);
        run.Host.Frames(2);

        Assert.Equal(32, marker.LocalPosition.Y);
    }

    private static ControlBgZagalMinigame2 Recycler(ClimbRun run) => run.Tower.GetComponent<ControlBgZagalMinigame2>()!;

    private static Transform Marker(ClimbRun run) => run.Tower.FindChild("marker")!.Transform;

    private static Transform[] Panels(ControlBgZagalMinigame2 tower) =>
        [tower.bg1!.Transform, tower.bg2!.Transform, tower.bg3!.Transform, tower.bg4!.Transform];

    private static int Theme(SceneObject o) => o.GetComponent<Animator>()!.GetInteger("sost");

    /// <summary>
    /// Null when the panel has no set; SingleOrDefault throws if there are two, so a doubled set
    /// fails the test.
    /// </summary>
    private static SceneObject? FindSet(ClimbRun run, int panel) => run.Named("SpiderBotKomplekt" + panel).SingleOrDefault();

    private static SceneObject Set(ClimbRun run, int panel) => FindSet(run, panel)!;

    /// <summary>The climber (with the camera on it, as when climbing) reaches the marker where it now stands.</summary>
    private static void Pass(ClimbRun run)
    {
        // Read anew at each call, as the marker climbs: its local height goes 32, 51.65, 71.3.
        var y = Marker(run).Position.Y;
        run.HoldClimberAt(0, y);
        run.Camera.Position = new Vector3(0, y, -10);
        run.Host.Frames(1);
    }
}

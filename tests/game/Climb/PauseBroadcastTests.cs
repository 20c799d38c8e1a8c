/*
 * Checks whom a pause and a resume reach and what stands still in between: the climber, the
 * enemies, the death zone and the player's input. Some tests raise the pause directly through
 * PauseManager, others go through the P key or the loss of focus as a player would. Subscribers
 * reads which objects are joined to the broadcast at the moment, so that one test can compare the
 * set before and after some of them are destroyed.
 */
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class PauseBroadcastTests : GameTest
{
    [Fact]
    public void A_pause_takes_the_climber_out_and_a_resume_brings_it_back_where_it_was_while_webs_and_zone_stand_still()
    {
        using var run = ClimbRun.Start();
        run.Host.Seconds(1);
        var climber = run.Climber;
        var web = run.Named("SpiderWeb")[0].Transform;
        var at = climber.Transform.Position;

        PauseManager.RaisePause(true);
        // A second pause on top of the first must change nothing: the single resume below undoes
        // both.
        PauseManager.RaisePause(true);
        var webAt = web.Position;
        var zoneAt = run.Zone.Transform.Position;
        // Long enough for an unpaused web to move several units.
        run.Host.Seconds(8);

        Assert.False(climber.SceneObject.ActiveSelf);
        Assert.Equal(webAt, web.Position);
        Assert.Equal(zoneAt, run.Zone.Transform.Position);

        PauseManager.RaisePause(false);
        Assert.True(climber.SceneObject.ActiveSelf);
        Assert.Equal(at, climber.Transform.Position);
        run.Host.Frames(2);
        Assert.NotEqual(webAt, web.Position);
    }

    [Fact]
    public void Destroyed_subscribers_leave_the_broadcast_and_a_later_resume_reaches_only_the_living()
    {
        using var run = ClimbRun.Start(level: 3);
        // Flies come only seconds after the start, so one is added by hand; the web and the wheel
        // are there from the start at level 3.
        run.Clone(run.Placer.muha!, 0, run.Camera.Position.Y + 12);
        run.Host.Frames(1);
        Behaviour[] doomed = [run.All<Muha>()[0], run.All<SpaderWeb>()[0], run.All<Koleso>()[0]];
        var joined = Subscribers();
        // Makes sure the three were joined at all; otherwise their absence later would prove
        // nothing.
        Assert.Superset(new HashSet<object>(doomed), joined);

        PauseManager.RaisePause(true);
        foreach (var b in doomed)
        {
            run.Host.Destroy(b.SceneObject);
        }

        run.Host.Frames(1);
        // Exactly the destroyed ones are gone: nobody else may drop out with them.
        Assert.Equal(joined.Except(doomed).ToHashSet(), Subscribers());

        PauseManager.RaisePause(false);
        Assert.True(run.Climber.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_pressed_while_paused_acts_then_or_on_resume(bool byFocus)
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        host.Seconds(1);
        var climber = run.Climber;
        // Standing on the ground, the climber could jump, so a jump let through would show.
        Assert.True(climber.isGrounded);
        var at = climber.Transform.Position;

        if (byFocus)
        {
            host.Input.SetFocus(false);
            host.Frames(1);
            host.Input.SetFocus(true);
        }
        else
        {
            Tap(host, Key.P);
        }

        // Getting the focus back does not end the pause that losing it began.
        Assert.True(PauseManager.Paused);
        foreach (var key in new[] { Key.Space, Key.Up, Key.Right, Key.X, Key.W })
        {
            Tap(host, key);
        }

        foreach (var button in new[] { "fire", "jump", "right" })
        {
            host.PressButton(button, true);
            host.Frames(1);
            host.PressButton(button, false);
            host.Frames(1);
        }

        // Held through the resume, a key pressed during the pause still does nothing.
        host.Input.SetKey(Key.Left, true);
        host.Frames(1);
        Tap(host, Key.P);
        // P toggles the pause, so this also shows that none of the keys and buttons above had
        // ended it.
        Assert.False(PauseManager.Paused);
        host.Seconds(1.5);

        Assert.Empty(run.Named("fireball"));
        Assert.Equal(0, climber.move);
        // Left is still held here, 1.5 seconds after the resume, yet the climber has not moved.
        Assert.Equal(at.X, climber.Transform.Position.X, 0.001f);
        Assert.Equal(at.Y, climber.Transform.Position.Y, 0.01f);

        // After the resume a press acts as ever.
        Tap(host, Key.Space);
        Assert.Single(run.Named("fireball"));
    }

    [Fact]
    public void Enemies_placed_while_paused_stand_still_until_the_resume_as_those_already_there_do()
    {
        using var run = ClimbRun.Start(level: 3);
        var host = run.Host;
        PauseManager.RaisePause(true);
        var cameraY = run.Camera.Position.Y;
        run.Placer.InitSpiderWeb();
        run.Placer.InitKoleso();
        run.Clone(run.Placer.muha!, 0, cameraY + 12);
        host.Frames(1);
        // The last of each name is the one just placed, as Named lists them in order of placement.
        var placed = new[] { run.Named("SpiderWeb")[^1], run.Named("koleso")[^1], run.Named("muha")[^1] };
        // The rotation is kept too, because a wheel first spins on the spot and its position alone
        // would not show that.
        var poses = placed.Select(o => (o.Transform.Position, o.Transform.Rotation)).ToList();

        // In 12 seconds an unpaused wheel would have spun and rolled to the far side.
        host.Seconds(12);

        Assert.Equal(poses, placed.Select(o => (o.Transform.Position, o.Transform.Rotation)));
        PauseManager.RaisePause(false);
        // The wheel missed its first roll but keeps its timetable: the next one runs from 19 to 22
        // seconds after placing, well within these 12 seconds.
        host.Seconds(12);
        Assert.All(placed.Zip(poses), p => Assert.NotEqual(p.Second.Position, p.First.Transform.Position));
    }

    [Fact]
    public void A_climb_left_while_paused_leaves_the_next_climb_unpaused()
    {
        // The whole game is needed because Escape leads out of the climb into another scene.
        using var run = ClimbRun.Start(wholeGame: true);
        var host = run.Host;
        Tap(host, Key.P);
        Assert.True(PauseManager.Paused);

        Tap(host, Key.Escape);
        host.Seconds(3);
        Assert.Equal(1, host.Scene!.BuildIndex);
        // The paused state belongs to PauseManager itself, not to an object of the scene, so it
        // would outlive the climb if leaving did not clear it.
        Assert.False(PauseManager.Paused);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the game sees the key both down and
    /// up.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }

    /// <summary>The behaviours whose handlers are joined to the broadcast now.</summary>
    private static HashSet<object> Subscribers()
    {
        // The set counts an object once however many handlers it has joined.
        return [.. PauseHandlers.Joined().Select(h => h.Target!)];
    }
}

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
        PauseManager.RaisePause(true);
        var webAt = web.Position;
        var zoneAt = run.Zone.Transform.Position;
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
        run.Clone(run.Placer.muha!, 0, run.Camera.Position.Y + 12);
        run.Host.Frames(1);
        Behaviour[] doomed = [run.All<Muha>()[0], run.All<SpaderWeb>()[0], run.All<Koleso>()[0]];
        var joined = Subscribers();
        Assert.Superset(new HashSet<object>(doomed), joined);

        PauseManager.RaisePause(true);
        foreach (var b in doomed)
        {
            run.Host.Destroy(b.SceneObject);
        }

        run.Host.Frames(1);
        Assert.Equal(joined.Except(doomed).ToHashSet(), Subscribers());

        PauseManager.RaisePause(false);
        Assert.True(run.Climber.SceneObject.ActiveSelf);
    }

    /// <summary>The behaviours whose handlers are joined to the broadcast now.</summary>
    private static HashSet<object> Subscribers()
    {
        var handlers = (Delegate?)typeof(PauseManager).GetField(nameof(PauseManager.PauseGame), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null);
        return [.. handlers?.GetInvocationList().Select(h => h.Target!) ?? []];
    }
}

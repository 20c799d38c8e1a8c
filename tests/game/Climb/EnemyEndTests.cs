using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>An enemy struck by two things in one physics step ends once: one score, at most one life, one successor.</summary>
public class EnemyEndTests : GameTest
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    public void A_fly_struck_by_two_fireballs_or_a_fireball_and_the_climber_in_one_step_scores_once_and_has_one_successor(bool climberToo, int lives)
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var fly = run.Clone(run.Placer.muha!, 2, run.Camera.Position.Y + 3);
        host.Frames(1);
        var struck = (fly, fly.Life);
        var at = fly.Transform.Position;

        run.FireballAt(at);
        if (climberToo)
        {
            run.HoldClimberAt(at.X, at.Y);
        }
        else
        {
            run.FireballAt(at);
        }

        var seen = Track(run, "muha", seconds: 8, () => host.Frames(1));

        // Flies are used again: the struck one's life is over, and its successor may be the same object in a new life.
        Assert.True(fly.IsDestroyed || fly.Life > struck.Life);
        Assert.Equal(5, run.Climber.progresFrag);
        Assert.Equal(lives, run.Climber.life);
        Assert.Single(seen.Except([struck]));
    }

    [Theory]
    [InlineData("koleso", 0f)]
    [InlineData("SpiderWeb", 1.5f)]
    public void A_wheel_or_web_meeting_two_deadly_things_in_one_step_has_one_successor(string name, float sinkSeconds)
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var enemy = name == "koleso" ? run.Clone(run.Placer.koleso!, 2, run.Camera.Position.Y + 5) : run.Clone(run.Placer.SpiderWeb!, 2, run.Camera.Position.Y + 5);
        host.Frames(1);
        var before = run.Named(name).Except([enemy]).ToList();
        var at = enemy.Transform.Position;

        // The zone and a second deadly object reach the enemy in the same step.
        var spikes = new SceneObject("spikes") { Tag = "deader" };
        spikes.Transform.Position = at;
        spikes.Add(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        host.Add(spikes);
        run.Zone.Transform.Position = at - new Vector3(0, 0.5f, 0);
        host.Seconds(sinkSeconds + 0.1);

        Assert.True(enemy.IsDestroyed);
        Assert.Single(run.Named(name).Except(before));
    }

    /// <summary>Every life of an object of that name alive at some frame while <paramref name="frame"/> runs for that long.</summary>
    private static HashSet<(SceneObject, int)> Track(ClimbRun run, string name, double seconds, Action frame)
    {
        var seen = new HashSet<(SceneObject, int)>();
        var end = run.Host.Clock.Time + seconds;
        while (run.Host.Clock.Time < end)
        {
            frame();
            seen.UnionWith(run.Named(name).Select(o => (o, o.Life)));
        }

        return seen;
    }
}

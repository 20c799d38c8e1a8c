using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Records;

/// <summary>The ghost of the best earlier climb from the climb's own starting level: which climb it is, and how it goes along that climb's path.</summary>
public sealed class ClimbGhostTests : GameTest
{
    private static readonly DateTimeOffset Day = new(2026, 12, 20, 18, 0, 0, TimeSpan.Zero);

    /// <summary>Two climbs from level 2 and a higher one from level 1; each climb's path is its own, told apart by x.</summary>
    private static readonly HighScore[] Table =
    [
        new(30f, 2, 1, 20f, Day, "from1"),
        new(12f, 2, 2, 20f, Day, "from2best"),
        new(8f, 2, 2, 20f, Day, "from2"),
    ];

    [Fact]
    public void The_ghost_goes_along_the_best_earlier_climb_from_the_same_start_step_for_step_holding_through_a_pause_and_goes_where_it_ended()
    {
        using var run = ClimbRun.Load(level: 2, wholeGame: true);
        var host = run.Host;
        host.Options.Ghost = true;
        var asked = Offer(host, Table, key => Path(key == "from2best" ? 1f : key == "from2" ? 2f : 3f, 90));

        host.Frames(20);
        var ghost = Assert.Single(run.Named("ghost"));
        Assert.Equal(["from2best"], asked);
        Assert.Equal(Path(1f, 90).Points[20], Shown(ghost));
        Assert.InRange(ghost.GetComponent<SpriteRenderer>()!.Color.A, 0.2f, 0.7f);

        // Paused, the climb and its ghost stand; going on, they go on together.
        PauseManager.RaisePause(true);
        host.Frames(30);
        Assert.Equal(Path(1f, 90).Points[20], Shown(ghost));
        PauseManager.RaisePause(false);
        host.Frames(41);
        Assert.Equal(Path(1f, 90).Points[61], Shown(ghost));

        // Past the end of the climb it follows, the ghost is gone from view; the climb goes on.
        host.Frames(30);
        Assert.Equal(0f, ghost.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(run.Climber.IsAlive);
    }

    [Fact]
    public void Switched_off_the_ghost_hides_at_once_and_switched_on_mid_climb_it_shows_where_its_climb_was_by_then()
    {
        using var run = ClimbRun.Load(level: 2, wholeGame: true);
        var host = run.Host;
        Offer(host, Table, key => Path(1f, 600));

        host.Frames(10);
        Assert.Empty(run.Named("ghost"));
        host.Options.Ghost = true;
        host.Frames(2);
        var ghost = Assert.Single(run.Named("ghost"));
        Assert.Equal(Path(1f, 600).Points[12], Shown(ghost));

        host.Options.Ghost = false;
        host.Frames(1);
        Assert.Equal(0f, ghost.GetComponent<SpriteRenderer>()!.Color.A);
        host.Options.Ghost = true;
        host.Frames(1);
        Assert.Equal(Path(1f, 600).Points[14], Shown(ghost));
    }

    [Fact]
    public void A_best_climb_whose_path_does_not_read_gives_way_to_the_next_from_that_start_and_is_asked_for_once()
    {
        using var run = ClimbRun.Load(level: 2, wholeGame: true);
        run.Host.Options.Ghost = true;
        var asked = Offer(run.Host, Table, key => key == "from2" ? Path(2f, 600) : null);

        run.Host.Frames(30);

        Assert.Equal(2f, Assert.Single(run.Named("ghost")).Transform.Position.X);
        Assert.Equal(["from2best", "from2"], asked);
    }

    public static TheoryData<string, HighScore[], bool> NoGhost => new()
    {
        { "the options say no", Table, false },
        { "no climb from this start", [Table[0]], true },
        { "its climbs' paths do not read", Table[1..], true },
        { "a replay's table, which keeps no paths", [.. Table.Select(e => e with { Key = "" })], true },
    };

    [Theory]
    [MemberData(nameof(NoGhost))]
    public void No_ghost_is_made_when(string why, HighScore[] table, bool ghostOn)
    {
        using var run = ClimbRun.Load(level: 2, wholeGame: true);
        run.Host.Options.Ghost = ghostOn;
        Offer(run.Host, table, key => why == "its climbs' paths do not read" ? null : Path(1f, 600));

        run.Host.Frames(30);

        Assert.Empty(run.Named("ghost"));
    }

    /// <summary>Puts the table in and answers each path asked for; the keys asked, in order.</summary>
    private static List<string> Offer(GameHost host, HighScore[] table, Func<string, ClimbPath?> paths)
    {
        var asked = new List<string>();
        var scores = host.State<HighScores>();
        scores.Load(table);
        scores.PathReader = entry =>
        {
            asked.Add(entry.Key);
            return paths(entry.Key);
        };
        return asked;
    }

    /// <summary>A climb's path of <paramref name="count"/> steps: x tells the climb, y the step; it turns and changes state as it goes.</summary>
    private static ClimbPath Path(float x, int count) =>
        new(Enumerable.Range(0, count).Select(i => new PathPoint(x, 200f + (i * 0.1f), i % 7 < 4, (byte)(1 + (i % 3)))));

    private static PathPoint Shown(SceneObject ghost)
    {
        var p = ghost.Transform.Position;
        var facingRight = ghost.Transform.LocalScale.X > 0;
        return new PathPoint(p.X, p.Y, facingRight, (byte)ghost.GetComponent<Animator>()!.GetInteger(Animator.DrivingParameter));
    }
}

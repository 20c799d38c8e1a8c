/*
 * Drives a headless climb by holding the climber at set heights, then loads scene 3, the game-over
 * screen, and compares the RunRecords state with that screen's labels. BestHeight is set by hand
 * before the climb ends, because the result is judged against it.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Records;

public sealed class ClimbRecordTests : GameTest
{
    [Fact]
    public void A_climb_measures_height_from_its_start_and_time_without_pauses_and_the_game_over_screen_shows_them()
    {
        using var run = ClimbRun.Start(level: 2, wholeGame: true);
        var records = run.Host.State<RunRecords>();
        var ended = 0;
        records.ClimbEnded += () => ended++;
        records.BestHeight = 3f;
        var start = run.Climber.Transform.Position;

        // The peak is what counts: the climber is later held only 1 m up, yet LastHeight stays
        // 6.5.
        run.HoldClimberAt(start.X, start.Y + 6.5f);
        run.Host.Seconds(2);
        PauseManager.RaisePause(true);
        run.Host.Seconds(5);
        PauseManager.RaisePause(false);
        run.HoldClimberAt(start.X, start.Y + 1f);
        run.Host.Seconds(1);

        Assert.Equal(6.5f, records.LastHeight, 2);
        // 2 s before the pause and 1 s after it make 3 s, plus a frame; the 5 paused seconds add
        // nothing.
        Assert.Equal(3f + TestHost.Frame, records.LastSeconds, 1);
        Assert.Equal(2, records.LastLevel);
        Assert.Equal(0, ended);

        // ClimbEnded has not been raised until here.
        run.Host.LoadScene(3);
        run.Host.Frames(2);
        Assert.Equal(1, ended);
        Assert.True(records.NewBest);
        Assert.Equal(6.5f, records.BestHeight, 2);
        Assert.Equal("Height 6.5 m   Time 0:03", run.Host.Find("run")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal("New best 6.5 m", run.Host.Find("best")!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void A_lower_climb_keeps_the_best_and_says_so()
    {
        using var run = ClimbRun.Start(wholeGame: true);
        var records = run.Host.State<RunRecords>();
        records.BestHeight = 40f;
        run.Host.Seconds(1);
        run.Host.LoadScene(3);
        run.Host.Frames(2);

        Assert.False(records.NewBest);
        Assert.Equal(40f, records.BestHeight);
        Assert.Equal("Best 40.0 m", run.Host.Find("best")!.GetComponent<UiLabel>()!.Text);
    }
}

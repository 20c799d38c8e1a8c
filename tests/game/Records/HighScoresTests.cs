/*
 * Checks HighScores first on its own, with tables built by Full and Climb, and then as state of a
 * headless host, where the game-over screen (scene 3) and the menu (scene 1) show it. Places are
 * indexes from 0, and -1 from Add or in Marked means that the climb is not in the table. The scene
 * tests send keys through Tap and read labels by object name through Text, Cell and Row.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Records;

/// <summary>The table of the ten best climbs: its order, its limit, what it leaves out, and how the game-over screen and the menu show it.</summary>
public sealed class HighScoresTests : GameTest
{
    private static readonly DateTimeOffset Day = new(2026, 12, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Ten climbs of 10, 20, ... 100 m, each taking 60 s, a day apart.</summary>
    private static HighScores Full()
    {
        // The climbs go in lowest first, so callers rely on Load to sort them: 100 m ends at index
        // 0 and 10 m at index 9.
        var scores = new HighScores();
        scores.Load(Enumerable.Range(1, 10).Select(i => Climb(i * 10, 60, i)));
        return scores;
    }

    private static HighScore Climb(float height, float seconds, int day = 0, int level = 1, int startLevel = 1) =>
        new(height, level, startLevel, seconds, Day.AddDays(day));

    /// <summary>
    /// In the full table the 50 m climb of day 5 stands at index 5, so an equal climb of day 4
    /// takes 5 and pushes it down, while one of day 6 lands behind it at 6.
    /// </summary>
    [Theory]
    [InlineData(105f, 60f, 0, 0)] // highest of all: first
    [InlineData(55f, 60f, 0, 5)] // between 60 and 50
    [InlineData(50f, 59f, 9, 5)] // as high as 50 m, faster: before it
    [InlineData(50f, 60f, 4, 5)] // as high and as fast, but a day earlier: before it
    [InlineData(50f, 60f, 6, 6)] // as high and as fast, a day later: after it
    [InlineData(10f, 59f, 20, 9)] // as high as the last, faster: the last place, the old last drops out
    [InlineData(10f, 61f, 0, -1)] // as high as the last, slower: not among the ten
    [InlineData(3f, 10f, 0, -1)] // below all ten
    public void A_climb_takes_its_place_among_ten_and_the_eleventh_drops_out(float height, float seconds, int day, int place)
    {
        var scores = Full();
        var climb = Climb(height, seconds, day);
        Assert.Equal(place, scores.Add(climb));
        Assert.Equal(place, scores.Marked);
        Assert.Equal(HighScores.Capacity, scores.Entries.Count);
        Assert.Equal(scores.Entries.Order(Comparer<HighScore>.Create(HighScore.Compare)), scores.Entries);
        if (place >= 0)
        {
            Assert.Same(climb, scores.Entries[place]);
            // The old last climb is told by both height and time, so that the 10 m climb of 59 s,
            // which replaces it, does not match.
            Assert.DoesNotContain(scores.Entries, e => e.Height == 10f && e.Seconds == 60f);
        }
        else
        {
            Assert.DoesNotContain(climb, scores.Entries);
        }
    }

    [Fact]
    public void A_table_put_in_is_ordered_cut_to_ten_and_leaves_out_figures_no_climb_has()
    {
        var scores = new HighScores();
        // Two of these share the height 5 m with a valid climb but have a bad time, so a wrongly
        // kept one would show up as a second 5 in the heights below.
        HighScore[] odd =
        [
            Climb(float.NaN, 1), Climb(float.PositiveInfinity, 1), Climb(-1, 1), Climb(5, -1), Climb(5, float.NaN),
            Climb(5, 1, level: 0, startLevel: 0), Climb(5, 1, level: 2, startLevel: 3),
        ];
        scores.Load([.. Enumerable.Range(1, 12).Select(i => Climb(i, 30, i)), .. odd]);

        // Of the valid heights 1 to 12 the ten highest stay, 12 down to 3; 1 and 2 are cut.
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(i => (float)i), scores.Entries.Select(e => e.Height));
        Assert.Equal(-1, scores.Marked);
        // Add applies the same rule as Load: a height that is not a number is refused with -1 even
        // though the sorting never gets to compare it.
        Assert.Equal(-1, scores.Add(Climb(float.NaN, 1)));
        Assert.Equal(0, scores.Add(Climb(40, 100, level: 2, startLevel: 1)));
    }

    [Fact]
    public void The_game_over_screen_says_the_climbs_place_and_its_table_marks_it_and_watches_the_chosen_entry()
    {
        using var run = ClimbRun.Start(level: 2, wholeGame: true);
        var scores = run.Host.State<HighScores>();
        // The heights leave a gap between 80 and 1, so the climb of 6.5 m must come third, at
        // index 2.
        scores.Load([Climb(90, 50, key: "a"), Climb(80, 50, key: "b"), Climb(1, 50, key: "c")]);
        scores.Started = Day;
        var watched = new List<HighScore>();
        scores.WatchRequested += watched.Add;

        var start = run.Climber.Transform.Position;
        run.HoldClimberAt(start.X, start.Y + 6.5f);
        run.Host.Seconds(3);
        run.Host.LoadScene(3);
        run.Host.Frames(2);

        Assert.Equal(2, scores.Marked);
        Assert.Equal(new[] { 90f, 80f, 6.5f, 1f }, scores.Entries.Select(e => MathF.Round(e.Height, 2)));
        Assert.Equal((2, 2), (scores.Entries[2].Level, scores.Entries[2].StartLevel));
        // The new entry's date is Started plus the run time, which is why Started is set before
        // the climb; the tolerance is a tenth of a second.
        Assert.Equal(Day.AddSeconds(run.Host.Clock.RunTime), scores.Entries[2].Date, TimeSpan.FromSeconds(0.1));
        Assert.Equal("3rd of your ten best climbs", Text(run.Host, "highScore"));

        var screen = Screen(run.Host);
        Assert.False(Named(run.Host, "highScores").ActiveInHierarchy);
        Tap(run.Host, Key.H);
        Assert.True(screen.IsOpen);
        Assert.True(run.Host.Find("highScores")!.ActiveInHierarchy);
        // The table opens with the climb just made selected, so one Up below moves from row 2 to
        // row 1, the entry with key "b".
        Assert.Equal(2, screen.Row);
        Assert.Equal(["3", "6.5 m", "2", "2", "0:03", "2026-12-01"], Row(run.Host, 2));
        Assert.Equal(["1", "90.0 m", "1", "1", "0:50", "2026-12-01"], Row(run.Host, 0));
        Assert.Equal(HighScoresScreen.MarkedColor, Cell(run.Host, 2, 0).Color);
        Assert.Equal(Color.White, Cell(run.Host, 1, 0).Color);
        // Four entries fill rows 0 to 3, so the first cell of row 4 exists but stays blank.
        Assert.Equal("", Text(run.Host, "score4.0"));

        // The game-over screen's own keys are the table's while it is open: Enter watches, it does not climb again.
        Tap(run.Host, Key.Up);
        Tap(run.Host, Key.Enter);
        Assert.Equal("b", Assert.Single(watched).Key);
        Assert.Equal(3, run.Host.Scene!.BuildIndex);

        // Escape closes only the table; the scene is still 3, so the same press has not also gone
        // to the menu.
        Tap(run.Host, Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(3, run.Host.Scene!.BuildIndex);
    }

    [Fact]
    public void A_climb_below_the_ten_says_nothing_and_nothing_is_marked()
    {
        // The climber is left at its start, so its height stays below the 10 m of the lowest entry
        // and the climb finds no place.
        using var run = ClimbRun.Start(wholeGame: true);
        var scores = Full();
        run.Host.State<HighScores>().Load(scores.Entries);
        run.Host.Seconds(1);
        run.Host.LoadScene(3);
        run.Host.Frames(2);

        Assert.Equal(-1, run.Host.State<HighScores>().Marked);
        Assert.Equal("", Text(run.Host, "highScore"));
    }

    [Fact]
    public void The_menu_opens_the_table_with_H_or_its_button_and_an_empty_one_says_so()
    {
        var host = TestHost.Create(TowerClimb.Game.Scenes.GameScenes.Create());
        host.Start(1);
        host.Frames(2);
        var screen = Screen(host);

        Tap(host, Key.H);
        Assert.True(screen.IsOpen);
        Assert.Equal("no climbs yet", Text(host, "highScoresEmpty"));
        Assert.Equal("Esc back", Text(host, "highScoresHint"));
        Tap(host, Key.H);
        Assert.False(screen.IsOpen);

        // A button press is a down and an up, and the table is open after the next frame.
        host.PressButton("highScoresButton", true);
        host.PressButton("highScoresButton", false);
        host.Frames(1);
        Assert.True(screen.IsOpen);
        Tap(host, Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(1, host.Scene!.BuildIndex);
    }

    private static HighScore Climb(float height, float seconds, string key) => Climb(height, seconds) with { Key = key };

    /// <summary>
    /// Single makes the test fail if there is no such screen or more than one among the live
    /// objects.
    /// </summary>
    private static HighScoresScreen Screen(GameHost host) =>
        host.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<HighScoresScreen>()).Single(s => s is not null)!;

    /// <summary>
    /// Looks through the host's whole object list, so a hidden object is found too, and leaves out
    /// destroyed ones, whose names could otherwise clash.
    /// </summary>
    private static SceneObject Named(GameHost host, string name) => host.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// Rows and columns count from 0: "score2.0" is the first cell of the third place.
    /// </summary>
    private static UiLabel Cell(GameHost host, int row, int column) => Named(host, $"score{row}.{column}").GetComponent<UiLabel>()!;

    private static string[] Row(GameHost host, int row) => [.. Enumerable.Range(0, 6).Select(c => Cell(host, row, c).Text)];

    private static string Text(GameHost host, string name) => Named(host, name).GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// The frame after the release lets the key count as up, so tapping the same key again is a new
    /// press.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}

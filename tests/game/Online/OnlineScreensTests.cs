using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Net;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Online;

/// <summary>The online table in the game's own scenes on a headless host, against a real HTTP server on loopback.</summary>
public sealed class OnlineScreensTests : GameTest
{
    private static string Page(int total, params string[] names) =>
        $$"""{"table": "top", "total": {{total}}, "offset": 0, "limit": 10, "runs": [{{string.Join(", ", names.Select((n, i) =>
            $$"""{"rank": {{i + 1}}, "name": "{{n}}", "height": {{20 - i}}.5, "level": 2, "startLevel": 1, "seconds": 75, "date": "2026-12-24T18:00:00+00:00", "replayHash": "{{i}}"}"""))}}]}""";

    [Fact]
    public void Without_an_address_the_menu_has_no_table_and_a_new_best_no_offer_and_nothing_is_sent()
    {
        var host = Start(GameScenes.Menu, address: "");
        Assert.False(Named(host, "onlineTableButton").ActiveSelf);
        Tap(host, Key.O);
        Assert.False(Screen(host).IsOpen);

        host.State<RunRecords>().NewBest = true;
        host.State<RunRecords>().BestClimbReplay = () => [1];
        host.LoadScene(GameScenes.GameOver);
        host.Frames(2);
        Tap(host, Key.S);

        Assert.False(Named(host, "onlineSend").ActiveSelf);
        Assert.False(host.Objects.Single(o => o.Name == "nameEntry").GetComponent<NameEntry>()!.IsOpen);
        Assert.Equal("", Text(host, "onlineLine"));
        Assert.Equal(0, host.Http.InFlight);
    }

    [Fact]
    public void O_opens_the_table_which_asks_in_the_background_shows_the_runs_safely_and_switches_tables_and_pages()
    {
        using var service = new LocalCollector(200, Page(25, "Ann", "Bob\\u202Eevil", "Cy"));
        var host = Start(GameScenes.Menu, $"http://127.0.0.1:{service.Port}");
        Assert.True(Named(host, "onlineTableButton").ActiveSelf);

        Tap(host, Key.O);
        Assert.True(Screen(host).IsOpen);
        Assert.Equal("/runs/top?offset=0&limit=10", service.NextTarget());
        Assert.True(Eventually.Holds(() => Text(host, "online0.1") == "Ann", () => host.Frames(1)));
        Assert.Equal(["2", "Bob?evil", "19.5 m", "2", "1", "1:15"], Row(host, 1));
        Assert.Equal("", Text(host, "online3.0"));
        Assert.Equal("<  1-3 of 25  >", Text(host, "onlineTablePages"));
        Assert.Equal("<  All time  >", Text(host, "onlineTableName"));

        Tap(host, Key.Down);
        Assert.Equal("/runs/top?offset=10&limit=10", service.NextTarget());
        Assert.True(Eventually.Holds(() => Text(host, "online0.1") == "Ann", () => host.Frames(1)));
        Tap(host, Key.Right);
        Assert.Equal("/runs/top/week?offset=0&limit=10", service.NextTarget());
        Assert.Equal("<  This week  >", Text(host, "onlineTableName"));
        Assert.True(Eventually.Holds(() => Text(host, "online0.1") == "Ann", () => host.Frames(1)));
        Tap(host, Key.Left);
        Assert.Equal("/runs/top?offset=0&limit=10", service.NextTarget());
        Assert.True(Eventually.Holds(() => Text(host, "online0.1") == "Ann", () => host.Frames(1)));
        Tap(host, Key.Left);
        Assert.Equal("/runs/top/start/6?offset=0&limit=10", service.NextTarget());

        Tap(host, Key.Escape);
        Assert.False(Screen(host).IsOpen);
        Assert.False(Named(host, "onlineTable").ActiveInHierarchy);
    }

    [Fact]
    public void A_service_that_never_answers_holds_up_no_frame_and_ends_as_a_short_line()
    {
        using var silent = new LocalCollector(status: null);
        var host = Start(GameScenes.Menu, $"http://127.0.0.1:{silent.Port}", timeout: TimeSpan.FromMilliseconds(500));

        Tap(host, Key.O);
        silent.NextTarget();
        var frame = host.Clock.FrameCount;
        host.Frames(30);

        Assert.Equal(frame + 30, host.Clock.FrameCount);
        Assert.Equal("asking the online table...", Text(host, "onlineTableLine"));
        Assert.True(Eventually.Holds(() => Text(host, "onlineTableLine") == "the online table did not answer in time", () => host.Frames(1)));
        Assert.Equal("", Text(host, "online0.1"));
    }

    [Fact]
    public void A_new_best_is_sent_under_the_name_asked_for_the_first_time_only_and_the_answer_is_the_line()
    {
        using var service = new LocalCollector(201, """{"run": {"rank": 2}, "duplicate": false}""");
        var host = Start(GameScenes.GameOver, $"http://127.0.0.1:{service.Port}", newBest: true);
        Assert.True(Named(host, "onlineSend").ActiveSelf);
        var names = host.Objects.Single(o => o.Name == "nameEntry").GetComponent<NameEntry>()!;

        Tap(host, Key.S);
        Assert.True(names.IsOpen);
        host.Input.SetKey(Key.LeftShift, true);
        Tap(host, Key.A);
        host.Input.SetKey(Key.LeftShift, false);
        foreach (var key in new[] { Key.N, Key.N, Key.Space, Key.Space, Key.D2, Key.X, Key.Backspace })
        {
            Tap(host, key);
        }

        Assert.Equal("Ann 2_", Text(host, "nameEntryField"));
        Assert.Equal(3, host.Scene!.BuildIndex);
        Tap(host, Key.Enter);

        Assert.False(names.IsOpen);
        Assert.Equal("Ann 2", host.Options.PlayerName);
        var sent = service.Next();
        Assert.Equal(("POST", "/runs?name=Ann%202"), (sent.Method, sent.Target));
        Assert.Equal([7, 7, 7], sent.Body);
        Assert.True(Eventually.Holds(() => Text(host, "onlineLine") == "in the online table: 2nd", () => host.Frames(1)));
        Assert.False(Named(host, "onlineSend").ActiveSelf);

        // The climb just sent is sent once; the next new best goes under the name kept, without asking.
        Tap(host, Key.S);
        host.LoadScene(GameScenes.GameOver);
        host.Frames(2);
        Tap(host, Key.S);
        Assert.False(names.IsOpen || host.Objects.Single(o => o.Name == "nameEntry").GetComponent<NameEntry>()!.IsOpen);
        Assert.Equal("/runs?name=Ann%202", service.NextTarget());
    }

    [Fact]
    public void A_climb_still_on_its_way_when_the_player_leaves_ends_in_the_background_and_the_next_game_over_starts_clean()
    {
        using var silent = new LocalCollector(status: null);
        var host = Start(GameScenes.GameOver, $"http://127.0.0.1:{silent.Port}", newBest: true, timeout: TimeSpan.FromMilliseconds(500));
        host.Options.PlayerName = "Ann";

        Tap(host, Key.S);
        Assert.Equal("/runs?name=Ann", silent.NextTarget());
        Assert.Equal("sending to the online table...", Text(host, "onlineLine"));
        host.LoadScene(GameScenes.Menu);
        host.Frames(2);

        Assert.Equal(1, host.Http.InFlight);
        Assert.True(Eventually.Holds(() => host.Http.InFlight == 0, () => host.Frames(1)));
        Assert.DoesNotContain(host.Objects, o => o.Name == "onlineLine" && !o.IsDestroyed);
        host.LoadScene(GameScenes.GameOver);
        host.Frames(2);
        Assert.Equal("", Text(host, "onlineLine"));
        Assert.True(Named(host, "onlineSend").ActiveSelf);
    }

    [Fact]
    public void Escape_leaves_the_name_as_it_was_and_nothing_is_sent()
    {
        using var service = new LocalCollector(201, "{}");
        var host = Start(GameScenes.GameOver, $"http://127.0.0.1:{service.Port}", newBest: true);

        Tap(host, Key.S);
        Tap(host, Key.B);
        Tap(host, Key.Escape);

        Assert.Equal("", host.Options.PlayerName);
        Assert.Equal(3, host.Scene!.BuildIndex);
        Assert.True(Named(host, "onlineSend").ActiveSelf);
        Assert.Equal(0, host.Http.InFlight);
    }

    [Fact]
    public void The_options_show_the_name_and_change_it_in_the_name_entry()
    {
        var host = Start(GameScenes.Menu, "");
        host.Options.PlayerName = "Ann";
        var options = host.Objects.Select(o => o.GetComponent<OptionsScreen>()).Single(s => s is not null)!;
        options.Open();
        host.Frames(1);
        Assert.Equal("Name: Ann", Text(host, "line" + (OptionsScreen.Player - 7)));

        // Up from the first line wraps to Back; three more reach the name.
        foreach (var key in new[] { Key.Up, Key.Up, Key.Up, Key.Enter, Key.Backspace, Key.Backspace, Key.Backspace, Key.Z, Key.O, Key.E, Key.Enter })
        {
            Tap(host, key);
        }

        Assert.Equal("zoe", host.Options.PlayerName);
        Assert.Equal("Name: zoe", Text(host, "line" + (OptionsScreen.Player - 7)));
        Assert.True(options.IsOpen);
        Assert.Equal(OptionsScreen.Player, options.Row);
    }

    private static GameHost Start(int scene, string address, bool newBest = false, TimeSpan? timeout = null)
    {
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            RethrowErrors = true,
            Log = new ListLog(),
            Http = new HttpOptions { Timeout = timeout ?? TimeSpan.FromSeconds(10) },
        });
        host.Options.LeaderboardAddress = address;
        host.State<RunRecords>().NewBest = newBest;
        host.State<RunRecords>().BestClimbReplay = () => [7, 7, 7];
        host.Start(scene);
        host.Frames(2);
        return host;
    }

    private static SceneObject Named(GameHost host, string name) => host.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    private static OnlineTableScreen Screen(GameHost host) => host.Objects.Select(o => o.GetComponent<OnlineTableScreen>()).Single(s => s is not null)!;

    private static string Text(GameHost host, string name) => Named(host, name).GetComponent<UiLabel>()!.Text;

    private static string[] Row(GameHost host, int row) => [.. Enumerable.Range(0, 6).Select(c => Text(host, $"online{row}.{c}"))];

    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}

using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Engine.Net;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Online;

/// <summary>The game's client against a real HTTP server on loopback: what it sends, and the short line each answer comes to.</summary>
public sealed class LeaderboardClientTests
{
    private const string Page = """
        {"table": "top", "total": 12, "offset": 10, "limit": 10, "runs": [
          {"rank": 11, "name": "Ann\u202E", "height": 17.84, "level": 3, "startLevel": 2, "seconds": 127.9, "date": "2026-12-24T18:00:00+00:00", "replayHash": "ab"},
          {"rank": 12, "name": "Bob", "height": 3.1, "level": 1, "startLevel": 1, "seconds": 61, "date": "2026-12-23T18:00:00+00:00", "replayHash": "cd"}]}
        """;

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://scores.example.org/towerclimb/", true)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://ann:secret@127.0.0.1/", false)]
    [InlineData("http://127.0.0.1/?x=1", false)]
    [InlineData("127.0.0.1:5080", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_without_a_query_or_a_login_are_taken(string address, bool taken)
    {
        Assert.Equal(taken, LeaderboardClient.IsAddress(address));
    }

    [Fact]
    public void A_climb_is_posted_as_its_replay_under_its_escaped_name_beneath_the_address_path()
    {
        using var service = new LocalCollector(201, """{"run": {"rank": 3, "name": "A&b c"}, "duplicate": false}""");
        var client = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}/board/");
        byte[] replay = [.. "towerclimb-replay 1\n"u8.ToArray(), 0xFF];

        using var submission = client.Submit(replay, "A&b c");

        var arrival = service.Next();
        Assert.Equal(("POST", "/board/runs?name=A%26b%20c"), (arrival.Method, arrival.Target));
        Assert.Equal(replay, arrival.Body);
        Assert.True(Eventually.Holds(() => submission.IsDone));
        Assert.Equal("in the online table: 3rd", submission.Line);
        Assert.Equal(3, submission.Rank);
    }

    [Theory]
    [InlineData(201, """{"run": {"rank": 112}, "duplicate": false}""", "in the online table: 112th")]
    [InlineData(200, """{"run": {"rank": 1}, "duplicate": true}""", "already in the online table: 1st")]
    [InlineData(422, """{"error": "the replay does not reproduce its run"}""", "refused: the replay does not reproduce its run")]
    [InlineData(400, """{"error": "bad\nname \u202E here"}""", "refused: bad?name ? here")]
    [InlineData(429, "slow down", "refused by the online table (429)")]
    [InlineData(503, "", "refused by the online table (503)")]
    [InlineData(201, "<html>hello</html>", "the online table's answer does not read")]
    [InlineData(201, """{"run": {"rank": "first"}}""", "the online table's answer does not read")]
    public void Each_answer_to_a_climb_sent_comes_to_one_short_line(int status, string answer, string line)
    {
        using var service = new LocalCollector(status, answer);
        var client = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}");

        using var submission = client.Submit([1, 2, 3], "Ann");

        Assert.True(Eventually.Holds(() => submission.IsDone));
        Assert.Equal(line, submission.Line);
    }

    [Fact]
    public void A_long_reason_is_cut_to_a_short_line()
    {
        using var service = new LocalCollector(422, $$"""{"error": "{{new string('x', 500)}}"}""");
        using var submission = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}").Submit([1], "Ann");

        Assert.True(Eventually.Holds(() => submission.IsDone));
        Assert.Equal("refused: " + new string('x', LeaderboardClient.LongestReason) + "...", submission.Line);
    }

    [Fact]
    public void No_service_and_no_network_each_come_to_a_line_of_their_own()
    {
        var closed = new LeaderboardClient(Http(), LocalCollector.ClosedEndpoint).Submit([1], "Ann");
        var offline = new LeaderboardClient(new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), Http = new HttpOptions { Offline = true } }).Http, "http://127.0.0.1:9").Submit([1], "Ann");

        Assert.True(Eventually.Holds(() => closed.IsDone));
        Assert.Equal("could not reach the online table", closed.Line);
        Assert.Equal("not sent: a replay sends nothing", offline.Line);
    }

    [Fact]
    public void A_page_of_a_table_is_asked_for_by_offset_and_read_with_every_figure()
    {
        using var service = new LocalCollector(200, Page);
        var client = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}");

        using var fetch = client.Fetch(OnlineTable.All[2], 10);

        Assert.Equal("/runs/top/start/1?offset=10&limit=10", service.NextTarget());
        Assert.True(Eventually.Holds(() => fetch.IsDone));
        Assert.Equal("", fetch.Line);
        Assert.Equal((12L, 10L), (fetch.Page!.Total, fetch.Page.Offset));
        Assert.Equal(new OnlineRun(11, "Ann\u202E", 17.84f, 3, 2, 127.9f, new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.Zero)), fetch.Page.Runs[0]);
        Assert.Equal(["11", "Ann?", "17.8 m", "3", "2", "2:07"], OnlineTableScreen.Line(fetch.Page.Runs[0]));
        Assert.Equal("Bob", fetch.Page.Runs[1].Name);
    }

    [Theory]
    [InlineData(200, """{"total": 1, "offset": 0, "runs": [{"rank": 1, "name": 5}]}""", "the online table's answer does not read")]
    [InlineData(200, """[1, 2]""", "the online table's answer does not read")]
    [InlineData(200, """{"runs": []}""", "the online table's answer does not read")]
    [InlineData(429, """{"error": "too many requests from this address; try again in a minute"}""", "refused: too many requests from this address; try...")]
    public void A_page_that_does_not_read_or_is_refused_is_a_line_and_no_runs(int status, string answer, string line)
    {
        using var service = new LocalCollector(status, answer);

        using var fetch = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}").Fetch(OnlineTable.All[0], 0);

        Assert.True(Eventually.Holds(() => fetch.IsDone));
        Assert.Null(fetch.Page);
        Assert.Equal(line, fetch.Line);
    }

    [Fact]
    public void An_answer_longer_than_a_page_can_be_is_not_read()
    {
        using var service = new LocalCollector(200, "{\"runs\": \"" + new string('x', LeaderboardClient.AnswerLimit) + "\"}");

        using var fetch = new LeaderboardClient(Http(), $"http://127.0.0.1:{service.Port}").Fetch(OnlineTable.All[0], 0);

        Assert.True(Eventually.Holds(() => fetch.IsDone));
        Assert.Equal("the online table's answer was too long", fetch.Line);
    }

    private static HttpService Http() => new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), Log = new ListLog() }).Http;
}

using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Net;

public sealed class HttpServiceTests
{
    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(500)]
    public void A_get_reaches_the_server_with_its_query_as_written_and_any_status_is_an_answer(int status)
    {
        using var collector = new LocalCollector(status);
        var http = new HttpService(new HttpOptions(), new ListLog());

        using var request = http.Get(collector.Endpoint + "?a=1&b=%20x%26");

        Assert.Equal("/collect?a=1&b=%20x%26", collector.NextTarget());
        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal(GetOutcome.Answered, request.Outcome);
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void A_closed_port_fails_and_a_server_that_never_answers_times_out_quietly()
    {
        using var silent = new LocalCollector(status: null);
        var http = new HttpService(new HttpOptions { Timeout = TimeSpan.FromMilliseconds(300) }, new ListLog());

        using var refused = http.Get(LocalCollector.ClosedEndpoint);
        using var unanswered = http.Get(silent.Endpoint);

        Assert.True(Eventually.Holds(() => refused.IsDone && unanswered.IsDone));
        Assert.Equal(GetOutcome.Failed, refused.Outcome);
        Assert.Equal(GetOutcome.TimedOut, unanswered.Outcome);
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void Releasing_a_request_under_way_ends_it()
    {
        using var silent = new LocalCollector(status: null);
        var http = new HttpService(new HttpOptions(), new ListLog());
        var request = http.Get(silent.Endpoint);
        silent.NextTarget();

        request.Dispose();

        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal(GetOutcome.Cancelled, request.Outcome);
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void Beyond_the_limit_new_requests_wait_their_turn_and_beyond_the_queue_they_are_dropped()
    {
        using var silent = new LocalCollector(status: null);
        var http = new HttpService(new HttpOptions { MaxInFlight = 2, MaxWaiting = 1 }, new ListLog());
        var first = http.Get(silent.Endpoint);
        using var second = http.Get(silent.Endpoint);

        using var third = http.Get(silent.Endpoint);
        using var fourth = http.Get(silent.Endpoint);
        Assert.Equal(GetOutcome.Pending, third.Outcome);
        Assert.Equal(GetOutcome.Dropped, fourth.Outcome);
        Assert.Equal(2, http.InFlight);
        silent.NextTarget();
        silent.NextTarget();

        first.Dispose();
        Assert.Equal("/collect", silent.NextTarget());
        Assert.Equal(2, http.InFlight);
        Assert.Equal(GetOutcome.Pending, third.Outcome);
    }

    [Fact]
    public void A_burst_of_hits_in_one_frame_all_arrive_while_the_collector_answers()
    {
        using var collector = new LocalCollector(200);
        var http = new HttpService(new HttpOptions(), new ListLog());

        var requests = Enumerable.Range(0, 60).Select(i => http.Get(collector.Endpoint + "?hit=" + i)).ToList();

        var arrived = Enumerable.Range(0, 60).Select(_ => collector.NextTarget()).Order(StringComparer.Ordinal);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => "/collect?hit=" + i).Order(StringComparer.Ordinal), arrived);
        Assert.True(Eventually.Holds(() => requests.All(r => r.IsDone)));
        Assert.All(requests, r => Assert.Equal(GetOutcome.Answered, r.Outcome));
    }

    [Fact]
    public void A_collector_that_sends_headers_then_stalls_holds_no_more_connections_than_are_in_flight_and_no_body_is_read()
    {
        using var stalling = new StallingCollector(TimeSpan.FromMilliseconds(200));
        var options = new HttpOptions();
        var http = new HttpService(options, new ListLog());

        var requests = Enumerable.Range(0, 40).Select(_ => http.Get(stalling.Endpoint)).ToList();

        Assert.True(Eventually.Holds(() => requests.All(r => r.IsDone)));
        Assert.All(requests, r => Assert.Equal(GetOutcome.Answered, r.Outcome));
        Assert.Equal(40, stalling.Requests);
        // The server sees a close a moment after the client made it, so it may count a few more than are in flight.
        Assert.InRange(stalling.Most, 1, 2 * options.MaxInFlight);
        Assert.True(Eventually.Holds(() => stalling.Open == 0), $"{stalling.Open} connections still open after every request ended");
        Assert.Equal(0, stalling.BodyAsked);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/collect?v=1")]
    [InlineData("file:///etc/hostname")]
    [InlineData("/collect?v=1")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_and_https_are_refused_with_one_warning(string url)
    {
        var log = new ListLog();
        var http = new HttpService(new HttpOptions(), log);

        var outcomes = Enumerable.Range(0, 3).Select(_ => http.Get(url).Outcome).ToList();

        Assert.All(outcomes, o => Assert.Equal(GetOutcome.Refused, o));
        Assert.Single(log.Warnings);
        Assert.DoesNotContain("v=1", log.Warnings[0], StringComparison.Ordinal);
        Assert.Equal(0, http.InFlight);
    }
}

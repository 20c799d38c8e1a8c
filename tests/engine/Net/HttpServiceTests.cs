/*
 * Checks the HTTP client of the engine against small servers on the local machine: one that
 * answers or stays silent, and one that sends headers and then stalls. Get and Post return a
 * request object at once, and its Outcome tells how it ended, or that it is still pending. Because
 * the work goes on in the background, the tests poll IsDone and InFlight through Eventually.Holds
 * instead of reading them straight away. Limits on time, size and number of requests are set
 * through HttpOptions.
 */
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

        // The escapes must arrive as they were written: decoding %26 would turn it into a
        // separator and change the query.
        Assert.Equal("/collect?a=1&b=%20x%26", collector.NextTarget());
        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal(WebOutcome.Answered, request.Outcome);
        // The count is polled separately, since a finished request does not have to leave it at
        // the same instant.
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void A_post_carries_its_body_and_its_answer_is_read_whatever_the_status()
    {
        using var collector = new LocalCollector(422, "{\"error\": \"no\"}");
        var http = new HttpService(new HttpOptions(), new ListLog());
        // The bytes 250 and 255 do not occur in valid UTF-8, and 0 would end a C string, so
        // handling the body as text would damage it.
        byte[] body = [0, 1, 2, 250, 255, .. "line\n"u8.ToArray()];

        using var request = http.Post(collector.Endpoint + "?name=A%20b", body, 1024);

        var arrival = collector.Next();
        Assert.Equal(("POST", "/collect?name=A%20b"), (arrival.Method, arrival.Target));
        Assert.Equal(body, arrival.Body);
        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal((WebOutcome.Answered, 422, "{\"error\": \"no\"}"), (request.Outcome, request.Status, System.Text.Encoding.UTF8.GetString(request.Answer)));
    }

    /// <summary>
    /// The answer is 16 bytes long, so a limit of 16 still keeps it and 15 is one too few. An
    /// answer over the limit is given up whole: the test expects it empty, not cut short.
    /// </summary>
    [Theory]
    [InlineData(16, WebOutcome.Answered)]
    [InlineData(15, WebOutcome.AnswerTooLong)]
    [InlineData(1, WebOutcome.AnswerTooLong)]
    public void A_get_keeps_its_answer_only_up_to_its_limit(int limit, WebOutcome outcome)
    {
        using var collector = new LocalCollector(200, "0123456789abcdef");
        var http = new HttpService(new HttpOptions(), new ListLog());

        using var request = http.Get(collector.Endpoint, limit);

        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal(outcome, request.Outcome);
        Assert.Equal(outcome == WebOutcome.Answered ? "0123456789abcdef" : "", System.Text.Encoding.UTF8.GetString(request.Answer));
    }

    [Fact]
    public void A_post_goes_nowhere_offline_and_to_no_address_but_http_and_https()
    {
        var offline = new HttpService(new HttpOptions { Offline = true }, new ListLog());
        var online = new HttpService(new HttpOptions(), new ListLog());

        // Both outcomes are read directly, without polling, because these requests are turned down
        // within the call and start no background work.
        Assert.Equal(WebOutcome.Offline, offline.Post("http://127.0.0.1:9/runs", [1], 10).Outcome);
        Assert.Equal(WebOutcome.Refused, online.Post("file:///tmp/runs", [1], 10).Outcome);
        Assert.Equal(0, online.InFlight);
    }

    [Fact]
    public void A_closed_port_fails_and_a_server_that_never_answers_times_out_quietly()
    {
        using var silent = new LocalCollector(status: null);
        // The short timeout lets the silent server run into it long before Eventually gives up
        // after 30 seconds.
        var http = new HttpService(new HttpOptions { Timeout = TimeSpan.FromMilliseconds(300) }, new ListLog());

        using var refused = http.Get(LocalCollector.ClosedEndpoint);
        using var unanswered = http.Get(silent.Endpoint);

        Assert.True(Eventually.Holds(() => refused.IsDone && unanswered.IsDone));
        Assert.Equal(WebOutcome.Failed, refused.Outcome);
        Assert.Equal(WebOutcome.TimedOut, unanswered.Outcome);
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void Releasing_a_request_under_way_ends_it()
    {
        using var silent = new LocalCollector(status: null);
        var http = new HttpService(new HttpOptions(), new ListLog());
        var request = http.Get(silent.Endpoint);
        // Waiting for the arrival makes sure the request has reached the server, so Dispose ends
        // one that is really under way.
        silent.NextTarget();

        request.Dispose();

        Assert.True(Eventually.Holds(() => request.IsDone));
        Assert.Equal(WebOutcome.Cancelled, request.Outcome);
        Assert.True(Eventually.Holds(() => http.InFlight == 0));
    }

    [Fact]
    public void Beyond_the_limit_new_requests_wait_their_turn_and_beyond_the_queue_they_are_dropped()
    {
        using var silent = new LocalCollector(status: null);
        // Two requests may run and one may wait, so the third is pending in the queue and the
        // fourth is dropped at once.
        var http = new HttpService(new HttpOptions { MaxInFlight = 2, MaxWaiting = 1 }, new ListLog());
        var first = http.Get(silent.Endpoint);
        using var second = http.Get(silent.Endpoint);

        using var third = http.Get(silent.Endpoint);
        using var fourth = http.Get(silent.Endpoint);
        Assert.Equal(WebOutcome.Pending, third.Outcome);
        Assert.Equal(WebOutcome.Dropped, fourth.Outcome);
        Assert.Equal(2, http.InFlight);
        // Both running requests are taken off the collector's list, so the next arrival can only
        // be the third.
        silent.NextTarget();
        silent.NextTarget();

        first.Dispose();
        Assert.Equal("/collect", silent.NextTarget());
        // The third has moved into the place freed by the first, which brings the count back to
        // two. It is still pending because the server does not answer.
        Assert.Equal(2, http.InFlight);
        Assert.Equal(WebOutcome.Pending, third.Outcome);
    }

    [Fact]
    public void A_burst_of_hits_in_one_frame_all_arrive_while_the_collector_answers()
    {
        using var collector = new LocalCollector(200);
        var http = new HttpService(new HttpOptions(), new ListLog());

        // ToList starts all sixty before the first arrival is read.
        var requests = Enumerable.Range(0, 60).Select(i => http.Get(collector.Endpoint + "?hit=" + i)).ToList();

        // Requests may arrive in any order, so both sides are sorted the same way. Ordinal sorting
        // puts hit=10 before hit=2, which is harmless as long as both use it.
        var arrived = Enumerable.Range(0, 60).Select(_ => collector.NextTarget()).Order(StringComparer.Ordinal);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => "/collect?hit=" + i).Order(StringComparer.Ordinal), arrived);
        Assert.True(Eventually.Holds(() => requests.All(r => r.IsDone)));
        Assert.All(requests, r => Assert.Equal(WebOutcome.Answered, r.Outcome));
    }

    [Fact]
    public void A_collector_that_sends_headers_then_stalls_holds_no_more_connections_than_are_in_flight_and_no_body_is_read()
    {
        using var stalling = new StallingCollector(TimeSpan.FromMilliseconds(200));
        var options = new HttpOptions();
        var http = new HttpService(options, new ListLog());

        var requests = Enumerable.Range(0, 40).Select(_ => http.Get(stalling.Endpoint)).ToList();

        Assert.True(Eventually.Holds(() => requests.All(r => r.IsDone)));
        // The headers are enough for an answer: this call gives no limit for keeping a body, so
        // the stalled body holds nothing up.
        Assert.All(requests, r => Assert.Equal(WebOutcome.Answered, r.Outcome));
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

        // The same address is tried three times, yet one warning is expected, so a repeated
        // mistake does not flood the log.
        var outcomes = Enumerable.Range(0, 3).Select(_ => http.Get(url).Outcome).ToList();

        Assert.All(outcomes, o => Assert.Equal(WebOutcome.Refused, o));
        Assert.Single(log.Warnings);
        // The warning has to leave out the query part of the address.
        Assert.DoesNotContain("v=1", log.Warnings[0], StringComparison.Ordinal);
        Assert.Equal(0, http.InFlight);
    }
}

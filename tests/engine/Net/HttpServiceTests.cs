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
    public void Beyond_the_limit_new_requests_are_dropped_until_one_ends()
    {
        using var silent = new LocalCollector(status: null);
        var http = new HttpService(new HttpOptions { MaxInFlight = 2 }, new ListLog());
        var first = http.Get(silent.Endpoint);
        using var second = http.Get(silent.Endpoint);

        using var third = http.Get(silent.Endpoint);
        Assert.Equal(GetOutcome.Dropped, third.Outcome);
        Assert.Equal(2, http.InFlight);

        first.Dispose();
        Assert.True(Eventually.Holds(() => http.InFlight == 1));
        using var fourth = http.Get(silent.Endpoint);
        Assert.Equal(GetOutcome.Pending, fourth.Outcome);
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

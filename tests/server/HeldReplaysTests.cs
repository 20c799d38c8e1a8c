/*
 * Fills a small server with uploads that have begun but not ended, then probes it with an ordinary
 * submission. Start allows one verification and three waiting, so four slow uploads take every
 * place and a fifth request gets 503. The probe is a body that is no replay: 400 means it was
 * given a place and read, 503 that it was not. The three tests free the places in different ways:
 * by finishing, by disconnecting and by running out of upload time.
 */
using System.Net;
using System.Text;
using TowerClimb.Tests.Engine.Net;

namespace TowerClimb.Tests.Server;

/// <summary>The bound on replays held at once counts those still arriving: slow uploads take places as waiting ones do, and give them back.</summary>
public sealed class HeldReplaysTests
{
    /// <summary>
    /// Together with Waiting this gives the number of places, 1 + 3 = 4, which each test fills
    /// exactly.
    /// </summary>
    private const int AtOnce = 1;
    private const int Waiting = 3;

    // Refused by the replay reader at once: nothing is played, so the test is quick.
    private static readonly byte[] NotAReplay = Encoding.UTF8.GetBytes("hello\n");
    /// <summary>
    /// 65536 bytes sent 1024 at a time take 64 pieces, far more than fit into the one second the
    /// trickling test allows.
    /// </summary>
    private static readonly byte[] Trickled = new byte[64 * 1024];

    [Fact]
    public async Task Replays_still_arriving_fill_the_places_and_one_more_is_turned_away_until_they_are_answered()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await Start(database);

        // Created outside the try so that the finally can close whatever was opened, even if a
        // later start fails.
        var slow = new List<SlowUpload>();
        try
        {
            for (var i = 0; i < AtOnce + Waiting; i++)
            {
                // Awaited one at a time, so all the uploads are under way before the extra
                // submission is sent.
                slow.Add(await SlowUpload.StartAsync(server.Client.BaseAddress!, $"Slow {i}", NotAReplay));
            }

            using (var turnedAway = await server.SubmitAsync(NotAReplay, "Ann"))
            {
                Assert.Equal(HttpStatusCode.ServiceUnavailable, turnedAway.StatusCode);
                Assert.Contains("busy", await LeaderboardServer.ErrorOf(turnedAway));
            }

            foreach (var upload in slow)
            {
                // Once the rest of the body is in, the server reads it and refuses it as no
                // replay: the upload was held, not turned away.
                Assert.Equal(400, await upload.FinishAsync());
            }
        }
        finally
        {
            slow.ForEach(upload => upload.Dispose());
        }

        // The same bytes that met 503 above now get 400, so the places are free again.
        using var answered = await server.SubmitAsync(NotAReplay, "Ann");
        Assert.Equal(HttpStatusCode.BadRequest, answered.StatusCode);
        Assert.Contains("not a TowerClimb replay", await LeaderboardServer.ErrorOf(answered));
    }

    [Fact]
    public async Task An_upload_abandoned_half_way_gives_its_place_back()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await Start(database);
        var held = new List<SlowUpload>();
        for (var i = 0; i < AtOnce + Waiting; i++)
        {
            held.Add(await SlowUpload.StartAsync(server.Client.BaseAddress!, $"Gone {i}", NotAReplay));
        }

        using (var full = await server.SubmitAsync(NotAReplay, "Ann"))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, full.StatusCode);
        }

        // Closes the connections with the bodies unfinished, so no answer is ever read from them.
        held.ForEach(upload => upload.Dispose());

        // The service learns of each closed connection on its own time: asked again until it has.
        Assert.True(Eventually.Holds(() =>
        {
            // Blocks on the task because the condition is a plain synchronous function. One freed
            // place is enough for the 400; until then the answer is 503 and the question is
            // repeated.
            using var again = server.SubmitAsync(NotAReplay, "Ann").GetAwaiter().GetResult();
            return again.StatusCode == HttpStatusCode.BadRequest;
        }));
    }

    [Fact]
    public async Task An_upload_trickled_in_is_answered_408_in_its_time_and_gives_its_place_back()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await Start(database, uploadSeconds: 1);
        var trickled = new List<SlowUpload>();
        try
        {
            for (var i = 0; i < AtOnce + Waiting; i++)
            {
                trickled.Add(await SlowUpload.StartAsync(server.Client.BaseAddress!, $"Trickle {i}", Trickled));
            }

            // 4 kB a second passes the server's own minimum rate: without a time of its own the whole body arrives after 16 s.
            var answers = await Task.WhenAll(trickled.Select(upload => upload.TrickleAsync(1024, TimeSpan.FromMilliseconds(250))));
            // All four are trickled at the same time, and each must be cut off on its own clock.
            Assert.All(answers, status => Assert.Equal(408, status));
        }
        finally
        {
            trickled.ForEach(upload => upload.Dispose());
        }

        using var answered = await server.SubmitAsync(NotAReplay, "Ann");
        Assert.Equal(HttpStatusCode.BadRequest, answered.StatusCode);
    }

    /// <summary>
    /// The default of 30 s keeps the held uploads from timing out in tests that are not about time.
    /// The high submission rate keeps the many requests from meeting 429 instead of 503. The
    /// invariant culture writes a fraction with a point whatever the machine's locale.
    /// </summary>
    private static Task<LeaderboardServer> Start(TestDatabase database, double uploadSeconds = 30) =>
        LeaderboardServer.StartAsync(database, new Dictionary<string, string>
        {
            ["Leaderboard:MaxVerifications"] = $"{AtOnce}",
            ["Leaderboard:MaxWaiting"] = $"{Waiting}",
            ["Leaderboard:SubmissionsPerMinute"] = "100000",
            ["Leaderboard:UploadSeconds"] = uploadSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
}

/*
 * Sends bad submissions over HTTP to a real leaderboard service and checks the status, the error
 * text and, where it matters, that the table stayed empty. The replays come from a fixture
 * recorded once for the class, and Damaged derives each bad one from them. Every test starts its
 * own database and server, so limits can differ and totals start at 0. The answers fall into
 * groups: 400 for a bad name or unreadable replay, 413 for size, 422 for a replay that fails
 * verification, 429 and 503 for load.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Server;

/// <summary>Forged, damaged, oversized and endless replays, bad names, floods: each refused with a reason, the service still answering.</summary>
public sealed class AbuseTests(RecordedReplays replays) : IClassFixture<RecordedReplays>
{
    /// <summary>
    /// Handed to the server as its limit and used to build the oversized replay, so the two cannot
    /// drift apart. The recorded climbs must stay below it, or the other rows would be refused for
    /// their size.
    /// </summary>
    private const int SizeLimit = 64 * 1024;

    /// <summary>
    /// The first column is the key Damaged switches on, so a new row needs a matching arm there.
    /// The last is a fragment of the error text, not the whole of it.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Refusals => new()
    {
        { "cut short", HttpStatusCode.BadRequest, "checksum does not match" },
        { "not a replay", HttpStatusCode.BadRequest, "not a TowerClimb replay" },
        { "empty", HttpStatusCode.BadRequest, "send the replay file" },
        { "oversized", HttpStatusCode.RequestEntityTooLarge, $"larger than {SizeLimit} bytes" },
        { "higher than it climbed", (HttpStatusCode)422, "does not reproduce" },
        { "from another starting level", (HttpStatusCode)422, "does not reproduce" },
        { "no climb", (HttpStatusCode)422, "holds no climb" },
        { "endless", (HttpStatusCode)422, "longer than this table plays" },
        { "a frame back in time", HttpStatusCode.BadRequest, "is not a frame's length" },
        { "recorded by a version that plays differently", HttpStatusCode.BadRequest, "recorded by TowerClimb 0.1.0" },
    };

    /// <summary>
    /// The expected reason names the offending character by its code point. 25 letters are one over
    /// the limit. Blanks alone count as no name, while two spaces in a row inside a name are
    /// refused as U+0020; single spaces pass, as the markup test shows.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "", "give a player name" },
        { "   ", "give a player name" },
        { new string('a', 25), "longer than 24 characters" },
        { "two\nlines", "U+000A" },
        { "evil\u202Egnp.exe", "U+202E" },
        { "wide  gap", "U+0020" },
        { "no\u00A0break", "U+00A0" },
        { "zero\u200Bwidth", "U+200B" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_bad_replay_is_refused_with_a_reason_and_leaves_the_table_alone(string damage, HttpStatusCode status, string reason)
    {
        // Declared before the server so that it is disposed after it: using declarations are
        // released in reverse order.
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string> { ["Leaderboard:MaxReplayBytes"] = $"{SizeLimit}" });

        // The name is a good one, so only the replay can be the cause of the refusal.
        using var response = await server.SubmitAsync(Damaged(damage), "Mallory");

        Assert.Equal(status, response.StatusCode);
        Assert.Contains(reason, await LeaderboardServer.ErrorOf(response));
        // The database began empty, so a total of 0 proves that the refused replay left no run
        // behind.
        Assert.Equal(0, (await server.GetJsonAsync("/runs/top")).GetProperty("total").GetInt64());
    }

    [Theory]
    [MemberData(nameof(BadNames))]
    public async Task A_bad_name_is_refused_before_the_replay_is_looked_at(string name, string reason)
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await LeaderboardServer.StartAsync(database);

        // This climb is accepted under a good name elsewhere in the class, so the name alone must
        // explain the 400.
        using var response = await server.SubmitAsync(replays.Climbs[0], name);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await LeaderboardServer.ErrorOf(response));
        Assert.Equal(0, (await server.GetJsonAsync("/runs/top")).GetProperty("total").GetInt64());
    }

    [Fact]
    public async Task An_oversized_replay_sent_without_its_length_is_refused_with_the_reason()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string> { ["Leaderboard:MaxReplayBytes"] = $"{SizeLimit}" });

        // A stream of unknown length goes out chunked, with no Content-Length to refuse it by.
        using var body = new StreamContent(new MemoryStream(Damaged("oversized")));
        // A MemoryStream knows its length, and StreamContent would announce it unless it is
        // cleared here.
        body.Headers.ContentLength = null;
        // Built by hand because SubmitAsync sends a byte array, whose length is always known.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/runs?name=Mallory") { Content = body };
        request.Headers.TransferEncodingChunked = true;
        using var response = await server.Client.SendAsync(request);

        // With nothing announced, the server can find the excess only by counting what arrives,
        // and must still answer as it does for a declared length.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Contains($"larger than {SizeLimit} bytes", await LeaderboardServer.ErrorOf(response));
    }

    [Fact]
    public async Task A_name_with_markup_goes_out_escaped_and_reads_back_as_it_was_given()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await LeaderboardServer.StartAsync(database);
        // Holds the characters HTML treats specially, yet at 17 characters stays within the limit
        // of 24.
        var name = "<b>Ann</b> & \"co\"";

        Assert.Equal(HttpStatusCode.Created, (await server.SubmitAsync(replays.Climbs[0], name)).StatusCode);

        // Fetched as text, since parsing would undo the escapes this test is about.
        var raw = await server.Client.GetStringAsync("/runs/top");
        Assert.DoesNotContain("<b>", raw);
        Assert.Contains("\\u003Cb\\u003EAnn\\u003C/b\\u003E \\u0026 \\u0022co\\u0022", raw);
        Assert.Equal(name, JsonDocument.Parse(raw).RootElement.GetProperty("runs")[0].GetProperty("name").GetString());
    }

    [Fact]
    public async Task A_replay_that_plays_past_the_time_limit_is_killed_and_refused_and_the_next_one_is_verified()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        // The frame and game time limits are raised out of reach, because with the defaults this
        // replay is refused as too long before the time limit can strike. That leaves the 1 s of
        // VerifySeconds as the only bound.
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string>
        {
            ["Leaderboard:VerifySeconds"] = "1",
            ["Leaderboard:MaxFrames"] = $"{long.MaxValue}",
            ["Leaderboard:MaxGameSeconds"] = "1e12",
        });

        using var slow = await server.SubmitAsync(Damaged("endless"), "Mallory");
        Assert.Equal((HttpStatusCode)422, slow.StatusCode);
        Assert.Contains("took longer than 1 s", await LeaderboardServer.ErrorOf(slow));

        // Sent to the same server: a good climb must still find a verifier, and finish within the
        // same 1 s.
        using var next = await server.SubmitAsync(replays.Climbs[0], "Ann");
        Assert.Equal(HttpStatusCode.Created, next.StatusCode);
    }

    [Fact]
    public async Task A_verifier_past_its_memory_limit_is_refused_and_the_service_goes_on()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        // Set so low that even a good climb cannot be verified, which makes the memory limit the
        // only possible cause of the 422.
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string> { ["Leaderboard:VerifierMemoryMegabytes"] = "4" });

        using var response = await server.SubmitAsync(replays.Climbs[0], "Ann");

        Assert.Equal((HttpStatusCode)422, response.StatusCode);
        Assert.Contains("needs more than 4 MB", await LeaderboardServer.ErrorOf(response));
        Assert.Equal(0, (await server.GetJsonAsync("/runs/top")).GetProperty("total").GetInt64());
    }

    [Fact]
    public async Task A_client_past_its_submissions_a_minute_is_told_to_wait()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string> { ["Leaderboard:SubmissionsPerMinute"] = "2" });

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++)
        {
            // Each of these is refused for its name, so nothing is played and all three fall well
            // within a minute.
            using var response = await server.SubmitAsync(replays.Climbs[0], "");
            statuses.Add(response.StatusCode);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.Contains("too many requests", await LeaderboardServer.ErrorOf(response));
                // A missing header, or one that gives a date instead of a delay, makes Delta null;
                // comparing null yields false, so that fails too.
                Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero);
            }
        }

        // Refused submissions count as well: two 400 answers use up the allowance of 2, and the
        // third request gets 429.
        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(0, (await server.GetJsonAsync("/runs/top")).GetProperty("total").GetInt64());
    }

    [Fact]
    public async Task With_every_verifier_busy_and_no_room_to_wait_a_submission_is_turned_away_at_once()
    {
        using var database = TestDatabase.Create(TestDatabase.Sqlite);
        // One verifier and no waiting place. The 5 s limit keeps that verifier occupied while the
        // second submission arrives, and the raised frame limits keep the endless replay from
        // being refused early.
        await using var server = await LeaderboardServer.StartAsync(database, new Dictionary<string, string>
        {
            ["Leaderboard:MaxVerifications"] = "1",
            ["Leaderboard:MaxWaiting"] = "0",
            ["Leaderboard:VerifySeconds"] = "5",
            ["Leaderboard:MaxFrames"] = $"{long.MaxValue}",
            ["Leaderboard:MaxGameSeconds"] = "1e12",
        });

        // Deliberately not awaited yet: it has to be in progress when the next one is sent.
        var slow = server.SubmitAsync(Damaged("endless"), "Mallory");
        // Gives the first submission time to reach the verifier. The pause must stay well below
        // the 5 s limit, or the verifier would be free again.
        await Task.Delay(TimeSpan.FromSeconds(1));
        using var turnedAway = await server.SubmitAsync(replays.Climbs[0], "Ann");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, turnedAway.StatusCode);
        Assert.Contains("busy", await LeaderboardServer.ErrorOf(turnedAway));
        // The busy verifier's own submission is unaffected by the one turned away and ends in its
        // normal refusal at the time limit.
        Assert.Equal((HttpStatusCode)422, (await slow).StatusCode);
    }

    /// <summary>
    /// Turns a good replay into the bad one the label names; an unknown label throws, so a misspelt
    /// row fails loudly.
    /// </summary>
    private byte[] Damaged(string damage)
    {
        var climb = replays.Climbs[0];
        var replay = replays.Read(climb);
        var claim = replay.Header.Result;
        // Changes made through Rewrite get a matching checksum, so they are judged by their
        // content; "cut short" drops the last 40 raw bytes and fails on the checksum itself.
        // "oversized" appends SizeLimit bytes to a whole climb and so exceeds the limit at any
        // climb length. The endless replay adds just one input entry, which keeps it small enough
        // to pass the size check. Each with expression makes a changed copy and leaves the replay
        // read above as it was.
        return damage switch
        {
            "cut short" => climb[..^40],
            "not a replay" => Encoding.UTF8.GetBytes("hello\n"),
            "empty" => [],
            "oversized" => [.. climb, .. new byte[SizeLimit]],
            "higher than it climbed" => replays.Rewrite(replay with { Header = replay.Header with { Result = claim with { Height = claim.Height + 1 } } }),
            "from another starting level" => FromLevel1(replays.Read(replays.FromLevel3)),
            "no climb" => replays.NoClimb,
            "endless" => replays.Rewrite(replay with { Input = [.. replay.Input, new RecordedInput([new RecordedFrame(int.MaxValue, 1 / 60f, 0, 0)], [], [])] }),
            "a frame back in time" => replays.Rewrite(replay with { Input = [.. replay.Input, new RecordedInput([new RecordedFrame(1, -5, 0, 0)], [], [])] }),
            "recorded by a version that plays differently" => replays.Rewrite(replay with { Header = replay.Header with { Version = "0.1.0" } }),
            _ => throw new ArgumentException(damage),
        };
    }

    // A climb from level 3 that claims to be one from level 1, to stand in that table.
    private byte[] FromLevel1(TowerClimb.Desktop.Replay fromThree) =>
        replays.Rewrite(fromThree with { Header = fromThree.Header with { Result = fromThree.Header.Result with { StartLevel = 1 } } });
}

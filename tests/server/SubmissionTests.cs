/*
 * Sends recorded climbs over HTTP to a server started on a fresh database, then checks the
 * submission's status and JSON, the tables and the stored replay. Both tests take their replays
 * from one fixture shared by the class and work out the expected values from the replay itself:
 * its header gives the result, its SHA-256 the identity. The first follows a single climb through
 * sending, resending and listing; the second sends four under a clock it moves and compares the
 * tables with a sort of its own.
 */
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;

namespace TowerClimb.Tests.Server;

/// <summary>Replays recorded by the real game, sent to the running service, verified by the game's verifier, and listed; the same cases on SQLite and PostgreSQL.</summary>
public sealed class SubmissionTests(RecordedReplays replays) : IClassFixture<RecordedReplays>
{
    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task A_recorded_climb_is_verified_recorded_and_listed_in_every_table_it_belongs_to_and_sent_again_counts_once(string kind)
    {
        // The server is declared last and so is disposed first, while its database still exists.
        using var database = TestDatabase.Create(kind);
        await using var server = await LeaderboardServer.StartAsync(database);
        var replay = replays.Climbs[0];
        // The header's claim is the expected answer. The comparisons below are exact, so height
        // and seconds must pass through storing and JSON without rounding.
        var claim = replays.Read(replay).Header.Result;

        using var created = await server.SubmitAsync(replay, "Ann");
        Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        var run = (await created.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("run");
        Assert.Equal("Ann", run.GetProperty("name").GetString());
        Assert.Equal(claim.Height, run.GetProperty("height").GetSingle());
        Assert.Equal(claim.Level, run.GetProperty("level").GetInt32());
        Assert.Equal(1, run.GetProperty("startLevel").GetInt32());
        Assert.Equal(claim.Seconds, run.GetProperty("seconds").GetSingle());
        // A run is known by the lower-case hex SHA-256 of the bytes sent, which is also the key in
        // the replay's address below.
        var hash = Convert.ToHexStringLower(SHA256.HashData(replay));
        Assert.Equal(hash, run.GetProperty("replayHash").GetString());

        // The same bytes under another name get 200 instead of 201 and the run already kept, so
        // the name stays Ann.
        using var again = await server.SubmitAsync(replay, "Bob");
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var second = await again.Content.ReadFromJsonAsync<JsonElement>();
        Assert.True(second.GetProperty("duplicate").GetBoolean());
        Assert.Equal("Ann", second.GetProperty("run").GetProperty("name").GetString());

        foreach (var table in new[] { "/runs/top", "/runs/top/start/1", "/runs/top/week" })
        {
            var page = await server.GetJsonAsync(table);
            Assert.Equal(1, page.GetProperty("total").GetInt64());
            Assert.Equal(hash, Assert.Single(page.GetProperty("runs").EnumerateArray()).GetProperty("replayHash").GetString());
        }

        // A starting level without runs answers with a total of 0, not an error.
        Assert.Equal(0, (await server.GetJsonAsync("/runs/top/start/3")).GetProperty("total").GetInt64());
        Assert.Equal(replay, await server.Client.GetByteArrayAsync($"/runs/{hash}/replay"));
    }

    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task Climbs_are_ranked_by_height_per_starting_level_and_this_week_with_pages(string kind)
    {
        using var database = TestDatabase.Create(kind);
        // A Friday; moving the clock to the Wednesday after puts the week's start between the
        // first climb and the rest. The move must come before the other submissions, because the
        // service dates runs by this clock.
        var clock = new SetClock(new DateTimeOffset(2026, 12, 18, 12, 0, 0, TimeSpan.Zero));
        await using var server = await LeaderboardServer.StartAsync(database, clock: clock);

        // One climb last week, the rest this week (the week starts on Monday 21 December).
        Assert.Equal(HttpStatusCode.Created, (await server.SubmitAsync(replays.Climbs[0], "last week")).StatusCode);
        clock.Now = new DateTimeOffset(2026, 12, 23, 9, 0, 0, TimeSpan.Zero);
        foreach (var (replay, i) in replays.Climbs.Skip(1).Append(replays.FromLevel3).Select((r, i) => (r, i)))
        {
            // Created also shows that the replays are distinct, for a repeat would answer OK.
            Assert.Equal(HttpStatusCode.Created, (await server.SubmitAsync(replay, $"player {i}")).StatusCode);
        }

        // Keeps the order of sending, which later lines index: 0 is last week's climb, 3 the one
        // from level 3. The clock stands still after its move, so the last three share one moment;
        // Earlier therefore needs only 0 or 1, and full ties among them fall through to the hash.
        var all = replays.Climbs.Append(replays.FromLevel3).Select(r => (Hash: Convert.ToHexStringLower(SHA256.HashData(r)), replays.Read(r).Header.Result)).ToList();
        // Climbs of the same script often tie: the faster, then the earlier, then the lower hash goes first.
        var best = all.Select((r, i) => (r.Hash, r.Result, Earlier: i == 0 ? 0 : 1))
            .OrderByDescending(r => r.Result.Height).ThenBy(r => r.Result.Seconds).ThenBy(r => r.Earlier).ThenBy(r => r.Hash, StringComparer.Ordinal)
            .Select(r => r.Hash).ToList();

        // Four runs at three a page: the second answer, from offset 3, holds just the last one.
        // Ranks run on across pages, so that one is 4, not 1.
        var first = await server.GetJsonAsync("/runs/top?limit=3");
        var second = await server.GetJsonAsync("/runs/top?offset=3&limit=3");
        Assert.Equal(4, first.GetProperty("total").GetInt64());
        var listed = first.GetProperty("runs").EnumerateArray().Concat(second.GetProperty("runs").EnumerateArray()).ToList();
        Assert.Equal(best, listed.Select(r => r.GetProperty("replayHash").GetString()));
        Assert.Equal([1L, 2, 3, 4], listed.Select(r => r.GetProperty("rank").GetInt64()));

        var fromThree = await server.GetJsonAsync("/runs/top/start/3");
        Assert.Equal(all[3].Hash, Assert.Single(fromThree.GetProperty("runs").EnumerateArray()).GetProperty("replayHash").GetString());
        Assert.Equal(3, Assert.Single(fromThree.GetProperty("runs").EnumerateArray()).GetProperty("startLevel").GetInt32());

        var week = await server.GetJsonAsync("/runs/top/week");
        // Taking out last week's hash leaves the others in order, so the week's table must rank
        // its three as the full table does.
        Assert.Equal(best.Where(h => h != all[0].Hash), week.GetProperty("runs").EnumerateArray().Select(r => r.GetProperty("replayHash").GetString()));
    }
}

using System.Net;
using System.Security.Cryptography;

namespace TowerClimb.Tests.Server;

/// <summary>The service killed while submissions are being verified and written: what it acknowledged is all there after a restart.</summary>
public sealed class KillTests(RecordedReplays replays) : IClassFixture<RecordedReplays>
{
    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task A_kill_mid_write_loses_no_acknowledged_run_and_leaves_no_half_run(string kind)
    {
        using var database = TestDatabase.Create(kind);
        IReadOnlyList<byte[]> sent = [.. replays.Climbs, replays.FromLevel3];
        var acknowledged = new List<byte[]>();
        using (var server = ServerProcess.Start(database))
        {
            var pending = sent.Select((replay, i) => (replay, task: server.Client.PostAsync($"/runs?name=p{i}", new ByteArrayContent(replay)))).ToList();

            // Killed as soon as the first is acknowledged, with the others somewhere between verifying and committing.
            var first = await Task.WhenAny(pending.Select(p => p.task));
            server.Kill();
            foreach (var (replay, task) in pending)
            {
                try
                {
                    using var response = await task;
                    if (response.StatusCode == HttpStatusCode.Created)
                    {
                        acknowledged.Add(replay);
                    }
                }
                catch (HttpRequestException)
                {
                    // Cut off by the kill: not acknowledged, so it may or may not have been kept.
                }
            }

            Assert.Equal(HttpStatusCode.Created, (await first).StatusCode);
        }

        using var restarted = ServerProcess.Start(database);
        foreach (var replay in acknowledged)
        {
            var hash = Convert.ToHexStringLower(SHA256.HashData(replay));
            Assert.Equal(replay, await restarted.Client.GetByteArrayAsync($"/runs/{hash}/replay"));
        }

        // Every run listed has its replay: no run was kept without the rest of its transaction.
        var top = System.Text.Json.JsonDocument.Parse(await restarted.Client.GetStringAsync("/runs/top")).RootElement;
        Assert.InRange(top.GetProperty("total").GetInt64(), acknowledged.Count, sent.Count);
        foreach (var run in top.GetProperty("runs").EnumerateArray())
        {
            using var replay = await restarted.Client.GetAsync($"/runs/{run.GetProperty("replayHash").GetString()}/replay");
            Assert.Equal(HttpStatusCode.OK, replay.StatusCode);
        }
    }
}

/*
 * Sends one warm-up submission, then a burst of simultaneous ones to a running Service, and
 * reduces the answers to a Report. CpuTime is read just before and just after the burst, so the
 * service process must stay alive until RunAsync returns.
 */
using System.Diagnostics;
using System.Net;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>One warm-up submission, then all the others at once, each timed from sending to its answer; the CPU time the service and its verifiers spent on the burst.</summary>
internal static class Load
{
    /// <summary>
    /// Needs more replays than submissions to keep the warm-up's climb out of the burst: with 200
    /// submissions the burst sends indexes 0 to 199 and the warm-up the last, 200.
    /// </summary>
    public static async Task<Report> RunAsync(Service service, IReadOnlyList<byte[]> replays, int submissions)
    {
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue }) { BaseAddress = service.Address, Timeout = TimeSpan.FromMinutes(10) };
        (await Submit(client, replays[^1], "warm-up")).EnsureSuccessStatusCode();

        var cpuBefore = CpuTime.Seconds(service.ProcessId);
        var wall = Stopwatch.StartNew();
        // Select is lazy; ToList is what starts each submission before the first is awaited.
        var sent = Enumerable.Range(0, submissions).Select(async i =>
        {
            var clock = Stopwatch.StartNew();
            using var response = await Submit(client, replays[i], $"player {i}");
            return (response.StatusCode, clock.Elapsed.TotalMilliseconds);
        }).ToList();
        var answers = await Task.WhenAll(sent);
        var seconds = wall.Elapsed.TotalSeconds;
        var busy = CpuTime.Seconds(service.ProcessId) - cpuBefore;

        return new Report(
            answers.Count(a => a.StatusCode == HttpStatusCode.Created),
            answers.Where(a => a.StatusCode != HttpStatusCode.Created).GroupBy(a => (int)a.StatusCode).ToDictionary(g => g.Key, g => g.Count()),
            seconds,
            busy,
            [.. answers.Select(a => a.TotalMilliseconds).Order()]);
    }

    private static Task<HttpResponseMessage> Submit(HttpClient client, byte[] replay, string name) =>
        client.PostAsync($"/runs?name={Uri.EscapeDataString(name)}", new ByteArrayContent(replay));
}

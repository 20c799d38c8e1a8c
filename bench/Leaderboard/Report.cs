/*
 * Holds the figures of one burst and turns them into the printed text. Describe reads the minimum,
 * maximum and percentiles by position, so the latencies must be in ascending order and there must
 * be at least one.
 */
using System.Globalization;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>What the burst came to: verified runs, refusals by status, wall and CPU time, latencies in order.</summary>
internal sealed record Report(int Verified, IReadOnlyDictionary<int, int> Refused, double WallSeconds, double BusyCpuSeconds, IReadOnlyList<double> LatenciesMs)
{
    public static string Machine() =>
        $"machine: {Environment.ProcessorCount} CPUs, {File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':')[1].Trim()}, load average before: {File.ReadAllText("/proc/loadavg").Split(' ')[0]}";

    public string Describe(double verifyMs)
    {
        // Status code last: three answers of 503 read "3 x 503".
        var refused = Refused.Count == 0 ? "none" : string.Join(", ", Refused.Select(r => $"{r.Value} x {r.Key}"));
        return string.Create(CultureInfo.InvariantCulture, $"""
            {LatenciesMs.Count} submissions at once: {Verified} verified and recorded, refused: {refused}
            wall time {WallSeconds:0.00} s: {Verified / WallSeconds:0.0} verified replays a second
            CPU time of the service and its verifiers {BusyCpuSeconds:0.0} s: {Verified / BusyCpuSeconds:0.00} verified replays per core-second ({BusyCpuSeconds / WallSeconds:0.0} cores busy on average)
            latency ms: min {LatenciesMs[0]:0} | p50 {Percentile(50):0} | p90 {Percentile(90):0} | p99 {Percentile(99):0} | max {LatenciesMs[^1]:0}
            one verification alone (the game's --verify, process start to exit, median of 7): {verifyMs:0} ms
            """);
    }

    /// <summary>
    /// Nearest rank, with no interpolation: for 200 latencies p90 is rank 180, index 179. The Min
    /// keeps the index within the list should rounding push the rank past its end.
    /// </summary>
    private double Percentile(int p) => LatenciesMs[Math.Min(LatenciesMs.Count - 1, (int)Math.Ceiling(p / 100.0 * LatenciesMs.Count) - 1)];
}

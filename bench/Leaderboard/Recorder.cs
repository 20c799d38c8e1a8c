/*
 * Runs the game executable as a child process, either to record climbs or to time its verification
 * of one. Both paths go through Run, which blocks until the child exits and throws on a non-zero
 * exit code, so a failed recording or verification ends the benchmark instead of skewing it.
 */
using System.Diagnostics;
using System.Globalization;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>Makes the climbs to send: headless runs of the game, one seed each, recorded with --record.</summary>
internal static class Recorder
{
    public static IReadOnlyList<byte[]> RecordClimbs(string game, string input, string folder, int count)
    {
        var replays = new byte[count][];
        // Each iteration writes only its own array slot and its own files, so no lock is needed
        // and the result stays in seed order: index 0 holds seed 1.
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var path = Path.Combine(folder, $"climb{i}.replay");
            var prefs = Path.Combine(folder, $"prefs{i}.json");
            File.WriteAllText(prefs, "{}");
            var seed = (i + 1).ToString(CultureInfo.InvariantCulture);
            Run(game, ["--headless", "--scene", "climb", "--seed", seed, "--prefs", prefs, "--input", input, "--seconds", "130", "--record", path]);
            replays[i] = File.ReadAllBytes(path);
        });

        return replays;
    }

    /// <summary>The verifier alone, one replay, one process after another: the cost of one verification.</summary>
    public static double MedianVerifyMilliseconds(string game, byte[] replay, int times)
    {
        var path = Path.Combine(Path.GetTempPath(), $"towerclimb-verify-{Guid.NewGuid():N}.replay");
        File.WriteAllBytes(path, replay);
        try
        {
            var samples = Enumerable.Range(0, times).Select(_ =>
            {
                var clock = Stopwatch.StartNew();
                Run(game, ["--verify", path]);
                return clock.Elapsed.TotalMilliseconds;
            }).Order().ToList();
            // The middle of the sorted times: for 7 runs, index 3, the fourth fastest. An even
            // count takes the upper of the two middle ones; zero would throw.
            return samples[times / 2];
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes have to be drained: a child that fills an unread one blocks and never exits.
        // Error output is therefore read in the background while standard output is read here.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors.Result}");
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// Whether a frame costs the same however far the climb has come: the benchmark's steady climb started at levels
/// from 1 to 10 000, and one game played for an hour of game time (firing every 0.1 s, restarting at each game
/// over) with its first minute against its sixtieth.
/// </summary>
internal static class ScalingReport
{
    private const int Games = 5;
    private const int MinuteFrames = 60 * 60;
    private static readonly int[] Levels = [1, 6, 100, 10_000];

    public static void Run()
    {
        // Games played first and not counted, so the JIT has settled.
        for (var i = 0; i < 3; i++)
        {
            MinuteOfClimb(SteadyClimb.Level);
        }

        Console.WriteLine($"frame of the steady climb by starting level, median of {Games} games of {MinuteFrames} frames after the warm-up:");
        foreach (var level in Levels)
        {
            var times = new List<double>();
            var census = default(ClimbCensus);
            for (var g = 0; g < Games; g++)
            {
                (var us, census) = MinuteOfClimb(level);
                times.Add(us);
            }

            Print($"  level {level,6}: {Median(times),6:F2} us a frame (games from {times.Min():F2} to {times.Max():F2} us); {census.Objects} objects, flies {census.Flies}, webs {census.Webs}, wheels {census.Wheels}");
        }

        Hour(warmUp: true);
        var (first, last, scene) = Hour(warmUp: false);
        Console.WriteLine("one game for an hour of game time, firing every 0.1 s and restarting at each game over:");
        Print($"  minute 1: {first:F2} us a frame, minute 60: {last:F2} us a frame ({last / first:F2} x); scene at the end: {scene}");
    }

    private static (double Microseconds, ClimbCensus Census) MinuteOfClimb(int level)
    {
        var climb = new SteadyClimb(level);
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < MinuteFrames; f++)
        {
            climb.RunFrame();
        }

        var us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MinuteFrames;
        var census = climb.Census();
        climb.Close();
        return (us, census);
    }

    /// <summary>An hour of the climb at level 6; the time per frame of its first and of its last minute (warm-up: ten minutes, nothing kept).</summary>
    private static (double First, double Last, string Scene) Hour(bool warmUp)
    {
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = SteadyClimb.Seed,
            Log = new StderrLog(),
            Ads = new AdOptions { Adverts = HouseAdverts.All },
        });
        host.Prefs.SetInt("level", SteadyClimb.Level);
        host.Prefs.SetInt("Openlevels", SteadyClimb.Level);
        host.Start(GameScenes.Climb);
        var input = ScriptedInput.Parse(FireAndRestart());
        var minutes = warmUp ? 10 : 60;
        double first = 0, last = 0;
        for (var minute = 1; minute <= minutes; minute++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < MinuteFrames; f++)
            {
                input.ApplyDue(host, SteadyClimb.Frame);
                host.RunFrame(SteadyClimb.Frame);
            }

            var us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MinuteFrames;
            first = minute == 1 ? us : first;
            last = us;
        }

        var scene = host.Scene?.Name ?? "none";
        foreach (var o in host.Objects)
        {
            host.Destroy(o);
        }

        host.RunFrame(SteadyClimb.Frame);
        return (first, last, scene);
    }

    /// <summary>Space down and up every 0.1 s for an hour: it fires in the climb and restarts from the game-over screen.</summary>
    private static string FireAndRestart()
    {
        var text = new StringBuilder();
        for (var i = 1; i < 36_000; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{i / 10.0:F1} key down Space\n{(i / 10.0) + 0.05:F2} key up Space\n");
        }

        return text.ToString();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}

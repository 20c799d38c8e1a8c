/*
 * Times the phases of a start-up in order: building the host, starting the scene, then two frames.
 * Run calls Step.Done after each phase, which prints what has passed since the previous call and
 * moves the marks forward. JIT figures come from process-wide counters, so work done earlier in
 * the process would leave methods already compiled and make the phases look cheaper.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Bench.Startup;

/// <summary>
/// Where the game's own start-up goes, without a window: the same host, scenes and first frame the program
/// makes, timed step by step with the JIT's share of each. Only meaningful as the first thing a fresh process does.
/// </summary>
internal static class StartupReport
{
    public static void Run()
    {
        // StartTime is local time, hence Now and not UtcNow.
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start to Main: {sinceStart.TotalMilliseconds:F0} ms, {JitInfo.GetCompiledMethodCount()} methods compiled by then"));
        var prefs = Path.Combine(Directory.CreateTempSubdirectory("towerclimb-startup-").FullName, "prefs.json");
        File.WriteAllText(prefs, """{"level": 6, "Openlevels": 6}""");
        // Created after the preferences file is written, so that preparing it counts towards no
        // step.
        var step = new Step();

        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = 1,
            PreferencesPath = prefs,
            Ads = AdOptions.FromEnvironment() with { Adverts = HouseAdverts.All },
        });
        step.Done("host (preferences, services, advert art)");
        host.Start(2);
        step.Done("boot and climb scenes built and created");
        host.RunFrame(1f / 60f);
        step.Done("first frame (starts, first physics step)");
        host.RunFrame(1f / 60f);
        step.Done("second frame");
        // The two totals start at different points: the milliseconds run from the creation of
        // step, the JIT time and method count from the start of the process.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"in all: {step.TotalMs:F0} ms; the JIT has spent {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms on {JitInfo.GetCompiledMethodCount()} methods since the process started"));
        Directory.Delete(Path.GetDirectoryName(prefs)!, recursive: true);
    }

    /// <summary>Wall time and JIT time since the last step.</summary>
    private sealed class Step
    {
        /// <summary>
        /// Stays fixed for the total, while the three fields below move on with each Done.
        /// </summary>
        private readonly long _begin = Stopwatch.GetTimestamp();
        private long _start = Stopwatch.GetTimestamp();
        private TimeSpan _jit = JitInfo.GetCompilationTime();
        private long _methods = JitInfo.GetCompiledMethodCount();

        public double TotalMs => Stopwatch.GetElapsedTime(_begin).TotalMilliseconds;

        public void Done(string what)
        {
            var (jit, methods) = (JitInfo.GetCompilationTime(), JitInfo.GetCompiledMethodCount());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what}: {Stopwatch.GetElapsedTime(_start).TotalMilliseconds:F0} ms, JIT {(jit - _jit).TotalMilliseconds:F0} ms for {methods - _methods} methods"));
            (_start, _jit, _methods) = (Stopwatch.GetTimestamp(), jit, methods);
        }
    }
}

/*
 * Runs three stretches of fresh SteadyClimb games in one loop: uncounted warm-up games, the
 * counted games, then a few with detailed phase timing. Around each frame it takes a snapshot of
 * the object list and the flies, measures allocation and time, and sorts a counted frame into one
 * FrameKind by comparing the scene with the snapshot. Each counted game yields one mean frame time
 * and one mean step time, whose medians are printed. The detailed games feed only the phase table,
 * so their extra clock readings stay out of the other figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// Plays the benchmark's games frame by frame and reports what BenchmarkDotNet cannot: how much of a frame
/// is the physics world step as it runs inside the frame, the bytes each kind of frame allocates, and how
/// often the scene had both flies out and a fireball in flight.
/// </summary>
internal static class FrameReport
{
    /// <summary>Games played before the counted ones, so the JIT has settled.</summary>
    private const int WarmUpGames = 5;

    /// <summary>Games played after the counted ones with every phase of the frame timed, which costs the frame a little.</summary>
    private const int PhaseGames = 5;

    /// <summary>
    /// Size of the snapshot arrays. It must not fall below the number of flies present at once,
    /// since one left out of the snapshot would pass for newborn after the frame.
    /// </summary>
    private const int MaxFlies = 8;

    /// <summary>
    /// Needs at least one counted game: with none, the median of an empty list indexes out of range
    /// and throws.
    /// </summary>
    public static void Run(int games)
    {
        var frameTimes = new List<double>();
        var stepTimes = new List<double>();
        var kinds = new KindTotals[Enum.GetValues<FrameKind>().Length];
        long frames = 0, bothFlies = 0, fireballs = 0;
        var fewestLives = int.MaxValue;
        // Shared by the frames of all games, so only the first flyCount entries are current.
        var flies = new Muha[MaxFlies];
        var paths = new Vector2[MaxFlies];
        var lives = new int[MaxFlies];
        var phases = new double[Enum.GetValues<FramePhase>().Length];
        for (var game = 0; game < WarmUpGames + games + PhaseGames; game++)
        {
            var climb = new SteadyClimb();
            var detailed = game >= WarmUpGames + games;
            var timer = new PhaseTimer(detailed);
            // Attached after the constructor has run the warm-up frames, so those stay out of the
            // timings.
            climb.Host.PhaseObserver = timer;
            var counted = game >= WarmUpGames && !detailed;
            long frameTicks = 0;
            for (var f = 0; f < SteadyClimb.SteadyFrames; f++)
            {
                var objects = climb.Host.Objects;
                // The same list is read again after the frame, so its count and last object must
                // be kept now.
                var (count, last) = (objects.Count, objects[^1]);
                var flyCount = Flies(climb.Host, flies, paths, lives);

                // The allocation readings enclose the clock readings, while snapshot and census
                // fall outside both and are not charged to the frame.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                climb.RunFrame();
                frameTicks += Stopwatch.GetTimestamp() - start;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

                if (!counted)
                {
                    continue;
                }

                // Order matters: a shot also adds a fireball, so testing the object list first
                // would file it as ObjectsChanged. The last object is compared too because a birth
                // and an ending in one frame leave the count equal.
                var kind = climb.Fired ? FrameKind.Shot
                    : FlyBorn(climb.Host, flies, lives, flyCount) ? FrameKind.FlyBorn
                    : NewCurve(flies, paths, flyCount) ? FrameKind.FlyCurve
                    : objects.Count != count || objects[^1] != last ? FrameKind.ObjectsChanged
                    : FrameKind.Steady;
                kinds[(int)kind].Add(bytes);

                var census = climb.Census();
                frames++;
                bothFlies += census.Flies == 2 ? 1 : 0;
                fireballs += census.Fireballs > 0 ? 1 : 0;
                // A dead climber counts as 0 lives, which pulls the printed minimum down to 0.
                fewestLives = Math.Min(fewestLives, census.ClimberAlive ? census.Lives : 0);
            }

            if (counted)
            {
                // One mean per game: 60 000 us over 6000 frames gives 10 us. The step time is
                // divided by the steps that ran, which the timer counts itself.
                frameTimes.Add(Stopwatch.GetElapsedTime(0, frameTicks).TotalMicroseconds / SteadyClimb.SteadyFrames);
                stepTimes.Add(timer.Elapsed(FramePhase.AetherStep).TotalMicroseconds / timer.Steps);
            }

            foreach (var phase in Enum.GetValues<FramePhase>())
            {
                // The divisor is the frames of all detailed games, 5 x 6000 = 30 000, so the sum
                // over those games is already the mean per frame.
                phases[(int)phase] += detailed ? timer.Elapsed(phase).TotalMicroseconds / (PhaseGames * SteadyClimb.SteadyFrames) : 0;
            }

            // Closing runs further frames with the timer still attached, so it has to follow the
            // readings.
            climb.Close();
        }

        Print(games, frameTimes, stepTimes, kinds, frames, bothFlies, fireballs, fewestLives);
        PrintPhases(phases);
    }

    private static void PrintPhases(double[] phases)
    {
        Console.WriteLine($"where a frame's time goes ({PhaseGames} more games with every phase timed, mean us a frame; the clock readings add a little to each):");
        var work = 0.0;
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            if (phase == FramePhase.Outside)
            {
                continue;
            }

            var us = phases[(int)phase];
            // Aether's step gets a row but stays out of the sum, which is divided by it below:
            // rows of 3, 4 (the step) and 5 us give 8 us of game work, 2.00 x.
            work += phase == FramePhase.AetherStep ? 0 : us;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-12} {us,7:F2}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  game work    {work,7:F2} = {work / phases[(int)FramePhase.AetherStep]:F2} x Aether's step"));
    }

    private static void Print(int games, List<double> frameTimes, List<double> stepTimes, KindTotals[] kinds, long frames, long bothFlies, long fireballs, int fewestLives)
    {
        var inv = CultureInfo.InvariantCulture;
        // Game by game, before the medians sort the lists.
        var ratios = frameTimes.Zip(stepTimes, static (f, s) => (f - s) / s).ToList();
        var frame = Median(frameTimes);
        var step = Median(stepTimes);
        Console.WriteLine(string.Create(inv, $"climb at level {SteadyClimb.Level}, seed {SteadyClimb.Seed}: {games} games of {SteadyClimb.SteadyFrames} frames after a {SteadyClimb.WarmUpFrames}-frame warm-up ({WarmUpGames} more games before them warm the JIT)"));
        Console.WriteLine(string.Create(inv, $"scene: both flies out in {Percent(bothFlies, frames)} of the frames, a fireball in flight in {Percent(fireballs, frames)}, the climber alive throughout with at least {fewestLives} lives"));
        // This ratio is made from the two medians; the next line takes the median of each game's
        // own ratio, so the two can differ.
        Console.WriteLine(string.Create(inv, $"time per frame (median of the games): frame {frame:F2} us, physics world step inside it {step:F2} us, game work {frame - step:F2} us = {(frame - step) / step:F2} x the step"));
        Console.WriteLine(string.Create(inv, $"game work against the step, game by game: median {Median(ratios):F2} x, from {ratios.Min():F2} to {ratios.Max():F2} x"));
        Console.WriteLine("allocated per frame, by kind of frame:");
        Console.WriteLine($"  {"kind",-15} {"frames",8} {"allocating",11} {"mean B",9} {"max B",8}");
        var all = default(KindTotals);
        foreach (var kind in Enum.GetValues<FrameKind>())
        {
            var t = kinds[(int)kind];
            // Merging adds frames and bytes, so the last row's mean weighs each kind by its
            // frames: 90 frames of 0 B and 10 of 500 B give 50 B.
            all = all.Merge(t);
            Console.WriteLine(t.Row(kind.ToString()));
        }

        Console.WriteLine(all.Row("all"));
    }

    /// <summary>The live flies, their lives and where the curves they follow now begin; no garbage, so it cannot blur the frame's count.</summary>
    private static int Flies(GameHost host, Muha[] flies, Vector2[] paths, int[] lives)
    {
        var n = 0;
        var objects = host.Objects;
        for (var i = 0; i < objects.Count && n < MaxFlies; i++)
        {
            // Takes a fly whether alive or not, and stores its Life so that the same object in a
            // later life can be told apart.
            if (objects[i].GetComponent<Muha>() is { } fly)
            {
                (flies[n], paths[n], lives[n]) = (fly, fly.light_paths[0], objects[i].Life);
                n++;
            }
        }

        return n;
    }

    /// <summary>A fly is out now that was not before the frame: a new object, or a dead one in a new life.</summary>
    private static bool FlyBorn(GameHost host, Muha[] flies, int[] lives, int count)
    {
        var objects = host.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<Muha>() is not { } fly)
            {
                continue;
            }

            var before = false;
            for (var k = 0; k < count && !before; k++)
            {
                // Both must match: a reused fly is the same object with another Life, and so
                // counts as born.
                before = flies[k] == fly && lives[k] == objects[i].Life;
            }

            if (!before)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A fly lays each new curve into its path, from where it stands: a new curve begins elsewhere.</summary>
    private static bool NewCurve(Muha[] flies, Vector2[] paths, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // A fly that is dead after the frame is passed over, whatever its path holds.
            if (flies[i].IsAlive && flies[i].light_paths[0] != paths[i])
            {
                return true;
            }
        }

        return false;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, losing the order of the games. An even count averages
        // the middle pair: 1, 2, 4, 9 gives 3.
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    /// <summary>
    /// The 100.0 keeps the division from truncating: 2 of 3 prints 67 %, not 66 %.
    /// </summary>
    private static string Percent(long part, long whole) => string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:F0} %");
}

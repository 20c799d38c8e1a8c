/*
 * Checks that a best climb's replay and its separate height file still agree after a sudden kill.
 * One test kills a real child process at varied moments and reads back what it left; the other
 * builds the state between the two writes by hand. In both, the height in the replay decides what
 * the best is.
 */
using System.Diagnostics;
using System.Text.Json;
using TowerClimb.Desktop;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The best climb's replay and its height change together, whenever the process keeping them is killed.</summary>
public sealed class BestRecordCrashTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_the_process_at_any_moment_of_keeping_a_best_leaves_a_pair_that_reads_as_one()
    {
        var folder = new RecordsFolder(_folder.PathOf("records"));
        // The fixed seed repeats the same delays on each run, though where a kill lands in the
        // child's work still depends on the machine.
        var random = new Random(20261224);
        var seen = 0f;
        for (var kill = 0; kill < 8; kill++)
        {
            using (var child = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll"), "best", folder.Path },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!)
            {
                // The child prints this only after its first best is kept, so both files exist
                // before any kill. The records folder is reused, so later children start on what
                // earlier kills left.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(1, 400));
                // A child that had already ended would leave nothing to interrupt, and the round
                // would prove nothing.
                Assert.False(child.HasExited, "the child stopped by itself");
                child.Kill();
                child.WaitForExit();
            }

            var log = new ListLog();
            var best = folder.ReadBestHeight(log);
            var replay = ReplayFile.Read(folder.BestReplay);
            // Read straight from the file, because ReadBestHeight can answer with the replay's
            // height and hide a file that lags behind.
            var kept = JsonDocument.Parse(File.ReadAllText(folder.BestFile)).RootElement.GetProperty("height").GetSingle();

            Assert.Empty(log.Warnings);
            Assert.Equal(replay.Header.Result.Height, best);

            // The height file is written after the replay: at most one best behind, never ahead.
            Assert.InRange(best - kept, 0, 1);
            seen = best;
        }

        // Height 1 is kept before "ready", so only a greater value shows that a kill came during
        // the later, repeated saves.
        Assert.True(seen > 1, "no kill came after the first best was kept");
    }

    [Fact]
    public void After_a_kill_between_the_replay_and_its_height_a_lower_climb_does_not_replace_the_best()
    {
        var folder = new RecordsFolder(_folder.PathOf("records"));
        folder.KeepBest(Best(5));

        // The new best's replay is in place; the kill came before its height was written.
        ReplayFile.Write(folder.BestReplay, Best(10));

        // The height file still holds 5 while the replay holds 10. Reading 5 here would let a
        // climb of 7 count as a new best.
        Assert.Equal(10, folder.ReadBestHeight(new ListLog()));
    }

    /// <summary>
    /// Builds a minimal replay with a single recorded frame entry, in which only the height varies.
    /// </summary>
    private static Replay Best(float height) => new(
        new ReplayHeader { Seed = 1, Scene = "climb", Language = "English", Version = TowerClimb.Game.GameVersion.Text, Settings = [], PrefInts = [], PrefStrings = [], Keys = [], Result = new ReplayResult(1, height, height, 1) },
        [],
        [new TowerClimb.Engine.RecordedInput([new TowerClimb.Engine.RecordedFrame(60, 1f / 60, 0, 0)], [], [])]);
}

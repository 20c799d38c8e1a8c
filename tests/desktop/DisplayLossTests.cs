/*
 * Starts the game on a display server of its own, takes that server away in mid-run, and checks
 * the exit code, the message and the files left behind.
 */
namespace TowerClimb.Tests.Desktop;

/// <summary>A window's run whose display goes away ends as a clean exit does.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_lost_display_saves_the_preferences_and_the_replay_exits_0_and_leaves_no_temporary_file()
    {
        var prefs = _folder.File("prefs.json");
        var replay = _folder.File("run.replay");
        GameRun run;
        // The display is this test's own, so ending it does not disturb tests that share one.
        using (var display = XvfbDisplay.StartOwn())
        {
            using var game = GameProcess.Start(_folder, ["--scene", "climb", "--prefs", prefs, "--record", replay], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

            // Long enough for the window to be open and the climb running.
            Thread.Sleep(4000);
            Assert.False(game.HasExited, "the game ended before its display went away");
            // Ends the display while the game still runs. The using statement disposes it again at
            // the end of the block, so XvfbDisplay.Dispose must bear a second call.
            display.Dispose();
            run = game.WaitForExit();
        }

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains("the display went away", run.StdErr);
        Assert.True(File.Exists(prefs), "the preferences were not saved");
        Assert.StartsWith("towerclimb-replay", File.ReadAllText(replay));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }
}

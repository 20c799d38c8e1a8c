using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Resilience;

/// <summary>A run stopped from outside ends as a clean exit does: preferences and the run's replay saved, nothing half-written left.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void Each_stop_signal_saves_the_preferences_and_the_replay_and_leaves_no_temporary_file(string signal)
    {
        var prefs = _folder.File("prefs.json");
        var replay = _folder.File("run.replay");
        using var game = GameProcess.Start(_folder, ["--headless", "--scene", "climb", "--prefs", prefs, "--record", replay, "--fps", "30", "--seconds", "100000"]);

        // Long enough for the game to be running its frames when the signal comes.
        Thread.Sleep(3000);
        Assert.False(game.HasExited);
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var run = game.WaitForExit();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.True(File.Exists(prefs), "the preferences were not saved");
        Assert.True(File.Exists(replay), "the run's replay was not kept");
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }
}

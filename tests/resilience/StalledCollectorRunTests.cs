/*
 * Runs the game headless under a descriptor limit while a StallingCollector takes its analytics
 * hits, then checks that it exits normally, has saved its files and kept few connections open. The
 * RunFolder is shared by the test and Dispose, which removes it afterwards.
 */
using System.Diagnostics;
using TowerClimb.Tests.Desktop;
using TowerClimb.Tests.Engine.Net;

namespace TowerClimb.Tests.Resilience;

/// <summary>The game's own process against a collector that answers headers and then stalls, with few file descriptors to spare.</summary>
public sealed class StalledCollectorRunTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_headless_run_under_a_limit_of_256_descriptors_holds_a_handful_of_sockets_saves_and_exits_0()
    {
        using var stalling = new StallingCollector(TimeSpan.FromMilliseconds(200));
        var prefs = _folder.File("prefs.json");
        // Bash takes the first argument after the command string as $0 and the rest as $@. The
        // exec replaces the shell with the game, which keeps the limit and gives its own exit
        // code.
        var start = new ProcessStartInfo("bash")
        {
            ArgumentList = { "-c", "ulimit -n 256 && exec \"$0\" \"$@\"", Path.Combine(AppContext.BaseDirectory, "TowerClimb"), "--headless", "--prefs", prefs, "--record", _folder.File("run.replay"), "--seconds", "600" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["XDG_CONFIG_HOME"] = _folder.Path;
        start.Environment["XDG_DATA_HOME"] = _folder.Path;
        start.Environment["TOWERCLIMB_ANALYTICS_ENDPOINT"] = stalling.Endpoint;

        using var game = Process.Start(start)!;
        // Reading starts before the wait, since a full pipe would block the game.
        var stderr = game.StandardError.ReadToEndAsync();
        // 600 seconds of play must fit into 120 real ones.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the run did not end");

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await stderr}");
        Assert.True(File.Exists(prefs), "the preferences were not saved");
        Assert.True(File.Exists(_folder.File("run.replay")), "the replay was not saved");
        Assert.True(stalling.Requests > 0, "no hit reached the collector");
        Assert.InRange(stalling.Most, 1, 8);
        Assert.Equal(0, stalling.BodyAsked);
    }
}

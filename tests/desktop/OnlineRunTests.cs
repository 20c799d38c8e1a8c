using System.Text.Json;
using TowerClimb.Tests.Engine.Net;

namespace TowerClimb.Tests.Desktop;

/// <summary>The online table's setting in the real program: its address and the player's name stay out of the run, and a replay of a run that used it plays as that run did.</summary>
public sealed class OnlineRunTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_run_that_asked_for_a_name_keeps_neither_address_nor_name_in_its_replay_which_ends_as_the_run_did()
    {
        using var service = new LocalCollector(201, "{}");
        var address = $"http://127.0.0.1:{service.Port}/secret-board/";
        var script = _folder.Write("in.txt", File.ReadAllText(Path.Combine(TowerClimb.Tests.Release.Repository.Root, "docs", "inputs", "short-climb.txt")) + """

            124 key down S
            124.1 key up S
            124.5 key down LeftShift
            124.6 key down Q
            124.7 key up Q
            124.8 key up LeftShift
            124.9 key down Enter
            125.0 key up Enter
            126 key down W
            126.1 key up W
            """);
        var prefs = _folder.Write("prefs.json", "{}");
        var replay = _folder.File("run.replay");
        var environment = new Dictionary<string, string?> { ["TOWERCLIMB_LEADERBOARD"] = address, ["XDG_DATA_HOME"] = _folder.File("data") };

        var run = GameProcess.Run(_folder, ["--headless", "--scene", "climb", "--seed", "3", "--prefs", prefs, "--input", script, "--seconds", "127", "--record", replay, "--dump", _folder.File("a.json")], environment);
        Assert.True(run.ExitCode == 0, run.StdErr);

        // Q was typed into the name entry, and Enter and W went to it too: the game-over screen saw none of them.
        var dump = File.ReadAllText(_folder.File("a.json"));
        Assert.Contains("\"text\": \"no replay of this climb was kept to send\"", dump);
        Assert.Equal(3, JsonDocument.Parse(dump).RootElement.GetProperty("scene").GetInt32());
        var text = File.ReadAllText(replay);
        Assert.DoesNotContain("secret-board", text);
        Assert.DoesNotContain(service.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        using var header = JsonDocument.Parse(File.ReadLines(replay).ElementAt(1)["header ".Length..]);
        Assert.True(header.RootElement.GetProperty("leaderboard").GetBoolean());
        Assert.False(header.RootElement.GetProperty("named").GetBoolean());

        var replayed = GameProcess.Run(_folder, ["--headless", "--replay", replay, "--dump", _folder.File("b.json")], new Dictionary<string, string?> { ["TOWERCLIMB_LEADERBOARD"] = null });
        Assert.True(replayed.ExitCode == 0, replayed.StdErr);
        Assert.Equal(ReplayedDump.Of(dump), File.ReadAllText(_folder.File("b.json")));
        Assert.True(GameProcess.Run(_folder, ["--verify", replay]).ExitCode == 0);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://ann:hunter2@127.0.0.1/")]
    public void An_address_in_the_environment_that_is_not_taken_is_said_once_and_nothing_is_offered(string address)
    {
        var run = GameProcess.Run(_folder, ["--headless", "--scene", "menu", "--frames", "3", "--prefs", _folder.File("prefs.json"), "--dump", _folder.File("menu.json")],
            new Dictionary<string, string?> { ["TOWERCLIMB_LEADERBOARD"] = address });

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StdErr.Split('\n'), l => l.Contains("TOWERCLIMB_LEADERBOARD is not an http or https address", StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", run.StdErr);
        var button = JsonDocument.Parse(File.ReadAllText(_folder.File("menu.json"))).RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "onlineTableButton");
        Assert.False(button.GetProperty("active").GetBoolean());
    }
}

/*
 * Records a short headless run with a known client identifier and a foreign environment variable,
 * then reads the replay as text to see what was let in. The last step verifies the same file,
 * because leaving data out must not stop the run from being reproduced.
 */
using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>A replay carries what reproduces its run and nothing else of the player's.</summary>
public sealed class ReplayContentTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_replay_keeps_only_the_settings_the_game_reads_and_a_stand_in_for_the_client_identifier_and_still_verifies()
    {
        const string Client = "5b1e7c1a-0000-4a4a-9a9a-1234567890ab";
        var prefs = _folder.Write("prefs.json", $"{{\"UID\": \"{Client}\", \"level\": 1}}");
        var replay = _folder.File("run.replay");
        // Two variables carry the game's prefix and a value, but only the first is a setting the
        // game reads; the prefix alone must not get a variable into the replay.
        var environment = new Dictionary<string, string?>
        {
            ["TOWERCLIMB_AD_INTERVAL"] = "45",
            ["TOWERCLIMB_PRIVATE_NOTE"] = "not the game's",
            ["TOWERCLIMB_ANALYTICS_ENDPOINT"] = null,
        };

        var run = GameProcess.Run(_folder, ["--headless", "--scene", "climb", "--seed", "5", "--seconds", "3", "--prefs", prefs, "--record", replay], environment);
        Assert.Equal(0, run.ExitCode);

        var text = File.ReadAllText(replay);
        Assert.DoesNotContain(Client, text);
        Assert.DoesNotContain("TOWERCLIMB_PRIVATE_NOTE", text);
        // The replay's second line is the word header, a space and a JSON object; the range cuts
        // off the word so the rest parses.
        using var header = JsonDocument.Parse(File.ReadLines(replay).ElementAt(1)["header ".Length..]);
        Assert.Equal(["TOWERCLIMB_AD_INTERVAL"], header.RootElement.GetProperty("settings").EnumerateObject().Select(p => p.Name));
        Assert.Equal("00000000-0000-4000-8000-000000000001", header.RootElement.GetProperty("prefStrings").GetProperty("UID").GetString());
        Assert.All(File.ReadLines(replay).ElementAt(2).Split(' ').Skip(1), id => Assert.StartsWith("00000000-0000-4000-8000-", id));

        var verified = GameProcess.Run(_folder, ["--verify", replay]);
        Assert.True(verified.ExitCode == 0, verified.StdErr);
    }
}

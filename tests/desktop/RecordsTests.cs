/*
 * Checks which runs write to the player's records folder and what they leave there. Runs that
 * count as a player's are played inside the test process by PlayInTheWindowsPlace; tool runs and
 * replay verification go through GameProcess as the game's own process. Both use the same run
 * folder, where the records lie under towerclimb, so what a session writes can be verified by the
 * process started afterwards.
 */
using System.Text.Json;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The player's records (best height, best and last replay) are kept from a player's runs, and only from those.</summary>
public sealed class RecordsTests : GameTest, IDisposable
{
    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Records(string name) => Path.Combine(_folder.Path, "towerclimb", name);

    [Fact]
    public void A_players_best_climb_is_kept_with_its_replay_and_a_lower_one_leaves_both_alone()
    {
        // The climb is the script shared with ReplayTests; its last key is released at 6.1 s, so
        // 12 seconds hold it whole.
        PlayInTheWindowsPlace(ReplayTests.Climb, 12);
        var best = JsonDocument.Parse(File.ReadAllText(Records("best.json"))).RootElement.GetProperty("height").GetSingle();
        // Guards the rest of the test: a climb that got nowhere would leave no best worth beating.
        Assert.True(best > 1f, $"the climb reached only {best}");
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Records("best.replay")]).ExitCode);
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Records("last.replay")]).ExitCode);
        var bestReplay = File.ReadAllBytes(Records("best.replay"));

        // No input: the climber stands still, and the game over screen would show the kept best.
        GameStatics.Reset();
        // Both sessions share this process, so static state left by the first is reset before the
        // second starts.
        var records = PlayInTheWindowsPlace("", 3);
        Assert.Equal(bestReplay, File.ReadAllBytes(Records("best.replay")));
        // The second session stood still, so this height can only have come from the kept record.
        Assert.Equal(best, records.BestHeight);
        Assert.False(records.NewBest);
    }

    [Fact]
    public void A_climb_kept_as_the_best_and_among_the_ten_best_is_one_replay_in_each_place()
    {
        PlayInTheWindowsPlace(ReplayTests.Climb, 12);

        var climb = File.ReadAllBytes(Records("climb.replay"));
        Assert.Equal(climb, File.ReadAllBytes(Records("best.replay")));
        // Assert.Single also demands that the one climb left exactly one replay among the scores.
        Assert.Equal(climb, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Records("scores"), "*.replay"))));
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Records("climb.replay")]).ExitCode);
    }

    [Fact]
    public void A_name_blocked_where_the_climbs_replay_goes_costs_that_file_only()
    {
        // A directory with the replay's name makes writing a file there fail, while the other
        // names in the folder stay free.
        Directory.CreateDirectory(Records("climb.replay"));

        var records = PlayInTheWindowsPlace(ReplayTests.Climb, 12);

        Assert.True(records.NewBest);
        Assert.True(Directory.Exists(Records("climb.replay")));
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Records("best.replay")]).ExitCode);
        var scores = Directory.GetFiles(Records("scores")).Select(Path.GetExtension).Order();
        // One file of each kind, in order of extension: the blocked replay must not cost the score
        // entry any of its parts.
        Assert.Equal([".json", ".path", ".replay"], scores);
        Assert.Equal(File.ReadAllBytes(Records("best.replay")), File.ReadAllBytes(Assert.Single(Directory.GetFiles(Records("scores"), "*.replay"))));
        // The failed write must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(Records(""), "*.tmp"));
    }

    /// <summary>Climbs that would beat any best, from scripts and headless, in the data folder of a player who has records.</summary>
    [Theory]
    [InlineData("--headless", "--input")]
    [InlineData("--headless", null)]
    public void A_tools_run_leaves_the_records_alone_and_keeps_its_replay_only_where_asked(string headless, string? input)
    {
        // The replays are plain text that no game would write, so any rewrite shows. The best
        // height of 0.5 is low, so a climb wrongly counted would replace it.
        var kept = new Dictionary<string, string>
        {
            ["best.json"] = """{"height": 0.5, "level": 1, "seconds": 3}""",
            ["best.replay"] = "the player's best\n",
            ["last.replay"] = "the player's last\n",
        };
        Directory.CreateDirectory(Records(""));
        foreach (var (name, text) in kept)
        {
            File.WriteAllText(Records(name), text);
        }

        List<string> args = [headless, "--scene", "climb", "--seed", "7", "--seconds", "8", "--prefs", _folder.File("prefs.json")];
        if (input is not null)
        {
            args.AddRange([input, _folder.Write("in.txt", ReplayTests.Climb)]);
        }

        Assert.Equal(0, GameProcess.Run(_folder, args).ExitCode);
        var asked = _folder.File("asked.replay");
        // The same run again, now with --record: the replay must appear at the asked path, and the
        // checks below cover both runs together.
        Assert.Equal(0, GameProcess.Run(_folder, [.. args, "--record", asked]).ExitCode);

        // Comparing the full list of names catches files added to the folder, which the comparison
        // of contents would miss.
        Assert.Equal(kept.Keys.Order(), Directory.GetFiles(Records("")).Select(Path.GetFileName).Order());
        foreach (var (name, text) in kept)
        {
            Assert.Equal(text, File.ReadAllText(Records(name)));
        }

        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", asked]).ExitCode);
    }

    /// <summary>A player's run as the window plays it (no script on the command line), the keys pressed in place of the player's.</summary>
    private RunRecords PlayInTheWindowsPlace(string keys, double seconds)
    {
        // ToolRun must be false for records to be kept. The options therefore name no script; the
        // keys are put into the plan afterwards, where they do not turn the run into a tool's.
        var options = new LaunchOptions { Scene = StartScene.Parse("climb"), Seed = 7, Seconds = seconds, PrefsPath = _folder.File("prefs.json") };
        Assert.False(options.ToolRun);
        var plan = LaunchPlan.From(options) with { Script = ScriptedInput.Parse(keys), Records = new RecordsFolder(Records("")) };
        var session = PlayerSession.Play(plan);
        // The records the session hands out must be the very object the game's state holds, or the
        // callers would check the wrong one.
        Assert.Same(session.Records, session.Host.State<RunRecords>());
        return session.Records;
    }
}

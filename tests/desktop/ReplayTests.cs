using System.Text;
using System.Text.Json;
using TowerClimb.Desktop;

namespace TowerClimb.Tests.Desktop;

/// <summary>Runs recorded by the real game, played back by it, checked and refused.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>Walks, jumps, fires with keys and the gamepad, then leaves the climb for the menu.</summary>
    private const string Climb = """
        0.5 key down Right
        1.5 key up Right
        1.6 key down Up
        1.7 key up Up
        2.0 key down Left
        2.4 key down Space
        2.5 key up Space
        3.0 key up Left
        3.2 pad down A
        3.3 pad up A
        4 stick 0.8 0
        5 stick 0 0
        6 key down Escape
        6.1 key up Escape
        """;

    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Records(string name) => Path.Combine(_folder.Path, "towerclimb", name);

    [Fact]
    public void A_scripted_run_replayed_headless_ends_with_the_same_dump_and_verifies_without_touching_prefs_or_records()
    {
        var recorded = Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "12", "--dump", _folder.File("a.json"));
        Assert.Equal(0, recorded.ExitCode);
        var prefs = File.ReadAllBytes(_folder.File("prefs.json"));
        var best = File.ReadAllText(Records("best.json"));

        var replayed = Play("--replay", Records("last.replay"), "--headless", "--dump", _folder.File("b.json"));
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(ReplayedDump.Of(File.ReadAllText(_folder.File("a.json"))), File.ReadAllText(_folder.File("b.json")));

        var verified = Play("--verify", Records("last.replay"));
        Assert.Equal(0, verified.ExitCode);
        Assert.StartsWith("replay verified: level 1, height ", verified.StdOut);
        Assert.Equal(prefs, File.ReadAllBytes(_folder.File("prefs.json")));
        Assert.Equal(best, File.ReadAllText(Records("best.json")));
    }

    [Fact]
    public void The_best_climb_is_kept_with_its_replay_and_a_lower_one_leaves_both_alone()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "12");
        var best = JsonDocument.Parse(File.ReadAllText(Records("best.json"))).RootElement.GetProperty("height").GetSingle();
        Assert.True(best > 1f, $"the scripted climb reached only {best}");
        Assert.Equal(0, Play("--verify", Records("best.replay")).ExitCode);
        var bestReplay = File.ReadAllBytes(Records("best.replay"));

        // No input: the climber stands still, and the game over screen would show the kept best.
        Play("--headless", "--scene", "climb", "--seconds", "3", "--dump", _folder.File("dump.json"));
        Assert.Equal(bestReplay, File.ReadAllBytes(Records("best.replay")));
        var statics = JsonDocument.Parse(File.ReadAllText(_folder.File("dump.json"))).RootElement.GetProperty("statics").GetProperty("RunRecords");
        Assert.Equal(best, statics.GetProperty("BestHeight").GetSingle());
        Assert.False(statics.GetProperty("NewBest").GetBoolean());
    }

    [Fact]
    public void A_replay_that_does_not_end_where_it_was_recorded_to_fails_verification()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "8");
        var replay = ReplayFile.Read(Records("last.replay"));
        var forged = _folder.File("forged.replay");
        ReplayFile.Write(forged, replay with { Header = replay.Header with { Result = replay.Header.Result with { Height = replay.Header.Result.Height + 1 } } });

        var run = Play("--verify", forged);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("does not reproduce", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_replay_that_would_set_anything_but_the_games_own_settings_is_refused()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--seconds", "1");
        var replay = ReplayFile.Read(Records("last.replay"));
        var forged = _folder.File("forged.replay");
        ReplayFile.Write(forged, replay with { Header = replay.Header with { Settings = new() { ["DISPLAY"] = ":666" } } });

        var run = Play("--replay", forged, "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("'DISPLAY', which is not one of the game's settings", Assert.Single(run.ErrorLines));
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "checksum" },
        { "one digit changed", "checksum" },
        { "not a replay", "not a TowerClimb replay" },
        { "empty", "not a TowerClimb replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_replay_is_refused_with_a_clear_message_and_exit_code_2(string damage, string said)
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "8");
        var text = File.ReadAllText(Records("last.replay"));
        var damaged = damage switch
        {
            "cut short" => text[..(text.Length - 30)],
            "one digit changed" => text.Replace("frame 29 ", "frame 28 ", StringComparison.Ordinal),
            "not a replay" => "hello\n",
            _ => "",
        };
        Assert.NotEqual(text, damaged);
        var path = _folder.Write("damaged.replay", damaged);

        var run = Play("--verify", path);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("is refused", line);
        Assert.Contains(said, line);
    }

    private GameRun Play(params string[] args)
    {
        string[] withPrefs = args.Contains("--replay") || args.Contains("--verify") ? args : [.. args, "--prefs", _folder.File("prefs.json")];
        return GameProcess.Run(_folder, withPrefs);
    }
}

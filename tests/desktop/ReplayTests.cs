/*
 * Records runs with the real game process, then replays or verifies them, often after changing the
 * file. Changes to the header go through ReplayFile.Read and Write, so the file stays well formed
 * and the game must judge its content; the damage cases edit the text itself and leave the old
 * checksum. Exit code 0 means the replay held, 1 that it played but ended elsewhere, and 2 that it
 * or the command line was refused.
 */
using System.Text;
using System.Text.Json;
using TowerClimb.Desktop;
using TowerClimb.Game;

namespace TowerClimb.Tests.Desktop;

/// <summary>Runs recorded by the real game, played back by it, checked and refused.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>Walks, jumps, fires with keys and the gamepad, then leaves the climb for the menu.</summary>
    internal const string Climb = """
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

    /// <summary>Where the scripted runs keep their replay (--record): a tool's run keeps none in the data folder.</summary>
    private string Run => _folder.File("run.replay");

    [Fact]
    public void A_scripted_run_replayed_headless_ends_with_the_same_dump_and_verifies_without_touching_prefs_or_records()
    {
        var recorded = Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "12", "--dump", _folder.File("a.json"), "--record", Run);
        Assert.Equal(0, recorded.ExitCode);
        // Taken after recording, since that run may write its preferences; from here on they must
        // stay byte for byte the same.
        var prefs = File.ReadAllBytes(_folder.File("prefs.json"));
        Directory.CreateDirectory(_folder.File("towerclimb"));
        // Any height would do here: the file is a marker that neither playing nor verifying a
        // replay may rewrite.
        var best = _folder.Write("towerclimb/best.json", """{"height": 3.5, "level": 1, "seconds": 20}""");

        var replayed = Play("--replay", Run, "--headless", "--dump", _folder.File("b.json"));
        Assert.Equal(0, replayed.ExitCode);
        // Only the recorded run's dump passes through ReplayedDump.Of, which gives the form
        // expected of a replay; the replay's own dump must match it exactly.
        Assert.Equal(ReplayedDump.Of(File.ReadAllText(_folder.File("a.json"))), File.ReadAllText(_folder.File("b.json")));

        var verified = Play("--verify", Run);
        Assert.Equal(0, verified.ExitCode);
        Assert.StartsWith("replay verified: level 1, height ", verified.StdOut);
        Assert.Equal(prefs, File.ReadAllBytes(_folder.File("prefs.json")));
        Assert.Equal("""{"height": 3.5, "level": 1, "seconds": 20}""", File.ReadAllText(best));
        // No replay or score may appear beside the planted file, as would happen if the replayed
        // climb counted as a new one.
        Assert.Equal(["best.json"], Directory.GetFiles(_folder.File("towerclimb")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_replay_that_does_not_end_where_it_was_recorded_to_fails_verification()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "8", "--record", Run);
        var replay = ReplayFile.Read(Run);
        var forged = _folder.File("forged.replay");
        // Only the promised result changes, by one unit of height, while the inputs stay as
        // recorded. The run therefore plays to its true end and misses the forged height.
        ReplayFile.Write(forged, replay with { Header = replay.Header with { Result = replay.Header.Result with { Height = replay.Header.Result.Height + 1 } } });

        var run = Play("--verify", forged);

        // Exit code 1, not 2: the file was accepted and played, and the mismatch was found at the
        // end.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("does not reproduce", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void A_replay_that_would_set_anything_but_the_games_own_settings_is_refused()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--seconds", "1", "--record", Run);
        var replay = ReplayFile.Read(Run);
        var forged = _folder.File("forged.replay");
        // DISPLAY is a variable of the system, not of the game. A replay's settings come from its
        // file, so a name outside the game's own must be turned down before the run starts.
        ReplayFile.Write(forged, replay with { Header = replay.Header with { Settings = new() { ["DISPLAY"] = ":666" } } });

        var run = Play("--replay", forged, "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("'DISPLAY', which is not one of the game's settings", Assert.Single(run.ErrorLines));
    }

    /// <summary>The first two numbers of a version say how it plays; the third changes nothing a replay depends on.</summary>
    [Theory]
    [InlineData("another patch", true)]
    [InlineData("the next minor", false)]
    [InlineData("the next major", false)]
    public void A_replay_from_another_version_plays_only_if_that_version_plays_alike(string which, bool plays)
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "4", "--record", Run);
        var replay = ReplayFile.Read(Run);
        Assert.Equal(GameVersion.Text, replay.Header.Version);
        // The version text needs three numbers, because Build is -1 when the third is absent.
        var ours = Version.Parse(GameVersion.Text);
        // From 1.2.3 the cases give 1.2.10, which must play, and 1.3.0 and 2.2.3, which must be
        // refused.
        var other = which switch
        {
            "another patch" => $"{ours.Major}.{ours.Minor}.{ours.Build + 7}",
            "the next minor" => $"{ours.Major}.{ours.Minor + 1}.0",
            _ => $"{ours.Major + 1}.{ours.Minor}.{ours.Build}",
        };
        var forged = _folder.File("other.replay");
        // The recorded inputs and result are unchanged, so the version alone decides between
        // playing and refusal.
        ReplayFile.Write(forged, replay with { Header = replay.Header with { Version = other } });

        var run = Play("--verify", forged);

        if (plays)
        {
            Assert.Equal(0, run.ExitCode);
        }
        else
        {
            Assert.Equal(2, run.ExitCode);
            var line = Assert.Single(run.ErrorLines);
            Assert.Contains($"recorded by TowerClimb {other}, which plays differently from this TowerClimb {GameVersion.Text}", line);
        }
    }

    [Fact]
    public void A_replay_without_a_version_is_refused_as_older_than_versions()
    {
        Play("--headless", "--scene", "climb", "--seed", "7", "--seconds", "1", "--record", Run);
        var replay = ReplayFile.Read(Run);
        var old = _folder.File("old.replay");
        // An empty version stands for a replay that names none; the message then says "a version
        // before 1.0.0" in the place of a number.
        ReplayFile.Write(old, replay with { Header = replay.Header with { Version = "" } });

        var run = Play("--replay", old, "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"recorded by TowerClimb a version before 1.0.0, which plays differently from this TowerClimb {GameVersion.Text}", Assert.Single(run.ErrorLines));
    }

    /// <summary>
    /// Each row pairs a kind of damage with words its error must contain: text that still begins as
    /// a replay fails on the checksum, anything else is not recognised as a replay at all.
    /// </summary>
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
        Play("--headless", "--scene", "climb", "--seed", "7", "--input", _folder.Write("in.txt", Climb), "--seconds", "8", "--record", Run);
        var text = File.ReadAllText(Run);
        // Cutting 30 characters takes away the end of the file; the digit case alters a recorded
        // frame and keeps the file's length.
        var damaged = damage switch
        {
            "cut short" => text[..(text.Length - 30)],
            "one digit changed" => text.Replace("frame 29 ", "frame 28 ", StringComparison.Ordinal),
            "not a replay" => "hello\n",
            _ => "",
        };
        // Replace returns the text unchanged if no "frame 29 " occurs in it. Without this check
        // such a recording would be verified undamaged and the test would fail for a misleading
        // reason.
        Assert.NotEqual(text, damaged);
        var path = _folder.Write("damaged.replay", damaged);

        var run = Play("--verify", path);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("is refused", line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void From_the_climb_a_replay_opens_at_the_start_of_its_runs_latest_climb_with_the_frames_before_played_unseen()
    {
        // Caught by the zone at about two minutes, then Enter on the game-over screen starts a second climb.
        const string twoClimbs = "0.5 key down Right\n1.5 key up Right\n126 key down Enter\n126.1 key up Enter\n";
        // The run lasts until 132 s, leaving a few seconds of the second climb after Enter at 126
        // s.
        Assert.Equal(0, Play("--headless", "--scene", "climb", "--seed", "3", "--input", _folder.Write("in.txt", twoClimbs), "--seconds", "132", "--record", Run).ExitCode);
        // The header is JSON on the replay's second line, after the word header and a space.
        var header = JsonDocument.Parse(File.ReadLines(Run).Skip(1).First()["header ".Length..]).RootElement;
        var start = header.GetProperty("climbStartFrame").GetInt64();
        // At 60 frames a second this is frame 7560 to 7800: the latest climb cannot start before
        // Enter is pressed, and must start soon after it.
        Assert.InRange(start, 126 * 60, 130 * 60);

        // Only one frame is asked for, yet the dump's frame number must be that of the second
        // climb, which shows that the earlier frames were played and not counted against --frames.
        var shown = Play("--replay", Run, "--from-climb", "--headless", "--frames", "1", "--dump", _folder.File("from.json"));
        Assert.True(shown.ExitCode == 0, shown.StdErr);
        var dump = JsonDocument.Parse(File.ReadAllText(_folder.File("from.json"))).RootElement;
        Assert.InRange(dump.GetProperty("frame").GetInt64(), start, start + 1);
        Assert.Equal(2, dump.GetProperty("scene").GetInt32());

        // The option needs a replay that is being shown: together with --verify, or without any
        // replay, the command line is refused.
        Assert.Equal(2, Play("--replay", Run, "--verify", "--from-climb").ExitCode);
        Assert.Equal(2, Play("--headless", "--from-climb").ExitCode);
    }

    private GameRun Play(params string[] args)
    {
        // Recording runs get the folder's own prefs.json, so they share nothing with the machine's
        // player. Replays and verifications are started without --prefs, leaving the arguments
        // exactly as the test wrote them.
        string[] withPrefs = args.Contains("--replay") || args.Contains("--verify") ? args : [.. args, "--prefs", _folder.File("prefs.json")];
        return GameProcess.Run(_folder, withPrefs);
    }
}

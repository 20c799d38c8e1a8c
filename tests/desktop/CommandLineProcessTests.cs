/*
 * Runs the game as a separate process and checks what a calling script can observe: exit code,
 * stdout, stderr and written files. Each test makes its own RunFolder and passes it to
 * GameProcess.Run with the arguments and environment changes, so tests share no files. The codes
 * expected are 0 for success, 1 for a valid command that cannot run here, and 2 for a command line
 * or input script that is refused. Dumps are parsed as JSON to see how far a headless run got.
 */
using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>The game's process as scripts see it: exit codes, messages, and what headless runs leave behind.</summary>
public sealed class CommandLineProcessTests
{
    /// <summary>
    /// A null value marks a variable the child is to run without. Both are listed because either
    /// one could lead a windowed run to a display.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The rows cover unknown options, missing or malformed values, numbers out of range such as 0
    /// and 1001 for --fps, missing files and options that exclude each other. In "--scene
    /// --headless" the second option must not be taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "2.5")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "x")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "1001")]
    [InlineData("--scene", "attic")]
    [InlineData("--scene", "99")]
    [InlineData("--scene", "--headless")]
    [InlineData("--dump")]
    [InlineData("--input", "no-such-file.txt")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--replay")]
    [InlineData("--replay", "no-such.replay")]
    [InlineData("--replay", "run.replay", "--seed", "3")]
    [InlineData("--replay", "run.replay", "--scene", "menu")]
    [InlineData("--verify", "run.replay", "--seconds", "3")]
    [InlineData("--verify", "run.replay", "--replay", "run.replay")]
    [InlineData("--headless=yes")]
    [InlineData("--frames=")]
    [InlineData("--frames=ten")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--headless", "--fullscreen")]
    [InlineData("--replay", "run.replay", "--record", "again.replay")]
    [InlineData("--verify", "run.replay", "--keep-records")]
    public void A_bad_command_line_gets_one_line_on_stderr_and_exit_code_2(params string[] args)
    {
        using var folder = new RunFolder();

        // No display: should a bad line slip through, the run ends at once instead of opening a window.
        var run = GameProcess.Run(folder, args, NoDisplay);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("towerclimb: ", line);
        // Scripts may read stdout as data, so a refusal must leave it empty.
        Assert.Empty(run.StdOut);
    }

    /// <summary>
    /// One case has no DISPLAY at all, the other names a display that no server answers. Both must
    /// end alike, with 1 rather than 2, since the command line itself is valid.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4799")]
    public void Without_a_display_a_windowed_run_says_to_use_headless_and_exits_1(string? display)
    {
        // An X server for display N listens on the socket /tmp/.X11-unix/XN. If one existed for
        // 4799, the game could open a window and the test would fail for a misleading reason.
        Assert.False(File.Exists("/tmp/.X11-unix/X4799"), "display :4799 exists on this machine; pick another for this test");
        using var folder = new RunFolder();

        var run = GameProcess.Run(folder, ["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", Assert.Single(run.ErrorLines));
    }

    /// <summary>
    /// The first value is the frame count expected in the dump. Half a second gives 30 frames at
    /// the default rate of 60 per second, and 0.5 × 20 = 10 with --fps 20.
    /// </summary>
    [Theory]
    [InlineData(10, "--frames", "10")]
    [InlineData(30, "--seconds", "0.5")]
    [InlineData(10, "--seconds", "0.5", "--fps", "20")]
    public void A_headless_run_boots_into_the_menu_stops_at_its_limit_and_dumps_it(long frames, params string[] limit)
    {
        using var folder = new RunFolder();
        var dump = folder.File("dump.json");

        var run = GameProcess.Run(folder, ["--headless", "--seed", "1", "--dump", dump, .. limit], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(frames, root.GetProperty("frame").GetInt64());
        // No --scene is given, so reaching scene 1 shows that the run left its starting scene for
        // the menu within as few as 10 frames.
        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        var camera = Assert.Single(root.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Main Camera");
        Assert.Equal(-10f, camera.GetProperty("z").GetSingle());
    }

    [Fact]
    public void A_scripted_quit_ends_a_headless_run_after_the_frame_that_reaches_its_time()
    {
        using var folder = new RunFolder();
        var input = folder.Write("input.txt", "# leave after a quarter of a second\n0.25 quit\n");
        var dump = folder.File("dump.json");

        // No --frames or --seconds is passed, so the script's quit is what has to end this run.
        var run = GameProcess.Run(folder, ["--headless", "--input", input, "--dump", dump], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var time = json.RootElement.GetProperty("time").GetDouble();
        // At 60 frames per second, 0.25 s is reached after 15 frames. The range allows one frame
        // more, up to about 0.267 s, and a tiny shortfall below for rounding in the summed frame
        // times.
        Assert.InRange(time, 0.25 - 1e-6, 0.25 + (1 / 60.0));
    }

    [Fact]
    public void Clear_prefs_empties_the_file_with_the_warning_line_and_exits_0()
    {
        using var folder = new RunFolder();
        var prefs = folder.Write("prefs.json", """{"level": 3, "Openlevels": 4, "Sound": 0}""");

        // There is no --headless and no display, and a windowed run would exit with 1 in that
        // case. Exit code 0 therefore also shows that clearing finishes without opening a window.
        var run = GameProcess.Run(folder, ["--clear-prefs", "--prefs", prefs], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Warning: player prefs cleared", Assert.Single(run.ErrorLines));
        // The file must remain as an empty JSON object; deleting it would make this read throw.
        Assert.Equal("{}", File.ReadAllText(prefs).Trim());
    }

    [Fact]
    public void A_bad_input_script_is_a_usage_error_naming_its_file_and_line()
    {
        using var folder = new RunFolder();
        var input = folder.Write("input.txt", "0.1 key down Space\n0.2 key down Jump\n");

        var run = GameProcess.Run(folder, ["--headless", "--frames", "1", "--input", input], NoDisplay);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(input, line);
        Assert.Contains("line 2", line);
    }

    [Fact]
    public void Help_lists_the_options_on_stdout()
    {
        using var folder = new RunFolder();

        var run = GameProcess.Run(folder, ["--help"], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        Assert.All(new[] { "--scene", "--headless", "--frames", "--seconds", "--seed", "--prefs", "--input", "--dump", "--screenshot", "--fps" }, o => Assert.Contains(o, run.StdOut));
    }

    /// <summary>
    /// Compares the help text with the source tree itself, so a newly read environment variable
    /// fails this test until --help mentions it. It needs the repository's sources at hand, not
    /// just the built program.
    /// </summary>
    [Fact]
    public void Help_names_the_files_and_every_setting_of_the_environment_the_game_reads()
    {
        using var folder = new RunFolder();

        var run = GameProcess.Run(folder, ["--help"], NoDisplay);

        Assert.All(new[] { "prefs.json", "settings.json", "$XDG_DATA_HOME/towerclimb/", "last.replay", "best.json", "--version", "--record", "--mute", "--option=value" }, o => Assert.Contains(o, run.StdOut));

        // Every TOWERCLIMB_ name the game's program reads (the leaderboard service has its own) is explained.
        var game = new[] { "engine", "game", "desktop" }.Select(p => Path.Combine(TowerClimb.Tests.Release.Repository.Root, "src", p));
        // Only names written whole as a quoted literal are matched, so a new variable has to
        // appear in that form to be checked. Generated sources under obj are left out, and the set
        // drops names read in several places.
        var names = game.SelectMany(source => Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal))
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), "\"(TOWERCLIMB_[A-Z_]+)\"").Select(m => m.Groups[1].Value))
            .ToHashSet();
        // Assert.All passes on an empty set, so without this a pattern that no longer matched
        // would go unnoticed.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Contains(n, run.StdOut));
    }

    /// <summary>
    /// The version is held in two places, GameVersion.Text and Directory.Build.props, and a release
    /// must change both together. The output is compared whole, including its single newline.
    /// </summary>
    [Fact]
    public void Version_prints_the_games_one_version()
    {
        using var folder = new RunFolder();

        var run = GameProcess.Run(folder, ["--version"], NoDisplay);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"TowerClimb {TowerClimb.Game.GameVersion.Text}\n", run.StdOut);
        var props = File.ReadAllText(Path.Combine(TowerClimb.Tests.Release.Repository.Root, "Directory.Build.props"));
        Assert.Contains($"<Version>{TowerClimb.Game.GameVersion.Text}</Version>", props);
    }

    [Fact]
    public void An_option_with_its_value_after_an_equals_sign_runs_as_with_the_value_after_a_space()
    {
        using var folder = new RunFolder();

        // One analytics identity for both, so the two dumps can be alike.
        folder.Write("a.prefs", """{"UID": "same"}""");
        // Each run has its own preferences file, so nothing the first one saves can change how the
        // second one plays.
        folder.Write("b.prefs", """{"UID": "same"}""");
        var spaced = GameProcess.Run(folder, ["--headless", "--scene", "climb", "--seed", "3", "--frames", "90", "--dump", folder.File("a.json"), "--prefs", folder.File("a.prefs")], NoDisplay);
        var joined = GameProcess.Run(folder, ["--headless", "--scene=climb", "--seed=3", "--frames=90", $"--dump={folder.File("b.json")}", $"--prefs={folder.File("b.prefs")}"], NoDisplay);

        // Comparing the codes as a pair shows both when one fails, and stops the test before it
        // reads a dump that may not exist.
        Assert.Equal((0, 0), (spaced.ExitCode, joined.ExitCode));
        // The dumps are compared as whole text: with the same scene, seed and 90 frames, an option
        // lost in either spelling would be likely to show as a difference.
        Assert.Equal(File.ReadAllText(folder.File("a.json")), File.ReadAllText(folder.File("b.json")));
    }
}

/*
 * Launches the game as a process of its own under conditions it has to refuse, then checks the
 * exit code, the error lines and what is left on disk. Each test makes its own RunFolder, lets
 * GameProcess.Run finish and judges the result it returns. Bad arguments, a dump path that cannot
 * be written and a folder in place of the preferences file must all give 2, while a missing
 * display gives 1.
 */
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Resilience;

/// <summary>
/// The game's process started wrongly or somewhere it cannot show itself: one clear line on stderr and the
/// exit code scripts rely on (2 for the command line, 1 for no window or a result not written).
/// </summary>
public sealed class LaunchFailureTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Bad command lines beyond those of <see cref="CommandLineProcessTests"/>; "@folder" and "@binary" stand for a folder and a binary file.</summary>
    [Theory]
    [InlineData("--prefs", "--prefs")]
    [InlineData("--scene", "--scene", "")]
    [InlineData("--scene", "--scene", "-1")]
    [InlineData("--frames", "--frames", "99999999999999999999")]
    [InlineData("--seed", "--seed", "2147483648")]
    [InlineData("--seconds", "--seconds", "Infinity")]
    [InlineData("--fps", "--fps", "-60")]
    [InlineData("--bogus", "--help", "--bogus")]
    [InlineData("@folder", "--headless", "--input", "@folder")]
    [InlineData("@binary", "--headless", "--input", "@binary")]
    public void A_bad_command_line_gets_one_line_naming_what_is_wrong_and_exit_code_2(string named, params string[] args)
    {
        // Attribute arguments must be compile-time constants, so a case cannot hold a path made at
        // run time; Place swaps the two tokens for the real paths and passes other arguments
        // through unchanged.
        using var folder = new RunFolder();
        var binary = folder.File("binary.txt");
        File.WriteAllBytes(binary, [0x00, 0xFF, 0x13, 0x37, 0xC0, 0x80]);
        string Place(string arg) => arg switch { "@folder" => folder.Path, "@binary" => binary, _ => arg };

        var run = GameProcess.Run(folder, args.Select(Place), NoDisplay);

        Assert.Equal(2, run.ExitCode);
        // Assert.Single both requires exactly one error line and returns it, so a stack trace or a
        // second message fails here.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("towerclimb: ", line);
        Assert.Contains(Place(named), line);
        Assert.Empty(run.StdOut);
    }

    /// <summary>
    /// The second case sets a Wayland display and no X one, which must be refused just like having
    /// neither.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(null, "wayland-0")]
    public void A_windowed_run_without_an_x_display_says_to_use_headless_and_exits_1(string? display, string? wayland)
    {
        using var folder = new RunFolder();
        var prefs = folder.File("prefs.json");

        var run = GameProcess.Run(folder, ["--scene", "climb", "--frames", "1", "--prefs", prefs], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--headless", Assert.Single(run.ErrorLines));
        Assert.False(File.Exists(prefs), "no window, no game: nothing is saved");
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_one_line_naming_it_and_exit_code_2_before_the_run()
    {
        using var folder = new RunFolder();
        // The "missing" folder is never created, so the dump has no directory to be written into.
        var dump = folder.File(Path.Combine("missing", "dump.json"));
        var prefs = folder.File("prefs.json");

        var run = GameProcess.Run(folder, ["--headless", "--frames", "5", "--prefs", prefs, "--dump", dump], NoDisplay);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("towerclimb: ", line);
        Assert.Contains(dump, line);
        Assert.False(File.Exists(prefs), "the run started although its dump could not be written");
    }

    [Fact]
    public void A_folder_given_as_the_preferences_file_is_one_line_and_exit_code_2_leaving_the_folder_as_it_was()
    {
        using var folder = new RunFolder();
        // The absolute path is kept because the last assertion compares it with the entries listed
        // under the run folder.
        var prefs = Directory.CreateDirectory(folder.File("prefs")).FullName;
        File.WriteAllText(Path.Combine(prefs, "keep.txt"), "mine");

        var run = GameProcess.Run(folder, ["--headless", "--frames", "5", "--prefs", prefs], NoDisplay);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("is a folder", Assert.Single(run.ErrorLines));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(prefs, "keep.txt")));
        // Only entries whose path begins with that of the folder count, so a "prefs.tmp" left
        // beside it would fail the test, while unrelated files of the run are ignored.
        Assert.Equal([prefs], Directory.GetFileSystemEntries(folder.Path).Where(e => e.StartsWith(prefs, StringComparison.Ordinal)));
    }
}

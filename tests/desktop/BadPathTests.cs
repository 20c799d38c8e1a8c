/*
 * Starts the built game as a child process with unusable paths or broken standard streams, and
 * judges it by exit code and stderr. The constructor lays out a folder, a FIFO and an oversized
 * file in a folder of the test's own, which Dispose releases. Path cases go through
 * GameProcess.Run, while stream cases go through Shell, because closing or filling a stream needs
 * a shell's redirections.
 */
using System.Diagnostics;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// Paths that are no file to read or write, and standard streams that are closed or full: one line, a non-zero
/// exit, no stack trace, and the check comes before the run (a run that ends in failure after playing is too late).
/// </summary>
public sealed class BadPathTests : IDisposable
{
    private readonly RunFolder _folder = new();

    public BadPathTests()
    {
        Directory.CreateDirectory(_folder.File("a-folder"));
        Mkfifo(_folder.File("a-fifo"));
        using var huge = File.Create(_folder.File("huge.txt"));
        // Setting the length gives 17 << 20 = 17,825,792 bytes without writing any contents,
        // enough for the "more than" case of --input.
        huge.SetLength(17 << 20);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows are static and exist before any test's folder does, so they carry the text
    /// {folder}, which the test replaces with its own path.
    /// </summary>
    public static TheoryData<string, string, string> BadPaths => new()
    {
        { "--prefs", "", "the path is empty" },
        { "--prefs", "/", "is a folder" },
        { "--prefs", "{folder}/a-folder", "is a folder" },
        { "--prefs", "{folder}/a-fifo", "FIFO or a device" },
        { "--prefs", "/dev/null", "FIFO or a device" },
        { "--input", "", "the path is empty" },
        { "--input", "/dev/zero", "FIFO or a device" },
        { "--input", "{folder}/a-fifo", "FIFO or a device" },
        { "--input", "{folder}/a-folder", "is a folder" },
        { "--input", "{folder}/huge.txt", "more than" },
        { "--replay", "/dev/urandom", "FIFO or a device" },
        { "--replay", "{folder}/a-folder", "is a folder" },
        { "--verify", "{folder}/a-fifo", "FIFO or a device" },
        { "--dump", "", "the path is empty" },
        { "--dump", "{folder}/a-folder", "is a folder" },
        { "--dump", "{folder}/no-such-folder/dump.json", "does not exist" },
        { "--dump", "/proc/dump.json", "cannot write" },
        { "--record", "{folder}/a-folder", "is a folder" },
        { "--screenshot", "{folder}/shot.txt", "does not end in .png" },
        { "--screenshot", "{folder}/no-such-folder/shot.png", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_is_no_file_for_its_option_is_one_line_and_exit_2_before_the_run(string option, string path, string said)
    {
        // Each option gets companions it is allowed with, so that the path is the only thing to
        // refuse. A screenshot cannot be combined with --headless, and --replay and --verify stand
        // alone; the others get a one-frame headless run, which ends quickly if the path is
        // accepted.
        string[] before = option switch
        {
            "--screenshot" => ["--frames", "1"],
            "--replay" or "--verify" => [],
            _ => ["--headless", "--frames", "1"],
        };
        string[] args = [.. before, option, path.Replace("{folder}", _folder.Path, StringComparison.Ordinal)];
        var run = GameProcess.Run(_folder, args, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("towerclimb: ", line);
        Assert.Contains(said, line);
        // A dump or preferences file here would show that the run had begun before the path was
        // refused. Only the top level of the folder is searched.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.json"));
    }

    [Theory]
    [InlineData(">&-", "--version")]
    [InlineData(">/dev/full", "--version")]
    [InlineData(">/dev/full", "--help")]
    [InlineData(">&-", "--verify {folder}/none.replay --bogus")]
    public void A_closed_or_full_stdout_is_one_line_and_a_failure(string redirect, string args)
    {
        var run = Shell($"\"$0\" {args.Replace("{folder}", _folder.Path, StringComparison.Ordinal)} {redirect}");

        Assert.NotEqual(0, run.ExitCode);
        // 134 is 128 + 6, the code for a process ended by SIGABRT, which is how the .NET runtime
        // ends on an unhandled exception on Unix.
        Assert.NotEqual(134, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.DoesNotContain("   at ", run.StdErr);
    }

    [Fact]
    public void A_run_whose_stdout_is_closed_never_prints_into_a_file_it_opened()
    {
        var prefs = _folder.File("prefs.json");
        var replay = _folder.File("run.replay");

        // The redirection belongs to the second command only, and && lets that one start only if
        // the recording succeeded. With descriptor 1 closed, the next file opened could be given
        // that number and receive console output, hence the checks on how both files begin. Both
        // commands share stderr, so the single line also means the recording printed none.
        var run = Shell($"\"$0\" --headless --scene climb --seconds 2 --prefs {prefs} --record {replay} && \"$0\" --verify {replay} >&-");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write to standard output", Assert.Single(run.ErrorLines));
        Assert.StartsWith("{", File.ReadAllText(prefs));
        Assert.StartsWith("towerclimb-replay", File.ReadAllText(replay));
    }

    [Fact]
    public void A_full_stderr_is_a_failure_without_a_crash()
    {
        // The message itself cannot be delivered here, so the exit code is all that is left to
        // check, and it must still be the one for a bad command line.
        var run = Shell($"\"$0\" --bogus 2>/dev/full");

        Assert.Equal(2, run.ExitCode);
    }

    private static void Mkfifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave the FIFO cases testing a missing path.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs the command in bash with the game's executable as $0, since the first argument after
    /// the -c string takes that name. This keeps the path out of the command's own quoting.
    /// </summary>
    private GameRun Shell(string command)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TowerClimb"));
        start.Environment["XDG_CONFIG_HOME"] = _folder.Path;
        start.Environment["XDG_DATA_HOME"] = _folder.Path;
        start.Environment.Remove("DISPLAY");
        using var shell = Process.Start(start)!;
        // Both streams are read while the shell runs; a child that fills an unread pipe would
        // block and never exit.
        var stdout = shell.StandardOutput.ReadToEndAsync();
        var stderr = shell.StandardError.ReadToEndAsync();
        Assert.True(shell.WaitForExit(TimeSpan.FromSeconds(60)));
        return new GameRun(shell.ExitCode, stdout.Result, stderr.Result);
    }
}

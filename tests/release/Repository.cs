using System.Diagnostics;

namespace TowerClimb.Tests.Release;

/// <summary>The checked-out repository the tests were built from, and its tools run as child processes.</summary>
internal static class Repository
{
    // Only a guard against a hung tool; no test measures how long anything takes.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    /// <summary>The folder holding TowerClimb.sln, found upwards from the tests' output.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Runs a program to its end and returns its standard output; fails the test with its error output when it fails.</summary>
    public static string Run(string program, IEnumerable<string> args, string? folder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var (code, output, error) = TryRun(program, args, folder, environment);
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} exited with {code}: {error}{output}");
        return output;
    }

    public static (int ExitCode, string StdOut, string StdErr) TryRun(string program, IEnumerable<string> args, string? folder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder ?? Root,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TowerClimb.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests are not inside the repository");
    }
}

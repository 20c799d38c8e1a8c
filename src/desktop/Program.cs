using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>Starts the game from the command line: in a window, or headless for tools and tests.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A closed or full terminal or pipe costs the run nothing; the exit status says it happened.
        var (stdout, stderr) = StandardStreams.Guard();
        var code = Run(args);
        stdout.Flush();
        if (stdout.Failure is { } lost)
        {
            stderr.WriteLine($"towerclimb: cannot write to standard output: {lost}");
        }

        return stdout.Failure is null && stderr.Failure is null ? code : Math.Max(code, ExitCodes.Failed);
    }

    private static int Run(string[] args)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.Out.Write(CommandLine.Usage);
                return ExitCodes.Ok;
            }

            if (options.Version)
            {
                Console.Out.WriteLine($"TowerClimb {GameVersion.Text}");
                return ExitCodes.Ok;
            }

            if (options.ClearPrefs)
            {
                return PreferencesReset.Run(options);
            }

            var plan = LaunchPlan.From(options);

            // Listening from the start, so a stop that comes while the window opens is not lost.
            using var signals = new StopSignals();
            return options.Headless ? HeadlessRunner.Run(plan, signals) : WindowRunner.Run(plan, signals);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"towerclimb: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (InvalidDataException e)
        {
            // A replay changed on disk while it played: its frames are checked again as they are read.
            Console.Error.WriteLine($"towerclimb: the replay is refused: {e.Message}");
            return ExitCodes.Usage;
        }
    }
}

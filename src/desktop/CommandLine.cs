/*
 * Turns the argument list into one immutable set of launch options, or stops at the first mistake
 * with a one-line exception. A single pass over the arguments builds the options and also keeps a
 * list of the option names as typed. Checks on combinations run only after that pass, so the order
 * in which options are typed does not matter to them. They use the typed names where the finished
 * options can no longer tell what was asked for, and a replay gets a stricter set of its own.
 * Numeric values pass through small generic helpers that put the option's name into the error.
 */
using System.Globalization;
using System.Numerics;

namespace TowerClimb.Desktop;

/// <summary>Reads the game's command line; a mistake throws <see cref="UsageException"/> with one line that says what is wrong.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand apart from the scene choices, so an option added to or removed from the
    /// switch in Parse needs the same change here. The frame rate range is spelled out too, while
    /// Parse checks it against LaunchOptions.MaxFps.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: TowerClimb [options]
          --scene NAME|N     start at {StartScene.Choices} (default boot)
          --headless         no window, no audio; fixed frame time of 1/fps seconds
          --frames N         stop after N frames
          --seconds S        stop after S seconds of game time
          --seed N           seed the random source (same seed and input, same run)
          --prefs PATH       preferences file (default $XDG_CONFIG_HOME/towerclimb/prefs.json)
          --input FILE       scripted input, one "AT_SECONDS COMMAND ARGS" per line
          --dump FILE        at the end, write the game state as JSON
          --screenshot FILE  at the end, save the window as PNG (not with --headless)
          --fps N            frames per second, 1 to 1000 (default 60)
          --replay FILE      play a recorded run back (in the window, or with --headless)
          --verify FILE      play a recorded run back headless; exit 0 only if it ends at its recorded level and height
          --from-climb       with --replay: fast-forward to the start of the run's latest climb
          --clear-prefs      forget every stored preference (levels reached, sound) and exit
          --record FILE      keep this run's replay in FILE (a headless or scripted run keeps none otherwise)
          --keep-records     keep this run's climbs in the data folder as a player's run does, though headless or scripted
          --fullscreen       open the window fullscreen this time
          --windowed         open the window as a window this time
          --mute             play without sound this time (the sound switch stays as it is)
          --version          print the version and exit
          --help             show this and exit
        Each option that takes a value may also be written --option=value.

        Files:
          preferences  $XDG_CONFIG_HOME/towerclimb/prefs.json (else ~/.config/towerclimb/prefs.json), or --prefs PATH:
                       levels reached, the level to start at, the sound switch
          settings     settings.json beside the preferences: window size and fullscreen, volumes, keys, gamepad buttons,
                       the online table (its "leaderboard" section: "address", http or https, and the player's "name")
          data folder  $XDG_DATA_HOME/towerclimb/ (else ~/.local/share/towerclimb/): last.replay, best.replay, climb.replay, best.json
                       of the runs a player plays in the window; scores/: the ten best, with their replays and ghost paths

        Settings from the environment (each overrides the value built into the game):
          TOWERCLIMB_ANALYTICS_ENDPOINT       where analytics hits go (http or https; empty sends nothing)
          TOWERCLIMB_TRACKING_ID              the analytics property
          TOWERCLIMB_AD_BANNER_ID, TOWERCLIMB_AD_INTERSTITIAL_ID, TOWERCLIMB_AD_BANNER_ID_IOS,
          TOWERCLIMB_AD_INTERSTITIAL_ID_IOS   advert unit names
          TOWERCLIMB_AD_INTERVAL              seconds between full-screen adverts
          TOWERCLIMB_AD_SHOW_BANNER           1 or true shows the banner
          TOWERCLIMB_AD_BANNER_POSITION       Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center or 0..6
          TOWERCLIMB_ADS_FAIL                 1 makes every advert fail to load
          TOWERCLIMB_ADS_LOAD_SECONDS         how long an advert takes to load (game seconds)
          TOWERCLIMB_LEADERBOARD              the online table's address (http or https), over settings.json's; empty sends nothing

        """;

    /// <summary>
    /// An empty list gives the default options. A repeated option keeps its last value, so --seed 1
    /// --seed 2 leaves 2; only --replay and --verify are refused when repeated. --help does not end
    /// the reading, so a mistake elsewhere on the line still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();

        // The options as named, values left out, so --seed=3 clashes wherever --seed 3 does.
        var given = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];

            // --option=value is --option value; a flag given a value is a mistake.
            string? attached = null;
            // The equals sign must stand past index 2, which leaves at least one character for the
            // name. "--seed=3" has it at 6 and is split; "--=3" has it at 2, stays whole and ends
            // as an unknown option.
            if (name.StartsWith("--", StringComparison.Ordinal) && name.IndexOf('=', StringComparison.Ordinal) is var equals and > 2)
            {
                // Only the first equals sign splits, so --prefs=a=b gives the value "a=b".
                attached = name[(equals + 1)..];
                name = name[..equals];
            }

            given.Add(name);
            var valueTaken = false;
            // Runs only from the switch arms that need a value, at most once for each option: a
            // second call would swallow a further argument. It moves the loop's own index, which
            // is why the loop does not read the value as an option afterwards.
            string Value()
            {
                valueTaken = true;
                if (attached is not null)
                {
                    return attached.Length > 0 ? attached : throw new UsageException($"{name} needs a value");
                }

                // A following argument that starts with two dashes counts as the next option, so
                // "--dump --mute" reports a missing value instead of writing to a file named
                // --mute. One dash is let through, which keeps "--seed -5" working. A value that
                // does start with two dashes can still be given as --dump=--name.
                return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                    ? args[++i]
                    : throw new UsageException($"{name} needs a value");
            }

            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--windowed" => options with { Fullscreen = false },
                "--mute" => options with { Mute = true },
                "--record" => options with { RecordPath = Value() },
                "--keep-records" => options with { KeepRecords = true },
                "--headless" => options with { Headless = true },
                "--clear-prefs" => options with { ClearPrefs = true },
                "--scene" => options with { Scene = StartScene.Parse(Value()) },
                "--frames" => options with { Frames = Positive<long>(name, Value()) },
                "--seconds" => options with { Seconds = Positive<double>(name, Value()) },
                "--fps" => options with { Fps = AtMost(LaunchOptions.MaxFps, name, Positive<int>(name, Value())) },
                "--seed" => options with { Seed = Number<int>(name, Value()) },
                "--prefs" => options with { PrefsPath = Value() },
                "--input" => options with { InputPath = Value() },
                "--dump" => options with { DumpPath = Value() },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--replay" => options with { ReplayPath = Value() },
                "--verify" => options with { ReplayPath = Value(), Verify = true, Headless = true },
                "--from-climb" => options with { FromClimb = true },
                _ => throw new UsageException($"unknown option '{name}' (see --help)"),
            };

            // Can be told only after the switch, once the chosen arm has or has not asked for the
            // value: --mute=1 leaves valueTaken false and is refused here.
            if (attached is not null && !valueTaken)
            {
                throw new UsageException($"{name} takes no value");
            }
        }

        // Both options write the same property, where the later one replaces the earlier, so only
        // the typed names still show the clash.
        if (given.Contains("--fullscreen") && given.Contains("--windowed"))
        {
            throw new UsageException("give one of --fullscreen and --windowed");
        }

        // Null means neither window option was typed. --verify sets Headless itself, so it is
        // refused with them here as well.
        if (options.Headless && options.Fullscreen is not null)
        {
            throw new UsageException("--fullscreen and --windowed need a window; they cannot be used with --headless");
        }

        // Comes before the general screenshot check, so --verify with --screenshot gets the
        // message that names --verify rather than --headless.
        if (options.ReplayPath is not null)
        {
            CheckReplay(given, options);
        }

        if (options.FromClimb && (options.ReplayPath is null || options.Verify))
        {
            throw new UsageException("--from-climb goes with --replay only");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless");
        }

        return options;
    }

    /// <summary>A replay brings its own start, seed, preferences and input; options that would change them are refused.</summary>
    private static void CheckReplay(List<string> given, LaunchOptions options)
    {
        // Compared with the typed names, not the option values, so an option is refused even when
        // its value equals the default, as with --fps 60.
        string[] conflicting = ["--scene", "--seed", "--prefs", "--input", "--fps", "--clear-prefs"];
        // Both options store their file in ReplayPath, so a second one, even of the same kind,
        // would silently replace the first.
        if (given.Count(a => a is "--replay" or "--verify") > 1)
        {
            throw new UsageException("give one of --replay and --verify, once");
        }

        var replay = options.Verify ? "--verify" : "--replay";
        if (options.RecordPath is not null || options.KeepRecords)
        {
            throw new UsageException($"{(options.KeepRecords ? "--keep-records" : "--record")} cannot be used with {replay}: a replay records nothing");
        }

        // Reports the clash typed first, whatever its place in the array; with no clash the result
        // is null and the pattern does not match.
        if (given.FirstOrDefault(conflicting.Contains) is { } clash)
        {
            throw new UsageException($"{clash} cannot be used with {replay}: a replay starts as its run did");
        }

        if (options.Verify && (options.Frames is not null || options.Seconds is not null || options.ScreenshotPath is not null))
        {
            throw new UsageException("--verify plays the whole replay headless; --frames, --seconds and --screenshot do not go with it");
        }
    }

    /// <summary>
    /// The invariant culture makes "2.5" read the same on every machine. Exponents are accepted, so
    /// "1e3" is 1000 even for a whole-number type, but "1,000" is refused. A whole number too large
    /// for its type fails as not valid. Zero and negatives pass, as --seed needs.
    /// </summary>
    private static T Number<T>(string name, string text)
        where T : INumber<T>
    {
        // Whole-number types refuse fractions under this style too ("2.5" frames is an error).
        return T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"{name}: '{text}' is not a valid number");
    }

    /// <summary>
    /// The limit itself is allowed. Parse calls this on a value that Positive has already passed,
    /// so the two together keep the frame rate from 1 to the limit.
    /// </summary>
    private static int AtMost(int most, string name, int value) =>
        value <= most ? value : throw new UsageException($"{name}: {value} is above the most there is, {most}");

    private static T Positive<T>(string name, string text)
        where T : INumber<T>
    {
        var value = Number<T>(name, text);
        // A double can parse as infinity, from "Infinity" or an overflow such as "1e999", and
        // would pass the comparison with zero; the finite test stops it. For whole-number types
        // that test is always true.
        return T.IsFinite(value) && value > T.Zero ? value : throw new UsageException($"{name}: '{text}' must be above zero");
    }
}

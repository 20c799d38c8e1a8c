/*
 * Turns parsed command-line options into all a run needs before it starts: the scenes, the one to
 * start in, and any script or replay, already loaded. From first checks the named paths, then
 * loads what they point to. A bad path, an unreadable file or refused content surfaces as a
 * UsageException, which Program prints as one line before returning the usage exit code.
 * CheckPaths also serves PreferencesReset, which makes no plan.
 */
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>
/// A command line checked against the game: the scene exists, the input script and the replay read.
/// Made before any window opens.
/// </summary>
internal sealed record LaunchPlan(LaunchOptions Options, SceneRegistry Scenes, SceneDefinition Start, ScriptedInput? Script, Replay? Replay)
{
    /// <summary>Where replays and the best height are kept.</summary>
    public RecordsFolder Records { get; init; } = RecordsFolder.Default();

    public static LaunchPlan From(LaunchOptions options)
    {
        CheckPaths(options);
        var scenes = GameScenes.Create();
        var replay = options.ReplayPath is { } replayPath ? LoadReplay(replayPath) : null;
        // A replay's header decides the start scene, so the scene option counts only without a
        // replay.
        var start = replay is null ? options.Scene.Resolve(scenes) : ReplayStart(options.ReplayPath!, replay, scenes);
        return new LaunchPlan(options, scenes, start, options.InputPath is { } path ? LoadScript(path) : null, replay);
    }

    /// <summary>Every file the command line names, looked at before anything runs.</summary>
    public static void CheckPaths(LaunchOptions options)
    {
        if (options.PrefsPath is { } prefs)
        {
            PathCheck.Replaceable("--prefs", prefs);
        }

        if (options.InputPath is { } input)
        {
            PathCheck.Readable("--input", input);
        }

        if (options.ReplayPath is { } replay)
        {
            // Both options fill ReplayPath, so Verify picks the name the error shows.
            PathCheck.Readable(options.Verify ? "--verify" : "--replay", replay);
        }

        if (options.RecordPath is { } record)
        {
            /// <summary>
            /// Unlike the dump and screenshot paths, the folder is not probed here, so a missing
            /// one passes this check.
            /// </summary>
            PathCheck.Replaceable("--record", record);
        }

        if (options.DumpPath is { } dump)
        {
            PathCheck.Writable("--dump", dump);
        }

        if (options.ScreenshotPath is { } screenshot)
        {
            // Case is ignored, so "shot.PNG" passes, while "shot.jpg" is refused before Writable
            // creates its probe file.
            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw new UsageException($"--screenshot: '{LogText.Quote(screenshot)}' does not end in .png; a screenshot is a PNG file");
            }

            PathCheck.Writable("--screenshot", screenshot);
        }
    }

    private static ScriptedInput LoadScript(string path)
    {
        try
        {
            return ScriptedInput.Load(path);
        }
        catch (FormatException e)
        {
            throw new UsageException(LogText.Quote(e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still reachable after CheckPaths, as the file can vanish or be locked in between.
            throw new UsageException($"--input: cannot read '{path}': {e.Message}");
        }
    }

    private static SceneDefinition ReplayStart(string path, Replay replay, SceneRegistry scenes)
    {
        try
        {
            return StartScene.Parse(replay.Header.Scene).Resolve(scenes);
        }
        catch (UsageException)
        {
            // Replaces the parser's message, since the bad scene name came from the replay and not
            // from the command line.
            throw new UsageException($"the replay '{path}' is refused: line 2: the header starts at '{LogText.Quote(replay.Header.Scene)}', which is not a scene of this game");
        }
    }

    private static Replay LoadReplay(string path)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the replay '{path}': {e.Message}");
        }
        catch (InvalidDataException e)
        {
            // InvalidDataException does not derive from IOException, so refused content needs its
            // own catch.
            throw new UsageException($"the replay '{path}' is refused: {e.Message}");
        }
    }
}

using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>A command line checked against the game: the scene exists and the input script reads. Made before any window opens.</summary>
internal sealed record LaunchPlan(LaunchOptions Options, SceneRegistry Scenes, SceneDefinition Start, ScriptedInput? Script)
{
    public static LaunchPlan From(LaunchOptions options)
    {
        var scenes = GameScenes.Create();
        return new LaunchPlan(options, scenes, options.Scene.Resolve(scenes), options.InputPath is { } path ? LoadScript(path) : null);
    }

    private static ScriptedInput LoadScript(string path)
    {
        try
        {
            return ScriptedInput.Load(path);
        }
        catch (FormatException e)
        {
            throw new UsageException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--input: cannot read '{path}': {e.Message}");
        }
    }
}

using System.Globalization;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>The scene named by <c>--scene</c>: a build index, or a name for scenes loaded by name only.</summary>
internal sealed record StartScene(int BuildIndex, string? Name)
{
    public static readonly StartScene Boot = new(GameScenes.Boot, null);

    private static readonly SceneRegistry Scenes = GameScenes.Create();

    /// <summary>The scenes <c>--scene</c> takes, as the usage and its errors name them.</summary>
    public static string Choices => string.Join(", ", Scenes.Scenes.Select(s => s.Name)) + " or a build index";

    /// <summary>A scene of the game's registry by its name, or any build index (checked against the build when the run is planned).</summary>
    public static StartScene Parse(string text)
    {
        if (Scenes.TryGet(text, out var scene))
        {
            return scene.BuildIndex >= 0 ? new StartScene(scene.BuildIndex, null) : new StartScene(scene.BuildIndex, scene.Name);
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return new StartScene(index, null);
        }

        throw new UsageException($"--scene: unknown scene '{text}' ({Choices})");
    }

    public SceneDefinition Resolve(SceneRegistry scenes)
    {
        var found = Name is null
            ? scenes.Scenes.FirstOrDefault(s => s.BuildIndex == BuildIndex)
            : scenes.Scenes.FirstOrDefault(s => s.Name == Name);
        return found ?? throw new UsageException(
            $"--scene: {this} is not in this build (it has: {string.Join(", ", scenes.Scenes.Select(s => $"{s.BuildIndex} {s.Name}"))})");
    }

    /// <summary>The scene as <c>--scene</c> takes it.</summary>
    public string Argument => Name ?? BuildIndex.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Name is null ? $"build index {BuildIndex}" : $"scene '{Name}'";
}

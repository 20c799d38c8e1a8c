using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>The scene named by <c>--scene</c>: a build index, or a name for scenes loaded by name only.</summary>
internal sealed record StartScene(int BuildIndex, string? Name)
{
    public static readonly StartScene Boot = new(0, null);

    private static readonly Dictionary<string, StartScene> Named = new()
    {
        ["boot"] = Boot,
        ["menu"] = new(1, null),
        ["climb"] = new(2, null),
        ["gameover"] = new(3, null),
        ["platformer"] = new(-1, "platformer"),
    };

    public static StartScene Parse(string text)
    {
        if (Named.TryGetValue(text, out var scene))
        {
            return scene;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return new StartScene(index, null);
        }

        throw new UsageException($"--scene: unknown scene '{text}' (boot, menu, climb, gameover, platformer or a build index)");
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

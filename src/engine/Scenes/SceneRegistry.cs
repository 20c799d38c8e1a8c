namespace TowerClimb.Engine;

/// <summary>The scenes a game can load, by build index and by name, each with the code that builds it.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Adds a scene; a negative build index means "loaded by name only".</summary>
    public SceneRegistry Add(int buildIndex, string name, Action<SceneBuilder> build, FrameShape frame = FrameShape.Portrait)
    {
        if (_scenes.Any(s => s.Name == name || (buildIndex >= 0 && s.BuildIndex == buildIndex)))
        {
            throw new ArgumentException($"a scene '{name}' or with build index {buildIndex} is already registered", nameof(name));
        }

        _scenes.Add(new SceneDefinition(buildIndex, name, build, frame));
        return this;
    }

    public SceneDefinition Get(int buildIndex) =>
        _scenes.FirstOrDefault(s => s.BuildIndex == buildIndex && buildIndex >= 0)
        ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");

    public SceneDefinition Get(string name) =>
        _scenes.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"no scene named '{name}'", nameof(name));

    public bool TryGet(string name, out SceneDefinition scene)
    {
        scene = _scenes.FirstOrDefault(s => s.Name == name)!;
        return scene is not null;
    }
}

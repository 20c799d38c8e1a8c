namespace TowerClimb.Engine;

/// <summary>
/// Puts a scene's objects in place while the scene loads. Objects are added in scene order; their
/// creation hooks run after the whole scene is in place.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> _roots = [];

    internal SceneBuilder()
    {
    }

    internal IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root object (with its children) to the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null)
        {
            throw new ArgumentException($"'{root.Name}' has a parent; add its root instead", nameof(root));
        }

        _roots.Add(root);
        return root;
    }

    /// <summary>Makes and adds a root object.</summary>
    public SceneObject Add(string name) => Add(new SceneObject(name));
}

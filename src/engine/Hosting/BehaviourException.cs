namespace TowerClimb.Engine;

/// <summary>An exception from a behaviour's code, rethrown by hosts that want to see it (tests).</summary>
public sealed class BehaviourException : Exception
{
    public BehaviourException(Behaviour source, Exception inner)
        : base($"{source.GetType().Name} on '{source.SceneObject.Name}' failed: {inner.Message}", inner)
    {
    }
}

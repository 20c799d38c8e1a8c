namespace TowerClimb.Engine;

/// <summary>
/// A part attached to a scene object. Engine parts (bodies, colliders, sprites, sound sources) hear
/// when their object enters or leaves the running scene's active set and register themselves with
/// the subsystem that serves them.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine as the game sees it; only objects in a scene have one, templates do not.</summary>
    public IEngine Host => Game;

    /// <summary>The running host itself, for the engine's own parts that register with its subsystems.</summary>
    internal GameHost Game => SceneObject.Runtime?.Host ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a running scene");

    /// <summary>True while the object is in a running scene (templates are not).</summary>
    internal bool InScene => SceneObject.Runtime is not null;

    /// <summary>The picture of the scene the object is in; a template's is the upright one.</summary>
    internal ReferenceFrame SceneFrame => InScene ? Game.Frame : ReferenceFrame.Portrait;

    /// <summary>True while the scene object exists; false once its destruction has taken effect.</summary>
    public bool IsAlive => _sceneObject is { IsDestroyed: false };

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>The object is live in the scene and active in the hierarchy (again).</summary>
    internal virtual void OnEnabledInScene()
    {
    }

    /// <summary>The object became inactive, or is being destroyed.</summary>
    internal virtual void OnDisabledInScene()
    {
    }

    /// <summary>Resets engine state copied along with the fields when a template is cloned.</summary>
    internal virtual void ResetAfterClone()
    {
    }

    /// <summary>True for parts that <see cref="ReviveFrom"/> can make new again; an object with any other part is cloned afresh.</summary>
    internal virtual bool Revivable => false;

    /// <summary>
    /// Makes this part of a destroyed copy as the template's part is, to be used again as a new copy. Engine state
    /// worth keeping (a physics body and its fixtures) stays.
    /// </summary>
    internal virtual void ReviveFrom(Component template)
    {
    }

    /// <summary>Makes ahead what a revivable part's <see cref="ReviveFrom"/> uses (the field copy), so its first revival makes no garbage.</summary>
    internal virtual void PrepareRevive() => FieldCopier.PrepareCopy(GetType());

    internal Component CloneShallow() => (Component)MemberwiseClone();
}

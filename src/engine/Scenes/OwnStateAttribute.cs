namespace TowerClimb.Engine;

/// <summary>
/// On a behaviour's field: something the behaviour makes for itself and reuses, such as the handler it joins an
/// event with or a routine body it runs again. A clone starts without it rather than sharing the original's, and a
/// copy used again (<see cref="SceneObject.Reusable"/>) keeps its own, so its next life makes no garbage.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OwnStateAttribute : Attribute
{
}

namespace TowerClimb.Engine;

/// <summary>Axes along which physics may not move a body; code can still place it anywhere.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
}

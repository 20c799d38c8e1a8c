namespace TowerClimb.Tests.Engine.Physics;

/// <summary>What holds a test object's collider: nothing, a dynamic or kinematic body, or a dynamic body frozen in place.</summary>
public enum BodyKind
{
    Static,
    Dynamic,
    Kinematic,
    Frozen,
}

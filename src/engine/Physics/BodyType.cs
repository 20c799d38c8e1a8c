namespace TowerClimb.Engine;

/// <summary>How a body moves.</summary>
public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts (and by code).</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
}

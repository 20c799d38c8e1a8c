using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>A shape on a scene object that touches others: solid (it blocks) or a trigger (it only reports).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the scene object's local space.</summary>
    public Vector2 Offset { get; set; }
}
